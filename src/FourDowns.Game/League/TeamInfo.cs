using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>A team record: names, conference and division, logos, colours, kits, roster, line-up and season results.</summary>
public sealed partial class TeamInfo
{
    public string tenLuu = "";
    public string[] tenDung = ["", "", "", "", "", ""];
    public string[] khuVuc = ["", ""];
    public string path = "";
    public int dungTen;
    public int dungLogo;
    public Sprite? logo;
    public Sprite? logo2;
    public Color mauClb;
    public Texture2D? mauT;
    /// <summary>The team's kits, one texture per kit; an entry stays empty until <see cref="Outfit"/> first paints it.</summary>
    public Texture2D?[] outfit = [];
    public Color[] mauOutFit = [];
    public PlayerInfo[] TatCaPla = [];
    public string[] TatCaCt = [];
    public int[] vtTuyen = (int[])LineUpSlots.Codes.Clone();
    public int[] plaAtt = new int[10];
    public int[] plaAttDuBi = new int[3];
    public int[] plaDef = new int[11];
    public int[] plaDefDuBi = new int[1];
    public int Kicker;
    public int Punter;
    public int winn;
    public int winWeek;
    public int winRound1;
    public int winRound2;
    public int winRound3;
    public int winFinal;
    public AllTeam? alt;

    // ---- names and logo in use -------------------------------------------------------------

    /// <summary>Reloads the names and logo in use from the preference store.</summary>
    public void CheckTen()
    {
        dungTen = Prefs.GetInt(tenLuu + PrefKeys.LuuTen);
        dungLogo = Prefs.GetInt(tenLuu + PrefKeys.Logo);
        if (dungTen != 0)
        {
            tenDung[3] = Prefs.GetString(tenLuu + PrefKeys.City);
            tenDung[4] = Prefs.GetString(tenLuu + PrefKeys.Brand);
            tenDung[5] = Prefs.GetString(tenLuu + PrefKeys.Short);
        }
        else
        {
            tenDung[3] = tenDung[0];
            tenDung[4] = tenDung[1];
            tenDung[5] = tenDung[2];
        }

        // A stored choice beyond the library (an edited save, a smaller library) falls back to the own logo.
        var library = alt?.allLogo;
        logo = dungLogo != 0 && library is not null && dungLogo >= 1 && dungLogo <= library.Count ? library[dungLogo - 1] : logo2;
    }

    /// <summary>Stores custom city, nickname and short name and switches them on.</summary>
    public void LuuTen(string[] tenl)
    {
        Prefs.SetString(tenLuu + PrefKeys.City, tenl.Length > 0 ? tenl[0] : "");
        Prefs.SetString(tenLuu + PrefKeys.Brand, tenl.Length > 1 ? tenl[1] : "");
        Prefs.SetString(tenLuu + PrefKeys.Short, tenl.Length > 2 ? tenl[2] : "");
        Prefs.SetInt(tenLuu + PrefKeys.LuuTen, 1);
        CheckTen();
    }

    /// <summary>Back to the shipped names and the own logo; the custom strings stay stored.</summary>
    public void ResetTen()
    {
        Prefs.SetInt(tenLuu + PrefKeys.LuuTen, 0);
        Prefs.SetInt(tenLuu + PrefKeys.Logo, 0);
        CheckTen();
    }

    // ---- squad -----------------------------------------------------------------------------

    /// <summary>Rebuilds the squad from the shipped roster, ignoring trades.</summary>
    public void LoadCauThu()
    {
        var squad = new PlayerInfo[TatCaCt.Length];
        for (var k = 0; k < TatCaCt.Length; k++)
        {
            var p = JsonRecords.Read<PlayerInfo>(TatCaCt[k]);
            p.FixShownNames();
            squad[k] = p;
        }

        TatCaPla = squad;
    }

    /// <summary>Rebuilds the squad with the league's trade lists applied: departures out, arrivals appended wearing the departed numbers.</summary>
    public void LoadCauThu2()
    {
        var departed = new HashSet<string>(StringComparer.Ordinal);
        var freeNumbers = new List<int>();
        var arrivals = new List<PlayerInfo>();
        var league = alt;
        if (league is not null)
        {
            var n = Math.Min(league.CauThu.Count, Math.Min(league.clbHt.Count, league.clbDau.Count));
            for (var i = 0; i < n; i++)
            {
                var name = league.CauThu[i];
                var from = league.clbDau[i];
                var rosterClub = from >= 0 && from < league.teamm.Length ? league.teamm[from] : null;
                var leftHere = rosterClub is not null && rosterClub.tenLuu == tenLuu;
                var playsHere = league.clbHt[i] == tenLuu;
                if (!leftHere && !playsHere)
                {
                    continue;
                }

                // Every entry needs the player's roster record; a roster edited since the trade may
                // not have him any more, and then the entry is dropped from this squad.
                var record = rosterClub is null ? null : LayPlaTuTen(name, rosterClub);
                if (record is null)
                {
                    Log.Info($"Trade skipped: {name} is not in the roster of team {from}");
                    continue;
                }

                if (leftHere)
                {
                    departed.Add(name);
                    freeNumbers.Add(record.soAo);
                }

                if (playsHere)
                {
                    arrivals.Add(rosterClub == this ? record : LayPlaTuTen(name, rosterClub!)!);
                }
            }
        }

        for (var k = 0; k < arrivals.Count; k++)
        {
            if (k < freeNumbers.Count)
            {
                arrivals[k].soAo = freeNumbers[k];
            }

            arrivals[k].FixShownNames();
        }

        var squad = new List<PlayerInfo>(TatCaCt.Length + arrivals.Count);
        foreach (var text in TatCaCt)
        {
            var p = JsonRecords.Read<PlayerInfo>(text);
            if (departed.Contains(p.tenThat))
            {
                continue;
            }

            p.FixShownNames();
            squad.Add(p);
        }

        squad.AddRange(arrivals);
        TatCaPla = squad.ToArray();
    }

    /// <summary>The freshly parsed roster record of team <paramref name="tmm"/> named <paramref name="tenT"/>, or null.</summary>
    public PlayerInfo? LayPlaTuTen(string tenT, TeamInfo tmm)
    {
        foreach (var text in tmm.TatCaCt)
        {
            var p = JsonRecords.Read<PlayerInfo>(text);
            if (p.tenThat == tenT)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Reloads the squad (with trades in the season, mode 2) and fills every line-up slot by rating and position.</summary>
    public void BestLineUp(int mod)
    {
        if (mod == 2)
        {
            LoadCauThu2();
        }
        else
        {
            LoadCauThu();
        }

        var candidates = new List<int>(TatCaPla.Length);
        for (var i = 0; i < TatCaPla.Length; i++)
        {
            candidates.Add(i);
        }

        // One exchange pass; equal ratings never swap, and the order this leaves is the rule.
        for (var p = 0; p < candidates.Count - 1; p++)
        {
            for (var q = p + 1; q < candidates.Count; q++)
            {
                if (TatCaPla[candidates[p]].ovr < TatCaPla[candidates[q]].ovr)
                {
                    (candidates[p], candidates[q]) = (candidates[q], candidates[p]);
                }
            }
        }

        for (var slot = 0; slot < LineUpSlots.Count && candidates.Count > 0; slot++)
        {
            var code = vtTuyen[slot];
            var at = candidates.FindIndex(c => LineUpSlots.Fits(code, TatCaPla[c].viPos));
            if (at < 0)
            {
                continue;
            }

            LineUpSlots.Write(this, slot, candidates[at]);
            candidates.RemoveAt(at);
        }
    }

    // ---- results ---------------------------------------------------------------------------

    /// <summary>A positive result adds one stored regular-season win; anything else changes nothing.</summary>
    public void LuuWL(int w)
    {
        if (w <= 0)
        {
            return;
        }

        winn = Prefs.GetInt(tenLuu + PrefKeys.Win) + 1;
        Prefs.SetInt(tenLuu + PrefKeys.Win, winn);
    }

    public void GetWL() => winn = Prefs.GetInt(tenLuu + PrefKeys.Win);

    public void LuuWeekWin(int w) => winWeek = w;

    public void GhiLaiR1() => Prefs.SetInt(tenLuu + PrefKeys.WinR1, winWeek);

    public void GhiLaiR2() => Prefs.SetInt(tenLuu + PrefKeys.WinR2, winWeek);

    public void GhiLaiR3() => Prefs.SetInt(tenLuu + PrefKeys.WinR3, winWeek);

    public void GhiLaiFinal() => Prefs.SetInt(tenLuu + PrefKeys.WinFinal, winWeek);

    public void GetRound1Win() => winRound1 = Prefs.GetInt(tenLuu + PrefKeys.WinR1);

    public void GetRound2Win() => winRound2 = Prefs.GetInt(tenLuu + PrefKeys.WinR2);

    public void GetRound3Win() => winRound3 = Prefs.GetInt(tenLuu + PrefKeys.WinR3);

    public void GetFinalWin() => winFinal = Prefs.GetInt(tenLuu + PrefKeys.WinFinal);

    /// <summary>Clears the season's results, in the record and in the store.</summary>
    public void resetKQ()
    {
        winn = winWeek = winRound1 = winRound2 = winRound3 = winFinal = 0;
        Prefs.SetInt(tenLuu + PrefKeys.Win, 0);
        Prefs.SetInt(tenLuu + PrefKeys.WinR1, 0);
        Prefs.SetInt(tenLuu + PrefKeys.WinR2, 0);
        Prefs.SetInt(tenLuu + PrefKeys.WinR3, 0);
        Prefs.SetInt(tenLuu + PrefKeys.WinFinal, 0);
    }

    /// <summary>Authoring aid: the club colour from pixel (0, 0) of the colour sample.</summary>
    public void TinhMau()
    {
        if (mauT is not null)
        {
            mauClb = mauT.GetPixel(0, 0);
        }
    }

    /// <summary>The number colour of kit k (entry 4k+2), white for a kit the team does not have.</summary>
    public Color NumberColour(int kit) => HasKit(kit) ? mauOutFit[(4 * kit) + 2] : Color.White;

    /// <summary>
    /// The copy a match works on: names, line-up and squad arrays are its own, pictures and
    /// roster texts are shared (they are never changed in a match).
    /// </summary>
    public TeamInfo Copy()
    {
        var c = (TeamInfo)MemberwiseClone();
        c.tenDung = (string[])tenDung.Clone();
        c.khuVuc = (string[])khuVuc.Clone();
        c.TatCaPla = TatCaPla.Select(JsonRecords.Clone).ToArray();
        c.vtTuyen = (int[])vtTuyen.Clone();
        c.plaAtt = (int[])plaAtt.Clone();
        c.plaAttDuBi = (int[])plaAttDuBi.Clone();
        c.plaDef = (int[])plaDef.Clone();
        c.plaDefDuBi = (int[])plaDefDuBi.Clone();
        return c;
    }
}

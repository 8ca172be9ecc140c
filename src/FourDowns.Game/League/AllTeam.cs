using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.League;

/// <summary>
/// The league: the 32 team records (0–15 first conference, 16–31 second, four consecutive indices
/// per division), the logo library, this week's fixtures and the trade lists. One for the whole run.
/// </summary>
public sealed class AllTeam
{
    public const int TeamCount = 32;

    public TeamInfo[] teamm = [];
    public List<Sprite> allLogo = [];
    public List<int> HomeT = [];
    public List<int> AwayT = [];
    public List<string> CauThu = [];
    public List<string> clbHt = [];
    public List<int> clbDau = [];

    /// <summary>
    /// The run's league, built from the shipped content the first time it is asked for, with the
    /// stored trades loaded: a run that opens straight on a season match plays the squads as traded.
    /// </summary>
    public static AllTeam Current => Runtime.Current.GetOrAddService(() =>
    {
        var league = LeagueLoader.Load(Runtime.Current.Content, leftOut: Common.GameContent.ReportSkipped);
        league.LoadTrade();
        return league;
    });

    /// <summary><see cref="TeamInfo.CheckTen"/> on every team, in index order.</summary>
    public void checkTen()
    {
        foreach (var t in teamm)
        {
            t.CheckTen();
        }
    }

    /// <summary>Records every fixture's result for week <paramref name="tuanT"/>: wins before week 18, then the play-off rounds 18–21.</summary>
    public void LuuKQ(int tuanT)
    {
        var n = Math.Min(HomeT.Count, AwayT.Count);
        for (var i = 0; i < n; i++)
        {
            var home = Team(HomeT[i]);
            var away = Team(AwayT[i]);
            if (home is null || away is null)
            {
                continue;
            }

            foreach (var t in new[] { home, away })
            {
                switch (tuanT)
                {
                    case < 18: t.LuuWL(t.winWeek); break;
                    case 18: t.GhiLaiR1(); break;
                    case 19: t.GhiLaiR2(); break;
                    case 20: t.GhiLaiR3(); break;
                    case 21: t.GhiLaiFinal(); break;
                    default: break;
                }
            }
        }
    }

    /// <summary>Reads the stored trade record into the three trade lists (empty when none is stored).</summary>
    public void LoadTrade()
    {
        CauThu = [];
        clbHt = [];
        clbDau = [];
        var text = Prefs.GetString(TradeMuaBan.PrefKey);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!JsonRecords.TryRead<TradeMuaBan>(text, out var record))
        {
            Log.Info("Trade record unreadable, no trades loaded");
            return;
        }

        // The lists are parallel; a damaged record with unequal lengths keeps only whole entries.
        var n = Math.Min(record.CauThu.Count, Math.Min(record.clbHt.Count, record.clbDau.Count));
        CauThu = record.CauThu.Take(n).ToList();
        clbHt = record.clbHt.Take(n).ToList();
        clbDau = record.clbDau.Take(n).ToList();
    }

    /// <summary>Updates the trade lists for one completed swap and stores them: <paramref name="ctMua"/> joins <paramref name="tenClbMua"/>, <paramref name="ctBan"/> joins <paramref name="tenClbBan"/>.</summary>
    public void SaveTrade(PlayerInfo ctMua, string tenClbMua, PlayerInfo ctBan, string tenClbBan)
    {
        RemoveEntry(ctBan.tenThat);
        RemoveEntry(ctMua.tenThat);
        if (tenClbMua != Team(ctMua.TeamGoc)?.tenLuu)
        {
            CauThu.Add(ctMua.tenThat);
            clbHt.Add(tenClbMua);
            clbDau.Add(ctMua.TeamGoc);
        }

        if (tenClbBan != Team(ctBan.TeamGoc)?.tenLuu)
        {
            CauThu.Add(ctBan.tenThat);
            clbHt.Add(tenClbBan);
            clbDau.Add(ctBan.TeamGoc);
        }

        var record = new TradeMuaBan { CauThu = [.. CauThu], clbHt = [.. clbHt], clbDau = [.. clbDau] };
        Prefs.SetString(TradeMuaBan.PrefKey, JsonRecords.Write(record));
    }

    /// <summary>The team at an index, or null outside the league.</summary>
    public TeamInfo? Team(int index) => index >= 0 && index < teamm.Length ? teamm[index] : null;

    /// <summary>The team with a storage name, or null.</summary>
    public TeamInfo? TeamByStorage(string tenLuu) => teamm.FirstOrDefault(t => t.tenLuu == tenLuu);

    private void RemoveEntry(string name)
    {
        var i = CauThu.IndexOf(name);
        if (i < 0)
        {
            return;
        }

        CauThu.RemoveAt(i);
        clbHt.RemoveAt(i);
        clbDau.RemoveAt(i);
    }
}

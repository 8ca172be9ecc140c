using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.League;

/// <summary>
/// The season's schedule and weekly flow: the current week ("vongT"), its fixtures (the fixed
/// regular-season pattern, then the play-off pairings), the user's fixture, browsing the regular
/// weeks, the play button and the new season. It keeps what the season screen shows as plain
/// state; the screen's view copies it into the widgets.
/// </summary>
public sealed partial class Scheldue : Component
{
    public const int LastWeek = 22;

    public int TuanThu;
    public int tuanLich = 1;
    public int coDa;
    public string tenSc = "";
    public string choiSce = "";
    public int chon = -1;
    public int chon1 = -1;
    public int chon2 = -1;
    public int NhaVoDich = -1;
    public Sprite? cupVD;
    public AllTeam? alcb;
    public XepHangg? xhp;
    public GameObject? ManCheMN;
    public GameObject? HinhChinh;
    public GameObject? FixtuMN;
    public GameObject? VongBangMN;
    public GameObject? PlaOFM;
    public GameObject? newMN;
    public List<int> HomeT = [];
    public List<int> AwayT = [];

    /// <summary>What the play button did last: the scene it asked for, so the screen (and the headless season) can follow.</summary>
    public enum Outcome
    {
        Nothing,
        NewSeasonPrompt,
        RoundRecorded,
        MatchDue,
    }

    /// <summary>The user's club on the badge <see cref="HinhChinh"/>.</summary>
    public TeamCell Club { get; private set; } = TeamCell.Empty;

    /// <summary>The badge's colour: the user's club colour.</summary>
    public Color ClubColour { get; private set; } = Color.Clear;

    public string FixtureTitle { get; private set; } = "";

    /// <summary>The fixture panel's two slots: home and away, or in week 22 the champion and the trophy.</summary>
    public TeamCell[] FixtureSlots { get; private set; } = [TeamCell.Empty, TeamCell.Empty];

    public string ListTitle { get; private set; } = "";

    /// <summary>The browsed week's fixtures: home and away of each, in list order.</summary>
    public (TeamCell Home, TeamCell Away)[] ListRows { get; private set; } = [];

    protected override void Start() => Open();

    /// <summary>Everything the screen shows, from the stored week and results.</summary>
    public void Open()
    {
        xhp?.KhoiDau();
        chon = Prefs.GetInt(PrefKeys.MyTeam) - 1;
        if (!Prefs.HasKey(PrefKeys.VongT))
        {
            Prefs.SetInt(PrefKeys.VongT, 1);
        }

        TuanThu = Prefs.GetInt(PrefKeys.VongT);
        tuanLich = TuanThu;
        coDa = 0;
        ShowClb();
        if (TuanThu > 0)
        {
            LichThiDau(TuanThu);
            ShowFixture();
        }

        ManCheMN?.SetActive(false);
        Log.Info($"Season: {FixtureTitle}: {FixtureSlots[0].Name} v {FixtureSlots[1].Name}");
    }

    /// <summary>The title of a season week, or null outside 1–22.</summary>
    public static string? WeekLabel(int week) => pauGame.WeekTitle(week);

    /// <summary>Generates week <paramref name="tuann"/>'s fixtures (a regular week, or the play-off rounds up to it) and hands them to the league.</summary>
    public void LichThiDau(int tuann)
    {
        SeasonPattern.Fill(tuann, HomeT, AwayT);
        if (tuann is > SeasonPattern.RegularWeeks and <= LastWeek && xhp is { } x)
        {
            x.LayDoiPlayOff();
            Pair(x.playOf, [(1, 6), (2, 5), (3, 4), (8, 13), (9, 12), (10, 11)]);
            ShowPlayOff(18);
            if (tuann >= 19)
            {
                x.LayDoiPlayOf2();
                Pair(x.playOf2, [(0, 1), (2, 3), (4, 5), (6, 7)]);
                ShowPlayOff(19);
            }

            if (tuann >= 20)
            {
                x.LayDoiPlayOf3();
                Pair(x.playOf3, [(0, 1), (2, 3)]);
                ShowPlayOff(20);
            }

            if (tuann >= 21)
            {
                x.LayDoiFinal();
                Pair(x.SFinal, [(0, 1)]);
                ShowPlayOff(21);
            }

            if (tuann >= 22)
            {
                x.LayDoiVoDich();
                ShowPlayOff(22);
            }
        }

        if (alcb is not null)
        {
            alcb.HomeT = HomeT;
            alcb.AwayT = AwayT;
        }
    }

    /// <summary>Finds the user's fixture and shows the week's title and the fixture (the champion from week 22).</summary>
    public void ShowFixture()
    {
        var mine = Enumerable.Range(0, Math.Min(HomeT.Count, AwayT.Count)).FirstOrDefault(i => HomeT[i] == chon || AwayT[i] == chon, -1);
        if (mine >= 0)
        {
            (chon1, chon2) = (HomeT[mine], AwayT[mine]);
            coDa++;
        }
        else if (HomeT.Count > 0 && AwayT.Count > 0)
        {
            (chon1, chon2) = (HomeT[0], AwayT[0]);
        }

        FixtureTitle = WeekLabel(TuanThu) ?? FixtureTitle;
        if (TuanThu >= LastWeek)
        {
            var champion = Cell(NhaVoDich);
            FixtureSlots = [champion, new TeamCell(-1, cupVD, "CHAMPIONS", "", false)];
        }
        else
        {
            FixtureSlots = [Cell(chon1), Cell(chon2)];
        }

        FixtuMN?.SetActive(true);
    }

    /// <summary>Paints the badge in the user's club colour with its logo.</summary>
    public void ShowClb()
    {
        Club = Cell(chon);
        ClubColour = alcb?.Team(chon)?.mauClb ?? Color.Clear;
        HinhChinh?.SetActive(true);
    }

    /// <summary>Browses <paramref name="tt"/> weeks on, staying within the regular season.</summary>
    public void ShowTuan(int tt)
    {
        tuanLich = Math.Clamp(tuanLich + tt, 1, SeasonPattern.RegularWeeks);
        LichThiDau(tuanLich);
        ShowLich(tuanLich);
    }

    /// <summary>Opens the fixture list of the week now in the lists.</summary>
    public void ShowLich(int tuann)
    {
        ListTitle = "WEEK " + tuann.ToString(CultureInfo.InvariantCulture);
        ListRows = [.. Enumerable.Range(0, Math.Min(HomeT.Count, AwayT.Count)).Select(i => (Cell(HomeT[i]), Cell(AwayT[i])))];
        VongBangMN?.SetActive(true);
    }

    /// <summary>This week's fixtures: the list in the regular season, the bracket in the play-offs.</summary>
    public void ShowTuanNay()
    {
        if (TuanThu > SeasonPattern.RegularWeeks)
        {
            PlaOFM?.SetActive(true);
        }
        else
        {
            ShowLich(TuanThu);
        }
    }

    /// <summary>Closes the list and puts the current week's fixtures back.</summary>
    public void AnLich()
    {
        LichThiDau(TuanThu);
        tuanLich = TuanThu;
        VongBangMN?.SetActive(false);
    }

    public void AnPlaOF() => PlaOFM?.SetActive(false);

    /// <summary>Draws every fixture of the lists: 0–4 of ten the home team wins.</summary>
    public void RandomKQ()
    {
        for (var i = 0; i < HomeT.Count && i < AwayT.Count; i++)
        {
            var homeWins = Rand.Range(0, 10) < 5;
            alcb?.Team(HomeT[i])?.LuuWeekWin(homeWins ? 1 : 0);
            alcb?.Team(AwayT[i])?.LuuWeekWin(homeWins ? 0 : 1);
        }
    }

    /// <summary>Records a play-off round's results for every fixture; other weeks record nothing here.</summary>
    public void LuuKQ()
    {
        if (TuanThu is >= 18 and <= 21)
        {
            alcb?.LuuKQ(TuanThu);
        }
    }

    /// <summary>The play button.</summary>
    public void ChoiGame()
    {
        switch (PlayWeek())
        {
            case Outcome.NewSeasonPrompt:
                newMN?.SetActive(true);
                break;
            case Outcome.RoundRecorded:
                Load(tenSc);
                break;
            case Outcome.MatchDue when GameObject.Runtime.Scenes.IsRegistered(choiSce):
                // The set-up screen reads the fixture as a season's only when the mode says season.
                Prefs.SetInt(PrefKeys.Mode, 2);
                Load(choiSce);
                break;
            case Outcome.MatchDue:
                // No set-up screen in this build: straight to the match, set up as that screen would.
                WriteMatchKeys();
                Load(SceneNames.Match);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The play button's work without changing screens: the new-season prompt after the final; in
    /// the play-offs a round without the user is drawn, recorded and the week moved on; otherwise the
    /// other results are drawn and the user's fixture written for the match set-up.
    /// </summary>
    public Outcome PlayWeek()
    {
        if (TuanThu > 21)
        {
            return Outcome.NewSeasonPrompt;
        }

        if (TuanThu < 1 || chon1 < 0 || chon2 < 0)
        {
            return Outcome.Nothing;
        }

        RandomKQ();
        if (TuanThu >= 18 && coDa == 0)
        {
            LuuKQ();
            Prefs.SetInt(PrefKeys.VongT, TuanThu + 1);
            return Outcome.RoundRecorded;
        }

        Prefs.SetInt(PrefKeys.ChonP1, chon1);
        Prefs.SetInt(PrefKeys.ChonP2, chon2);
        return Outcome.MatchDue;
    }

    /// <summary>The keys the match set-up screen leaves for the user's fixture: the user is side 1, at home or away.</summary>
    public void WriteMatchKeys()
    {
        var home = chon1 == chon;
        Prefs.SetInt(PrefKeys.Mode, 2);
        Prefs.SetInt(PrefKeys.Doi1, home ? chon1 : chon2);
        Prefs.SetInt(PrefKeys.Doi2, home ? chon2 : chon1);
        Prefs.SetInt(PrefKeys.Ao1, 0);
        Prefs.SetInt(PrefKeys.Ao2, 1);
        Prefs.SetInt(PrefKeys.IsHome, home ? 1 : 0);
        Prefs.SetInt(PrefKeys.IsPlayOff, TuanThu >= 18 ? 1 : 0);
    }

    /// <summary>A new season from week 1; with <paramref name="resetT"/> 1 the user also chooses a team again, with no trades or stored line-up.</summary>
    public void OKNewSS(int resetT)
    {
        foreach (var t in alcb?.teamm ?? [])
        {
            t.resetKQ();
        }

        TuanThu = 1;
        Prefs.SetInt(PrefKeys.VongT, 1);
        Simulation.Box.SeasonStats.Clear(GameObject.Runtime.Prefs);
        if (resetT == 1)
        {
            Prefs.SetInt(PrefKeys.MyTeam, 0);
            Prefs.SetString(PrefKeys.CtMuaBan, "");
            Prefs.SetString(PrefKeys.LineUp, "");
        }

        Load(tenSc);
    }

    private void Load(string scene) => GameObject.Runtime.Scenes.LoadScene(scene);

    private void Pair(int[] entrants, (int Home, int Away)[] pairs)
    {
        HomeT.Clear();
        AwayT.Clear();
        foreach (var (h, a) in pairs)
        {
            HomeT.Add(entrants[h]);
            AwayT.Add(entrants[a]);
        }
    }

    private TeamCell Cell(int team) =>
        alcb?.Team(team) is { } t ? new TeamCell(team, t.logo, t.tenDung[4], "", team == chon) : TeamCell.Empty;
}

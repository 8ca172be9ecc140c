using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.League;

/// <summary>
/// The match set-up screen: both sides with their clubs and kits, home and away. In friendly and
/// practice the user picks both teams; in the season the week's fixture sets them and only the
/// kits change. What it shows is plain state here; <c>SetUpView</c> copies it into the widgets.
/// </summary>
public sealed class ChonTeamm : Component
{
    public AllTeam? alt;

    /// <summary>0 practice, 1 friendly, 2 season.</summary>
    public int mode;

    /// <summary>1 when side 1 plays at home.</summary>
    public int isHome;

    public int isPlayOff;

    /// <summary>The screen's panel: title bar and the two team panels.</summary>
    public GameObject? HtMN;

    /// <summary>Team index of side 1 and side 2.</summary>
    public int[] cht = new int[2];

    /// <summary>Kit index of side 1 and side 2.</summary>
    public int[] chA = [0, 1];

    public TeamInfo?[] team = new TeamInfo?[2];

    /// <summary>The season week.</summary>
    public int TuanThu;

    /// <summary>The user's season club ("MyTeam" − 1).</summary>
    public int myTeam;

    public string Title { get; private set; } = "";

    public SetUpSide[] Sides { get; } = [new(), new()];

    /// <summary>The team-change buttons show outside the season only.</summary>
    public bool TeamButtonsShown => mode != 2;

    /// <summary>The chosen kits share a shirt colour.</summary>
    public bool KitsClash => KitClash.Clashes(team[0], chA[0], team[1], chA[1]);

    protected override void Start() => BatDau();

    /// <summary>Reads the mode (and in the season the week's fixture) and shows both teams.</summary>
    public void BatDau()
    {
        alt ??= AllTeam.Current;
        mode = Prefs.GetInt(PrefKeys.Mode);
        chA = [0, 1];
        var last = alt.teamm.Length - 1;
        switch (mode)
        {
            case 2:
                TuanThu = Prefs.GetInt(PrefKeys.VongT);
                isPlayOff = TuanThu < 18 ? 0 : 1;
                Title = TuanThu < 18 ? "WEEK " + TuanThu.ToString(CultureInfo.InvariantCulture) : pauGame.WeekTitle(TuanThu) ?? Title;

                myTeam = Prefs.GetInt(PrefKeys.MyTeam) - 1;
                var home = Prefs.GetIntIn(PrefKeys.ChonP1, 0, last, 0);
                var away = Prefs.GetIntIn(PrefKeys.ChonP2, 0, last, Math.Min(1, last));
                isHome = home == myTeam ? 1 : 0;
                cht = isHome == 1 ? [home, away] : [away, home];
                break;
            case 1:
                Title = "FRIENDLY";
                cht = [0, Math.Min(1, last)];
                isHome = 1;
                isPlayOff = 0;
                break;
            default:
                Title = "PRATICE";
                cht = [0, 0];
                isHome = 1;
                isPlayOff = 0;
                break;
        }

        team = [alt.Team(cht[0]), alt.Team(cht[1])];
        Labels();
        HTteam();
    }

    /// <summary>Refreshes both team panels: names in use, logo, conference, division, club colour and the chosen kit's swatches.</summary>
    public void HTteam()
    {
        for (var s = 0; s < 2; s++)
        {
            if (team[s] is not { } r)
            {
                continue;
            }

            // A kit the team does not have (the second side's kit 1 on a one-kit team) is its first.
            if (!r.HasKit(chA[s]))
            {
                chA[s] = 0;
            }

            r.CheckTen();
            Sides[s].Show(r, chA[s]);
        }
    }

    /// <summary>Side <paramref name="n"/> (0 or 1) takes its team's next kit, the last wrapping to the first.</summary>
    public void DoiKits(int n)
    {
        if (n is < 0 or > 1 || team[n] is not { } r)
        {
            return;
        }

        var kits = SetUpSide.KitCount(r);
        chA[n] = kits > 0 ? (chA[n] + 1) % kits : 0;
        HTteam();
    }

    /// <summary>Side 1's next team (<paramref name="n"/> &gt; 0) or previous one, wrapping; its kit becomes the first.</summary>
    public void PrevNextDoi1(int n) => ChangeTeam(0, n, kit: 0);

    /// <summary>Side 2's next team (<paramref name="n"/> &gt; 0) or previous one, wrapping; its kit becomes the second.</summary>
    public void PrevNextDoi2(int n) => ChangeTeam(1, n, kit: 1);

    /// <summary>Swaps home and away outside the season; the week's fixture fixes it in the season.</summary>
    public void DoiHome()
    {
        if (mode == 2)
        {
            return;
        }

        isHome = isHome == 1 ? 0 : 1;
        Labels();
    }

    /// <summary>Stores the six set-up keys and goes on: to the line-up editor, or straight to the match when the menu asked for that.</summary>
    public void LuuDoi()
    {
        Prefs.SetInt(PrefKeys.Doi1, cht[0]);
        Prefs.SetInt(PrefKeys.Doi2, cht[1]);
        Prefs.SetInt(PrefKeys.Ao1, chA[0]);
        Prefs.SetInt(PrefKeys.Ao2, chA[1]);
        Prefs.SetInt(PrefKeys.IsHome, isHome);
        Prefs.SetInt(PrefKeys.IsPlayOff, isPlayOff);
        UserChoices.Of(GameObject.Runtime).KitsChosen = true;
        var play = Prefs.GetInt(PrefKeys.Play);
        var next = NextScene(mode, play);
        if (next == SceneNames.LineUp && play == PlayVariants.FromMenu)
        {
            // The editor is on the way to a match now: it must offer to go on, not only to save.
            Prefs.SetInt(PrefKeys.Play, PlayVariants.ThroughLineUp);
        }

        Engine.Scenes.Load(next);
    }

    /// <summary>Back where the user came from: the season screen in a season, else the main menu.</summary>
    public void Back() => ScreenExits.Leave(mode);

    /// <summary>The scene after the set-up screen for a mode and the menu's line-up variant.</summary>
    public static string NextScene(int mode, int play) =>
        play == PlayVariants.StraightToMatch ? (mode == 0 ? SceneNames.Practice : SceneNames.Match) : SceneNames.LineUp;

    private void ChangeTeam(int side, int n, int kit)
    {
        if (mode == 2 || alt is null || alt.teamm.Length == 0)
        {
            return;
        }

        var count = alt.teamm.Length;
        cht[side] = n > 0 ? (cht[side] + 1) % count : (cht[side] - 1 + count) % count;
        team[side] = alt.Team(cht[side]);
        chA[side] = kit;
        HTteam();
    }

    private void Labels()
    {
        Sides[0].Label = isHome == 1 ? "HOME" : "AWAY";
        Sides[1].Label = isHome == 1 ? "AWAY" : "HOME";
    }
}

/*
 * Follows the user's choices of club, kit and quarterback across the set-up, line-up and match
 * scenes, using the real scene builders. SetUpAndSwapTheQuarterback makes the choices and waits
 * for each scene in turn, and the tests then compare the MatchManager's two teams with the
 * league's data. Two tests skip part of that path: one writes the preferences and opens the match
 * directly, the other goes from the set-up to the match with a stored line-up. Choices travel
 * between scenes through Prefs, so they must be written before the scene that reads them is
 * loaded.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.SetUp;

/// <summary>From the set-up screen through the line-up editor into the real match scene: the match wears and plays what the user chose.</summary>
public sealed class ChosenSidesInMatchTests : IDisposable
{
    private readonly TestHost _host = new();

    public ChosenSidesInMatchTests()
    {
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.Register(SceneNames.MainMenu, () => { });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it finds the manager of the match now loaded; before that scene is
    /// open there is none.
    /// </summary>
    private MatchManager Match => _host.Runtime.FindObjectOfType<MatchManager>()!;

    private void WaitFor(string scene)
    {
        _host.Until(() => _host.Runtime.Scenes.ActiveScene == scene, 30);
        // The scene's name can be active before its objects have run, so two more frames pass
        // before a test searches for them.
        _host.Frames(2);
    }

    /// <summary>Two clubs and kits of the league in one shirt colour.</summary>
    private static (int A, int KitA, int B, int KitB) Clash()
    {
        var teams = AllTeam.Current.teamm;
        // Each kit takes four colours, so an array of 12 gives kits 0 to 2. Starting b at a + 1
        // tries each pair of clubs once and keeps a club from being paired with itself. First
        // throws if the league has no clash at all.
        return (from a in Enumerable.Range(0, teams.Length)
                from b in Enumerable.Range(a + 1, teams.Length - a - 1)
                from ka in Enumerable.Range(0, teams[a].mauOutFit.Length / 4)
                from kb in Enumerable.Range(0, teams[b].mauOutFit.Length / 4)
                where KitClash.Clashes(teams[a], ka, teams[b], kb)
                select (a, ka, b, kb)).First();
    }

    /// <summary>A friendly set up on the screens, side 1 and its kit, side 2 and its kit; then the quarterback swapped for the bench one.</summary>
    private (int BenchQb, int Starter) SetUpAndSwapTheQuarterback(int side1, int side1Kit, int side2, int side2Kit)
    {
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Play, PlayVariants.ThroughLineUp);
        _host.Runtime.Scenes.LoadSceneNow(SceneNames.SetUp);
        _host.Frames(2);
        var setUp = _host.Runtime.FindObjectOfType<ChonTeamm>()!;
        // Clubs are set before kits because changing a club puts its side's kit back to the
        // default. Side 2 steps backwards: from club 1 it reaches 17 by way of 0 and 31, in 16
        // steps. A club or kit that the screen can't reach would keep these loops running for
        // ever.
        while (setUp.cht[0] != side1)
        {
            setUp.PrevNextDoi1(1);
        }

        while (setUp.cht[1] != side2)
        {
            setUp.PrevNextDoi2(-1);
        }

        while (setUp.chA[0] != side1Kit)
        {
            setUp.DoiKits(0);
        }

        while (setUp.chA[1] != side2Kit)
        {
            setUp.DoiKits(1);
        }

        setUp.LuuDoi();
        WaitFor(SceneNames.LineUp);
        var editor = _host.Runtime.FindObjectOfType<lineUpp>()!;
        Assert.Equal(side1, editor.doi);
        // Read before the swap, which replaces this entry of the line-up.
        var starter = editor.teamm!.plaAtt[0];
        editor.MoThay(0);
        editor.DuVoSwapB(0);
        // The bench player's index is taken after DuVoSwapB has picked him and before SwapCT
        // carries out the exchange.
        var bench = editor.swapP[1];
        editor.SwapCT();
        editor.TiepTuc();
        WaitFor(SceneNames.Match);
        // Both numbers are indexes into the club's TatCaPla, not shirt numbers; the caller looks
        // up soAo through them.
        return (bench, starter);
    }

    [Fact]
    public void The_match_plays_the_quarterback_the_user_put_in_and_the_opponent_its_best_line_up()
    {
        var (benchQb, starter) = SetUpAndSwapTheQuarterback(3, 0, 17, 1);
        var m = Match;
        Assert.Equal(AllTeam.Current.teamm[3].tenLuu, m.team1.tmm!.tenLuu);
        Assert.Equal(benchQb, m.team1.tmm.plaAtt[0]);
        Assert.DoesNotContain(starter, m.team1.tmm.plaAtt);

        // Works on a copy, so that picking the best line-up here doesn't rearrange the league's
        // own club.
        var best = AllTeam.Current.teamm[17].Copy();
        best.BestLineUp(1);
        Assert.Equal(best.plaAtt, m.team2.tmm!.plaAtt);

        // Lined up, the man on the quarterback's marker wears the bench quarterback's number.
        Assert.True(FirstDownShow.Start(m));
        _host.Frames(5);
        var qb = m.team1.plaAtt[0]!.GetComponent<ChiSo>()!;
        Assert.Equal(m.team1.tmm.TatCaPla[benchQb].soAo, qb.soAo);
    }

    [Fact]
    public void Kits_the_user_chose_are_worn_even_when_the_shirts_clash()
    {
        // The user kept two kits of one shirt colour on the set-up screen, which showed him the clash.
        var (a, kitA, b, kitB) = Clash();
        SetUpAndSwapTheQuarterback(a, kitA, b, kitB);
        // Assert.Same compares references, so this relies on Outfit handing back one texture
        // object for a given kit.
        Assert.Same(Match.team1.tmm!.Outfit(kitA), Match.team1.tphuc!.MainTexture);
        Assert.Same(Match.team2.tmm!.Outfit(kitB), Match.team2.tphuc!.MainTexture);
    }

    [Fact]
    public void A_match_nobody_chose_kits_for_still_changes_the_visitors_shirt()
    {
        var (a, kitA, b, kitB) = Clash();
        // These are the clubs and kits that clash in the test before, but written straight to the
        // preferences. The set-up screen has not run, so nobody has confirmed the kits and the
        // visitors' shirt may be changed.
        foreach (var (key, value) in new[] { (PrefKeys.Mode, 1), (PrefKeys.Doi1, a), (PrefKeys.Doi2, b), (PrefKeys.Ao1, kitA), (PrefKeys.Ao2, kitB), (PrefKeys.IsHome, 1) })
        {
            Prefs.SetInt(key, value);
        }

        _host.Runtime.Scenes.LoadSceneNow(SceneNames.Match);
        _host.Frames(1);
        Assert.Same(Match.team1.tmm!.Outfit(kitA), Match.team1.tphuc!.MainTexture);
        Assert.NotSame(Match.team2.tmm!.Outfit(kitB), Match.team2.tphuc!.MainTexture);
    }

    [Fact]
    public void A_season_match_reached_straight_from_the_set_up_plays_the_stored_line_up()
    {
        var league = AllTeam.Current;
        var mine = league.teamm[6].Copy();
        mine.BestLineUp(2);
        var stored = lineUu.From(mine);
        // Takes the first quarterback in the squad who isn't the stored starter, so the match can
        // show him only if it really read the stored line-up.
        var backup = Enumerable.Range(0, mine.TatCaPla.Length).First(i => mine.TatCaPla[i].viPos == Positions.QB && i != stored.plaAtt[0]);
        stored.plaAtt[0] = backup;
        Prefs.SetString(PrefKeys.LineUp, JsonRecords.Write(stored));
        // MyTeam counts from 1 while the other club keys count from 0, so 7 and ChonP2 = 6 are the
        // same club. Being in ChonP2 makes the user the visitor, which is why isHome is 0 at the
        // end.
        foreach (var (key, value) in new[] { (PrefKeys.Mode, 2), (PrefKeys.Play, PlayVariants.StraightToMatch), (PrefKeys.MyTeam, 7), (PrefKeys.ChonP1, 20), (PrefKeys.ChonP2, 6), (PrefKeys.VongT, 3) })
        {
            Prefs.SetInt(key, value);
        }

        _host.Runtime.Scenes.LoadSceneNow(SceneNames.SetUp);
        _host.Frames(2);
        _host.Runtime.FindObjectOfType<ChonTeamm>()!.LuuDoi();
        WaitFor(SceneNames.Match);
        Assert.Equal(league.teamm[6].tenLuu, Match.team1.tmm!.tenLuu);
        Assert.Equal(backup, Match.team1.tmm.plaAtt[0]);
        Assert.Equal(0, Match.pauu!.isHome);
    }
}

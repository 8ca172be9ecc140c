/*
 * Checks how a play is set up: who kicks off, where the ball and the yard markers stand, and when
 * practice repeats the same calls. Open stores the match settings, loads a scene and hands back
 * the host with its MatchManager. The tests then drive the manager through LoadManager, or
 * VeNoiDen for the markers, and run frames where players or ball must settle. Positions along the
 * field are z values with midfield at 0.
 */
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Scene;

public sealed class PlaySetUpTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test wraps it in a
    /// using block. The settings are stored before the scene loads because the scene starts from
    /// them.
    /// </summary>
    private static (TestHost Host, MatchManager M) Open(int seed, string scene = MatchScene.Name, int mode = 1, int test = 0)
    {
        var host = new TestHost(seed);
        Prefs.SetInt("mode", mode);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        Prefs.SetInt("test", test);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Frames(2);
        return (host, host.Runtime.FindObjectOfType<MatchManager>()!);
    }

    [Fact]
    public void The_coin_toss_gives_the_opening_kick_by_the_draw_and_the_second_half_to_the_other_side()
    {
        // Collects the outcomes over twelve seeds; two entries at the end mean that both sides won
        // the opening kick at least once.
        var seen = new HashSet<bool>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var (host, m) = Open(seed);
            using (host)
            {
                m.pauu!.LoadManager(0);
                // The draw runs from 0 to 9 and is split in half. A draw of 7 makes team 2 the
                // attacking side with the ball at z = 3, while a draw of 2 gives team 1 the kick
                // from -3.
                var team2Kicks = m.kickFirst >= 5;
                seen.Add(team2Kicks);
                Assert.InRange(m.kickFirst, 0, 9);
                Assert.Equal(team2Kicks, m.team2.isAtt);
                Assert.Equal(!team2Kicks, m.team1.isAtt);
                Assert.Equal(team2Kicks ? 3f : -3f, m.noiDat!.Transform.Position.Z);

                // These two flags put the manager at the second-half kickoff, so the next
                // LoadManager must swap the sides: after a draw of 7, team 1 now attacks from -3.
                m.isKickOff = true;
                m.isStart2 = true;
                m.pauu.LoadManager(0);
                Assert.Equal(team2Kicks, m.team1.isAtt);
                Assert.Equal(team2Kicks ? -3f : 3f, m.noiDat.Transform.Position.Z);
            }
        }

        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_kickoff_stands_the_ball_on_the_tee_at_the_kickers_35_and_shows_no_yard_markers()
    {
        var (host, m) = Open(4);
        using (host)
        {
            m.pauu!.LoadManager(0);
            Assert.True(PlayCaller.CallFirstCards(host, m));
            host.Frames(150);

            var tee = m.noiDat!.Transform.GetChild(0);
            Assert.Equal(tee.Position, m.bong!.Transform.Position);
            // Either orientation counts as standing on end: the ball's up axis along -z, or its
            // forward axis pointing straight down, with less than 1 of deviation.
            Assert.True(FourDowns.Engine.GameMath.Angle(m.bong.Transform.Up, -System.Numerics.Vector3.UnitZ) < 1f || FourDowns.Engine.GameMath.Angle(m.bong.Transform.Forward, -System.Numerics.Vector3.UnitY) < 1f, "the ball stands on end");
            // On a kickoff the attacking side is the kicking side, so isAtt decides which 35 the
            // ball stands on.
            Assert.Equal(m.team1.isAtt ? -3f : 3f, m.noiDat.Transform.Position.Z);
            Assert.False(m.vB!.ActiveInHierarchy);
            Assert.False(m.vV!.ActiveInHierarchy);
            var kicker = m.team1.isAtt ? m.team1 : m.team2;
            // The kicker must fill the first special-teams slot as the very same object, not as a
            // second player of the same kind.
            Assert.Same(kicker.Kicker, kicker.specialT[0]);
            Assert.Equal(5, kicker.specialT[0]!.state);
        }
    }

    /// <summary>
    /// A line to gain at z = ±10 is the goal line, so that marker is hidden at either end; at 5 it
    /// is still in the field and is shown.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, true)]
    [InlineData(8f, 10f, false)]
    [InlineData(-8f, -10f, false)]
    public void The_yard_markers_are_copied_once_and_goal_to_go_hides_the_line_to_gain(float scrimmage, float toGain, bool toGainShown)
    {
        var (host, m) = Open(5);
        using (host)
        {
            // Kept before the first call because VeNoiDen replaces vB and vV on the manager with
            // copies and switches the scrimmage template off.
            var templates = (m.vB!, m.vV!);
            m.isKickOff = false;
            m.noiDD = scrimmage;
            m.noiDich = toGain;
            m.VeNoiDen();
            var copies = (m.vB!, m.vV!);
            // The second call must reuse the copies; copying again would leave another pair of
            // markers behind on each play.
            m.VeNoiDen();

            Assert.NotSame(templates.Item1, copies.Item1);
            Assert.False(templates.Item1.ActiveInHierarchy);
            Assert.Same(copies.Item1, m.vB);
            Assert.Same(copies.Item2, m.vV);
            Assert.True(m.vB!.ActiveInHierarchy);
            Assert.Equal(scrimmage, m.vB.Transform.Position.Z);
            Assert.Equal(toGainShown, m.vV!.ActiveInHierarchy);
            // The line to gain is moved even while hidden, so its position can be checked in all
            // three cases.
            Assert.Equal(toGain, m.vV.Transform.Position.Z);
        }
    }

    [Fact]
    public void Practice_without_new_play_choice_lines_up_again_with_the_same_calls()
    {
        var (host, m) = Open(6, MatchScene.PracticeName, mode: 0, test: 3);
        using (host)
        {
            host.Frames(150);
            // Read only after the opening line-up has run, so that the calls and both counters
            // describe a finished first play.
            var calls = (m.team1.chT, m.team2.chT);
            var called = m.PlaysCalled;
            var lineUps = m.LineUps;

            m.testLapLai = 0;
            for (var i = 0; i < 3; i++)
            {
                // With testLapLai at 0 each pass adds one line-up but no play call, so three
                // passes raise LineUps by 3 and leave PlaysCalled alone.
                m.pauu!.LoadManager(m.testLapLai);
                host.Frames(150);
            }

            Assert.Equal(called, m.PlaysCalled);
            Assert.Equal(lineUps + 3, m.LineUps);
            Assert.Equal(calls, (m.team1.chT, m.team2.chT));
            Assert.Equal(0.5f, m.noiDat!.Transform.Position.Z);

            m.testLapLai = 1;
            // With 1 a new play is called within LoadManager itself, so the counter is checked
            // without running a frame.
            m.pauu!.LoadManager(m.testLapLai);
            Assert.Equal(called + 1, m.PlaysCalled);
        }
    }
}

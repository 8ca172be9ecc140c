/*
 * Runs the match scene under a test host and checks which control set Dkk opens after the first
 * play call. Open builds the host, loads the scene and hands back both the host and its
 * MatchManager; the test then owns the host and disposes it. From there a test loads the first
 * screen, lets PlayCaller pick the cards and steps frames until OpenMode is no longer negative,
 * which is how a closed set reads.
 */
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Controls;

/// <summary>The touch control in the match scene: what opens once the user's call is lined up.</summary>
public sealed class MatchControlsTests
{
    private static (TestHost Host, MatchManager M) Open(int seed)
    {
        var host = new TestHost(seed);
        // The preferences go in before the scene loads, so whatever reads them while loading or in
        // the two frames after sees these values.
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(2);
        return (host, host.Runtime.FindObjectOfType<MatchManager>()!);
    }

    [Fact]
    public void The_users_kickoff_opens_the_kick_meter_at_the_tee_and_the_return_opens_the_defence_buttons()
    {
        var seen = new HashSet<bool>();
        // The seed decides which side kicks off, so seeds are tried until both cases have been
        // seen. If eight seeds give only one side, the count after the loop fails the test instead
        // of leaving a branch unchecked.
        for (var seed = 1; seed <= 8 && seen.Count < 2; seed++)
        {
            var (host, m) = Open(seed);
            using (host)
            {
                m.pauu!.LoadManager(0);
                Assert.True(PlayCaller.CallFirstCards(host, m));
                var touch = m.controll!.GetComponent<Dkk>()!;
                host.Until(() => touch.OpenMode >= 0, 600);
                var userKicks = m.team1.isAtt;
                seen.Add(userKicks);
                if (userKicks)
                {
                    Assert.Equal(Dkk.KickSet, touch.OpenMode);
                    Assert.True(touch.isSut);
                    Assert.False(touch.bgImg!.GameObject.ActiveSelf);
                    Assert.Equal(m.noiDat!.Transform.Position, touch.hgSut!.Transform.Position);
                }
                else
                {
                    Assert.Equal(Dkk.DefenceSet, touch.OpenMode);
                    Assert.False(touch.isSut);
                    Assert.True(touch.bgImg!.GameObject.ActiveSelf);
                    Assert.Same(m.team1.doihh[0], touch.playe);
                }
            }
        }

        Assert.Equal(2, seen.Count);
    }
    [Fact]
    public void V_pressed_while_the_side_still_lines_up_shows_the_play_once_its_buttons_open()
    {
        var (host, m) = Open(2);
        using (host)
        {
            m.pauu!.LoadManager(0);
            Assert.True(PlayCaller.CallFirstCards(host, m));
            var touch = m.controll!.GetComponent<Dkk>()!;
            host.Frames(5);
            Assert.True(touch.OpenMode < 0, "the buttons are not open yet");

            Input.Of(host.Runtime).TapKey(Key.V);
            host.Until(() => touch.OpenMode >= 0, 600);
            host.Frames(2);

            Assert.Contains(touch.OpenMode, new[] { Dkk.OffenceSet, Dkk.DefenceSet, Dkk.KickSet });
            // V went down while no set was open, so a filled arrow list proves the press was kept
            // until the set opened. On a kick the list has to stay empty.
            Assert.Equal(touch.OpenMode != Dkk.KickSet, m.team1.cacMuiTen.Count > 0);
        }
    }
}

/*
 * Drives one snap through the match scene as it is registered for the game, instead of a
 * hand-built rig. It loads the scene, starts a first down, waits for the offence to be set and
 * snaps through the touch control. The state is then read twice: at once, while coverage
 * assignments are still those of the called play, and again when the quarterback has the ball and
 * both teams should be moving.
 */
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class SnapInMatchTests
{
    [Fact]
    public void In_the_match_scene_the_snap_reaches_the_quarterback_and_releases_both_sides_into_their_jobs()
    {
        using var host = new TestHost(seed: 2);
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Register("mainn", () => { });
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(5);
        var m = host.Runtime.FindObjectOfType<MatchManager>()!;
        Assert.True(FirstDownShow.Start(m));
        var touch = m.controll!.GetComponent<Dkk>()!;
        host.Until(() => touch.OpenMode == Dkk.OffenceSet, 600);
        var qb = m.team1.PlaaDk!;
        var ball = m.bong!.GetComponent<balll>()!;
        Assert.False(qb.HaveBall);

        touch.SnapBall();

        Assert.True(m.isPlaying);

        // At the snap every man-coverage defender, and only those, has an offensive player to cover
        // (once the play runs, zone defenders pick up whoever enters their zone).
        var defence = m.team2;
        for (var i = 0; i < defence.doihh.Count; i++)
        {
            Assert.Equal(defence.typeCT[i], defence.doihh[i].state);
            // Type 0 is man coverage. For another type the right-hand side must be false, which a
            // null enemy also satisfies.
            Assert.Equal(defence.typeCT[i] == 0, defence.doihh[i].enemy is { } e && m.team1.doihh.Contains(e));
        }

        // The ball needs time to arrive, so its parent is checked only after possession.
        host.Until(() => qb.HaveBall, 60);
        Assert.Same(qb.noiCamBong!.Transform, ball.Transform.Parent);
        Assert.All(m.team1.doihh.Where(p => p != qb), p => Assert.True(p.isFree));
        Assert.All(m.team2.doihh, p =>
        {
            Assert.True(p.isFree);
            Assert.False(p.myanim!.GetBool("isReady"));
        });

    }
}

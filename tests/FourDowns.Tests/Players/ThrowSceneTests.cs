/*
 * Loads the throw scene in a TestHost and follows one pass from the passer's animation to the
 * receiver's run, checking at each stage who has the ball and whom the camera follows.
 */
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Players;

public sealed class ThrowSceneTests
{
    [Fact]
    public void In_the_throw_scene_the_receiver_catches_the_pass_on_the_animated_rig_and_runs_on_with_it()
    {
        using var host = new TestHost();
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(ThrowScene.Name);
        host.Frames(1);
        var ball = host.Runtime.FindObjectOfType<balll>()!;
        var players = host.Runtime.FindObjectsOfType<Playye>();
        var passer = players.Single(p => p.Name == "quarterback");
        var receiver = players.Single(p => p.Name == "receiver");
        var cam = host.Runtime.FindObjectOfType<CamThu>()!;

        // The throw animation switches the release point on, which launches the pass.
        host.Until(() => ball.stats == BallState.Pass, 240);
        Assert.False(ball.IsHeld);
        Assert.Same(ball.GameObject, cam.Player);
        Assert.Equal((3, 2), (receiver.state, receiver.runR));

        host.Until(() => receiver.HaveBall, 240);
        // A caught ball hangs from the receiver's hand socket.
        Assert.Same(receiver.noiCamBong!.Transform, ball.Transform.Parent);
        Assert.False(passer.HaveBall);
        Assert.True(ball.chamDat == 0);

        // Half a second more shows that he keeps the ball and is up to speed toward +z.
        host.Frames(30);
        Assert.True(receiver.HaveBall);
        Assert.Same(receiver.GameObject, cam.Player);
        Assert.True(receiver.mybody!.Velocity.Z > 0.9f * receiver.speed);
        // Read last, so that an incomplete pass logged at any point up to here fails the test.
        Assert.DoesNotContain(PlayOutcome.LogLine(PlayOutcome.Incomplete), host.Runtime.Log.Lines);
    }
}

using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Scene;

/// <summary>A kick between the uprights is good however high it flies, and the fastest kick cannot slip through the goal.</summary>
public sealed class GoalZoneTests
{
    [Theory]
    [InlineData(0.8f, 4f, PlayOutcome.ItIsGood)]
    [InlineData(5.5f, 8f, PlayOutcome.ItIsGood)]
    [InlineData(12f, 8f, PlayOutcome.ItIsGood)]
    public void A_kick_through_the_goal_high_and_fast_is_good(float height, float speed, int expected)
    {
        using var host = new TestHost(seed: 3);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Register("mainn", () => { });
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(3);
        var m = host.Runtime.FindObjectOfType<MatchManager>()!;
        var ball = m.bong!.GetComponent<balll>()!;
        m.team1.isAtt = true;
        m.team2.isAtt = false;
        var reports = new List<int>();
        m.Reported += reports.Add;

        // Between the uprights, just over the bar or far above the painted tops, flying straight at the +z goal.
        ball.Transform.SetParent(null, true);
        ball.Transform.Position = new Vector3(0.3f, height, 10.6f);
        ball.ThoiStatic();
        ball.ThoiTriger();
        ball.LamMass(0);
        ball.stats = BallState.GoalKick;
        ball.chamDat = 0;
        ball.mybody!.Velocity = new Vector3(0f, 0f, speed);
        m.isPlaying = true;
        host.Until(() => reports.Count > 0, 120);

        Assert.Equal(expected, reports[0]);
    }
}

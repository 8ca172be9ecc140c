using FourDowns.Game.Common;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// On a play that makes the passer its runner he takes the snap on his snap spot and
/// carries the ball from there on toward the end zone until the play is over.
/// </summary>
public sealed class DesignedRunTests
{
    // play, attacking side, seed
    [Theory]
    [InlineData("Empty_QBDraw", false, 1004)]
    [InlineData("Empty_QBDraw", true, 3)]
    [InlineData("Trips_QBPower", true, 7)]
    [InlineData("Trips_QBPower", false, 11)]
    public void The_passer_on_a_designed_run_carries_the_ball_from_his_snap_spot_toward_the_end_zone(string play, bool team1, int seed)
    {
        using var s = new PlayScenario(seed, 28, 1);
        var scrimmage = team1 ? -4f : 4f;
        s.Scrimmage(team1, down: 1, scrimmage: scrimmage, lineToGain: team1 ? -2f : 2f, play, "Zone_34Cover3");
        var offence = s.Side(team1);
        s.Host.Until(() => offence.doihh.Count > 0 && offence.doihh[0].HaveBall, 60 * 10);
        var qb = offence.doihh[0];

        // At his snap spot he becomes the carrier, and runs on toward the end zone he attacks
        // until the play is over.
        s.Host.Until(() => (qb.state == 3 && qb.runR == 3) || !s.M.isPlaying, 60 * 10);
        Assert.True(qb.state == 3 && qb.runR == 3, $"outcome {s.M.stats}: the passer is still state {qb.state} runR {qb.runR} at {qb.Transform.Position}");
        var forward = team1 ? 1f : -1f;
        var from = forward * qb.Transform.Position.Z;
        var furthest = from;
        s.Host.Until(() =>
        {
            furthest = MathF.Max(furthest, forward * qb.Transform.Position.Z);
            return !s.M.isPlaying;
        }, 60 * 30);
        // A yard (0.2) at least: he ran forward, and did not stand in his own backfield.
        Assert.True(furthest - from > 0.2f, $"carried from {from} no further than {furthest}");

        var (judged, facts) = s.Judged();
        Assert.Equal("run", facts.Category);
        Assert.False(facts.thrown);
        Assert.Contains(judged.outcome, new[] { PlayOutcome.Down, PlayOutcome.Touchdown, PlayOutcome.OutOfBounds, PlayOutcome.Fumble });
    }
}

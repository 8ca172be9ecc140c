using System.Numerics;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// A run play whose hand-off does not come off as the quarterback and the back pass each other:
/// the quarterback never stands holding the ball, he takes it to his back or runs with it himself.
/// </summary>
public sealed class MissedHandOffTests
{
    // play, snapping side, what becomes of the back after the snap
    [Theory]
    [InlineData("IForm_Iso", true, "waits off the quarterback's path")]
    [InlineData("SB_InsideZone", false, "waits off the quarterback's path")]
    [InlineData("IForm_PowerO", true, "is knocked down")]
    [InlineData("Pistol_Dive", false, "is knocked down")]
    public void A_quarterback_left_with_the_ball_on_a_run_play_hands_it_to_his_back_or_runs_with_it(string play, bool team1, string back)
    {
        using var s = new PlayScenario(team1 ? 21 : 22);
        var line = team1 ? -3f : 3f;
        s.Scrimmage(team1, down: 1, scrimmage: line, lineToGain: line + (team1 ? 2f : -2f), play, "Zone_Cover3");
        var offence = s.Side(team1);
        s.Host.Until(() => s.M.isPlaying, 60 * 10);
        var qb = offence.doihh[0];
        var runner = offence.doihh.Single(p => p.state == 4);
        s.Host.Until(() => qb.HaveBall, 60);

        var waits = back == "waits off the quarterback's path";
        if (waits)
        {
            // He already waits on a mark well wide of the end of the quarterback's set-up, out of reach.
            var end = qb.RoutePoint(1)!.Value;
            var wide = new Vector3(end.X + (end.X >= 0f ? -1.2f : 1.2f), 0f, end.Z);
            runner.viTri!.Transform.GetChild(0).Position = wide;
            runner.Transform.Position = wide;
        }
        else
        {
            runner.isFree = false;
        }

        s.Host.Until(() => runner.HaveBall || qb.state == 3 || !s.M.isPlaying, 60 * 4);

        if (waits)
        {
            Assert.True(runner.HaveBall, $"{play}: the back waiting wide never got the ball (quarterback state {qb.state} runR {qb.runR}, holds it {qb.HaveBall})");
        }
        else
        {
            Assert.True(qb is { state: 3, runR: 3, HaveBall: true }, $"{play}: the quarterback is state {qb.state} runR {qb.runR}, holds it {qb.HaveBall}");
        }

        Assert.True(s.M.isPlaying);
    }
}

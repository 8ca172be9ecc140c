using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Match;

namespace FourDowns.Tests.Simulation;

/// <summary>The per-frame match checks catch each kind of broken state and let the legal transients pass.</summary>
public sealed class MatchInvariantsTests
{
    private const float Dt = 1f / 60f;

    private static readonly Dictionary<string, Action<MatchRig>> Changes = new()
    {
        ["a field goal"] = r => r.Hud.tiSoo[0] += 3,
        ["a safety"] = r => r.Hud.tiSoo[1] += 2,
        ["four points at once"] = r => r.Hud.tiSoo[0] += 4,
        ["both sides scoring at once"] = r =>
        { r.Hud.tiSoo[0] += 1; r.Hud.tiSoo[1] += 1; },
        ["a fifth down"] = r => r.M.turnTH = 5,
        ["both sides on the ball"] = r => r.T2.isAtt = true,
        ["nobody on the ball"] = r => r.T1.isAtt = false,
        ["a fumble in the air"] = r =>
        { r.Live(); r.M.DungGame(PlayOutcome.Fumble); },
        ["an interception hand-over"] = r =>
        { r.Live(); r.M.DungGame(PlayOutcome.Interception); r.T2.isAtt = true; },
        ["the clock running between plays"] = r => r.M.giay -= 1f,
        ["a ball beyond the end line box"] = r => r.BallAt(19.5f),
        ["a player off the side of the box"] = r => r.T2.doihh[1].Transform.Position = new System.Numerics.Vector3(13.2f, 0f, 0f),
    };

    public static TheoryData<string, string?> Cases => new()
    {
        { "a field goal", null },
        { "a safety", null },
        { "four points at once", "score went from 0-0 to 4-0" },
        { "both sides scoring at once", "score went from 0-0 to 1-1" },
        { "a fifth down", "down 5" },
        { "both sides on the ball", "both sides have the ball" },
        { "nobody on the ball", "neither side has the ball" },
        { "a fumble in the air", null },
        { "an interception hand-over", null },
        { "the clock running between plays", "the clock ran between plays" },
        { "a ball beyond the end line box", "the ball left the box" },
        { "a player off the side of the box", "team2 player 1 left the box" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_and_transients_are_not(string name, string? fault)
    {
        using var rig = new MatchRig(seed: 2);
        var checks = new MatchInvariants(rig.M, stallSeconds: 30f);
        rig.Series(team1: true, down: 1, scrimmage: 0f, lineToGain: 2f);
        rig.M.XepVaoHang();
        checks.Frame(Dt);
        Assert.Empty(checks.Faults);

        Changes[name](rig);
        checks.Frame(Dt);

        if (fault is null)
        {
            Assert.Empty(checks.Faults);
        }
        else
        {
            Assert.Contains(checks.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_clock_may_run_while_a_play_is_live_and_a_play_that_never_ends_is_a_stall()
    {
        using var rig = new MatchRig(seed: 2);
        var checks = new MatchInvariants(rig.M, stallSeconds: 30f);
        rig.Series(team1: true, down: 1, scrimmage: 0f, lineToGain: 2f);
        rig.M.XepVaoHang();
        rig.Live();
        checks.Frame(Dt);
        for (var i = 0; i < 31 * 60; i++)
        {
            rig.M.giay -= 0.5f;
            checks.Frame(Dt);
        }

        Assert.Empty(checks.Faults);
        var stall = Assert.Single(checks.Stalls);
        Assert.Contains("live play", stall);
        Assert.Equal(1f, Time.TimeScale);

        // The play ends: the clock may still run in that frame and the next, not after.
        rig.M.isPlaying = false;
        rig.M.giay -= 0.5f;
        checks.Frame(Dt);
        Assert.Empty(checks.Faults);
        rig.M.giay -= 0.5f;
        checks.Frame(Dt);
        Assert.Empty(checks.Faults);
        rig.M.giay -= 0.5f;
        checks.Frame(Dt);
        Assert.Contains(checks.Faults, f => f.Contains("the clock ran between plays", StringComparison.Ordinal));
    }
}

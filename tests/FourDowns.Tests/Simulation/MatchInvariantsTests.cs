/*
 * Puts a rigged match into broken or legally passing states and checks what MatchInvariants then
 * reports. Breaks in the running state are made between two calls to Frame, so the second call
 * sees the change against the first. Breaks in the ruling after a play are made from a RuleApplied
 * listener, and those tests never call Frame. The tables pair a named change with the fault text
 * it must produce, or null when nothing may be reported. Each test builds its own rig, so no match
 * state carries over from one case to the next.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Match;

namespace FourDowns.Tests.Simulation;

/// <summary>The per-frame match checks catch each kind of broken state and let the legal transients pass.</summary>
public sealed class MatchInvariantsTests
{
    /// <summary>
    /// One frame at 60 a second; the stall test relies on it to turn frame counts into seconds.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Each change is applied once, between two checked frames. The keys must match the names in
    /// Cases, since the test looks them up directly and a missing one throws.
    /// </summary>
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
        {
            // Setting T2.isAtt alone is reported as both sides on the ball; here the same flag
            // passes because an interception was called on a live play first.
            r.Live();
            r.BallAt(1f, state: BallState.Intercepted, heldBy: r.T2.doihh[0]);
            r.M.DungGame(PlayOutcome.Interception);
            r.T2.isAtt = true;
        },
        ["the clock running between plays"] = r => r.M.giay -= 1f,
        ["a ball beyond the end line box"] = r => r.BallAt(19.5f),
        ["a player off the side of the box"] = r => r.T2.doihh[1].Transform.Position = new System.Numerics.Vector3(13.2f, 0f, 0f),
        ["a defender with the ball"] = r =>
        { r.Live(); r.BallAt(1f, heldBy: r.T2.doihh[0]); },
        ["a fumble the defence picked up"] = r =>
        {
            // Ends with the same holder as the defender case above, but the ball was loose and a
            // fumble called before he took it, so the change of side is legal.
            r.Live();
            r.BallAt(1f, state: BallState.Loose);
            r.M.DungGame(PlayOutcome.Fumble);
            r.BallAt(1f, heldBy: r.T2.doihh[0]);
            r.M.ThoiFumble(r.T2.doihh[0]);
        },
        ["a snap from inside the end zone"] = r => r.M.noiDD = 10.4f,
        ["a touchdown short of the goal line"] = r =>
        { r.Live(); r.BallAt(9f, heldBy: r.T1.doihh[0]); r.M.DungGame(PlayOutcome.Touchdown); },
        ["a touchdown over the goal line"] = r =>
        { r.Live(); r.BallAt(10.3f, heldBy: r.T1.doihh[0]); r.M.DungGame(PlayOutcome.Touchdown); },
        ["an interception downed for a safety"] = r =>
        {
            // The goal lines are at z 10 and -10, so -10.5 is inside an end zone. The interception
            // has to be called before the safety, as the fault concerns that pairing; the safety
            // ruling is what makes it wrong.
            r.Live();
            r.BallAt(-10.5f, state: BallState.Intercepted, heldBy: r.T2.doihh[0]);
            r.M.DungGame(PlayOutcome.Interception);
            r.M.DungGame(PlayOutcome.Safety);
        },
    };

    /// <summary>
    /// Fault texts are fragments matched by containment. Names stand in for the delegates so that
    /// each case shows up readably in the test results.
    /// </summary>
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
        { "a defender with the ball", "side changed with no fumble or interception" },
        { "a fumble the defence picked up", null },
        { "a snap from inside the end zone", "line of scrimmage inside an end zone" },
        { "a touchdown short of the goal line", "touchdown judged with the ball outside the end zone" },
        { "a touchdown over the goal line", null },
        { "an interception downed for a safety", "an interception downed in the end zone was scored as a safety" },
    };

    // What a faulty after-play rule could leave behind, staged by a listener that runs before the checks' own.
    private static readonly Dictionary<string, Action<MatchRig>> Misrules = new()
    {
        ["nothing"] = r => { },
        ["a spot a yard and a half on"] = r => r.M.noiDD += 0.3f,
        ["a fresh first down"] = r => r.M.turnTH = 1,
        ["a down not counted"] = r => r.M.turnTH -= 1,
    };

    // 2nd or 4th & 10 at z 0 for team1 (line to gain at z 2), the play ending with the code at z.
    public static TheoryData<string, int, int, float, string?> RuleCases => new()
    {
        { "nothing", 2, PlayOutcome.Down, 1f, null },
        { "nothing", 2, PlayOutcome.Down, 2.5f, null },
        { "nothing", 2, PlayOutcome.Incomplete, 6f, null },
        { "nothing", 4, PlayOutcome.Sack, -1f, null },
        { "a spot a yard and a half on", 2, PlayOutcome.Down, 1f, "ball moved after the whistle: next snap at z 1.30, the play ended at z 1.00" },
        { "a fresh first down", 2, PlayOutcome.Down, 1f, "down 2 led to down 1 for the side that snapped, not down 3" },
        { "a fresh first down", 2, PlayOutcome.Incomplete, 1f, "down 2 led to down 1" },
        { "a down not counted", 4, PlayOutcome.Down, 1f, "down 4 led to down 0 for the other side, not down 1 for the other side" },
    };

    /// <summary>
    /// Traced for 2nd down from z 0: a play downed at z 1 should give down 3 at z 1, so adding 0.3
    /// to the spot is reported as 1.30 against 1.00. Down at z 2.5 passes the line to gain at 2 and
    /// raises no fault. On 4th down short of the line the other side gets down 1, which the
    /// uncounted down turns into 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleCases))]
    public void A_play_that_ends_away_from_its_spot_or_costs_other_than_one_down_is_reported(string misrule, int down, int code, float z, string? fault)
    {
        using var rig = new MatchRig(seed: 2);
        // Handlers run in the order they subscribe, so this must stay ahead of the MatchInvariants
        // constructor; otherwise the checks would look at the ruling before it is spoiled.
        rig.M.RuleApplied += _ => Misrules[misrule](rig);
        var checks = new MatchInvariants(rig.M, stallSeconds: 30f);
        rig.Series(team1: true, down: down, scrimmage: 0f, lineToGain: 2f);
        rig.M.XepVaoHang();

        rig.Play(code, z);

        // A clean case allows no fault whatever, while a broken one only needs the expected text
        // among the faults, so further reports do not fail it.
        if (fault is null)
        {
            Assert.Empty(checks.Faults);
        }
        else
        {
            Assert.Contains(checks.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "the side that scored the touchdown does not kick off")]
    public void After_the_conversion_the_side_that_scored_the_touchdown_kicks_off(bool lostTrack, string? fault)
    {
        using var rig = new MatchRig(seed: 2);
        var checks = new MatchInvariants(rig.M, stallSeconds: 30f);
        rig.T1.Autom = true;
        rig.Series(team1: true, down: 1, scrimmage: 8f, lineToGain: 10f);
        rig.M.XepVaoHang();
        // z 10.5 is past the goal line at 10, so the touchdown itself is legal and leads to a
        // conversion.
        rig.Play(PlayOutcome.Touchdown, 10.5f);
        // Either kind of conversion will do, because the test only needs one to be pending before
        // the kick-off.
        Assert.True(rig.M.is1PT || rig.M.is2PT);

        rig.M.XepVaoHang();
        if (lostTrack)
        {
            // Changed after the touchdown but before the conversion ends, so the kick-off that
            // follows goes to the wrong side and only the checks' own record can show it.
            rig.M.tmm1 = rig.T2;
        }

        rig.Play(PlayOutcome.Incomplete, 11f);

        Assert.True(rig.M.isKickOff);
        if (fault is null)
        {
            Assert.Empty(checks.Faults);
        }
        else
        {
            Assert.Contains(checks.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_and_transients_are_not(string name, string? fault)
    {
        using var rig = new MatchRig(seed: 2);
        var checks = new MatchInvariants(rig.M, stallSeconds: 30f);
        rig.Series(team1: true, down: 1, scrimmage: 0f, lineToGain: 2f);
        rig.M.XepVaoHang();
        // Sets the baseline the next frame is compared with, for instance the 0-0 in "score went
        // from 0-0 to 4-0". The empty list proves that later faults come from the change alone.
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
        // 31 * 60 frames of 1/60 s make 31 seconds, just over the 30 second stall limit. The clock
        // drops in each of them without a fault because the play is live.
        for (var i = 0; i < 31 * 60; i++)
        {
            rig.M.giay -= 0.5f;
            checks.Frame(Dt);
        }

        Assert.Empty(checks.Faults);
        // Exactly one stall is expected although the play runs on past the limit, so it must not
        // be reported again on each later frame.
        var stall = Assert.Single(checks.Stalls);
        Assert.Contains("live play", stall);
        Assert.Equal(1f, Time.TimeScale);

        // The play ends: the clock may still run in that frame and the next, not after.
        rig.M.isPlaying = false;
        // Three drops follow the end of the play: the first two are tolerated and the third is a
        // fault. In Cases a single drop is enough, because no play was live just before it.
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

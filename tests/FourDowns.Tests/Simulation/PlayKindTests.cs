using FourDowns.Game.Common;
using FourDowns.Game.Simulation;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// Single plays on the real match scene with both sides automatic, from the snap or the kick to the
/// judged outcome: each kind of play is set up with the situation and the seed that produce it, and
/// the judged code and the change of the match state are checked.
/// </summary>
public sealed class PlayKindTests
{
    private static readonly Dictionary<string, (int Seed, Action<PlayScenario> SetUp)> Plays = new()
    {
        ["completed pass"] = (2, s => s.Scrimmage(team1: true, down: 2, scrimmage: -2f, lineToGain: 0f, "Trips_Stick", "Zone_Cover3")),
        ["incomplete pass"] = (4, s => s.Scrimmage(team1: true, down: 2, scrimmage: -2f, lineToGain: 0f, "Trips_Stick", "Zone_Cover3")),
        ["interception"] = (6, s => s.Scrimmage(team1: false, down: 3, scrimmage: 2f, lineToGain: 0f, "IForm_CurlFlat", "Man_Cover1")),
        ["sack"] = (1, s => s.Scrimmage(team1: true, down: 1, scrimmage: -4f, lineToGain: -2f, "IForm_Iso", "Zone_Cover3")),
        ["two-point try"] = (2, s => s.Conversion(team1: false, kick: false, "Gun_Slants", "Man_Cover1")),
    };

    public static TheoryData<string> Kinds => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_play_runs_to_its_judged_outcome_and_the_rule_that_follows(string kind)
    {
        var (seed, setUp) = Plays[kind];
        using var s = new PlayScenario(seed);
        setUp(s);
        var (p, f) = s.Judged();
        var b = p.before;
        var a = p.after;
        switch (kind)
        {
            case "completed pass":
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.True(f.PassThrown && f.Completed && !f.Intercepted);
                Assert.True(f.Yards > 0f, $"{f.Yards} yards");
                ScrimmageDown(p);
                break;
            case "incomplete pass":
                Assert.Equal(PlayOutcome.Incomplete, p.outcome);
                Assert.True(f.PassThrown);
                Assert.Equal((b.turnTH + 1, b.noiDD, b.noiDich, b.att), (a.turnTH, a.noiDD, a.noiDich, a.att));
                break;
            case "interception":
                Assert.True(f.Intercepted);
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal(1, p.offense);
                // The interceptor's side starts a new series where he was brought down, toward +z.
                Assert.Equal((1, 1, p.ballZ), (a.att, a.turnTH, a.noiDD));
                Assert.Equal(FieldSpots.ClampLine(p.ballZ + FieldSpots.TenYards), a.noiDich);
                break;
            case "sack":
                Assert.Equal(PlayOutcome.Sack, p.outcome);
                Assert.False(f.PassThrown);
                Assert.True(p.ballZ < b.noiDD, $"sacked at {p.ballZ}, line at {b.noiDD}");
                ScrimmageDown(p);
                break;
            case "two-point try":
                Assert.True(b.is2PT);
                Assert.Contains(p.outcome, new[] { PlayOutcome.Down, PlayOutcome.Incomplete, PlayOutcome.Sack, PlayOutcome.Touchdown });
                // Good or not, the try is over and the side that scored the touchdown kicks off.
                Assert.Equal((false, false, true, 0, 2), (a.is1PT, a.is2PT, a.isKickOff, a.turnTH, a.att));
                Assert.Equal(p.outcome == PlayOutcome.Touchdown ? 2 : 0, p.score[1]);
                break;
        }
    }

    /// <summary>The rule of a play that ends in the field: the line moves to the ball, a first down if it reached the line to gain.</summary>
    private static void ScrimmageDown(SimulatedPlay p)
    {
        var b = p.before;
        var a = p.after;
        var forward = b.att == 1 ? 1f : -1f;
        var reached = forward * (p.ballZ - b.noiDich) >= 0f;
        Assert.Equal(b.att, a.att);
        Assert.Equal(p.ballZ, a.noiDD, 4);
        Assert.Equal(reached ? 1 : b.turnTH + 1, a.turnTH);
        Assert.Equal(reached ? FieldSpots.ClampLine(p.ballZ + (forward * FieldSpots.TenYards)) : b.noiDich, a.noiDich, 4);
    }
}

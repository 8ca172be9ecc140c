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
    // Each kind: its situation, and what tells a judged play of that kind. The first seed of the
    // search that produces it is played, so retuning the players' behaviour moves the seed, not the rule.
    private static readonly Dictionary<string, (Action<PlayScenario> SetUp, Func<SimulatedPlay, PlayFacts, bool> Is)> Plays = new()
    {
        ["run"] = (s => s.Scrimmage(team1: true, down: 1, scrimmage: -4f, lineToGain: -2f, "IForm_Iso", "Zone_Cover3"),
            (p, f) => p.outcome == PlayOutcome.Down && f.Category == "run" && !f.thrown && !f.fumbled && f.yards > 0f),
        ["completed pass"] = (s => s.Scrimmage(team1: true, down: 2, scrimmage: -2f, lineToGain: 0f, "Trips_Stick", "Zone_Cover3"),
            (p, f) => p.outcome == PlayOutcome.Down && f.thrown && f.Completed && !f.intercepted && !f.fumbled && f.yards > 0f),
        ["incomplete pass"] = (s => s.Scrimmage(team1: true, down: 2, scrimmage: -2f, lineToGain: 0f, "Trips_Stick", "Zone_Cover3"),
            (p, f) => p.outcome == PlayOutcome.Incomplete && f.thrown),
        ["interception"] = (s => s.Scrimmage(team1: false, down: 3, scrimmage: 2f, lineToGain: 0f, "SB_FourVerts", "Blitz_Cover0"),
            (p, f) => f.intercepted && p.outcome == PlayOutcome.Down),
        ["sack"] = (s => s.Scrimmage(team1: true, down: 1, scrimmage: 0f, lineToGain: 2f, "Pistol_PARollout", "Blitz_Mike"),
            (p, f) => p.outcome == PlayOutcome.Sack && !f.thrown),
        ["two-point try"] = (s => s.Conversion(team1: false, kick: false, "Gun_Slants", "Man_Cover1"),
            (p, f) => p.before.is2PT),
        ["fumble recovered"] = (s => s.Scrimmage(team1: true, down: 1, scrimmage: 0f, lineToGain: 2f, "SB_InsideZone", "Blitz_Mike"),
            (p, f) => f.fumbled && f.FumbleLost && p.outcome == PlayOutcome.Down),
        ["kickoff with return"] = (s => s.Kickoff(team1Kicks: true, "KO_DeepMiddle", "KR_Middle"),
            (p, f) => p.before.isKickOff && p.outcome == PlayOutcome.Down && Math.Abs(p.ballZ) <= FieldSpots.GoalLine),
        ["punt with return"] = (s => s.Scrimmage(team1: false, down: 4, scrimmage: 4f, lineToGain: 2f, "Punt_Spread", "PR_Middle"),
            (p, f) => p.outcome == PlayOutcome.Down && p.offense == 1),
        ["field goal good"] = (s => s.Scrimmage(team1: true, down: 4, scrimmage: 5f, lineToGain: 7f, "FG_Kick", "FGB_Safe"),
            (p, f) => p.outcome == PlayOutcome.ItIsGood),
        ["field goal no good"] = (s => s.Scrimmage(team1: true, down: 4, scrimmage: 5f, lineToGain: 7f, "FG_Kick", "FGB_Safe"),
            (p, f) => p.outcome == PlayOutcome.NoGood),
        ["extra point"] = (s => s.Conversion(team1: true, kick: true, "FG_Kick", "FGB_Safe"),
            (p, f) => p.outcome == PlayOutcome.ItIsGood),
        ["safety free kick"] = (s => s.FreeKick(team1Kicks: true),
            (p, f) => p.outcome == PlayOutcome.Down && p.offense == 2),
    };

    private const int SeedsTried = 60;

    public static TheoryData<string> Kinds => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_play_runs_to_its_judged_outcome_and_the_rule_that_follows(string kind)
    {
        var (setUp, isKind) = Plays[kind];
        (SimulatedPlay Play, PlayFacts Facts)? found = null;
        for (var seed = 1; seed <= SeedsTried && found is null; seed++)
        {
            using var s = new PlayScenario(seed);
            setUp(s);
            var judged = s.Judged();
            if (isKind(judged.Play, judged.Facts))
            {
                found = judged;
            }
        }

        Assert.True(found is not null, $"no {kind} in {SeedsTried} seeds");
        var (p, f) = found.Value;
        var b = p.before;
        var a = p.after;
        switch (kind)
        {
            case "run":
                // Handed off and carried past the line, brought down in the field.
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal("run", f.Category);
                Assert.False(f.thrown || f.fumbled);
                Assert.True(f.yards > 0f, $"{f.yards} yards");
                ScrimmageDown(p);
                break;
            case "completed pass":
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.True(f.thrown && f.Completed && !f.intercepted);
                Assert.True(f.yards > 0f, $"{f.yards} yards");
                ScrimmageDown(p);
                break;
            case "incomplete pass":
                Assert.Equal(PlayOutcome.Incomplete, p.outcome);
                Assert.True(f.thrown);
                Assert.Equal((b.turnTH + 1, b.noiDD, b.noiDich, b.att), (a.turnTH, a.noiDD, a.noiDich, a.att));
                break;
            case "interception":
                Assert.True(f.intercepted);
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal(1, p.offense);
                // The interceptor's side starts a new series where he was brought down, toward +z.
                Assert.Equal((1, 1, p.ballZ), (a.att, a.turnTH, a.noiDD));
                Assert.Equal(FieldSpots.ClampLine(p.ballZ + FieldSpots.TenYards), a.noiDich);
                break;
            case "sack":
                Assert.Equal(PlayOutcome.Sack, p.outcome);
                Assert.False(f.thrown);
                Assert.True(p.ballZ < b.noiDD, $"sacked at {p.ballZ}, line at {b.noiDD}");
                ScrimmageDown(p);
                break;
            case "fumble recovered":
                // team2 picks the ball up and is brought down: its new series starts there, toward -z.
                Assert.True(f.fumbled && f.FumbleLost);
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal((2, 2, 1, p.ballZ), (p.offense, a.att, a.turnTH, a.noiDD));
                Assert.Equal(FieldSpots.ClampLine(p.ballZ - FieldSpots.TenYards), a.noiDich);
                break;
            case "kickoff with return":
                // The returner is brought down in the field: first and ten for the receiving side there.
                Assert.True(b.isKickOff);
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.InRange(p.ballZ, -FieldSpots.GoalLine, FieldSpots.GoalLine);
                Assert.Equal((2, 2, 1, false, p.ballZ), (p.offense, a.att, a.turnTH, a.isKickOff, a.noiDD));
                Assert.Equal(FieldSpots.ClampLine(p.ballZ - FieldSpots.TenYards), a.noiDich);
                break;
            case "punt with return":
                // team2 punts from its own 30; team1's returner is brought down in the field.
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal((1, 1, 1, p.ballZ), (p.offense, a.att, a.turnTH, a.noiDD));
                Assert.InRange(p.ballZ, -FieldSpots.GoalLine, 4f);
                Assert.Equal(FieldSpots.ClampLine(p.ballZ + FieldSpots.TenYards), a.noiDich);
                break;
            case "field goal good":
                Assert.Equal(PlayOutcome.ItIsGood, p.outcome);
                Assert.Equal(new[] { 3, 0 }, p.score);
                // The kicking side kicks off next.
                Assert.Equal((1, 0, true), (a.att, a.turnTH, a.isKickOff));
                break;
            case "field goal no good":
                // The defence takes over where the kick was snapped, toward -z.
                Assert.Equal(PlayOutcome.NoGood, p.outcome);
                Assert.Equal(new[] { 0, 0 }, p.score);
                Assert.Equal((2, 1, 5f, 3f, false), (a.att, a.turnTH, a.noiDD, a.noiDich, a.isKickOff));
                break;
            case "extra point":
                Assert.True(b.is1PT);
                Assert.Equal(PlayOutcome.ItIsGood, p.outcome);
                Assert.Equal(new[] { 1, 0 }, p.score);
                Assert.Equal((false, true, 0, 1), (a.is1PT, a.isKickOff, a.turnTH, a.att));
                break;
            case "safety free kick":
                // team1 kicks from its own 20 after the safety; team2 returns it and has a first down there.
                Assert.Equal("puntSafty", f.Category);
                Assert.Equal(PlayOutcome.Down, p.outcome);
                Assert.Equal((2, 2, 1, p.ballZ), (p.offense, a.att, a.turnTH, a.noiDD));
                Assert.Equal(FieldSpots.ClampLine(p.ballZ - FieldSpots.TenYards), a.noiDich);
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

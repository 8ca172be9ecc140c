using FourDowns.Game.Common;
using FourDowns.Game.Simulation;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The facts of whole plays on the real match scene, both sides automatic: an interception, a
/// completed pass and a punt returned, each the first seed of a search that produces it, checked
/// member by member against the players of each side. A free kick returned too.
/// </summary>
public sealed class PlayFactsInMatchTests
{
    private static readonly Dictionary<string, (Action<PlayScenario> SetUp, Func<SimulatedPlay, bool> Is)> Plays = new()
    {
        ["interception"] = (s => s.Scrimmage(team1: false, down: 3, scrimmage: 2f, lineToGain: 0f, "SB_FourVerts", "Blitz_Cover0"),
            p => p.facts.intercepted && p.outcome == PlayOutcome.Down && !p.facts.fumbled),
        ["completed pass"] = (s => s.Scrimmage(team1: true, down: 2, scrimmage: -2f, lineToGain: 0f, "Trips_Stick", "Zone_Cover3"),
            p => p.outcome == PlayOutcome.Down && p.facts.Completed && !p.facts.fumbled),
        ["punt returned"] = (s => s.Scrimmage(team1: false, down: 4, scrimmage: 4f, lineToGain: 2f, "Punt_Spread", "PR_Middle"),
            p => p.outcome == PlayOutcome.Down && p.facts.kind == "punt" && p.facts.ReturnYards is not null && !p.facts.fumbled && p.facts.tackler is not null),
        ["free kick returned"] = (s => s.FreeKick(team1Kicks: true),
            p => p.outcome == PlayOutcome.Down && p.facts.ReturnYards is not null && !p.facts.fumbled),
    };

    public static TheoryData<string> Kinds => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_played_play_has_its_facts(string kind)
    {
        var (setUp, isKind) = Plays[kind];
        for (var seed = 1; seed <= 60; seed++)
        {
            using var s = new PlayScenario(seed);
            setUp(s);
            var (p, f) = s.Judged();
            if (!isKind(p))
            {
                continue;
            }

            var snapping = f.SnapOffense == 1 ? s.M.team1 : s.M.team2;
            var other = snapping.teamDich!;
            var ofSnapping = snapping.doihh.Select(PlayFactsWatch.Name).ToHashSet();
            var ofOther = other.doihh.Select(PlayFactsWatch.Name).ToHashSet();
            var forward = f.SnapOffense == 1 ? 1f : -1f;
            Assert.Equal((false, (string?)null), (f.dropped, f.recoveredBy));
            switch (kind)
            {
                case "interception":
                    // Thrown by the passer, taken by a defender, who is brought down by one of the passing side.
                    Assert.Equal(("pass", true, false), (f.kind, f.thrown, f.caught));
                    Assert.Equal(2, f.carriers.Length);
                    Assert.Equal(f.passer, f.carriers[0]);
                    Assert.Contains(f.passer, ofSnapping);
                    Assert.Contains(f.target, ofSnapping);
                    Assert.Contains(f.carriers[1], ofOther);
                    Assert.Contains(f.tackler, ofSnapping);
                    Assert.Null(f.kicker);
                    break;
                case "completed pass":
                    Assert.Equal(("pass", true, true, false), (f.kind, f.thrown, f.caught, f.intercepted));
                    Assert.Equal(f.passer, f.carriers[0]);
                    Assert.Contains(f.passer, ofSnapping);
                    Assert.All(f.carriers, c => Assert.Contains(c, ofSnapping));
                    Assert.Contains(f.tackler, ofOther);
                    Assert.Null(f.kicker);
                    break;
                case "punt returned" or "free kick returned":
                    // The punter takes the snap (the free kicker holds the ball from the line-up) and kicks;
                    // the returner is brought down by the kicking side.
                    Assert.Equal((kind == "punt returned" ? "punt" : "freeKick", false, false, false), (f.kind, f.thrown, f.caught, f.intercepted));
                    Assert.Equal(2, f.carriers.Length);
                    Assert.Equal(f.kicker, f.carriers[0]);
                    Assert.Contains(f.kicker, ofSnapping);
                    Assert.Contains(f.carriers[^1], ofOther);
                    Assert.Contains(f.tackler, ofSnapping);
                    Assert.Equal((null, null), (f.passer, f.target));
                    Assert.True(f.ReturnYards > -5f, $"returned {f.ReturnYards} yards");
                    // The net punt runs from the line to where the returner went down: the kick downfield less the return.
                    Assert.True(f.yards + f.ReturnYards > 10f, $"net {f.yards}, returned {f.ReturnYards}");
                    break;
            }

            // The yards run toward the goal of the side that snapped, from its line of scrimmage.
            Assert.Equal(MathF.Round((FieldSpots.ClampLine(p.ballZ) - f.LineZ) * forward * FieldSpots.YardsPerUnit), MathF.Round(f.yards), 3f);
            return;
        }

        Assert.Fail($"no {kind} in 60 seeds");
    }
}

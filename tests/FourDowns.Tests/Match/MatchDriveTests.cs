using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

/// <summary>Whole drives: one play after another, each ending with an outcome code at a ball position.</summary>
public sealed class MatchDriveTests
{
    /// <summary>
    /// One play: the receiving side takes the ball at a kick when <paramref name="Kick"/> is set;
    /// the play ends with <paramref name="Code"/> at z; then the play label and the score.
    /// </summary>
    public sealed record Step(bool Kick, int Code, float Z, int State, string Label, int Score1, int Score2);

    public static TheoryData<string, Step[]> Drives => new()
    {
        {
            "team1 kicks off, team2 drives for a touchdown and kicks the point",
            [
                new(true, PlayOutcome.Down, 2f, BallState.Kicked, "1st & 10", 0, 0),
                new(false, PlayOutcome.Down, 1f, 0, "2nd & 5", 0, 0),
                new(false, PlayOutcome.Incomplete, -4f, BallState.Pass, "3rd & 5", 0, 0),
                new(false, PlayOutcome.Down, -8.6f, 0, "1st & goal", 0, 0),
                new(false, PlayOutcome.Touchdown, -10.4f, 0, "?", 0, 6),
                new(false, PlayOutcome.ItIsGood, -11f, BallState.GoalKick, "KICKOFF", 0, 7),
            ]
        },
        {
            "a three-and-out, a punt out of bounds, a touchback after a kickoff",
            [
                new(true, PlayOutcome.Touchback, 11.5f, BallState.Kicked, "1st & 10", 0, 0),
                new(false, PlayOutcome.Sack, 5.4f, 0, "2nd & 12", 0, 0),
                new(false, PlayOutcome.Incomplete, 3f, BallState.Pass, "3rd & 12", 0, 0),
                new(false, PlayOutcome.Down, 4.4f, 0, "4th & 7", 0, 0),
                new(true, PlayOutcome.OutOfBounds, -4.2f, BallState.Kicked, "1st & 10", 0, 0),
                new(false, PlayOutcome.Down, -6.2f, 0, "2nd & 20", 0, 0),
                new(false, PlayOutcome.Safety, -10.3f, 0, "PUNT", 0, 2),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_drive_follows_the_rules_play_by_play(string name, Step[] steps)
    {
        _ = name;
        using var rig = new MatchRig(seed: 5);
        rig.M.isStart = false;
        rig.M.isKickOff = true;
        rig.T1.isAtt = true;
        rig.T2.isAtt = false;
        rig.Hud.LoadManager(0);
        Assert.Equal("KICKOFF", rig.Hud.PlayLabel);
        Assert.Equal(-3f, rig.SpotZ);

        foreach (var step in steps)
        {
            if (step.Kick)
            {
                // The receiving side takes the ball at the kick.
                var receiverIsTeam1 = !rig.T1.isAtt;
                rig.T1.isAtt = receiverIsTeam1;
                rig.T2.isAtt = !receiverIsTeam1;
            }

            rig.Play(step.Code, step.Z, state: step.State);

            if (step.Label != "?")
            {
                Assert.Equal(step.Label, rig.Hud.PlayLabel);
            }

            Assert.Equal(new[] { step.Score1, step.Score2 }, rig.Hud.tiSoo);
        }
    }
}

/*
 * Covers what follows a touchdown: the choice between a kick (is1PT) and a two-point try (is2PT),
 * the points each ending gives, and the kickoff afterwards. The field runs along z with goal lines
 * at 10 and -10, and team1 attacks towards 10. tmm1 remembers who scored the touchdown, because
 * possession can change during the conversion while the kickoff must still go to that team. Most
 * tests set this state directly and then report an outcome.
 */
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class ConversionRuleTests
{
    [Fact]
    public void A_computer_touchdown_is_followed_by_a_kick_for_draws_0_to_7_and_a_try_for_8_and_9()
    {
        const int seed = 42;
        using var rig = new MatchRig(seed: seed);
        // A second generator with the same seed foretells the match's draws. They stay in step
        // only while the match takes one draw per touchdown, so a new random call in that path
        // would break this test.
        var predict = new Rng(seed);
        var kicks = 0;
        var tries = 0;
        for (var i = 0; i < 30; i++)
        {
            // The computer attacks towards -10, so its spots are the user's with the sign turned:
            // -7 for the kick and -9.6 for the try.
            rig.Series(false, 1, -8f, -10f);
            rig.Play(PlayOutcome.Touchdown, -10.5f);

            // Eight of the ten possible draws, 0 to 7, give a kick.
            var kick = predict.Range(0, 10) <= 7;
            Assert.Equal(kick, rig.M.is1PT);
            Assert.Equal(!kick, rig.M.is2PT);
            Assert.Equal(kick ? -7f : -9.6f, rig.M.noiDD, 4);
            Assert.Equal(-10f, rig.M.noiDich);
            Assert.Equal(rig.M.noiDD, rig.SpotZ, 4);
            Assert.Equal(0f, rig.SpotX);
            Assert.Equal(kick ? "1PT" : "2PT", rig.Hud.PlayLabel);
            _ = kick ? kicks++ : tries++;
        }

        // 30 touchdowns at 6 points. The conversions are never played out, so they add nothing.
        Assert.Equal(180, rig.Hud.tiSoo[1]);
        // Guards the test itself: a seed that gave only one kind would leave the other unchecked.
        Assert.True(kicks > 0 && tries > 0);
    }

    [Theory]
    [InlineData(0, 7f, true)]
    [InlineData(1, 9.6f, false)]
    public void The_users_touchdown_waits_for_the_users_choice(int choice, float spot, bool kick)
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 8f, 10f);
        rig.BallAt(8f);
        // The count must stay the same after the touchdown and rise by one only after ChonPAT,
        // which shows that the match waits for the user.
        var calls = rig.M.PlaysCalled;

        rig.Play(PlayOutcome.Touchdown, 10.5f);

        Assert.Equal(6, rig.Hud.tiSoo[0]);
        Assert.True(rig.Calls.sauMN!.ActiveSelf);
        Assert.Equal(calls, rig.M.PlaysCalled);
        Assert.False(rig.M.is1PT || rig.M.is2PT);

        rig.Calls.ChonPAT(choice);

        Assert.Equal(kick, rig.M.is1PT);
        Assert.Equal(!kick, rig.M.is2PT);
        Assert.Equal(spot, rig.M.noiDD, 4);
        Assert.Equal(10f, rig.M.noiDich);
        Assert.Equal(spot, rig.SpotZ, 4);
        Assert.False(rig.Calls.sauMN.ActiveSelf);
        Assert.Equal(calls + 1, rig.M.PlaysCalled);
    }

    [Fact]
    public void The_touchdown_carrier_celebrates()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 8f, 10f);
        rig.Live();
        // The celebration is looked for on the player named here as the ball's holder.
        rig.BallAt(10.5f, heldBy: rig.T1.doihh[1]);
        rig.M.DungGame(PlayOutcome.Touchdown);
        Assert.True(rig.T1.doihh[1].isTouchDown);
        Assert.Contains("TOUCHDOWN", rig.Commentary);
    }

    // A conversion by team1 (whose touchdown it was) ends in various ways; team1 always kicks off.
    // Columns: conversion kind, who has the ball at the end, outcome, ball z, team1 and team2 points added.
    [Theory]
    [InlineData(false, true, PlayOutcome.Touchdown, 10.5f, 2, 0)] // a 1PT attempt run in counts two
    [InlineData(true, true, PlayOutcome.Touchdown, 10.5f, 2, 0)]
    [InlineData(true, true, PlayOutcome.Down, 9f, 0, 0)] // a try stopped short
    [InlineData(true, true, PlayOutcome.Incomplete, 9f, 0, 0)]
    [InlineData(true, false, PlayOutcome.Touchdown, -10.5f, 0, 2)] // the defence returns it all the way
    [InlineData(true, false, PlayOutcome.Down, 0f, 0, 0)] // the defence intercepts and is stopped
    [InlineData(false, true, PlayOutcome.Safety, -10.5f, 0, 1)]
    public void After_any_conversion_the_touchdown_team_kicks_off(bool twoPoint, bool team1HasBall, int code, float z, int team1Points, int team2Points)
    {
        using var rig = new MatchRig();
        rig.Hud.tiSoo[0] = 6;
        // The end of the play is set up directly: when team2 has the ball, the series simply
        // starts with team2 attacking, as after an interception.
        rig.Series(team1HasBall, 0, twoPoint ? 9.6f : 7f, 10f);
        // Needed because isAtt may name the other side by now. The kickoff is expected to go by
        // this field.
        rig.M.tmm1 = rig.T1;
        rig.M.is1PT = !twoPoint;
        rig.M.is2PT = twoPoint;

        rig.Play(code, z);

        // Only the conversion's points are added to the 6. A touchdown by either side counts 2
        // here, and a safety gives the other side 1.
        Assert.Equal(new[] { 6 + team1Points, team2Points }, rig.Hud.tiSoo);
        Assert.False(rig.M.is1PT || rig.M.is2PT);
        Assert.True(rig.M.isKickOff);
        Assert.Equal(0, rig.M.turnTH);
        Assert.True(rig.T1.isAtt);
        Assert.False(rig.T2.isAtt);
        Assert.Equal(-3f, rig.SpotZ);
    }

    // A two-point try by team1, whose touchdown it was: the ball comes loose and bounces, and is
    // picked up in turn by the sides given (a side picking it up may fumble it again). Whoever
    // ends with it, team1 kicks off.
    [Theory]
    [InlineData(2, new[] { true })]
    [InlineData(2, new[] { false })]
    [InlineData(1, new[] { false, true })]
    [InlineData(3, new[] { false, true, false })]
    public void A_fumble_during_a_two_point_try_leaves_the_kickoff_to_the_touchdown_team(int bounces, bool[] team1PicksUp)
    {
        using var rig = TwoPointTryByTeam1();
        var holder = rig.T1.doihh[0];
        for (var i = 0; i < team1PicksUp.Length; i++)
        {
            rig.BallAt(8f, state: BallState.Loose);
            // boC is set to the last holder before the fumble is reported, so each loose ball has
            // a known loser.
            rig.Ball.boC = holder;
            // A bouncing ball reports the fumble once per bounce; the repeats must not turn
            // possession over again.
            for (var b = 0; b < bounces; b++)
            {
                rig.M.DungGame(PlayOutcome.Fumble);
            }

            // The index runs 1, 2, 1, so the player picking the ball up is never the one who just
            // lost it.
            holder = (team1PicksUp[i] ? rig.T1 : rig.T2).doihh[i % 2 + 1];
            rig.BallAt(8f, heldBy: holder);
            rig.M.ThoiFumble(holder);
        }

        // The ball is detached from its last holder before Play places it at z 8.
        rig.BallObject.Transform.SetParent(null, false);
        rig.Play(PlayOutcome.Down, 8f);

        AssertTeam1KicksOffAfterAFailedTry(rig);
    }

    [Fact]
    public void A_fumble_out_of_the_end_zone_during_a_two_point_try_ends_the_try()
    {
        using var rig = TwoPointTryByTeam1();
        // Loose just short of the goal line at 10, then out at the side beyond it. The try ends
        // without points for either side.
        rig.BallAt(9.8f, state: BallState.Loose);
        rig.Ball.boC = rig.T1.doihh[0];
        rig.M.DungGame(PlayOutcome.Fumble);
        rig.BallAt(11f, x: 6.2f, state: BallState.Loose);

        rig.M.DungGame(PlayOutcome.OutOfBounds);
        rig.AfterPlay();

        AssertTeam1KicksOffAfterAFailedTry(rig);
    }

    /// <summary>team1 has just scored a touchdown (6-0) and its two-point try is live.</summary>
    private static MatchRig TwoPointTryByTeam1()
    {
        // The rig is handed over undisposed, so the caller must hold it in a using declaration.
        var rig = new MatchRig();
        rig.Hud.tiSoo[0] = 6;
        rig.Series(true, 0, 9.6f, 10f);
        rig.M.tmm1 = rig.T1;
        rig.M.is2PT = true;
        rig.Live();
        return rig;
    }

    private static void AssertTeam1KicksOffAfterAFailedTry(MatchRig rig)
    {
        // The score still being 6-0 is what marks the try as failed; the rest is the normal
        // kickoff state for team1.
        Assert.Equal(new[] { 6, 0 }, rig.Hud.tiSoo);
        Assert.False(rig.M.is1PT || rig.M.is2PT);
        Assert.True(rig.M.isKickOff);
        Assert.True(rig.T1.isAtt);
        Assert.False(rig.T2.isAtt);
        Assert.Equal(-3f, rig.SpotZ);
    }

    [Theory]
    [InlineData(true, "1PT IS GOOD")]
    [InlineData(false, "2PT IS GOOD")]
    public void A_touchdown_during_a_conversion_is_announced_by_its_kind(bool onePoint, string notice)
    {
        using var rig = new MatchRig();
        // Both cases start from the same spot, so the notice can depend only on the two flags.
        rig.Series(true, 0, 7f, 10f);
        rig.M.is1PT = onePoint;
        rig.M.is2PT = !onePoint;
        rig.Live();
        rig.BallAt(10.5f);
        rig.M.DungGame(PlayOutcome.Touchdown);
        Assert.Equal(notice, rig.Hud.NoticeText);
    }
}

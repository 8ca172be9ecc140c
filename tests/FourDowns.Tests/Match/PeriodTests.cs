/*
 * Covers how a period ends: the clock reaches zero during a live play, that play and any
 * conversion still due are finished, and only then does the prompt open with time stopped. From
 * the prompt, HtEnd shows the end panel with its title and button text, and NextQuater moves on to
 * the next period, the second-half kickoff or the main menu. Most tests start from
 * LastSecondOfPeriod and a few frames that use up the clock. Overtime is the exception, since a
 * level last period gets extra time instead of a prompt.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class PeriodTests
{
    /// <summary>Puts the clock a moment before the end of the period with a play live.</summary>
    private static void LastSecondOfPeriod(MatchRig rig, int period)
    {
        rig.M.hiep = period;
        rig.M.timer = 0f;
        // With thoiGian 0 the clock runs thirty times faster than real time, so 0.6 lasts about
        // 0.02 real seconds and the ten frames that callers step are enough to reach zero.
        rig.M.giay = 0.6f;
        rig.Live();
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 14, 14)] // a level third period does not start overtime
    [InlineData(4, 21, 14)]
    public void Time_running_out_during_a_live_play_lets_the_play_finish_then_prompts(int period, int score1, int score2)
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Hud.tiSoo[0] = score1;
        rig.Hud.tiSoo[1] = score2;
        rig.Series(true, 2, 0f, 2f);
        LastSecondOfPeriod(rig, period);

        rig.Host.Frames(10);
        // Running out of time only raises isEnd. The play stays live until an outcome code ends
        // it.
        Assert.True(rig.M.isEnd);
        Assert.True(rig.M.isPlaying);
        Assert.Equal("00:00", rig.Hud.ClockText);

        // Taken before the play ends, to prove afterwards that no further play was called behind
        // the prompt.
        var calls = rig.M.PlaysCalled;
        rig.Play(PlayOutcome.Down, 1f);

        // Second down gained 1 of the 2 units needed, so the series moves to third down before the
        // prompt opens.
        Assert.Equal(3, rig.M.turnTH);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, rig.M.stats);
        Assert.True(rig.Hud.moktMN!.ActiveSelf);
        Assert.Equal(calls, rig.M.PlaysCalled);
    }

    [Fact]
    public void A_conversion_still_due_is_played_before_the_prompt()
    {
        using var rig = new MatchRig(seed: 3, thoiGian: 0);
        rig.Series(false, 1, -8f, -10f);
        LastSecondOfPeriod(rig, 2);
        rig.Host.Frames(10);
        Assert.True(rig.M.isEnd);

        var calls = rig.M.PlaysCalled;
        rig.Play(PlayOutcome.Touchdown, -10.5f);
        // Team 2 picks its own conversion, so the test accepts either kind; what matters is that
        // one is pending.
        Assert.True(rig.M.is1PT || rig.M.is2PT);
        Assert.False(rig.Hud.moktMN!.ActiveSelf);
        // The conversion is the one extra play that may be called after time has run out.
        Assert.Equal(calls + 1, rig.M.PlaysCalled);

        // A tackle at -9 is short of the goal line at -10. The try fails, the kickoff is set up,
        // and the prompt can open at last.
        rig.Play(PlayOutcome.Down, -9f);
        Assert.True(rig.Hud.moktMN.ActiveSelf);
        Assert.True(rig.M.isKickOff);
    }

    [Fact]
    public void The_users_conversion_choice_comes_before_the_prompt()
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Series(true, 1, 8f, 10f);
        LastSecondOfPeriod(rig, 1);
        rig.Host.Frames(10);

        rig.Play(PlayOutcome.Touchdown, 10.5f);
        // Team 1's conversion waits for the user, so the choice panel is open and time keeps
        // running.
        Assert.True(rig.Calls.sauMN!.ActiveSelf);
        Assert.False(rig.Hud.moktMN!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Option 0 is the kick: 6 for the touchdown plus 1 makes the 7 checked below.
        rig.Calls.ChonPAT(0);
        rig.Play(PlayOutcome.ItIsGood, 11f, state: BallState.GoalKick);
        Assert.Equal(7, rig.Hud.tiSoo[0]);
        Assert.True(rig.Hud.moktMN.ActiveSelf);
    }

    [Fact]
    public void A_safety_at_the_end_of_a_period_keeps_its_free_kick_for_the_next()
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Series(true, 2, -9f, -7f);
        LastSecondOfPeriod(rig, 1);
        rig.Host.Frames(10);

        rig.Play(PlayOutcome.Safety, -10.5f);
        // The code stays at 1 through the prompt instead of going back to 0, while the free kick
        // is still owed.
        Assert.Equal(1, rig.M.stats);
        Assert.True(rig.Hud.moktMN!.ActiveSelf);

        // HtEnd fills in the end panel and NextQuater acts on it, so they are called in this
        // order.
        rig.Hud.HtEnd();
        Assert.Equal("END OF 1ST", rig.Hud.EndTitle);
        Assert.Equal("NEXT", rig.Hud.EndButtonText);
        rig.Hud.NextQuater();

        Assert.Equal(2, rig.M.hiep);
        Assert.Equal("2ND", rig.Hud.PeriodText);
        Assert.Equal("15:00", rig.Hud.ClockText);
        Assert.Equal(15f, rig.M.timer);
        Assert.False(rig.M.isEnd);
        // The free kick is set up at -6, on the half of the side that gave up the safety, and is
        // labelled as a punt.
        Assert.Equal(-6f, rig.SpotZ);
        Assert.Equal("PUNT", rig.Hud.PlayLabel);
        Assert.False(rig.Hud.ktMN!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0, true)] // team1 kicked the opening kickoff... draws 0..4
    [InlineData(7, false)]
    public void The_second_half_is_kicked_by_the_side_that_received_the_first(int kickFirst, bool team2Kicks)
    {
        using var rig = new MatchRig();
        rig.M.kickFirst = kickFirst;
        rig.M.hiep = 2;
        // A third down and a pending two-point try are left over on purpose; the new half must
        // clear both.
        rig.Series(true, 3, 2f, 4f);
        rig.M.is2PT = true;
        rig.Hud.HtEnd();
        Assert.Equal("HALF TIME", rig.Hud.EndTitle);
        Assert.Equal("KICKOFF", rig.Hud.EndButtonText);

        rig.Hud.NextQuater();

        Assert.Equal(3, rig.M.hiep);
        Assert.Equal("3RD", rig.Hud.PeriodText);
        Assert.True(rig.M.isKickOff);
        Assert.False(rig.M.isStart2);
        Assert.False(rig.M.is2PT);
        Assert.Equal(0, rig.M.turnTH);
        Assert.Equal(team2Kicks, rig.T2.isAtt);
        // The kicking side counts as the attacking one and tees up on its own half: team 2 at 3,
        // team 1 at -3.
        Assert.Equal(team2Kicks ? 3f : -3f, rig.SpotZ);
        Assert.Equal("KICKOFF", rig.Hud.PlayLabel);
    }

    [Fact]
    public void A_level_last_period_goes_to_overtime_minutes_until_a_minute_ends_unequal()
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Hud.tiSoo[0] = rig.Hud.tiSoo[1] = 14;
        rig.Series(true, 1, 0f, 2f);
        LastSecondOfPeriod(rig, 4);
        rig.Host.Frames(10);

        // The score is level, so isEnd stays down and the clock restarts just under one minute.
        Assert.False(rig.M.isEnd);
        Assert.Equal("OT", rig.Hud.PeriodText);
        Assert.Equal(0f, rig.M.timer);
        Assert.StartsWith("00:5", rig.Hud.ClockText);

        // A touchdown in overtime does not end the match at once.
        rig.Hud.tiSoo[0] = 20;
        rig.Host.Frames(60);
        Assert.False(rig.M.isEnd);

        // 59 game seconds at 30x take about two real seconds.
        rig.Host.Until(() => rig.M.isEnd, 200);
        Assert.Equal("00:00", rig.Hud.ClockText);
        // The score is now 20 to 14, so no second extra minute may begin: the clock has to stay at
        // zero.
        rig.Host.Frames(60);
        Assert.Equal("00:00", rig.Hud.ClockText);
        Assert.Equal("OT", rig.Hud.PeriodText);
    }

    [Fact]
    public void The_last_period_ends_the_match_and_returns_to_the_main_menu()
    {
        using var rig = new MatchRig(mode: 2);
        rig.Host.Runtime.Scenes.Register("mainn", () => { });
        Prefs.SetInt("vongT", 5);
        rig.Hud.MoSelectDoi();
        rig.M.hiep = 4;
        rig.Hud.tiSoo[0] = 10;

        rig.Hud.HtEnd();
        Assert.Equal("END", rig.Hud.EndTitle);
        Assert.Equal("END", rig.Hud.EndButtonText);
        rig.Hud.NextQuater();

        // The period goes one past the last, to 5, and the stored vongT moves from 5 to 6.
        Assert.Equal(5, rig.M.hiep);
        Assert.Equal(6, Prefs.GetInt("vongT"));
        // No frame is stepped after NextQuater, so the menu is still only the pending scene.
        Assert.Equal("mainn", rig.Host.Runtime.Scenes.PendingScene);
    }
}

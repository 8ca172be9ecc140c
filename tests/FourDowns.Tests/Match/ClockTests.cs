/*
 * Checks the speed of the game clock, when it runs and how it is shown. The rig steps fixed frames
 * of 1/60 second, so the expected times can be worked out by hand. The clock needs a live play
 * that is not a conversion and a running time scale, and it starts one frame after Live.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

public sealed class ClockTests
{
    // Unknown settings play the longest periods.
    [Theory]
    [InlineData(0, 0.5f, 30f)]
    [InlineData(1, 1.0f, 15f)]
    [InlineData(2, 1.5f, 10f)]
    [InlineData(3, 2.0f, 7.5f)]
    [InlineData(-1, 2.0f, 7.5f)]
    [InlineData(99, 2.0f, 7.5f)]
    public void The_match_length_setting_sets_the_clock_speed(int thoiGian, float realMinutes, float speed)
    {
        // Speed is 15 game minutes divided by the real minutes: 15 / 0.5 = 30 and 15 / 2 = 7.5.
        using var rig = new MatchRig(thoiGian: thoiGian);
        Assert.Equal(realMinutes, rig.M.RealTime);
        Assert.Equal(speed, rig.M.tile);
        Assert.Equal(15f, rig.M.timer);
        Assert.Equal("15:00", rig.Hud.ClockText);
        Assert.Equal("1ST", rig.Hud.PeriodText);
        Assert.True(rig.M.stopTimee);
    }

    [Fact]
    public void Live_play_takes_thirty_game_seconds_per_real_second_at_the_shortest_setting()
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Series(true, 1, 0f, 2f);
        rig.Live();

        // The clock starts on the frame after the play became live.
        rig.Host.Frames(1);
        Assert.Equal("15:00", rig.Hud.ClockText);

        // Half a game second (one frame of 1/60 s at 30x) rounds to the even 0; the next frame shows 14:59.
        rig.Host.Frames(1);
        Assert.Equal("15:00", rig.Hud.ClockText);
        rig.Host.Frames(1);
        Assert.Equal("14:59", rig.Hud.ClockText);

        // 59 frames of half a second take 29.5 seconds off 14:59. The 29.5 left rounds to the even
        // 30.
        rig.Host.Frames(59);
        Assert.Equal("14:30", rig.Hud.ClockText);
    }

    [Fact]
    public void The_clock_stands_between_plays_during_conversions_and_at_time_scale_zero()
    {
        using var rig = new MatchRig(thoiGian: 0);
        // At this speed 120 frames would take a full minute off a running clock, so a standing one
        // is easy to tell.
        rig.Host.Frames(120);
        Assert.Equal("15:00", rig.Hud.ClockText);

        rig.Series(true, 0, 7f, 10f);
        rig.M.is1PT = true;
        rig.Live();
        rig.Host.Frames(120);
        Assert.Equal("15:00", rig.Hud.ClockText);

        rig.M.is1PT = false;
        Time.TimeScale = 0f;
        rig.Host.Frames(120);
        Assert.Equal("15:00", rig.Hud.ClockText);

        // The clock had already started, so no frame is lost here: two frames of half a second
        // give 14:59.
        Time.TimeScale = 1f;
        rig.Host.Frames(2);
        Assert.Equal("14:59", rig.Hud.ClockText);

        // After the play is judged the clock stops on the next frame.
        rig.M.DungGame(PlayOutcome.Down);
        rig.Host.Frames(1);
        // Read after one more frame, since that frame is the one on which the clock stops.
        var stopped = rig.Hud.ClockText;
        rig.Host.Frames(60);
        Assert.Equal(stopped, rig.Hud.ClockText);
    }

    [Fact]
    public void The_clock_runs_at_half_speed_during_an_interception_hand_over()
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        // Uses up the starting frame, so that the 60 frames below all count.
        rig.Host.Frames(1);
        rig.BallAt(2f, state: BallState.Intercepted, heldBy: rig.T2.doihh[0]);
        rig.M.DungGame(PlayOutcome.Interception);

        // 60 frames at half speed are 15 game seconds of clock.
        rig.Host.Frames(60);
        Assert.Equal(14f, rig.M.timer);
        // 15 seconds off 15:00 leaves 14:45. The range allows about one frame's tick at either
        // side.
        Assert.InRange(rig.M.giay, 44.4f, 45.6f);
    }

    [Theory]
    [InlineData(5f, "05")]
    [InlineData(12f, "12")]
    [InlineData(0f, "00")]
    [InlineData(59f, "59")]
    [InlineData(10f, "10")]
    public void Clock_numbers_have_two_digits_at_least(float value, string text)
    {
        // Single digits get a leading zero, so 5 becomes "05" and 10 stays as it is.
        using var rig = new MatchRig();
        Assert.Equal(text, rig.M.timeeH(value));
    }

    /// <summary>
    /// Only 1, 2 and 3 have their own endings here; 7 shows that TH also serves beyond the fourth
    /// period.
    /// </summary>
    [Theory]
    [InlineData(1, "1ST")]
    [InlineData(2, "2ND")]
    [InlineData(3, "3RD")]
    [InlineData(4, "4TH")]
    [InlineData(7, "7TH")]
    public void Period_texts(int period, string text) => Assert.Equal(text, MatchManager.PeriodText(period));
}

/*
 * Checks what the match HUD shows and does: play label, scoreboard, panels, notices, pause and the
 * play-call strip. Most tests build a MatchRig, whose constructor runs one frame and so opens the
 * pre-match panel, then set match state by hand and call the HUD method a button or the match
 * would call. Label and title rules are tested directly through static methods. Scores sit in
 * tiSoo by team, with team1 at index 0, while the panels are laid out by home and away.
 * Preferences a HUD method reads must be stored before it is called.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

public sealed class HudTests
{
    /// <summary>
    /// One unit of z is five yards and the goal lines are at -10 and 10, so 0 to 1.4 is 7 yards and
    /// -1 to -3 is 10, whichever way the side plays. A line to gain on a goal line reads "goal"
    /// whatever the distance: 8.4 to 10 would otherwise be 8 yards. The kickoff and conversion
    /// flags win over down and distance.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 3, 0f, 1.4f, "3rd & 7")]
    [InlineData(false, false, false, 1, 8.4f, 10f, "1st & goal")]
    [InlineData(false, false, false, 2, -8.4f, -10f, "2nd & goal")]
    [InlineData(false, false, false, 2, 3.95f, 4f, "2nd & inches")] // a quarter of a yard
    [InlineData(false, false, false, 4, 1f, 1.2f, "4th & 1")]
    [InlineData(false, false, false, 1, -1f, -3f, "1st & 10")]
    [InlineData(false, false, false, 2, 0f, 0.5f, "2nd & 2")] // 2.5 yards round to the even 2
    [InlineData(false, false, false, 2, 0f, 0.7f, "2nd & 4")] // 3.5 yards round to the even 4
    [InlineData(true, false, false, 1, 0f, 2f, "KICKOFF")]
    [InlineData(false, true, false, 0, 7f, 10f, "1PT")]
    [InlineData(false, false, true, 0, 9.6f, 10f, "2PT")]
    public void The_play_label_shows_the_kick_the_conversion_or_down_and_distance(bool kickOff, bool onePoint, bool twoPoint, int down, float scrimmage, float lineToGain, string label) =>
        Assert.Equal(label, pauGame.PlayLabelFor(kickOff, onePoint, twoPoint, down, scrimmage, lineToGain));

    /// <summary>
    /// A down of 0 without a kickoff or conversion makes PlayLabelFor return null, and HienThiTiSo
    /// then leaves the last text in place instead of blanking it.
    /// </summary>
    [Fact]
    public void With_no_series_and_no_kick_the_label_keeps_its_text()
    {
        using var rig = new MatchRig();
        rig.Series(true, 3, 0f, 1.4f);
        rig.Hud.HienThiTiSo();
        Assert.Equal("3rd & 7", rig.Hud.PlayLabel);

        rig.M.turnTH = 0;
        rig.Hud.HienThiTiSo();
        Assert.Equal("3rd & 7", rig.Hud.PlayLabel);
        Assert.Null(pauGame.PlayLabelFor(false, false, false, 0, 0f, 2f));
    }

    /// <summary>
    /// Harbor (GUL) is team1 in both rows; isHome only decides which block it fills. With isHome 0
    /// the first block therefore takes tiSoo[1], and shows ELK with 3 points.
    /// </summary>
    [Theory]
    [InlineData(1, "GUL", "ELK")]
    [InlineData(0, "ELK", "GUL")]
    public void The_home_team_fills_the_first_block_of_every_panel(int isHome, string home, string away)
    {
        using var rig = new MatchRig(mode: 1, isHome: isHome);
        rig.Hud.tiSoo[0] = 7;
        rig.Hud.tiSoo[1] = 3;
        rig.Series(true, 1, 0f, 2f);

        rig.Hud.HienThiTiSo();
        rig.Hud.HtEnd();

        var homeTeam = isHome == 1 ? MatchRig.Harbor : MatchRig.Ridge;
        Assert.Equal(home, rig.Hud.ScoreHome.NameLine1);
        Assert.Equal(away, rig.Hud.ScoreAway.NameLine1);
        Assert.Equal(isHome == 1 ? "7" : "3", rig.Hud.ScoreHome.Score);
        Assert.Equal(homeTeam.NameLine1, rig.Hud.PreHome.NameLine1);
        Assert.Equal(homeTeam.NameLine2, rig.Hud.PreHome.NameLine2);
        // This panel was opened in the rig's first frame, before the scores 7 and 3 were set.
        Assert.Equal("0", rig.Hud.PreHome.Score);
        Assert.Equal(homeTeam.NameLine1, rig.Hud.EndHome.NameLine1);

        // team1 has the ball: its block's marker is the one shown.
        Assert.Equal(isHome == 1, rig.Hud.ScoreHome.MarkerOn);
        Assert.Equal(isHome != 1, rig.Hud.ScoreAway.MarkerOn);
        Assert.True(rig.Hud.tsMN!.ActiveSelf);
    }

    /// <summary>
    /// The markers follow isAtt. Reporting a fumble clears it on both sides, and ThoiFumble gives
    /// it to the side of the recovering player, here team2, which is the away block. A frame has to
    /// run after each change before the HUD is read.
    /// </summary>
    [Fact]
    public void Possession_markers_follow_a_live_play_and_are_both_off_during_a_fumble()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Hud.HienThiTiSo();
        rig.Live();
        rig.BallAt(1f, state: BallState.Loose);
        rig.M.DungGame(PlayOutcome.Fumble);
        rig.Host.Frames(1);
        Assert.False(rig.Hud.ScoreHome.MarkerOn || rig.Hud.ScoreAway.MarkerOn);

        rig.M.ThoiFumble(rig.T2.doihh[0]);
        rig.Host.Frames(1);
        Assert.False(rig.Hud.ScoreHome.MarkerOn);
        Assert.True(rig.Hud.ScoreAway.MarkerOn);
    }

    /// <summary>
    /// The stored MyTeam counts from 1 and the HUD's myTeam from 0, so 12 becomes 11. That happens
    /// in season mode (2) only; a friendly leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, "FRIENDLY")]
    [InlineData(2, "WEEK 3")]
    public void The_pre_match_panel_shows_the_week_or_friendly(int mode, string title)
    {
        using var rig = new MatchRig(mode: mode);
        Prefs.SetInt("vongT", 3);
        Prefs.SetInt("MyTeam", 12);
        rig.Hud.MoSelectDoi();
        Assert.Equal(title, rig.Hud.PreMatchTitle);
        Assert.True(rig.Hud.seMN!.ActiveSelf);
        Assert.Equal(mode == 2 ? 11 : 0, rig.Hud.myTeam);
    }

    /// <summary>
    /// Weeks 18 to 20 are numbered as playoff rounds by taking 17 off; 21 and 22 have titles of
    /// their own.
    /// </summary>
    [Theory]
    [InlineData(1, "WEEK 1")]
    [InlineData(17, "WEEK 17")]
    [InlineData(18, "PLAYOFF ROUND 1")]
    [InlineData(19, "PLAYOFF ROUND 2")]
    [InlineData(20, "PLAYOFF ROUND 3")]
    [InlineData(21, "SUPER FINAL")]
    [InlineData(22, "THIS SEASON ENDS")]
    public void Week_titles(int week, string title) => Assert.Equal(title, pauGame.WeekTitle(week));

    /// <summary>
    /// LoadManager closes the panel and leaves the pre-match state. At a kickoff isAtt marks the
    /// kicking side: a kickFirst of 5 or more gives team2 the kick from z 3, a lower one gives it
    /// to team1 from z -3. The expectations are worked out from kickFirst, so the test doesn't
    /// depend on which way the seed makes the toss fall.
    /// </summary>
    [Fact]
    public void The_match_starts_from_the_pre_match_panel_with_the_coin_toss()
    {
        using var rig = new MatchRig(mode: 1, seed: 9);
        Assert.True(rig.Hud.seMN!.ActiveSelf);
        Assert.True(rig.M.isStart);

        rig.Hud.LoadManager(0);

        Assert.False(rig.Hud.seMN.ActiveSelf);
        Assert.False(rig.M.isStart);
        Assert.True(rig.M.isKickOff);
        Assert.Equal(rig.M.kickFirst >= 5, rig.T2.isAtt);
        Assert.Equal(rig.M.kickFirst >= 5 ? 3f : -3f, rig.SpotZ);
        Assert.Equal("KICKOFF", rig.Hud.PlayLabel);
        Assert.Equal(1, rig.M.PlaysCalled);
    }

    /// <summary>
    /// The rig starts team1 with Autom off, so the flag seen here was set by Simula. The one
    /// line-up shows that the same call also got the match going.
    /// </summary>
    [Fact]
    public void Simula_lets_the_computer_play_the_users_side()
    {
        using var rig = new MatchRig(mode: 1);
        rig.Hud.Simula();
        Assert.True(rig.T1.Autom);
        Assert.Equal(1, rig.M.LineUps);
    }

    [Fact]
    public void A_notice_arriving_during_another_is_dropped_but_its_commentary_plays()
    {
        using var rig = new MatchRig();
        rig.Hud.ThongBao("FUMBLE", 2f);
        rig.Hud.ThongBao("TURNOVER", 2f);

        Assert.Equal("FUMBLE", rig.Hud.NoticeText);
        Assert.True(rig.Hud.NoticeBlock!.ActiveSelf);
        Assert.Equal(["FUMBLE", "TURNOVER"], rig.Commentary);

        // Scaled time: the notice stays while paused, and goes once its 2 s are over.
        Time.TimeScale = 0f;
        // With time stopped, 200 frames use up none of the notice's 2 seconds. At about 60 frames
        // a second, the 125 frames further down make a little over 2 seconds of running time.
        rig.Host.Frames(200);
        Assert.True(rig.Hud.MoTB);
        Time.TimeScale = 1f;
        rig.Host.Frames(125);
        Assert.False(rig.Hud.MoTB);
        Assert.False(rig.Hud.NoticeBlock.ActiveSelf);

        // Once the first notice has gone, a new one is accepted again.
        rig.Hud.ThongBao("SACK", 2f);
        Assert.Equal("SACK", rig.Hud.NoticeText);
    }

    [Fact]
    public void Practice_shows_no_notice_but_plays_the_commentary()
    {
        using var rig = new MatchRig(mode: 0);
        rig.Hud.ThongBao("SACK", 2f);
        Assert.False(rig.Hud.MoTB);
        Assert.Equal(["SACK"], rig.Commentary);
    }

    /// <summary>
    /// Child 0 of the pause panel is the match part and child 1 the practice part, in the order the
    /// rig creates them. The panel code picks them by index, so that order matters.
    /// </summary>
    [Fact]
    public void Pause_stops_time_and_resume_restarts_it()
    {
        using var rig = new MatchRig(mode: 1);
        rig.Hud.TamDung();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Hud.dungMN!.ActiveSelf);
        Assert.True(rig.Hud.dungMN.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(rig.Hud.dungMN.Transform.GetChild(1).GameObject.ActiveSelf);

        rig.Hud.TiepTucc();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Hud.dungMN.ActiveSelf);
    }

    /// <summary>
    /// Scenario 4 puts the user on defence: team2 has the ball at z -0.5. OnOffPlay flips
    /// testLapLai, which was off, and rewrites the button text at once.
    /// </summary>
    [Fact]
    public void The_practice_pause_shows_the_scenario_and_the_new_play_choice()
    {
        using var rig = new MatchRig(mode: 0);
        rig.Host.Runtime.Scenes.Register("mainn", () => { });
        Prefs.SetInt("test", 4);
        rig.Hud.LoadManager(0);
        Assert.Equal(4, rig.M.isTest);
        Assert.True(rig.T2.isAtt);
        Assert.Equal(-0.5f, rig.SpotZ);

        rig.Hud.TamDung();
        Assert.Equal("DEFENCE", rig.Hud.PracticeScenarioText);
        Assert.Equal("SELECT NEW PLAY: OFF", rig.Hud.SelectNewPlayText);
        Assert.True(rig.Hud.dungMN!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(rig.Hud.dungMN.Transform.GetChild(0).GameObject.ActiveSelf);

        rig.Hud.OnOffPlay();
        Assert.Equal(1, rig.M.testLapLai);
        Assert.Equal("SELECT NEW PLAY: ON", rig.Hud.SelectNewPlayText);

        // Quitting practice needs no confirmation.
        rig.Hud.QuittGame();
        Assert.False(rig.Hud.thuMN!.ActiveSelf);
        // No frame runs after the quit, so the scene is still pending and not yet active.
        Assert.Equal("mainn", rig.Host.Runtime.Scenes.PendingScene);
    }

    // The kickoff scenarios are named for what the user does: kick off (his side kicks) or return.
    [Theory]
    [InlineData(1, true, "KICKOFF")]
    [InlineData(2, false, "KICKOFF RETURN")]
    public void A_practice_kickoff_is_named_for_the_users_part_in_it(int scenario, bool userKicks, string name)
    {
        using var rig = new MatchRig(mode: 0);
        // The scenario is stored first because LoadManager reads it to set up the kickoff.
        Prefs.SetInt("test", scenario);
        rig.Hud.LoadManager(0);
        Assert.True(rig.M.isKickOff);
        Assert.Equal(userKicks, rig.T1.isAtt);

        rig.Hud.TamDung();
        Assert.Equal(name, rig.Hud.PracticeScenarioText);
    }

    /// <summary>
    /// The button index counts from 0 and the stored scenario from 1, so 2 is stored as 3. Time is
    /// stopped beforehand to show that choosing a scenario sets it running again; otherwise
    /// practice would load frozen.
    /// </summary>
    [Fact]
    public void Choosing_a_practice_scenario_stores_it_and_loads_practice()
    {
        using var rig = new MatchRig(mode: 0);
        rig.Host.Runtime.Scenes.Register("tet", () => { });
        Time.TimeScale = 0f;
        rig.Hud.chonTest(2);
        Assert.Equal(3, Prefs.GetInt("test"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("tet", rig.Host.Runtime.Scenes.PendingScene);
    }

    [Fact]
    public void The_camera_button_switches_the_match_cameras_view()
    {
        using var rig = new MatchRig();
        var cam = new GameObject("camera");
        var views = cam.AddComponent<CountingCamera>();
        rig.M.Cameraa = cam;
        rig.Hud.chinhCam();
        rig.Hud.chinhCam();
        Assert.Equal(2, views.Changes);
    }

    /// <summary>
    /// Counts the switches. The HUD has no reference to it and gets there through the controller's
    /// Cameraa object, which holds this component.
    /// </summary>
    private sealed class CountingCamera : Component, ISwitchableCamera
    {
        public int Changes { get; private set; }

        public void ChangeCam() => Changes++;
    }
    /// <summary>
    /// The yard number is 50 less five times the distance from midfield: -8.4 gives 50 - 42 = 8,
    /// and 9.6 gives 2. The negative half belongs to team1 (GUL) even when it is the away side, as
    /// the second row shows; isHome only changes the order of the score. The dot stands on the
    /// outer side of the team with the ball.
    /// </summary>
    [Theory]
    [InlineData(1, true, 3, -5f, -3f, "● GUL 7  :  3 ELK", "3rd & 10", "BALL ON GUL 25")]
    [InlineData(0, false, 1, -8.4f, -10f, "● ELK 3  :  7 GUL", "1st & goal", "BALL ON GUL 8")]
    [InlineData(1, false, 2, 0f, -2f, "GUL 7  :  3 ELK ●", "2nd & 10", "BALL ON THE 50")]
    [InlineData(1, true, 4, 9.6f, 10f, "● GUL 7  :  3 ELK", "4th & goal", "BALL ON ELK 2")]
    public void The_play_call_strip_shows_the_scoreboard_situation(int isHome, bool team1Ball, int down, float scrimmage, float lineToGain, string score, string downText, string ballOn)
    {
        using var rig = new MatchRig(mode: 1, isHome: isHome);
        rig.Hud.tiSoo[0] = 7;
        rig.Hud.tiSoo[1] = 3;
        rig.Series(team1Ball, down, scrimmage, lineToGain);
        rig.Hud.SetClockText("12:34");
        rig.Hud.SetPeriodText("2ND");

        rig.Hud.HienThiTiSo();

        Assert.Equal(new PlaySituation(score, downText, ballOn, "12:34 2ND"), PlaySituation.Of(rig.Hud));
    }

    /// <summary>
    /// Practice has no clock, so that field is empty, and the scenario name takes the place of the
    /// score.
    /// </summary>
    [Fact]
    public void In_practice_the_play_call_strip_names_the_scenario_for_a_score()
    {
        using var rig = new MatchRig(mode: 0);
        Prefs.SetInt("test", 6);
        rig.Hud.LoadManager(0);

        var s = PlaySituation.Of(rig.Hud);
        Assert.Equal(("PRACTICE: 2PT TRY", "2PT", ""), (s.Score, s.Down, s.Clock));
        Assert.Equal("BALL ON ELK 2", s.BallOn);
    }

    /// <summary>
    /// A ball exactly on the goal line already counts as in the end zone. At -0.1 the spot is 49.5
    /// yards, which rounds to 50 and so names neither team.
    /// </summary>
    [Theory]
    [InlineData(-10f, "BALL IN GUL END ZONE")]
    [InlineData(-9.6f, "BALL ON GUL 2")]
    [InlineData(-0.1f, "BALL ON THE 50")]
    [InlineData(3f, "BALL ON ELK 35")]
    [InlineData(10.5f, "BALL IN ELK END ZONE")]
    public void The_ball_spot_is_named_by_the_half_it_lies_in(float z, string text) =>
        Assert.Equal(text, PlaySituation.BallOnText(z, "GUL", "ELK"));
}

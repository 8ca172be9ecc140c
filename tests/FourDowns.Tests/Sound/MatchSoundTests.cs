/*
 * Checks what the match's notices, actions and settings make audible. Each test builds a
 * SoundScene, acts through its Hud or Settings, runs at least one frame so that the sounds reach
 * the recorder, and then reads Plays, which lists them in order with clip and volume. The crowd
 * loop is the first entry in a match, and practice has none. The volume settings run in steps of a
 * tenth, so a level of 5 is heard as 0.5, while the view setting goes to the camera as it is.
 * Clips are compared by their index in the bank.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Sound;

public sealed class MatchSoundTests
{
    [Fact]
    public void First_run_plays_the_crowd_at_half_and_commentary_and_actions_at_full()
    {
        using var s = new SoundScene();

        // The three levels at 10 give a volume of 1 and the crowd's 5 gives 0.5, as the checks
        // below show.
        Assert.Equal([55, 10, 5, 10, 10], new[] { "vieww", "volum", "amCro", "amCommen", "amSfx" }.Select(k => Prefs.GetInt(k)));
        var loop = Assert.Single(s.Plays);
        Assert.Equal(s.Bank.CrowdLoop, loop.Clip);
        Assert.True(loop.Loop);
        Assert.Equal(0.5f, loop.Volume);
        Assert.Equal(1f, AudioListener.Volume);

        s.Hud.ThongBao("SACK", 2f);
        s.Hud.RaAmAction("kick", new Vector3(1, 0, 3));
        s.Frames(1);

        // The loop comes first, then the "SACK" line (clip 1), then the kick (clip 0).
        Assert.Equal(3, s.Plays.Count);
        Assert.Equal((1, 1f), (s.CommentaryClipOf(s.Plays[1]), s.Plays[1].Volume));
        Assert.Equal((0, 1f), (s.ActionClipOf(s.Plays[2]), s.Plays[2].Volume));
    }

    [Fact]
    public void Two_touchdowns_give_two_cheers_at_the_same_volume()
    {
        using var s = new SoundScene();

        s.Hud.ThongBao("TOUCHDOWN", 2f);
        // 200 frames are about 3.3 s, so the first notice of 2 s is gone before the second is
        // given.
        s.Frames(200);
        s.Hud.ThongBao("TOUCHDOWN", 2f);
        s.Frames(1);

        var cheers = s.Plays.Where(p => p.Clip == s.Bank.Cheer).ToList();
        Assert.Equal(2, cheers.Count);
        Assert.Equal(0.5f, cheers[0].Volume);
        // The second cheer must not be scaled down or up by the first.
        Assert.Equal(cheers[0].Volume, cheers[1].Volume);
        Assert.Equal(2, s.PlaysOf(s.Bank.Commentary).Count(p => s.CommentaryClipOf(p) == 4));
    }

    [Theory]
    [InlineData("IT IS GOOD", 9)]
    [InlineData("1PT IS GOOD", 12)]
    [InlineData("2PT IS GOOD", 14)]
    public void Every_score_cheers_once_with_its_line(string notice, int clip)
    {
        using var s = new SoundScene();
        s.Hud.ThongBao(notice, 2f);
        s.Frames(1);

        Assert.Single(s.Plays, p => p.Clip == s.Bank.Cheer);
        Assert.Equal(clip, s.CommentaryClipOf(Assert.Single(s.PlaysOf(s.Bank.Commentary))));
    }

    /// <summary>
    /// The sound goes with the call and not with the notice being shown: "TURNOVER" comes while
    /// "FUMBLE" is still up, yet both lines play, in the order of the calls.
    /// </summary>
    [Fact]
    public void A_notice_dropped_while_another_shows_still_speaks_without_a_cheer()
    {
        using var s = new SoundScene();
        s.Hud.ThongBao("FUMBLE", 2f);
        s.Hud.ThongBao("TURNOVER", 2f);
        s.Frames(1);

        Assert.Equal([2, 20], s.PlaysOf(s.Bank.Commentary).Select(s.CommentaryClipOf));
        Assert.DoesNotContain(s.Plays, p => p.Clip == s.Bank.Cheer);
    }

    [Fact]
    public void Snap_hit_picks_among_the_nine_clashes()
    {
        using var s = new SoundScene();
        // Enough draws for each clip to turn up: with even, independent picks, the chance of
        // missing a given one is (8/9)^180, under one in a billion.
        for (int i = 0; i < 180; i++)
        {
            s.Hud.RaAmAction("snapHit", Vector3.Zero);
        }

        s.Frames(1);
        var clips = s.PlaysOf(s.Bank.Actions).Select(s.ActionClipOf).ToList();
        Assert.Equal(180, clips.Count);
        // The clashes are clips 7 to 15, and nothing outside that range may be picked.
        Assert.Equal(Enumerable.Range(7, 9), clips.Distinct().Order());
    }

    /// <summary>
    /// Three scenes in turn share one data folder, each standing for a new start of the game, so
    /// what a later one reads is what an earlier one stored.
    /// </summary>
    [Fact]
    public void Crowd_slider_acts_at_once_and_closing_without_saving_keeps_it_for_this_match_only()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fourdowns-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var s = new SoundScene(dataDir: dir))
            {
                s.Settings.MoSettingM();
                Assert.Equal(5f, s.Settings.Sliders[2]!.Value);
                Assert.Equal("5", s.Settings.ValueTexts[2]!.Value);

                s.Settings.Sliders[2]!.Value = 8;
                // The playing loop follows the slider without a save: 8 / 10 = 0.8.
                Assert.Equal(0.8f, s.LoopVoiceVolume, 3);
                Assert.Equal("8", s.Settings.ValueTexts[2]!.Value);

                s.Settings.ClosePanel();
                s.Frames(1);
                Assert.False(s.Settings.settMN!.ActiveSelf);
                Assert.Equal(0.8f, s.LoopVoiceVolume, 3);
                // A cheer started after closing must use the changed level too, although the
                // stored one is still 5.
                s.Hud.AnMung();
                Assert.Equal(0.8f, s.Plays[^1].Volume, 3);
                Assert.Equal(5, Prefs.GetInt("amCro"));
            }

            using (var restarted = new SoundScene(dataDir: dir))
            {
                // The unsaved 8 is gone, and the stored 5 gives 0.5 again.
                Assert.Equal(0.5f, restarted.LoopPlay!.Volume);
                restarted.Settings.MoSettingM();
                restarted.Settings.Sliders[2]!.Value = 3;
                // LuuLai closes the panel like ClosePanel but stores the level, so the third start
                // must play at 0.3.
                restarted.Settings.LuuLai();
                Assert.False(restarted.Settings.settMN!.ActiveSelf);
                restarted.Frames(1);
            }

            // This scene lives until the end of the try block, so it is disposed before the
            // finally block deletes its folder.
            using var again = new SoundScene(dataDir: dir);
            Assert.Equal(0.3f, again.LoopPlay!.Volume, 3);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Slider 2, the crowd's, has its own test above. The view value reaches the camera unscaled,
    /// and the others are divided by 10.
    /// </summary>
    [Theory]
    [InlineData(0, 72f)]
    [InlineData(1, 4f)]
    [InlineData(3, 6f)]
    [InlineData(4, 2f)]
    public void Each_slider_applies_its_setting_at_once(int slider, float value)
    {
        using var s = new SoundScene();
        s.Settings.MoSettingM();
        s.Settings.Sliders[slider]!.Value = value;

        switch (slider)
        {
            case 0:
                Assert.Equal(72f, s.Camera.FieldOfView);
                break;
            case 1:
                Assert.Equal(0.4f, AudioListener.Volume, 3);
                break;
            case 3:
                s.Hud.ThongBao("SACK", 1f);
                s.Frames(1);
                Assert.Equal(0.6f, s.Plays[^1].Volume, 3);
                break;
            default:
                s.Hud.RaAmAction("tackle", Vector3.Zero);
                s.Frames(1);
                Assert.Equal(0.2f, s.Plays[^1].Volume, 3);
                break;
        }

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Settings.ValueTexts[slider]!.Value);
    }

    [Fact]
    public void Stored_settings_are_applied_when_the_next_match_starts()
    {
        // The settings have to be stored before the scene starts, because this checks what
        // start-up reads and not a later change.
        using var s = new SoundScene(beforeStart: () =>
        {
            Prefs.SetInt("vieww", 40);
            Prefs.SetInt("volum", 7);
        });

        Assert.Equal(40f, s.Camera.FieldOfView);
        Assert.Equal(0.7f, AudioListener.Volume, 3);
    }

    [Fact]
    public void Practice_plays_neither_commentary_nor_cheers_nor_crowd()
    {
        using var s = new SoundScene(mode: 0);
        foreach (string notice in new[] { "TOUCHDOWN", "SACK", "1", "Down" })
        {
            s.Hud.ThongBao(notice, 1f);
        }

        s.Hud.AnMung();
        s.Frames(1);

        Assert.Empty(s.Plays);
        // The sound manager itself exists in practice; only its crowd voice is missing.
        Assert.Null(s.Hud.qlAM!.ammCro);

        // The players' own sounds still play in practice.
        s.Hud.RaAmAction("catch", Vector3.Zero);
        s.Frames(1);
        Assert.Equal(2, s.ActionClipOf(Assert.Single(s.Plays)));
    }

    /// <summary>
    /// Matching is exact: "touchdown" and "Kick" differ from known names only in their capitals and
    /// must stay silent.
    /// </summary>
    [Theory]
    [InlineData("PUNT", "jump")]
    [InlineData("touchdown", "Kick")]
    [InlineData("", "")]
    [InlineData("5", "snap")]
    public void Unknown_texts_and_names_play_nothing(string notice, string action)
    {
        using var s = new SoundScene();
        // The crowd loop is already on the record, so the count is compared with this one and not
        // with zero.
        int before = s.Plays.Count;
        s.Hud.ThongBao(notice, 1f);
        s.Hud.RaAmThanh(notice);
        s.Hud.RaAmAction(action, Vector3.Zero);
        s.Frames(1);

        Assert.Equal(before, s.Plays.Count);
    }

    [Fact]
    public void Sound_sets_remove_themselves_after_playing()
    {
        using var s = new SoundScene();
        s.Hud.ThongBao("INTERCEPTION", 2f);
        s.Hud.RaAmAction("hit", Vector3.Zero);
        s.Frames(1);
        // Counts the living objects that carry one-shot sounds; the crowd loop is checked
        // separately, as it must outlast them.
        int Sets() => s.Host.Runtime.Objects.Count(o => o.Name is "commentary" or "action sounds" && !o.IsDestroyed);
        Assert.Equal(2, Sets());

        // After about 2 s one of the two sets is gone, and after about 6 s both are.
        s.Frames(60 * 2);
        Assert.Equal(1, Sets());
        s.Frames(60 * 4);
        Assert.Equal(0, Sets());
        Assert.NotNull(s.Hud.qlAM!.ammCro);
        Assert.False(s.Hud.qlAM.ammCro!.IsDestroyed);
    }

    // One notice stands for several ways a play ends, so its line must fit all of them: "TURNOVER"
    // also follows a missed field goal, "OUT OF BOUNDS" a kick or a pass that goes out.
    [Theory]
    [InlineData("TURNOVER", "downs")]
    [InlineData("OUT OF BOUNDS", "pushed")]
    public void A_notice_shared_by_several_endings_is_spoken_in_words_true_of_each(string notice, string onlyOneEnding)
    {
        using var s = new SoundScene();
        s.Hud.ThongBao(notice, 2f);
        s.Frames(1);
        Assert.True(s.Subtitle.IsShowing);
        Assert.DoesNotContain(onlyOneEnding, s.Subtitle.Current, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Commentary_shows_its_line_briefly_unless_subtitles_are_off()
    {
        using var s = new SoundScene();
        s.Hud.ThongBao("TOUCHDOWN", 2f);
        s.Frames(1);
        Assert.True(s.Subtitle.IsShowing);
        Assert.Equal(s.Bank.Lines[4], s.Subtitle.Current);

        // Three seconds later the line must be gone from the screen without any further call.
        s.Frames(60 * 3);
        Assert.False(s.Subtitle.IsShowing);

        s.Settings.MoSettingM();
        s.Settings.SubtitleToggle!.IsOn = false;
        s.Hud.ThongBao("SAFETY", 2f);
        s.Frames(1);
        Assert.False(s.Subtitle.IsShowing);
        // With subtitles off, the "SAFETY" line (clip 6) is still spoken.
        Assert.Equal(6, s.CommentaryClipOf(s.Plays[^1]));
    }

    [Fact]
    public void An_animation_sound_object_plays_its_clip_where_it_is_when_shown()
    {
        using var s = new SoundScene();
        s.Settings.amSfx = 4;
        var foot = new GameObject("foot");
        // The object is hidden while it is set up, so that showing it is what plays the clip, with
        // clip number, sounds and position already in place.
        foot.SetActive(false);
        var ra = foot.AddComponent<raAudio>();
        ra.actAm = s.Hud.qlAM!.actAm;
        ra.p = 5;
        foot.Transform.Position = new Vector3(2, 0, -4);

        foot.SetActive(true);
        s.Frames(1);

        // The effects level of 4 set above gives 0.4.
        Assert.Equal((5, 0.4f), (s.ActionClipOf(s.Plays[^1]), s.Plays[^1].Volume));
        var set = s.Host.Runtime.Objects.Last(o => o.Name == "action sounds");
        Assert.Equal(new Vector3(2, 0, -4), set.Transform.Position);
    }
}

/*
 * Measures the generated sounds as plain sample arrays, without playing them. Action clips are
 * checked for length, level and clean edges, and the snap clashes are compared with each other
 * through Similarity. The crowd loop is checked for steady loudness and for a wrap that cannot be
 * heard, and the cheer for its rise and fall. Two small tests feed hand-made input to the loop
 * blending and the limiter, where exact results can be predicted.
 */
using FourDowns.Game.Match.Audio;

namespace FourDowns.Tests.Sound;

public class SynthesisTests
{
    public static TheoryData<int> ActionClips()
    {
        var data = new TheoryData<int>();
        for (int c = 0; c < ActionSoundSynth.ClipCount; c++)
        {
            data.Add(c);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ActionClips))]
    public void Action_sound_is_short_audible_unclipped_and_starts_and_ends_quietly(int clip)
    {
        float[] s = ActionSoundSynth.Build(clip);

        float seconds = s.Length / (float)Synth.SampleRate;
        Assert.InRange(seconds, 0.1f, 0.8f);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        // The peak is held close to PeakLevel from both sides, so clips are levelled alike and not
        // merely kept below a ceiling.
        Assert.InRange(Synth.Peak(s), ActionSoundSynth.PeakLevel - 0.01f, ActionSoundSynth.PeakLevel + 0.001f);
        Assert.True(Synth.Rms(s) > 0.02f, $"clip {clip} is nearly silent: rms {Synth.Rms(s)}");
        // Playback starts and stops in silence, so a first or last sample far from zero would be
        // heard as a click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"clip {clip} would click: {s[0]} … {s[^1]}");
    }

    [Fact]
    public void The_nine_snap_clashes_all_differ()
    {
        var clips = Enumerable.Range(ActionSoundSynth.FirstSnapHit, 9).Select(ActionSoundSynth.Build).ToArray();
        for (int a = 0; a < clips.Length; a++)
        {
            for (int b = a + 1; b < clips.Length; b++)
            {
                Assert.True(Similarity(clips[a], clips[b]) < 0.9f, $"snap clips {a} and {b} sound alike");
            }
        }
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        // Equal arrays mean that any noise in the synthesis comes from a fixed seed, which keeps
        // the other measurements here stable between runs.
        Assert.Equal(ActionSoundSynth.Build(9), ActionSoundSynth.Build(9));
        Assert.Equal(CrowdSoundSynth.BuildCheer(), CrowdSoundSynth.BuildCheer());
    }

    /// <summary>
    /// Valid clip numbers are 0 to 15; the two cases are the nearest neighbours on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void Clip_numbers_outside_the_set_are_refused(int clip)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ActionSoundSynth.Build(clip));
    }

    [Fact]
    public void Crowd_loop_has_its_length_its_level_and_no_headroom_problem()
    {
        float[] loop = CrowdSoundSynth.BuildLoop();

        Assert.Equal(Synth.Samples(CrowdSoundSynth.LoopSeconds), loop.Length);
        Assert.Equal(CrowdSoundSynth.LoopRms, Synth.Rms(loop), 3);
        Assert.True(Synth.Peak(loop) <= 0.9f);
    }

    [Fact]
    public void Crowd_loop_never_drops_out()
    {
        float[] loop = CrowdSoundSynth.BuildLoop();
        float overall = Synth.Rms(loop);
        // Windows of 0.05 s are short enough to expose a brief gap that the level of the whole
        // loop would hide. A last piece shorter than a window is not measured.
        int window = Synth.Samples(0.05f);
        for (int start = 0; start + window <= loop.Length; start += window)
        {
            float rms = Synth.Rms(loop.AsSpan(start, window));
            Assert.True(rms > 0.3f * overall, $"quiet hole at {start / (float)Synth.SampleRate:0.00} s");
        }
    }

    [Fact]
    public void Crowd_loop_seam_is_no_bigger_a_step_than_the_loop_takes_anywhere_else()
    {
        float[] loop = CrowdSoundSynth.BuildLoop();
        var steps = new float[loop.Length - 1];
        for (int i = 1; i < loop.Length; i++)
        {
            steps[i - 1] = MathF.Abs(loop[i] - loop[i - 1]);
        }

        Array.Sort(steps);
        // After the ascending sort this is the 99.9th percentile, so a few extreme steps cannot
        // loosen the limit for the seam.
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= typicalLargeStep, "the loop jumps where it wraps");

        // The loudness must carry across the seam too, not dip or swell for the cross-fade.
        int half = Synth.Samples(0.25f);
        // The last quarter second followed by the first, in the order a listener hears them when
        // the loop wraps.
        float[] across = [.. loop[^half..], .. loop[..half]];
        Assert.InRange(Synth.Rms(across) / Synth.Rms(loop), 0.7f, 1.4f);
    }

    [Fact]
    public void Seamless_loop_removes_the_jump_a_plain_cut_would_leave()
    {
        // A sine whose period does not divide the loop: cut plainly, it jumps at the wrap.
        int loopLength = 1000, overlap = 200;
        // One period is about 190 samples, so 1000 samples hold about 5.25 periods and a plain cut
        // jumps from nearly 1 back to 0.
        float[] render = Enumerable.Range(0, loopLength + overlap).Select(i => MathF.Sin(i * 0.033f)).ToArray();
        float plainJump = MathF.Abs(render[loopLength - 1] - render[0]);
        float[] loop = Synth.MakeSeamlessLoop(render, loopLength);

        Assert.True(plainJump > 0.3f);
        // The sine moves at most 0.033 per sample, so 0.06 allows less than two ordinary steps at
        // the wrap.
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 0.06f);
        // The end of the loop is left as rendered, so the blending has to happen at its start.
        Assert.Equal(render[loopLength - 1], loop[^1]);
    }

    [Fact]
    public void Cheer_rises_holds_and_dies_away_without_clipping()
    {
        float[] cheer = CrowdSoundSynth.BuildCheer();
        // Takes its bounds in seconds; the span wants a start and a length, hence the subtraction.
        float Rms(float from, float to) => Synth.Rms(cheer.AsSpan(Synth.Samples(from), Synth.Samples(to - from)));

        Assert.Equal(Synth.Samples(CrowdSoundSynth.CheerSeconds), cheer.Length);
        Assert.True(Synth.Peak(cheer) <= 0.9f);
        Assert.True(Rms(0, 0.2f) < 0.6f * Rms(0.8f, 1.4f), "the cheer does not rise");
        Assert.True(Rms(3.2f, 3.5f) < 0.5f * Rms(0.8f, 1.4f), "the cheer does not die away");
        Assert.True(Rms(0.1f, 3.0f) > 0.05f);
        Assert.True(MathF.Abs(cheer[0]) < 0.01f && MathF.Abs(cheer[^1]) < 0.01f);
    }

    [Fact]
    public void Soft_limit_keeps_quiet_samples_and_caps_loud_ones()
    {
        // The limit starts at 0.6 and the ceiling is 0.9. The first two values lie below 0.6 and
        // must come back exactly; 0.8 is eased down, and -2 and 5 end just under the ceiling with
        // their signs kept.
        float[] s = [0.3f, -0.59f, 0.8f, -2f, 5f];
        Synth.SoftLimit(s, 0.6f, 0.9f);

        Assert.Equal(0.3f, s[0]);
        Assert.Equal(-0.59f, s[1]);
        Assert.InRange(s[2], 0.6f, 0.8f);
        Assert.InRange(s[3], -0.9f, -0.85f);
        Assert.InRange(s[4], 0.89f, 0.9f);
    }

    // Peak of the normalised cross-correlation over small lags: 1 means the same sound.
    private static float Similarity(float[] a, float[] b)
    {
        // Clips may differ in length, so only the stretch they share is compared.
        int n = Math.Min(a.Length, b.Length);
        double ea = 0, eb = 0;
        for (int i = 0; i < n; i++)
        {
            ea += a[i] * (double)a[i];
            eb += b[i] * (double)b[i];
        }

        double best = 0;
        // Trying shifts of up to 200 samples either way, in steps of 5, stops a slightly delayed
        // copy from passing as a different sound.
        for (int lag = -200; lag <= 200; lag += 5)
        {
            double dot = 0;
            // For a negative lag the start moves up to -lag, so that i + lag never falls below
            // zero; the second condition guards the upper end.
            for (int i = Math.Max(0, -lag); i < n && i + lag < n; i++)
            {
                dot += a[i] * (double)b[i + lag];
            }

            // Dividing by both energies removes loudness from the comparison, and the absolute
            // value makes an inverted copy count as the same sound. A silent clip gives NaN, which
            // fails the caller's check.
            best = Math.Max(best, Math.Abs(dot) / Math.Sqrt(ea * eb));
        }

        return (float)best;
    }
}

/*
 * Renders a scripted drive to samples and measures it. Listen plays the cues of Drive in a
 * SoundScene whose audio backend is a mixer, and returns the full mix, a track for each layer and
 * the time spans of the spoken lines. The tests then compare loudness over stretches of time
 * through Rms, which turns seconds into sample positions. Listen has to run exactly Seconds of
 * frames, because those positions count from the start of the drive.
 */
using System.Numerics;
using FourDowns.Engine.Audio;
using FourDowns.Game.Match.Audio;

namespace FourDowns.Tests.Sound;

/// <summary>Listens to one drive through a mixing stand-in: what plays, how loud, and that nothing clips.</summary>
public sealed class MixTests
{
    // (seconds into the drive, notice text or null, action name or null)
    private static readonly (float At, string? Notice, string? Action)[] Drive =
    [
        (0.5f, null, "kick"),
        (2.0f, null, "catch"),
        (3.4f, null, "tackle"),
        (3.6f, "Down", null),
        (6.0f, "1", null),
        (8.5f, null, "snapHit"),
        (9.6f, null, "throw"),
        (10.9f, null, "catch"),
        (11.2f, null, "nhay"),
        (11.5f, "TOUCHDOWN", null),
        (16.0f, null, "snapHit"),
        (16.5f, null, "kick"),
        (17.2f, "1PT IS GOOD", null),
    ];

    /// <summary>
    /// Leaves 3.8 s after the last cue at 17.2 s, since the last line's span must fit inside the
    /// mix to be measured.
    /// </summary>
    private const float Seconds = 21f;

    private static float[] Listen(out List<(float Start, float End)> speech) => Listen(out speech, out _);

    // The whole drive as heard, with each layer (crowd, cheer, commentary, actions) also on its own track.
    // FOURDOWNS_MIX_WAV=path.wav writes the mix there and every layer beside it (path-crowd.wav...).
    private static float[] Listen(out List<(float Start, float End)> speech, out IReadOnlyDictionary<string, float[]> layers)
    {
        using var s = new SoundScene();
        var bank = s.Bank;
        var mixer = new MixingAudioBackend(layerOf: clip =>
            clip == bank.CrowdLoop ? "crowd" : clip == bank.Cheer ? "cheer" : bank.Commentary.Contains(clip) ? "commentary" : "actions");
        // The scene has started its crowd by now, so once the mixer is in place the loop is
        // started again for the mixer to receive it.
        AudioSystem.Of(s.Host.Runtime).Backend = mixer;
        s.Hud.qlAM!.RaAmCrowd();

        speech = [];
        int frame = 0;
        foreach (var (at, notice, action) in Drive)
        {
            // Frames are counted from the start of the drive, so rounding does not add up: cues at
            // 0.5 s and 2.0 s fall on frames 30 and 120, and 90 frames are run between them. Drive
            // must therefore stay in time order.
            int due = (int)(at * 60);
            s.Frames(due - frame);
            frame = due;
            if (notice is not null)
            {
                s.Hud.ThongBao(notice, 2f);
                SoundTables.TryCommentaryClip(notice, out int clip);
                // The span ends where the clip does, so each notice in Drive needs a commentary
                // line of its own.
                speech.Add((at, at + s.Bank.Commentary[clip]!.Length));
            }

            if (action is not null)
            {
                s.Hud.RaAmAction(action, Vector3.Zero);
            }
        }

        // Runs out the rest of the 1260 frames after the last cue.
        s.Frames((int)(Seconds * 60) - frame);
        float[] mix = [.. mixer.Output];
        layers = mixer.Layers;
        if (Environment.GetEnvironmentVariable("FOURDOWNS_MIX_WAV") is { Length: > 0 } path)
        {
            WavFile.Write(path, mix, mixer.Rate);
            foreach (var (layer, track) in layers)
            {
                WavFile.Write(Path.ChangeExtension(path, null) + "-" + layer + ".wav", track, mixer.Rate);
            }
        }

        return mix;
    }

    /// <summary>
    /// Both figures are in seconds, at 22050 samples each: 4.8 to 5.8 reads 22050 samples from
    /// position 105840.
    /// </summary>
    private static float Rms(float[] mix, float from, float to) =>
        Synth.Rms(mix.AsSpan((int)(from * 22050), (int)((to - from) * 22050)));

    [Fact]
    public void A_drive_never_clips_and_every_line_stands_over_the_crowd()
    {
        float[] mix = Listen(out var speech);

        Assert.InRange(mix.Length / 22050f, Seconds - 0.1f, Seconds + 0.1f);
        Assert.True(Synth.Peak(mix) < 1f, $"the mix clips: peak {Synth.Peak(mix)}");

        // A quiet stretch: only the crowd, at its default half volume.
        float crowd = Rms(mix, 4.8f, 5.8f);
        // Allows about 2 dB either way around half the loop's own level, so both a missing crowd
        // and a stray sound in this stretch would fail.
        Assert.InRange(crowd, 0.5f * CrowdSoundSynth.LoopRms * 0.8f, 0.5f * CrowdSoundSynth.LoopRms * 1.25f);
        foreach (var (start, end) in speech)
        {
            float voice = Rms(mix, start, end);
            // The voice is measured in the full mix, crowd included; 1.8 times is about 5 dB.
            Assert.True(voice > 1.8f * crowd, $"the line at {start:0.0} s ({voice:0.000}) hardly rises over the crowd ({crowd:0.000})");
        }
    }

    [Fact]
    public void Layer_by_layer_commentary_is_the_loudest_and_the_crowd_sits_well_under_it()
    {
        Listen(out var speech, out var layers);
        Assert.Equal(["actions", "cheer", "commentary", "crowd"], layers.Keys.Order());
        float RmsOf(string layer, float start, float end) => Rms(layers[layer], start, end);

        float loop = Synth.Rms(layers["crowd"]);
        // Only the spoken spans are joined and measured, because the silence between lines would
        // pull the average down.
        float voice = Synth.Rms([.. speech.SelectMany(span => layers["commentary"][(int)(span.Start * 22050)..(int)(span.End * 22050)])]);

        // Every line at least 12 dB over the loop on average, and none under 9 dB.
        Assert.True(Decibels(voice / loop) >= 12, $"commentary {voice:0.000} against crowd {loop:0.000}");
        foreach (var (start, end) in speech)
        {
            Assert.True(Decibels(RmsOf("commentary", start, end) / loop) >= 9, $"the line at {start:0.0} s against crowd {loop:0.000}");
        }

        // The cheer swells clearly over the loop but stays under the two scoring lines it comes with.
        Assert.InRange(Synth.Peak(layers["cheer"]), 2 * Synth.Peak(layers["crowd"]), Synth.Peak(layers["commentary"]));
        // The scoring lines are found by sound: cheer and line start together, so a line whose
        // first 0.1 s holds any cheer is one. The touchdown and the extra point make two.
        var scoring = speech.Where(span => RmsOf("cheer", span.Start, span.Start + 0.1f) > 0).ToList();
        Assert.Equal(2, scoring.Count);
        foreach (var (start, end) in scoring)
        {
            float line = RmsOf("commentary", start, end), cheer = RmsOf("cheer", start, end);
            // 5 dB means that the line is about 1.8 times as strong as the cheer over the same
            // span.
            Assert.True(Decibels(line / cheer) >= 5, $"the line at {start:0.0} s ({line:0.000}) is not clear of its cheer ({cheer:0.000})");
        }

        Assert.True(Synth.Peak(layers["actions"]) < Synth.Peak(layers["commentary"]), "an action sound peaks over the commentary");
    }

    /// <summary>
    /// For amplitudes and not power, hence the 20: a ratio of 2 gives about 6 dB.
    /// </summary>
    private static double Decibels(float ratio) => 20 * Math.Log10(ratio);

    [Fact]
    public void The_crowd_never_falls_silent_through_the_drive()
    {
        float[] mix = Listen(out _);
        // Looks at 84 windows of a quarter second, from the very start to 21 s. A gap at the
        // loop's seam would show up as a drop in one of them.
        for (float t = 0; t + 0.25f <= Seconds; t += 0.25f)
        {
            Assert.True(Rms(mix, t, t + 0.25f) > 0.015f, $"silence at {t:0.00} s");
        }
    }
}

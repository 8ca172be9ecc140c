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

    private const float Seconds = 21f;

    private static float[] Listen(out List<(float Start, float End)> speech)
    {
        using var s = new SoundScene();
        var mixer = new MixingAudioBackend();
        AudioSystem.Of(s.Host.Runtime).Backend = mixer;
        s.Hud.qlAM!.RaAmCrowd();

        speech = [];
        int frame = 0;
        foreach (var (at, notice, action) in Drive)
        {
            int due = (int)(at * 60);
            s.Frames(due - frame);
            frame = due;
            if (notice is not null)
            {
                s.Hud.ThongBao(notice, 2f);
                SoundTables.TryCommentaryClip(notice, out int clip);
                speech.Add((at, at + s.Bank.Commentary[clip]!.Length));
            }

            if (action is not null)
            {
                s.Hud.RaAmAction(action, Vector3.Zero);
            }
        }

        s.Frames((int)(Seconds * 60) - frame);
        float[] mix = [.. mixer.Output];
        if (Environment.GetEnvironmentVariable("FOURDOWNS_MIX_WAV") is { Length: > 0 } path)
        {
            WavFile.Write(path, mix, mixer.Rate);
        }

        return mix;
    }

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
        Assert.InRange(crowd, 0.5f * CrowdSoundSynth.LoopRms * 0.8f, 0.5f * CrowdSoundSynth.LoopRms * 1.25f);
        foreach (var (start, end) in speech)
        {
            float voice = Rms(mix, start, end);
            Assert.True(voice > 1.8f * crowd, $"the line at {start:0.0} s ({voice:0.000}) hardly rises over the crowd ({crowd:0.000})");
        }
    }

    [Fact]
    public void The_crowd_never_falls_silent_through_the_drive()
    {
        float[] mix = Listen(out _);
        for (float t = 0; t + 0.25f <= Seconds; t += 0.25f)
        {
            Assert.True(Rms(mix, t, t + 0.25f) > 0.015f, $"silence at {t:0.00} s");
        }
    }
}

namespace FourDowns.Game.Match.Audio;

/// <summary>
/// The crowd made in code: an ambience that loops without a seam (murmur, scattered shouts and claps)
/// and a cheer that rises quickly, holds and dies away.
/// </summary>
public static class CrowdSoundSynth
{
    /// <summary>Length of the ambience loop; long enough that the ear does not catch the repeat.</summary>
    public const float LoopSeconds = 8f;

    public const float CheerSeconds = 3.6f;

    /// <summary>
    /// Average level of the ambience at full crowd volume. The commentary speaks at about 0.1 RMS, so at the
    /// default half volume the loop sits some 13 dB under it and even at full volume 7 dB under it.
    /// </summary>
    public const float LoopRms = 0.045f;

    /// <summary>Average level of the cheer at full crowd volume: it swells well over the loop yet stays under the line it answers.</summary>
    public const float CheerRms = 0.07f;

    private const float CrossFadeSeconds = 1f;

    private static readonly float[][] Vowels =
    [
        [730, 1090],
        [530, 1840],
        [570, 840],
        [660, 1720],
    ];

    public static float[] BuildLoop()
    {
        var noise = new SynthNoise(500);
        int loopLength = Synth.Samples(LoopSeconds);
        var render = new float[loopLength + Synth.Samples(CrossFadeSeconds)];
        AddMurmur(render, noise, 1f);
        AddShouts(render, noise, 14, 0.6f, 0, render.Length / (float)Synth.SampleRate);
        AddClaps(render, noise, 2.5f, 0.25f, _ => 1f);
        Shape(render);
        float[] loop = Synth.MakeSeamlessLoop(render, loopLength);
        Synth.RemoveDc(loop);
        Synth.NormaliseRms(loop, LoopRms);
        Synth.SoftLimit(loop, 0.6f, 0.9f);
        return loop;
    }

    public static float[] BuildCheer()
    {
        var noise = new SynthNoise(600);
        var buf = new float[Synth.Samples(CheerSeconds)];
        AddMurmur(buf, noise, 2.2f);
        AddShouts(buf, noise, 40, 1.1f, 0, 0.5f);
        AddClaps(buf, noise, 30f, 0.3f, t => t < 0.4f ? 0.3f : 1f);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] *= CheerEnvelope(i / (float)Synth.SampleRate);
        }

        Shape(buf);
        Synth.RemoveDc(buf);
        Synth.FadeEdges(buf, 0.05f, 0.2f);
        Synth.NormaliseRms(buf, CheerRms);
        Synth.SoftLimit(buf, 0.45f, 0.7f);
        return buf;
    }

    /// <summary>The cheer's loudness over time: a swell in the first 0.7 s, a hold, then a long fall.</summary>
    public static float CheerEnvelope(float t)
    {
        if (t < 0.7f)
        {
            float x = t / 0.7f;
            return 0.15f + 0.85f * x * x * (3 - 2 * x);
        }

        if (t < 1.6f)
        {
            return 1f;
        }

        float fall = (t - 1.6f) / (CheerSeconds - 1.6f);
        return MathF.Max(0, 1f - fall) * MathF.Exp(-fall * 1.5f);
    }

    // Thousands of voices far away: noise in speech bands, each band breathing on its own slow swell.
    private static void AddMurmur(float[] buf, SynthNoise noise, float level)
    {
        float[] centres = [280, 450, 700, 1050, 1600, 2400];
        foreach (float centre in centres)
        {
            var band = Synth.BandPass(centre, 1.3f);
            float rate1 = noise.Range(0.13f, 0.5f), rate2 = noise.Range(0.6f, 1.7f);
            float p1 = noise.Range(0, 6.28f), p2 = noise.Range(0, 6.28f);
            float weight = level * 1000f / (centre + 600f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float swell = 0.75f + 0.15f * MathF.Sin(2 * MathF.PI * rate1 * t + p1) + 0.1f * MathF.Sin(2 * MathF.PI * rate2 * t + p2);
                buf[i] += band.Process(noise.White()) * swell * weight;
            }
        }
    }

    // Single fans shouting a vowel: a buzzing voice at a drawn pitch, with vibrato, through two formants.
    private static void AddShouts(float[] buf, SynthNoise noise, int count, float level, float firstStart, float lastStart)
    {
        float duration = buf.Length / (float)Synth.SampleRate;
        for (int v = 0; v < count; v++)
        {
            float start = noise.Range(firstStart, lastStart);
            float length = noise.Range(0.35f, 1.1f);
            float pitch = noise.Range(170, 420);
            float[] vowel = Vowels[(int)(noise.Next01() * Vowels.Length)];
            var f1 = Synth.BandPass(vowel[0], 5f);
            var f2 = Synth.BandPass(vowel[1], 6f);
            float gain = level * noise.Range(0.4f, 1f);
            int from = (int)(start * Synth.SampleRate);
            int to = Math.Min(buf.Length, from + Synth.Samples(Math.Min(length, duration - start)));
            double phase = 0;
            for (int i = from; i < to; i++)
            {
                float t = (i - from) / (float)Synth.SampleRate;
                float x = t / length;
                float env = MathF.Sin(MathF.PI * MathF.Min(1, x)) * MathF.Min(1, 8 * x);
                float f = pitch * (1 + 0.12f * x) * (1 + 0.02f * MathF.Sin(2 * MathF.PI * 5.5f * t));
                phase += f / Synth.SampleRate;
                float saw = (float)(2 * (phase - Math.Floor(phase)) - 1);
                buf[i] += (f1.Process(saw) + 0.6f * f2.Process(saw)) * env * gain;
            }
        }
    }

    // Hand claps: short bright bursts scattered at a rate per second, thinned out by a density over time.
    private static void AddClaps(float[] buf, SynthNoise noise, float perSecond, float level, Func<float, float> density)
    {
        var tone = Synth.BandPass(1200, 1.2f);
        int clapLength = Synth.Samples(0.04f);
        float seconds = buf.Length / (float)Synth.SampleRate;
        int count = (int)(perSecond * seconds);
        for (int c = 0; c < count; c++)
        {
            float start = noise.Range(0, seconds - 0.05f);
            float gain = level * noise.Range(0.3f, 1f) * density(start);
            int from = (int)(start * Synth.SampleRate);
            for (int i = 0; i < clapLength && from + i < buf.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                buf[from + i] += tone.Process(noise.White()) * Synth.Percussive(t, 0.0005f, 0.008f) * gain;
            }
        }
    }

    // A stadium sounds far and soft: no rumble below 120 Hz, no hiss above 5 kHz.
    private static void Shape(float[] buf)
    {
        var hp = Synth.HighPass(120);
        var lp = Synth.LowPass(5000);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = lp.Process(hp.Process(buf[i]));
        }
    }
}

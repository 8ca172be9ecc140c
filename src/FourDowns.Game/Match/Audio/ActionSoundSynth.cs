namespace FourDowns.Game.Match.Audio;

/// <summary>
/// The match's action sounds, made in code: clip 0 kick, 1 throw, 2 catch, 3 grab, 4 ball on the
/// ground, 5 jump or dive, 6 tackle, and 7–15 nine different clashes of pads at the snap.
/// </summary>
public static class ActionSoundSynth
{
    /// <summary>Number of action clips (0 to 15).</summary>
    public const int ClipCount = 16;

    /// <summary>First of the snap clashes; the line draws one of the nine from here.</summary>
    public const int FirstSnapHit = 7;

    /// <summary>Loudest sample of an action sound: crisp over the crowd, under the commentary's peaks, with headroom for the mix.</summary>
    public const float PeakLevel = 0.4f;

    public static float[] Build(int clip)
    {
        float[] buffer = clip switch
        {
            0 => Kick(),
            1 => Throw(),
            2 => Catch(),
            3 => Grab(),
            4 => GroundBounce(),
            5 => Dive(),
            6 => Tackle(),
            >= FirstSnapHit and < ClipCount => SnapHit(clip - FirstSnapHit),
            _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "Action clips run from 0 to 15."),
        };
        Finish(buffer);
        return buffer;
    }

    private static void Finish(float[] buffer)
    {
        Synth.RemoveDc(buffer);
        Synth.FadeEdges(buffer, 0.002f, 0.02f);
        Synth.NormalisePeak(buffer, PeakLevel);
    }

    // A boot on leather: a falling low thump under a bright, very short slap.
    private static float[] Kick()
    {
        var noise = new SynthNoise(1);
        var buf = new float[Synth.Samples(0.32f)];
        var slap = Synth.BandPass(1600, 1.2f);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = 55 + 120 * MathF.Exp(-t / 0.03f);
            phase += 2 * Math.PI * f / Synth.SampleRate;
            float thump = MathF.Sin((float)phase) * Synth.Percussive(t, 0.002f, 0.07f);
            float crack = slap.Process(noise.White()) * Synth.Percussive(t, 0.0005f, 0.012f) * 3f;
            buf[i] = thump + crack;
        }

        return buf;
    }

    // The ball leaving the hand: a short band of air that rises in pitch as it speeds away.
    private static float[] Throw()
    {
        var noise = new SynthNoise(2);
        var buf = new float[Synth.Samples(0.4f)];
        var air = Synth.BandPass(600, 2.5f);
        for (int i = 0; i < buf.Length; i++)
        {
            float x = i / (float)buf.Length;
            air.Tune(500 + 1700 * x);
            float env = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            buf[i] = air.Process(noise.White()) * env * env;
        }

        return buf;
    }

    // Hands closing on the ball: a padded smack with a little body.
    private static float[] Catch()
    {
        var noise = new SynthNoise(3);
        var buf = new float[Synth.Samples(0.18f)];
        var smack = Synth.BandPass(900, 1.5f);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += 2 * Math.PI * 140 / Synth.SampleRate;
            buf[i] = smack.Process(noise.White()) * Synth.Percussive(t, 0.001f, 0.02f) * 2.5f
                + MathF.Sin((float)phase) * Synth.Percussive(t, 0.002f, 0.04f) * 0.6f;
        }

        return buf;
    }

    // Arms wrapping a jersey: cloth rustle over two soft bumps of bodies meeting.
    private static float[] Grab()
    {
        var noise = new SynthNoise(4);
        var buf = new float[Synth.Samples(0.35f)];
        var cloth = Synth.BandPass(2500, 0.8f);
        var body = Synth.LowPass(220);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float rustle = cloth.Process(noise.White()) * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 23 * t)) * Synth.Percussive(t, 0.03f, 0.12f);
            float bumps = body.Process(noise.White()) * (Synth.Percussive(t, 0.003f, 0.04f) + 0.7f * Synth.Percussive(t - 0.09f, 0.003f, 0.05f)) * 4f;
            buf[i] = rustle * 0.8f + bumps;
        }

        return buf;
    }

    // The ball striking turf: a hollow, slightly pitched bounce.
    private static float[] GroundBounce()
    {
        var noise = new SynthNoise(5);
        var buf = new float[Synth.Samples(0.22f)];
        var turf = Synth.LowPass(700);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = 95 + 160 * MathF.Exp(-t / 0.02f);
            phase += 2 * Math.PI * f / Synth.SampleRate;
            buf[i] = MathF.Sin((float)phase) * Synth.Percussive(t, 0.001f, 0.05f)
                + turf.Process(noise.White()) * Synth.Percussive(t, 0.001f, 0.015f) * 1.5f;
        }

        return buf;
    }

    // A jump or dive: a body-sized whoosh that ends in a landing thud.
    private static float[] Dive()
    {
        var noise = new SynthNoise(6);
        var buf = new float[Synth.Samples(0.5f)];
        var air = Synth.BandPass(400, 1.8f);
        var thud = Synth.LowPass(160);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float x = Math.Min(1f, t / 0.32f);
            air.Tune(350 + 600 * x);
            float whoosh = air.Process(noise.White()) * MathF.Sin(MathF.PI * x) * 0.6f;
            float land = thud.Process(noise.White()) * Synth.Percussive(t - 0.3f, 0.004f, 0.06f) * 6f;
            buf[i] = whoosh + land;
        }

        return buf;
    }

    // A full tackle: the crack of pads, then the heavier thud of two players hitting the ground.
    private static float[] Tackle()
    {
        var noise = new SynthNoise(7);
        var buf = new float[Synth.Samples(0.55f)];
        var pads = Synth.BandPass(1900, 1.4f);
        var ground = Synth.LowPass(180);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += 2 * Math.PI * (70 + 40 * MathF.Exp(-t / 0.05f)) / Synth.SampleRate;
            float crack = pads.Process(noise.White()) * Synth.Percussive(t, 0.0008f, 0.02f) * 3f;
            float body = MathF.Sin((float)phase) * Synth.Percussive(t, 0.003f, 0.08f);
            float fall = ground.Process(noise.White()) * Synth.Percussive(t - 0.22f, 0.005f, 0.09f) * 5f;
            buf[i] = crack + body + fall;
        }

        return buf;
    }

    // Linemen meeting at the snap. Each variant is its own cluster of pad clashes: how many bodies meet,
    // how bright the plastic rings and how much low weight is behind it, so nine snaps in a row do not repeat.
    private static float[] SnapHit(int variant)
    {
        var noise = new SynthNoise(100 + (ulong)variant);
        float length = 0.32f + 0.03f * (variant % 4);
        var buf = new float[Synth.Samples(length)];
        int impacts = 2 + variant % 3;
        float brightness = 1300 + 180 * variant;
        var starts = new float[impacts];
        var gains = new float[impacts];
        for (int k = 0; k < impacts; k++)
        {
            starts[k] = k == 0 ? 0 : starts[k - 1] + noise.Range(0.015f, 0.06f);
            gains[k] = k == 0 ? 1f : noise.Range(0.45f, 0.9f);
        }

        var pads = Synth.BandPass(brightness, 1.1f + 0.1f * (variant % 3));
        var weight = Synth.LowPass(140 + 15 * variant);
        float grunt = 90 + 7 * variant;
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float env = 0, low = 0;
            for (int k = 0; k < impacts; k++)
            {
                env += gains[k] * Synth.Percussive(t - starts[k], 0.0007f, 0.016f + 0.002f * variant);
                low += gains[k] * Synth.Percussive(t - starts[k], 0.003f, 0.06f);
            }

            phase += 2 * Math.PI * grunt / Synth.SampleRate;
            float n = noise.White();
            buf[i] = pads.Process(n) * env * 3f + weight.Process(n) * low * 3f + MathF.Sin((float)phase) * low * 0.3f;
        }

        return buf;
    }
}

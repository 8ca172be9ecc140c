namespace FourDowns.Game.Match.Audio;

/// <summary>
/// Building blocks for the sounds made in code: filters, envelopes, fades and level control over
/// mono float buffers in [-1, 1] at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every synthesised sound.</summary>
    public const int SampleRate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>Biquad band-pass (constant peak gain) as in the usual audio-EQ recipes.</summary>
    public static BiquadFilter BandPass(float centreHz, float q) => BiquadFilter.Create(BiquadKind.BandPass, centreHz, q);

    public static BiquadFilter LowPass(float cutoffHz, float q = 0.707f) => BiquadFilter.Create(BiquadKind.LowPass, cutoffHz, q);

    public static BiquadFilter HighPass(float cutoffHz, float q = 0.707f) => BiquadFilter.Create(BiquadKind.HighPass, cutoffHz, q);

    /// <summary>Percussive envelope: linear attack, then exponential decay with the given time constant.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Short raised-cosine fades at both ends so a one-shot never starts or stops on a step.</summary>
    public static void FadeEdges(float[] buffer, float fadeInSeconds, float fadeOutSeconds)
    {
        int fin = Math.Min(buffer.Length / 2, Samples(fadeInSeconds));
        int fout = Math.Min(buffer.Length / 2, Samples(fadeOutSeconds));
        for (int i = 0; i < fin; i++)
        {
            buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        }

        for (int i = 0; i < fout; i++)
        {
            buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
        }
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }

        double sum = 0;
        foreach (float s in buffer)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static void NormalisePeak(float[] buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0)
        {
            return;
        }

        Scale(buffer, peak / current);
    }

    /// <summary>Scales the buffer to an RMS level; used for sustained sounds, whose loudness is their average.</summary>
    public static void NormaliseRms(float[] buffer, float rms)
    {
        float current = Rms(buffer);
        if (current <= 0)
        {
            return;
        }

        Scale(buffer, rms / current);
    }

    /// <summary>
    /// Rounds off peaks above <paramref name="knee"/> so nothing passes <paramref name="ceiling"/>; quieter
    /// samples are left exactly as they are. Dense sounds (a cheer) have rare spikes far above their average.
    /// </summary>
    public static void SoftLimit(float[] buffer, float knee, float ceiling)
    {
        float room = ceiling - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > knee)
            {
                buffer[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), buffer[i]);
            }
        }
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Removes a constant offset (filters and envelopes can leave one), which would click at the ends.</summary>
    public static void RemoveDc(float[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        double mean = 0;
        foreach (float s in buffer)
        {
            mean += s;
        }

        float m = (float)(mean / buffer.Length);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= m;
        }
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopLength"/> samples from a longer render: the render's tail past the
    /// loop length is cross-faded (equal power) into the head, so the loop's last sample leads straight
    /// into its first.
    /// </summary>
    public static float[] MakeSeamlessLoop(float[] render, int loopLength)
    {
        int overlap = render.Length - loopLength;
        if (overlap <= 0 || overlap > loopLength)
        {
            throw new ArgumentException("The render must be longer than the loop by at most the loop's length.", nameof(render));
        }

        var loop = new float[loopLength];
        Array.Copy(render, loop, loopLength);
        for (int i = 0; i < overlap; i++)
        {
            float x = (float)i / overlap;
            float fadeIn = MathF.Sin(0.5f * MathF.PI * x);
            float fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            loop[i] = render[i] * fadeIn + render[loopLength + i] * fadeOut;
        }

        return loop;
    }
}

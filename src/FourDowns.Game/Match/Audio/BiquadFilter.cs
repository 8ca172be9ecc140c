/*
 * Filters a sample stream recursively: Create fixes the kind and q and calls Tune, so the
 * coefficients are set before the first Process. Samples must then arrive in order, since each
 * output draws on the two inputs and two outputs before it.
 */
namespace FourDowns.Game.Match.Audio;

/// <summary>A second-order IIR filter with its own state; one instance filters one stream of samples.</summary>
public sealed class BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;
    private BiquadKind _kind;
    private float _q;

    private BiquadFilter()
    {
    }

    public static BiquadFilter Create(BiquadKind kind, float hz, float q)
    {
        var f = new BiquadFilter { _kind = kind, _q = q };
        f.Tune(hz);
        return f;
    }

    /// <summary>Moves the filter's frequency without resetting its state, for sweeps.</summary>
    public void Tune(float hz)
    {
        // The clamp keeps w between 0 and 0.9 pi, so its sine stays positive and, for a positive
        // q, a0 exceeds 1.
        hz = Math.Clamp(hz, 10f, Synth.SampleRate * 0.45f);
        float w = 2f * MathF.PI * hz / Synth.SampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * _q);
        float a0 = 1f + alpha;
        switch (_kind)
        {
            case BiquadKind.LowPass:
                _b0 = (1f - cos) / 2f;
                _b1 = 1f - cos;
                _b2 = (1f - cos) / 2f;
                break;
            case BiquadKind.HighPass:
                _b0 = (1f + cos) / 2f;
                _b1 = -(1f + cos);
                _b2 = (1f + cos) / 2f;
                break;
            // Band-pass: after the division by a0 the gain at hz is 1, whatever q is.
            default:
                _b0 = alpha;
                _b1 = 0;
                _b2 = -alpha;
                break;
        }

        _b0 /= a0;
        _b1 /= a0;
        _b2 /= a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first; otherwise both slots would hold x.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

namespace FourDowns.Game.Match.Audio;

/// <summary>
/// A small seeded noise source for sound synthesis. It is separate from the game's random
/// service so that building the sounds never shifts the match's own draws, and so every run
/// ships the same sounds.
/// </summary>
public sealed class SynthNoise
{
    private ulong _state;

    public SynthNoise(ulong seed)
    {
        _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (_state == 0)
        {
            _state = 1;
        }
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Next01()
    {
        // xorshift64*: plenty for audio noise, and cheap.
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong r = _state * 0x2545F4914F6CDD1DUL;
        return (r >> 40) / (float)(1UL << 24);
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public float White() => Next01() * 2f - 1f;

    public float Range(float lo, float hi) => lo + (hi - lo) * Next01();
}

namespace FourDowns.Game.Match.Audio;

/// <summary>The filter responses the sound synthesis uses.</summary>
public enum BiquadKind
{
    LowPass,
    HighPass,
    BandPass,
}

namespace FourDowns.Engine.Animation;

/// <summary>How a clip moves between two key poses.</summary>
public enum Interpolation
{
    /// <summary>Constant speed from key to key.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep).</summary>
    Smooth,
}

namespace FourDowns.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass·units/s², applied over the next fixed step.</summary>
    Force,

    /// <summary>An acceleration in units/s² (mass ignored), over the next fixed step.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (mass·units/s).</summary>
    Impulse,

    /// <summary>An instant change of velocity (units/s, mass ignored).</summary>
    VelocityChange,
}

namespace FourDowns.Engine;

/// <summary>Gamepad buttons by position (South is A on most pads).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,

    /// <summary>The left trigger pressed past its press point (its travel is <see cref="InputState.LeftTrigger"/>).</summary>
    LeftTrigger,

    /// <summary>The right trigger pressed past its press point (its travel is <see cref="InputState.RightTrigger"/>).</summary>
    RightTrigger,
}

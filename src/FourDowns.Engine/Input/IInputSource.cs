using System.Numerics;

namespace FourDowns.Engine;

/// <summary>A device backend that reports the current state of keys, mouse and gamepad once a frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's held keys, pointer, pad and typed text into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}

/// <summary>What a device backend reports for one frame.</summary>
public sealed class InputFrame
{
    public HashSet<Key> Keys { get; } = [];

    /// <summary>Keys the system repeated this frame because they are held down (text editing).</summary>
    public HashSet<Key> Repeats { get; } = [];

    public HashSet<MouseButton> Mouse { get; } = [];

    public HashSet<GamepadButton> Pad { get; } = [];

    /// <summary>Pointer in window pixels from the top-left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Left stick, x right and y up, each −1..1.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Right stick, x right and y up, each −1..1.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Left trigger travel, 0 released to 1 fully pressed.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger travel, 0 released to 1 fully pressed.</summary>
    public float RightTrigger { get; set; }

    public bool PadConnected { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> Typed { get; } = [];

    public float Wheel { get; set; }

    public void Clear()
    {
        Keys.Clear();
        Repeats.Clear();
        Mouse.Clear();
        Pad.Clear();
        Typed.Clear();
        PadConnected = false;
        Stick = default;
        RightStick = default;
        LeftTrigger = 0;
        RightTrigger = 0;
        Wheel = 0;
    }
}

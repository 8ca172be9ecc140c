using System.Numerics;

namespace FourDowns.Engine;

/// <summary>Static view of the current runtime's input, as game code polls it.</summary>
public static class Input
{
    /// <summary>The runtime's input state (made on first use).</summary>
    public static InputState State => Of(Runtime.Current);

    public static InputState Of(Runtime rt) => rt.GetOrAddService(() => new InputState(rt));

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetKeyRepeat(Key key) => State.GetKeyRepeat(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);

    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);

    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);

    /// <summary>Pointer in window pixels from the top-left.</summary>
    public static Vector2 MousePosition => State.Pointer;

    public static bool GetButton(GamepadButton b) => State.GetButton(b);

    public static bool GetButtonDown(GamepadButton b) => State.GetButtonDown(b);

    /// <summary>Left stick, x right and y up, dead zone applied, length at most 1.</summary>
    public static Vector2 Stick => State.Stick;

    /// <summary>Arrow keys, W A S D and the stick together: x right, y up, length at most 1.</summary>
    public static Vector2 MoveAxis
    {
        get
        {
            var s = State;
            var v = s.Stick + new Vector2(
                (s.GetKey(Key.Right) || s.GetKey(Key.D) ? 1 : 0) - (s.GetKey(Key.Left) || s.GetKey(Key.A) ? 1 : 0),
                (s.GetKey(Key.Up) || s.GetKey(Key.W) ? 1 : 0) - (s.GetKey(Key.Down) || s.GetKey(Key.S) ? 1 : 0));
            return v.Length() > 1 ? Vector2.Normalize(v) : v;
        }
    }
}

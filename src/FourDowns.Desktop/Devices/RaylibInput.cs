/*
 * Turns raylib's device state into the engine's InputFrame, once per Poll. Keys and pad buttons go
 * through two lookup tables into the engine's own names, and are reported as held, not as newly
 * pressed. Poll adds to the frame's collections without clearing them first. Two things outlive a
 * single Poll: the chosen pad with its trigger state, and an Alt+Enter press, which waits until
 * TakeAltEnter collects it.
 */
using System.Numerics;
using FourDowns.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Reads keyboard, mouse (the touch pointer), typed text and one gamepad from raylib. The pad is
/// the first one plugged in, looked for every frame, so a pad plugged in or pulled out while the
/// game runs is taken up or let go at once.
/// </summary>
internal sealed class RaylibInput : IInputSource, IClipboardSource
{
    private static readonly (Key Key, Rl.KeyboardKey Rl)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Buttons are matched by position, so South is the lowest of the right-hand four. The analogue
    /// triggers are absent because Poll reads them as axes.
    /// </summary>
    private static readonly (GamepadButton Button, Rl.GamepadButton Rl)[] PadMap =
    [
        (GamepadButton.South, Rl.GamepadButton.RightFaceDown),
        (GamepadButton.East, Rl.GamepadButton.RightFaceRight),
        (GamepadButton.West, Rl.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Rl.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Rl.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Rl.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Rl.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Rl.GamepadButton.MiddleRight),
        (GamepadButton.DpadUp, Rl.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Rl.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Rl.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Rl.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Rl.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Rl.GamepadButton.RightThumb),
    ];

    /// <summary>
    /// Each key here also needs an entry in KeyMap: Poll looks it up with First, which throws when
    /// nothing matches.
    /// </summary>
    private static readonly Key[] RepeatKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    // raylib knows this many pads at most.
    private const int PadSlots = 4;

    /// <summary>
    /// The raylib slot of the pad in use, or -1 for none.
    /// </summary>
    private int _pad = -1;
    private bool _altEnter;

    // Some drivers report a trigger at 0 (half way on raylib's −1..1 scale) until it is first
    // moved; until then it counts as released.
    private readonly bool[] _triggerMoved = new bool[2];

    /// <summary>Alt+Enter went down since the last call (the window's full-screen switch).</summary>
    public bool TakeAltEnter()
    {
        // Reading clears the flag, so one press switches the window once; several presses between
        // two calls count as one.
        var pressed = _altEnter;
        _altEnter = false;
        return pressed;
    }

    public void Poll(InputFrame frame)
    {
        foreach (var (key, rl) in KeyMap)
        {
            if (IsKeyDown(rl))
            {
                frame.Keys.Add(key);
            }
        }

        // This has to follow the KeyMap loop, since it takes back the Enter keys that loop added.
        // Alt itself stays in the frame. The flag is combined with |= so that a press not yet
        // collected survives later polls.
        if (IsKeyDown(Rl.KeyboardKey.LeftAlt) || IsKeyDown(Rl.KeyboardKey.RightAlt))
        {
            // Alt+Enter belongs to the window: the screen's Enter button must not fire with it.
            _altEnter |= IsKeyPressed(Rl.KeyboardKey.Enter) || IsKeyPressed(Rl.KeyboardKey.KpEnter);
            frame.Keys.Remove(Key.Enter);
            frame.Keys.Remove(Key.KeypadEnter);
        }

        foreach (var key in RepeatKeys)
        {
            // True only for the repeats a held key produces, not for the first press, which shows
            // up through Keys.
            if (IsKeyPressedRepeat(KeyMap.First(k => k.Key == key).Rl))
            {
                frame.Repeats.Add(key);
            }
        }

        frame.Pointer = GetMousePosition();
        if (IsMouseButtonDown(Rl.MouseButton.Left))
        {
            frame.Mouse.Add(MouseButton.Left);
        }

        if (IsMouseButtonDown(Rl.MouseButton.Right))
        {
            frame.Mouse.Add(MouseButton.Right);
        }

        if (IsMouseButtonDown(Rl.MouseButton.Middle))
        {
            frame.Mouse.Add(MouseButton.Middle);
        }

        frame.Wheel = GetMouseWheelMove();
        // raylib queues typed characters and hands out one per call, with 0 for an empty queue, so
        // the loop drains all that arrived since the last frame.
        for (var ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
        {
            // A code point from 0x10000 up does not fit in one char and is dropped; U+1F600, for
            // instance, never reaches Typed.
            if (ch is > 0 and < 0x10000)
            {
                frame.Typed.Add((char)ch);
            }
        }

        // Without a pad the method ends here, leaving the frame's pad fields as they came in.
        if (FindPad() is not { } pad)
        {
            return;
        }

        frame.PadConnected = true;
        foreach (var (b, rl) in PadMap)
        {
            if (IsGamepadButtonDown(pad, rl))
            {
                frame.Pad.Add(b);
            }
        }

        // raylib's stick y grows downward; the engine's grows upward.
        frame.Stick = new Vector2(GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftY));
        frame.RightStick = new Vector2(GetGamepadAxisMovement(pad, Rl.GamepadAxis.RightX), -GetGamepadAxisMovement(pad, Rl.GamepadAxis.RightY));
        frame.LeftTrigger = Trigger(pad, Rl.GamepadAxis.LeftTrigger, 0);
        frame.RightTrigger = Trigger(pad, Rl.GamepadAxis.RightTrigger, 1);
    }

    // The pad in use while it stays plugged in, else the first one there is.
    private int? FindPad()
    {
        // The current pad keeps its place even if another appears in a lower slot: with slot 1 in
        // use, a pad arriving in slot 0 is ignored.
        if (_pad >= 0 && IsGamepadAvailable(_pad))
        {
            return _pad;
        }

        // Reached only when the pad in use has gone. Its trigger state is cleared so the next pad
        // starts as unmoved, and the search below may find a replacement in the same call.
        if (_pad >= 0)
        {
            Log.Info("Gamepad disconnected");
            _pad = -1;
            Array.Clear(_triggerMoved);
        }

        for (var i = 0; i < PadSlots; i++)
        {
            if (IsGamepadAvailable(i))
            {
                _pad = i;
                Log.Info($"Gamepad connected: {GetGamepadName_(i)}");
                return i;
            }
        }

        return null;
    }

    // raylib gives a trigger as −1 released to 1 fully pressed.
    private float Trigger(int pad, Rl.GamepadAxis axis, int slot)
    {
        var raw = GetGamepadAxisMovement(pad, axis);
        // Once a non-zero reading has been seen the flag stays set until the pad is disconnected,
        // because 0 is then a real half-way position.
        _triggerMoved[slot] |= raw != 0f;
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. Before the first movement a
        // raw 0 gives 0 instead of 0.5.
        return _triggerMoved[slot] ? Math.Clamp((raw + 1f) / 2f, 0f, 1f) : 0f;
    }

    public string? GetClipboardText() => GetClipboardText_();

    /// <summary>
    /// The string constructor copies raylib's zero-terminated text, so the result does not depend
    /// on the native buffer afterwards.
    /// </summary>
    private static unsafe string GetGamepadName_(int pad) => new((sbyte*)GetGamepadName(pad));

    private static (Key, Rl.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, Rl.KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // The offset works only while both enums list the letters consecutively in the same
            // order: Key.C is A + 2 on either side. The digit, function-key and keypad loops below
            // rely on the same rule, so reordering Key would silently mismatch keys.
            map.Add((k, Rl.KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map.Add((k, Rl.KeyboardKey.Zero + (k - Key.Alpha0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, Rl.KeyboardKey.F1 + (k - Key.F1)));
        }

        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
        {
            map.Add((k, Rl.KeyboardKey.Kp0 + (k - Key.Keypad0)));
        }

        // These keys are paired one by one instead of by offset. A key missing from both this list
        // and the ranges above is never reported by Poll.
        map.AddRange(
        [
            (Key.Space, Rl.KeyboardKey.Space), (Key.Enter, Rl.KeyboardKey.Enter), (Key.Escape, Rl.KeyboardKey.Escape),
            (Key.Backspace, Rl.KeyboardKey.Backspace), (Key.Tab, Rl.KeyboardKey.Tab), (Key.Delete, Rl.KeyboardKey.Delete),
            (Key.Insert, Rl.KeyboardKey.Insert), (Key.Home, Rl.KeyboardKey.Home), (Key.End, Rl.KeyboardKey.End),
            (Key.PageUp, Rl.KeyboardKey.PageUp), (Key.PageDown, Rl.KeyboardKey.PageDown),
            (Key.Left, Rl.KeyboardKey.Left), (Key.Right, Rl.KeyboardKey.Right), (Key.Up, Rl.KeyboardKey.Up), (Key.Down, Rl.KeyboardKey.Down),
            (Key.LeftShift, Rl.KeyboardKey.LeftShift), (Key.RightShift, Rl.KeyboardKey.RightShift),
            (Key.LeftControl, Rl.KeyboardKey.LeftControl), (Key.RightControl, Rl.KeyboardKey.RightControl),
            (Key.LeftAlt, Rl.KeyboardKey.LeftAlt), (Key.RightAlt, Rl.KeyboardKey.RightAlt),
            (Key.Minus, Rl.KeyboardKey.Minus), (Key.Equals, Rl.KeyboardKey.Equal), (Key.Comma, Rl.KeyboardKey.Comma),
            (Key.Period, Rl.KeyboardKey.Period), (Key.Slash, Rl.KeyboardKey.Slash), (Key.Semicolon, Rl.KeyboardKey.Semicolon),
            (Key.Apostrophe, Rl.KeyboardKey.Apostrophe), (Key.LeftBracket, Rl.KeyboardKey.LeftBracket),
            (Key.RightBracket, Rl.KeyboardKey.RightBracket), (Key.Backslash, Rl.KeyboardKey.Backslash), (Key.Grave, Rl.KeyboardKey.Grave),
            (Key.KeypadEnter, Rl.KeyboardKey.KpEnter), (Key.KeypadPlus, Rl.KeyboardKey.KpAdd), (Key.KeypadMinus, Rl.KeyboardKey.KpSubtract),
        ]);
        return [.. map];
    }
}

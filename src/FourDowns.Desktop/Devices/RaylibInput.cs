using System.Numerics;
using FourDowns.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Devices;

/// <summary>Reads keyboard, mouse (the touch pointer), typed text and the first gamepad from raylib.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, Rl.KeyboardKey Rl)[] KeyMap = BuildKeyMap();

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

    private static readonly Key[] RepeatKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private bool _padSeen;
    private bool _altEnter;

    /// <summary>Alt+Enter went down since the last call (the window's full-screen switch).</summary>
    public bool TakeAltEnter()
    {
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

        if (IsKeyDown(Rl.KeyboardKey.LeftAlt) || IsKeyDown(Rl.KeyboardKey.RightAlt))
        {
            // Alt+Enter belongs to the window: the screen's Enter button must not fire with it.
            _altEnter |= IsKeyPressed(Rl.KeyboardKey.Enter) || IsKeyPressed(Rl.KeyboardKey.KpEnter);
            frame.Keys.Remove(Key.Enter);
            frame.Keys.Remove(Key.KeypadEnter);
        }

        foreach (var key in RepeatKeys)
        {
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
        for (var ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
        {
            if (ch is > 0 and < 0x10000)
            {
                frame.Typed.Add((char)ch);
            }
        }

        if (IsGamepadAvailable(0))
        {
            if (!_padSeen)
            {
                _padSeen = true;
                Log.Info($"Gamepad connected: {GetGamepadName_(0)}");
            }

            frame.PadConnected = true;
            foreach (var (b, rl) in PadMap)
            {
                if (IsGamepadButtonDown(0, rl))
                {
                    frame.Pad.Add(b);
                }
            }

            // raylib's stick y grows downward; the engine's grows upward.
            frame.Stick = new Vector2(GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX), -GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftY));
        }
    }

    private static unsafe string GetGamepadName_(int pad) => new((sbyte*)GetGamepadName(pad));

    private static (Key, Rl.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, Rl.KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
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

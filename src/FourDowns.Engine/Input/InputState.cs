using System.Numerics;

namespace FourDowns.Engine;

/// <summary>
/// Keys, mouse, pointer and gamepad as seen by this frame, with pressed/released found by
/// comparing with the frame before. A device backend (<see cref="Source"/>) fills it in the
/// window; headless runs leave the source empty and tests hold, tap and type through the
/// methods below, which take effect at the start of the next frame.
/// </summary>
public sealed class InputState : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly InputFrame _manual = new();
    private readonly HashSet<Key> _tapKeys = [];
    private readonly HashSet<GamepadButton> _tapPad = [];
    private readonly List<char> _pendingTyped = [];
    private string? _manualClipboard;
    private readonly Dictionary<GamepadButton, List<Key>> _padMap = [];
    private InputFrame _now = new();
    private InputFrame _before = new();
    private HashSet<Key> _keysNow = [];
    private HashSet<Key> _keysBefore = [];
    private long _sampledFrame = -1;

    public InputState(Runtime runtime)
    {
        _runtime = runtime;

        // A pad drives the same controls as the keyboard: confirm, back, and the arrows.
        MapGamepad(GamepadButton.South, Key.Enter);
        MapGamepad(GamepadButton.East, Key.Escape);
        MapGamepad(GamepadButton.Start, Key.Escape);
        MapGamepad(GamepadButton.DpadUp, Key.Up);
        MapGamepad(GamepadButton.DpadDown, Key.Down);
        MapGamepad(GamepadButton.DpadLeft, Key.Left);
        MapGamepad(GamepadButton.DpadRight, Key.Right);
    }

    /// <summary>The device backend; null in headless runs.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Below this the stick counts as centred.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    public Vector2 Pointer => _now.Pointer;

    public Vector2 PointerDelta => _now.Pointer - _before.Pointer;

    public Vector2 Stick => _now.Stick;

    public bool PadConnected => _now.PadConnected;

    public float Wheel => _now.Wheel;

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> Typed => _now.Typed;

    /// <summary>The system clipboard's text (the device backend's, else what a test put there), or null.</summary>
    public string? ClipboardText => Source is IClipboardSource clip ? clip.GetClipboardText() : _manualClipboard;

    /// <summary>Either Control key is held.</summary>
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>Either Shift key is held.</summary>
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>Pressing <paramref name="button"/> also holds <paramref name="key"/> (added to the existing map).</summary>
    public void MapGamepad(GamepadButton button, Key key)
    {
        if (!_padMap.TryGetValue(button, out var keys))
        {
            _padMap[button] = keys = [];
        }

        if (!keys.Contains(key))
        {
            keys.Add(key);
        }
    }

    public void UnmapGamepad(GamepadButton button) => _padMap.Remove(button);

    public bool GetKey(Key key) => _keysNow.Contains(key);

    public bool GetKeyDown(Key key) => _keysNow.Contains(key) && !_keysBefore.Contains(key);

    public bool GetKeyUp(Key key) => !_keysNow.Contains(key) && _keysBefore.Contains(key);

    /// <summary>Pressed this frame, or repeated by the system while held (text editing).</summary>
    public bool GetKeyRepeat(Key key) => GetKeyDown(key) || _now.Repeats.Contains(key);

    public bool AnyKeyDown => _keysNow.Any(k => !_keysBefore.Contains(k));

    /// <summary>A key went down or repeated this frame.</summary>
    public bool AnyKeyActivity => _now.Repeats.Count > 0 || AnyKeyDown;

    public bool GetMouseButton(MouseButton b) => _now.Mouse.Contains(b);

    public bool GetMouseButtonDown(MouseButton b) => _now.Mouse.Contains(b) && !_before.Mouse.Contains(b);

    public bool GetMouseButtonUp(MouseButton b) => !_now.Mouse.Contains(b) && _before.Mouse.Contains(b);

    public bool GetButton(GamepadButton b) => _now.Pad.Contains(b);

    public bool GetButtonDown(GamepadButton b) => _now.Pad.Contains(b) && !_before.Pad.Contains(b);

    public bool GetButtonUp(GamepadButton b) => !_now.Pad.Contains(b) && _before.Pad.Contains(b);

    // ---- test and stand-in entry points (take effect next frame) ----------------------------

    /// <summary>Holds or lets go of a key from the next frame on.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _manual.Keys.Add(key);
        }
        else
        {
            _manual.Keys.Remove(key);
        }
    }

    /// <summary>The key is down for exactly the next frame.</summary>
    public void TapKey(Key key) => _tapKeys.Add(key);

    public void SetButton(GamepadButton button, bool held)
    {
        if (held)
        {
            _manual.Pad.Add(button);
        }
        else
        {
            _manual.Pad.Remove(button);
        }
    }

    /// <summary>The pad button is down for exactly the next frame.</summary>
    public void TapButton(GamepadButton button) => _tapPad.Add(button);

    public void SetStick(Vector2 stick)
    {
        _manual.Stick = stick;
        _manual.PadConnected = true;
    }

    /// <summary>Moves the pointer and holds or releases the left button (the touch) from the next frame on.</summary>
    public void SetPointer(Vector2 screen, bool held)
    {
        _manual.Pointer = screen;
        if (held)
        {
            _manual.Mouse.Add(MouseButton.Left);
        }
        else
        {
            _manual.Mouse.Remove(MouseButton.Left);
        }
    }

    /// <summary>What the clipboard holds for a headless paste.</summary>
    public void SetClipboard(string? text) => _manualClipboard = text;

    /// <summary>The characters arrive as typed text in the next frame.</summary>
    public void Type(string text) => _pendingTyped.AddRange(text);

    // ---- the frame -------------------------------------------------------------------------

    void IEngineSystem.BeginFrame() => Sample();

    /// <summary>Takes this frame's state once (later calls in the same frame do nothing).</summary>
    public void Sample()
    {
        var frame = _runtime.Clock.FrameCount;
        if (_sampledFrame == frame)
        {
            return;
        }

        _sampledFrame = frame;
        (_before, _now) = (_now, _before);
        (_keysBefore, _keysNow) = (_keysNow, _keysBefore);
        _now.Clear();
        _keysNow.Clear();
        if (Source is { } source)
        {
            source.Poll(_now);
        }
        else
        {
            _now.Keys.UnionWith(_manual.Keys);
            _now.Keys.UnionWith(_tapKeys);
            _now.Mouse.UnionWith(_manual.Mouse);
            _now.Pad.UnionWith(_manual.Pad);
            _now.Pad.UnionWith(_tapPad);
            _now.Pointer = _manual.Pointer;
            _now.Stick = _manual.Stick;
            _now.PadConnected = _manual.PadConnected;
            _tapKeys.Clear();
            _tapPad.Clear();
        }

        _now.Typed.AddRange(_pendingTyped);
        _pendingTyped.Clear();
        if (_now.Stick.Length() < StickDeadZone)
        {
            _now.Stick = Vector2.Zero;
        }
        else if (_now.Stick.Length() > 1)
        {
            _now.Stick = Vector2.Normalize(_now.Stick);
        }

        _keysNow.UnionWith(_now.Keys);
        foreach (var b in _now.Pad)
        {
            if (_padMap.TryGetValue(b, out var keys))
            {
                _keysNow.UnionWith(keys);
            }
        }
    }
}

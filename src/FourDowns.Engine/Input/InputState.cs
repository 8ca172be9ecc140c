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
    private bool _leftTriggerHeld;
    private bool _rightTriggerHeld;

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

    /// <summary>Below this either stick counts as centred.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Below this a trigger counts as released (a worn trigger rests a little in).</summary>
    public float TriggerDeadZone { get; set; } = 0.1f;

    /// <summary>A trigger counts as its button from this travel on, and lets go below <see cref="TriggerReleasePoint"/>.</summary>
    public float TriggerPressPoint { get; set; } = 0.55f;

    /// <summary>Lower than the press point, so a trigger resting near it does not chatter.</summary>
    public float TriggerReleasePoint { get; set; } = 0.35f;

    /// <summary>Pointer moves shorter than this (window pixels) in a frame do not count as using the mouse.</summary>
    public float PointerNudge { get; set; } = 4f;

    public Vector2 Pointer => _now.Pointer;

    public Vector2 PointerDelta => _now.Pointer - _before.Pointer;

    /// <summary>Left stick, x right and y up, dead zone applied, length at most 1.</summary>
    public Vector2 Stick => _now.Stick;

    /// <summary>Right stick, x right and y up, dead zone applied, length at most 1.</summary>
    public Vector2 RightStick => _now.RightStick;

    /// <summary>Left trigger travel, 0..1 (0 inside the dead zone).</summary>
    public float LeftTrigger => _now.LeftTrigger;

    /// <summary>Right trigger travel, 0..1 (0 inside the dead zone).</summary>
    public float RightTrigger => _now.RightTrigger;

    /// <summary>A gamepad is plugged in this frame.</summary>
    public bool PadConnected => _now.PadConnected;

    /// <summary>The pad was plugged in since the last frame.</summary>
    public bool PadJustConnected => _now.PadConnected && !_before.PadConnected;

    /// <summary>The pad was pulled out since the last frame (every button it held has been let go).</summary>
    public bool PadJustDisconnected => !_now.PadConnected && _before.PadConnected;

    /// <summary>
    /// The last thing the player touched was the gamepad (a button, a stick out of its dead zone or
    /// a trigger), not a key or the mouse; the screens show the pad's buttons on their badges then.
    /// </summary>
    public bool UsingPad { get; private set; }

    /// <summary>Raised when a pad is plugged in (true) or pulled out (false), after the frame is taken.</summary>
    public event Action<bool>? PadConnectionChanged;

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

    /// <summary>The keys <paramref name="button"/> holds while pressed.</summary>
    public IReadOnlyList<Key> KeysHeldBy(GamepadButton button) => _padMap.TryGetValue(button, out var keys) ? keys : [];

    /// <summary>The first pad button (in button order) that holds <paramref name="key"/>, or null.</summary>
    public GamepadButton? PadButtonFor(Key key)
    {
        GamepadButton? found = null;
        foreach (var (button, keys) in _padMap)
        {
            if (keys.Contains(key) && (found is null || button < found))
            {
                found = button;
            }
        }

        return found;
    }

    public bool GetKey(Key key) => _keysNow.Contains(key);

    public bool GetKeyDown(Key key) => _keysNow.Contains(key) && !_keysBefore.Contains(key);

    public bool GetKeyUp(Key key) => !_keysNow.Contains(key) && _keysBefore.Contains(key);

    /// <summary>Pressed this frame, or repeated by the system while held (text editing).</summary>
    public bool GetKeyRepeat(Key key) => GetKeyDown(key) || _now.Repeats.Contains(key);

    public bool AnyKeyDown => _keysNow.Any(k => !_keysBefore.Contains(k));

    /// <summary>The key went down on the keyboard itself this frame (not held for it by a pad button).</summary>
    public bool GetKeyboardKeyDown(Key key) => _now.Keys.Contains(key) && !_before.Keys.Contains(key);

    /// <summary>Keys that went down on the keyboard itself this frame, in key order.</summary>
    public IEnumerable<Key> KeyboardKeysDown => _now.Keys.Where(k => !_before.Keys.Contains(k)).Order();

    /// <summary>Pad buttons that went down this frame, in button order.</summary>
    public IEnumerable<GamepadButton> ButtonsDown => _now.Pad.Where(b => !_before.Pad.Contains(b)).Order();

    /// <summary>A pad button went down this frame.</summary>
    public bool AnyButtonDown => _now.Pad.Any(b => !_before.Pad.Contains(b));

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
        _manual.PadConnected = true;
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
    public void TapButton(GamepadButton button)
    {
        _manual.PadConnected = true;
        _tapPad.Add(button);
    }

    public void SetStick(Vector2 stick)
    {
        _manual.Stick = stick;
        _manual.PadConnected = true;
    }

    public void SetRightStick(Vector2 stick)
    {
        _manual.RightStick = stick;
        _manual.PadConnected = true;
    }

    /// <summary>Holds the left or right trigger at <paramref name="travel"/> (0 released, 1 fully in).</summary>
    public void SetTrigger(bool left, float travel)
    {
        if (left)
        {
            _manual.LeftTrigger = travel;
        }
        else
        {
            _manual.RightTrigger = travel;
        }

        _manual.PadConnected = true;
    }

    /// <summary>Plugs the stand-in pad in or pulls it out; pulling it out lets go of all it held.</summary>
    public void SetPadConnected(bool connected)
    {
        _manual.PadConnected = connected;
        if (!connected)
        {
            _manual.Pad.Clear();
            _tapPad.Clear();
            _manual.Stick = default;
            _manual.RightStick = default;
            _manual.LeftTrigger = 0;
            _manual.RightTrigger = 0;
        }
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
            _now.RightStick = _manual.RightStick;
            _now.LeftTrigger = _manual.LeftTrigger;
            _now.RightTrigger = _manual.RightTrigger;
            _now.PadConnected = _manual.PadConnected;
            _tapKeys.Clear();
            _tapPad.Clear();
        }

        _now.Typed.AddRange(_pendingTyped);
        _pendingTyped.Clear();
        ShapePad(_now);
        _keysNow.UnionWith(_now.Keys);
        foreach (var b in _now.Pad)
        {
            if (_padMap.TryGetValue(b, out var keys))
            {
                _keysNow.UnionWith(keys);
            }
        }

        NoteDevice();
        if (_now.PadConnected != _before.PadConnected)
        {
            PadConnectionChanged?.Invoke(_now.PadConnected);
        }
    }

    // A pad that is not there holds nothing; sticks get their dead zone and length, triggers
    // theirs and, past the press point, count as buttons.
    private void ShapePad(InputFrame frame)
    {
        if (!frame.PadConnected)
        {
            frame.Pad.Clear();
            frame.Stick = frame.RightStick = Vector2.Zero;
            frame.LeftTrigger = frame.RightTrigger = 0f;
        }

        frame.Stick = DeadZone(frame.Stick);
        frame.RightStick = DeadZone(frame.RightStick);
        frame.LeftTrigger = TriggerTravel(frame.LeftTrigger);
        frame.RightTrigger = TriggerTravel(frame.RightTrigger);
        _leftTriggerHeld = TriggerHeld(frame.LeftTrigger, _leftTriggerHeld);
        _rightTriggerHeld = TriggerHeld(frame.RightTrigger, _rightTriggerHeld);
        if (_leftTriggerHeld)
        {
            frame.Pad.Add(GamepadButton.LeftTrigger);
        }

        if (_rightTriggerHeld)
        {
            frame.Pad.Add(GamepadButton.RightTrigger);
        }
    }

    private Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        return !(length >= StickDeadZone) ? Vector2.Zero : length > 1 ? stick / length : stick;
    }

    private float TriggerTravel(float travel) => !(travel >= TriggerDeadZone) ? 0f : MathF.Min(travel, 1f);

    private bool TriggerHeld(float travel, bool wasHeld) => wasHeld ? travel >= TriggerReleasePoint : travel >= TriggerPressPoint;

    // The badges follow the hand: the pad's buttons after the pad was used, the keys after a key
    // or the mouse; a pad pulled out gives the keys back.
    private void NoteDevice()
    {
        if (!_now.PadConnected)
        {
            UsingPad = false;
        }
        else if (AnyButtonDown || (_now.Stick != Vector2.Zero && _before.Stick == Vector2.Zero)
            || (_now.RightStick != Vector2.Zero && _before.RightStick == Vector2.Zero))
        {
            UsingPad = true;
        }

        var keyboard = _now.Keys.Any(k => !_before.Keys.Contains(k)) || _now.Typed.Count > 0
            || _now.Mouse.Any(b => !_before.Mouse.Contains(b)) || PointerDelta.Length() >= PointerNudge;
        if (keyboard)
        {
            UsingPad = false;
        }
    }
}

using System.Numerics;

namespace FourDowns.Engine.UI;

/// <summary>
/// The runtime's widget system: draw order of every canvas, hit testing (the topmost visible
/// widget that takes the pointer wins), pointer down / drag / up / click delivery, keyboard
/// shortcuts and the focused input field. The mouse reaches widgets through
/// <see cref="PointerDown"/>, <see cref="PointerMove"/> and <see cref="PointerUp"/>; tests use
/// the same entry points (or <see cref="Click"/> and <see cref="Drag"/>).
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<Key, Selectable> _heldShortcuts = [];
    private readonly Dictionary<GamepadButton, Selectable> _heldPadShortcuts = [];
    private GameObject? _downObject;
    private GameObject? _dragObject;
    private GameObject? _upObject;
    private GameObject? _clickObject;
    private Widget? _pressedWidget;
    private Vector2 _pressPosition;
    private Vector2 _lastPointer;
    private bool _pointerHeld;
    private readonly List<Canvas> _canvases = [];
    private List<Widget> _order = [];
    private long _orderVersion = -1;

    public UiSystem(Runtime runtime) => _runtime = runtime;

    public static UiSystem Of(Runtime rt) => rt.GetOrAddService(() => new UiSystem(rt));

    /// <summary>Measures text for wrapping and layout (the window backend puts the real font here).</summary>
    public ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The input field being edited, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The topmost widget under the pointer at the last pointer event.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>Feed the mouse from <see cref="InputState"/> each frame (off when a test drives the entry points itself).</summary>
    public bool FollowMouse { get; set; } = true;

    public bool PointerIsDown => _pointerHeld;

    /// <summary>The control the pad's d-pad has moved to on a navigable panel, or null.</summary>
    public Selectable? PadFocus { get; private set; }

    // ---- tree and hit testing --------------------------------------------------------------

    /// <summary>
    /// Every visible widget in drawing order (back to front). The order is worked out again only
    /// after the object tree changed (an object or component switched, added, removed or moved, a
    /// canvas re-sorted); a list handed out earlier is never changed, so a caller walking it while
    /// a handler changes the screen keeps the order it started with.
    /// </summary>
    public IReadOnlyList<Widget> DrawOrder()
    {
        if (_orderVersion == _runtime.TreeVersion)
        {
            return _order;
        }

        var list = new List<Widget>(_order.Count);
        _runtime.FindObjectsOfType(_canvases);
        _canvases.RemoveAll(c => !c.Enabled || c.ParentWidget is not null);
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        foreach (var canvas in _canvases)
        {
            Collect(canvas.Transform, list);
        }

        _canvases.Clear();
        _order = list;
        _orderVersion = _runtime.TreeVersion;
        return list;
    }

    /// <summary>Where the topmost dialog sits in <paramref name="order"/> (nothing under it hears the pointer or keys), or −1.</summary>
    public static int TopModal(IReadOnlyList<Widget> order)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].Modal)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The topmost visible widget under a window point that takes the pointer, or null.</summary>
    public Widget? HitTest(Vector2 screen)
    {
        var order = DrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var w = order[i];
            if (w.RaycastTarget && w.ContainsScreenPoint(screen))
            {
                return w;
            }
        }

        return null;
    }

    // ---- pointer entry points --------------------------------------------------------------

    public void PointerDown(Vector2 screen)
    {
        if (_pointerHeld)
        {
            PointerUp(_lastPointer);
        }

        _pointerHeld = true;
        _pressPosition = screen;
        _lastPointer = screen;
        var hit = HitTest(screen);
        Hover(hit);
        _pressedWidget = hit;
        _downObject = FindHandler<IPointerDownHandler>(hit, w => w.PointerDown.ListenerCount > 0);
        _dragObject = FindHandler<IDragHandler>(hit, w => w.Dragged.ListenerCount > 0);
        _upObject = FindHandler<IPointerUpHandler>(hit, w => w.PointerUp.ListenerCount > 0);
        _clickObject = FindHandler<IPointerClickHandler>(hit, _ => false);

        // A press anywhere but on the field being edited ends the editing.
        var field = hit?.GetComponentInParent<InputField>();
        if (Focused is not null && field != Focused)
        {
            SetFocus(null);
        }

        var e = Event(screen, Vector2.Zero);
        Deliver<IPointerDownHandler>(_downObject, h => h.OnPointerDown(e), w => w.PointerDown.Invoke(e));
    }

    public void PointerMove(Vector2 screen)
    {
        var delta = screen - _lastPointer;
        _lastPointer = screen;
        if (!_pointerHeld)
        {
            Hover(HitTest(screen));
            return;
        }

        if (delta == Vector2.Zero)
        {
            return;
        }

        var e = Event(screen, delta);
        Deliver<IDragHandler>(_dragObject, h => h.OnDrag(e), w => w.Dragged.Invoke(e));
    }

    public void PointerUp(Vector2 screen)
    {
        if (!_pointerHeld)
        {
            return;
        }

        if (screen != _lastPointer)
        {
            PointerMove(screen);
        }

        _pointerHeld = false;
        var e = Event(screen, Vector2.Zero);
        Deliver<IPointerUpHandler>(_upObject, h => h.OnPointerUp(e), w => w.PointerUp.Invoke(e));
        var hit = HitTest(screen);
        if (_clickObject is not null && FindHandler<IPointerClickHandler>(hit, _ => false) == _clickObject)
        {
            Deliver<IPointerClickHandler>(_clickObject, h => h.OnPointerClick(e), _ => { });
        }

        _downObject = _dragObject = _upObject = _clickObject = null;
        _pressedWidget = null;
        Hover(hit);
    }

    /// <summary>Presses and releases at the centre of a widget; true when the widget (or one under it) was hit.</summary>
    public bool Click(Widget widget)
    {
        var at = widget.ScreenRect.Center;
        var hit = HitTest(at);
        PointerDown(at);
        PointerUp(at);
        return hit is not null && IsUnder(hit.Transform, widget.Transform);
    }

    /// <summary>Presses at one local point of a widget, drags to another in a few steps, and optionally releases.</summary>
    public void Drag(Widget widget, Vector2 fromLocal, Vector2 toLocal, int steps = 4, bool release = true)
    {
        PointerDown(widget.LocalToScreen(fromLocal));
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(widget.LocalToScreen(Vector2.Lerp(fromLocal, toLocal, (float)i / steps)));
        }

        if (release)
        {
            PointerUp(widget.LocalToScreen(toLocal));
        }
    }

    // ---- focus -----------------------------------------------------------------------------

    public void SetFocus(InputField? field)
    {
        if (Focused == field)
        {
            return;
        }

        var old = Focused;
        Focused = field;
        if (field is not null)
        {
            field.Caret = field.Value.Length;
            field.BeginEdit();
        }

        old?.EndEdit(false);
    }

    // ---- the frame -------------------------------------------------------------------------

    void IEngineSystem.BeginFrame()
    {
        var input = Input.Of(_runtime);
        input.Sample();
        if (FollowMouse)
        {
            FeedMouse(input);
        }

        if (Focused is { } f && !f.IsVisible)
        {
            SetFocus(null);
        }

        var editing = Focused is not null;
        if (Focused is { } field)
        {
            Edit(field, input);
        }

        if (!editing)
        {
            var claimed = PadNavigation.Step(this, input);
            Shortcuts(input, claimed);
        }
    }

    /// <summary>Moves the pad's focus (null takes it away).</summary>
    internal void SetPadFocus(Selectable? s)
    {
        if (PadFocus == s)
        {
            return;
        }

        if (PadFocus is { } old)
        {
            old.HasPadFocus = false;
        }

        PadFocus = s;
        if (s is not null)
        {
            s.HasPadFocus = true;
        }
    }

    /// <summary>Works a control as its pad button would, holding it until <paramref name="button"/> comes up.</summary>
    internal void PressFromPad(Selectable s, GamepadButton button)
    {
        _heldPadShortcuts[button] = s;
        s.OnShortcutDown();
    }

    void IEngineSystem.SceneUnloaded()
    {
        Focused = null;
        Hovered = null;
        _heldShortcuts.Clear();
        _heldPadShortcuts.Clear();
        SetPadFocus(null);
        _pointerHeld = false;
        _downObject = _dragObject = _upObject = _clickObject = null;
        _pressedWidget = null;
    }

    private void FeedMouse(InputState input)
    {
        var p = input.Pointer;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            PointerDown(p);
        }
        else if (p != _lastPointer)
        {
            PointerMove(p);
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            PointerUp(p);
        }
    }

    private void Edit(InputField field, InputState input)
    {
        if (input.Typed.Count > 0)
        {
            field.Insert(new string([.. input.Typed]));
        }

        var paste = (input.ControlHeld && input.GetKeyRepeat(Key.V)) || (input.ShiftHeld && input.GetKeyRepeat(Key.Insert));
        if (paste)
        {
            field.Paste(input.ClipboardText);
        }

        if (input.GetKeyRepeat(Key.Backspace))
        {
            field.Backspace();
        }

        if (input.GetKeyRepeat(Key.Delete))
        {
            field.DeleteForward();
        }

        if (input.GetKeyRepeat(Key.Left))
        {
            field.Caret--;
        }

        if (input.GetKeyRepeat(Key.Right))
        {
            field.Caret++;
        }

        if (input.GetKeyDown(Key.Home))
        {
            field.Caret = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            field.Caret = field.Value.Length;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            // Tab moves on to the next box of the same screen (Shift+Tab back), keeping the text.
            var fields = DrawOrder().OfType<InputField>().Where(f => f.Interactable).ToList();
            var at = fields.IndexOf(field);
            if (fields.Count > 1 && at >= 0)
            {
                SetFocus(fields[(at + (input.ShiftHeld ? fields.Count - 1 : 1)) % fields.Count]);
            }
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            Focused = null;
            field.EndEdit(true);
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            Focused = null;
            field.CancelEdit();
        }
    }

    private void Shortcuts(InputState input, IReadOnlyCollection<GamepadButton> claimed)
    {
        foreach (var (key, sel) in _heldShortcuts.ToArray())
        {
            if (!input.GetKey(key) || !sel.IsVisible)
            {
                _heldShortcuts.Remove(key);
                sel.OnShortcutUp();
            }
        }

        foreach (var (button, sel) in _heldPadShortcuts.ToArray())
        {
            if (!input.GetButton(button) || !sel.IsVisible)
            {
                _heldPadShortcuts.Remove(button);
                sel.OnShortcutUp();
            }
        }

        if (!input.AnyKeyActivity && !input.AnyButtonDown)
        {
            return;
        }

        var order = DrawOrder();
        var floor = TopModal(order);

        // The topmost control with the key gets it; one key works one control; nothing under the
        // topmost dialog hears a key. Pad buttons go first: a control with a pad button of its own
        // answers that button (and the keyboard for its key, never a key some pad button holds),
        // and the keys a button that worked a control holds work nothing else.
        var used = new HashSet<Key>();
        var usedPad = new HashSet<GamepadButton>(claimed);
        var fired = new HashSet<Selectable>();
        foreach (var b in claimed)
        {
            used.UnionWith(input.KeysHeldBy(b));
        }

        for (var i = order.Count - 1; i >= Math.Max(0, floor); i--)
        {
            if (order[i] is Selectable { Interactable: true } s and not Slider)
            {
                PadShortcut(s, s.PadButton, input, usedPad, fired, used);
                PadShortcut(s, s.AltPadButton, input, usedPad, fired, used);
            }
        }

        for (var i = order.Count - 1; i >= Math.Max(0, floor); i--)
        {
            if (order[i] is Selectable { Interactable: true, Shortcut: not Key.None } s and not Slider && !used.Contains(s.Shortcut) && !fired.Contains(s)
                && (s.PadButton is null && s.AltPadButton is null ? input.GetKeyDown(s.Shortcut) : input.GetKeyboardKeyDown(s.Shortcut)))
            {
                used.Add(s.Shortcut);
                _heldShortcuts[s.Shortcut] = s;
                s.OnShortcutDown();
            }
        }

        for (var i = order.Count - 1; i >= Math.Max(0, floor); i--)
        {
            if (order[i] is Slider { Interactable: true } sl)
            {
                if (sl.DecreaseKey != Key.None && input.GetKeyRepeat(sl.DecreaseKey) && used.Add(sl.DecreaseKey))
                {
                    sl.Value -= sl.KeyStep;
                }

                if (sl.IncreaseKey != Key.None && input.GetKeyRepeat(sl.IncreaseKey) && used.Add(sl.IncreaseKey))
                {
                    sl.Value += sl.KeyStep;
                }
            }
        }
    }

    private void PadShortcut(Selectable s, GamepadButton? button, InputState input, HashSet<GamepadButton> usedPad, HashSet<Selectable> fired, HashSet<Key> usedKeys)
    {
        if (button is not { } pad || usedPad.Contains(pad) || !input.GetButtonDown(pad))
        {
            return;
        }

        usedPad.Add(pad);
        usedKeys.UnionWith(input.KeysHeldBy(pad));
        if (fired.Add(s))
        {
            _heldPadShortcuts[pad] = s;
            s.OnShortcutDown();
        }
    }

    private void Hover(Widget? hit)
    {
        if (Hovered == hit)
        {
            return;
        }

        if (Hovered?.GetComponentInParent<Selectable>() is { } oldSel)
        {
            oldSel.IsHovered = false;
        }

        Hovered = hit;
        if (hit?.GetComponentInParent<Selectable>() is { } sel)
        {
            sel.IsHovered = true;
        }
    }

    private PointerEvent Event(Vector2 screen, Vector2 delta) => new()
    {
        Position = screen,
        PressPosition = _pressPosition,
        Delta = delta,
        PressedWidget = _pressedWidget,
    };

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            if (x == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(Transform t, List<Widget> list)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            if (c is Widget { Enabled: true, IsDestroyed: false } w)
            {
                list.Add(w);
            }
        }

        foreach (var child in t.Children)
        {
            Collect(child, list);
        }
    }

    /// <summary>The first object from the hit upward with a component of the handler type or a widget with listeners.</summary>
    private static GameObject? FindHandler<T>(Widget? hit, Func<Widget, bool> hasListeners)
        where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c.IsActiveAndEnabled && (c is T || (c is Widget w && hasListeners(w))))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static void Deliver<T>(GameObject? target, Action<T> call, Action<Widget> raise)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is T h)
            {
                call(h);
            }

            if (c is Widget w)
            {
                raise(w);
            }
        }
    }
}

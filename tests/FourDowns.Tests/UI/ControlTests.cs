/*
 * Tests sliders, toggles, buttons, dialogs and text fields on a headless runtime. Pointer input
 * goes straight to the UiSystem and takes effect at once, while keys, typed text and gamepad
 * buttons are queued on the InputState and need frames to be run before anything is asserted.
 * Every test builds its own controls on a new canvas, and the host is disposed after each one.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Inside this class the name System means this property and not the .NET namespace.
    /// </summary>
    private UiSystem System => UiSystem.Of(_host.Runtime);

    private InputState Keys => Input.Of(_host.Runtime);

    /// <summary>
    /// The raw value is min + fraction * (max - min), rounded to the nearest step: 0.63 gives 6.3,
    /// past the midpoint 6.25, so 7.5, while 0.57 gives 5.7 and falls back to 5. A step of 0 means
    /// no snapping.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2.5f, 0.0f, 0f)]
    [InlineData(0, 10, 2.5f, 0.49f, 5f)]
    [InlineData(0, 10, 2.5f, 0.56f, 5f)]
    [InlineData(0, 10, 2.5f, 0.57f, 5f)]
    [InlineData(0, 10, 2.5f, 0.63f, 7.5f)]
    [InlineData(0, 10, 2.5f, 0.99f, 10f)]
    [InlineData(1, 3, 0f, 0.5f, 2f)]
    [InlineData(0, 1, 0f, 0.3f, 0.3f)]
    public void Slider_press_sets_the_snapped_value_under_the_pointer(float min, float max, float step, float fraction, float expected)
    {
        var canvas = Ui.Canvas();
        var s = Ui.Slider(canvas, min, max, min, step);
        var changes = new List<float>();
        s.OnValueChanged.AddListener(changes.Add);
        var r = s.LocalRect;
        // The fraction is measured from the slider's left edge in its local space, then converted,
        // because the pointer works in screen coordinates.
        var at = s.LocalToScreen(new Vector2(r.Min.X + (fraction * r.Width), 0));
        System.PointerDown(at);
        System.PointerUp(at);
        Assert.Equal(expected, s.Value, 3);
        // The slider starts at min, so a press that lands there changes nothing and reports
        // nothing. The release must not add a second report.
        Assert.Equal(expected == min ? 0 : 1, changes.Count);
    }

    /// <summary>
    /// With step 0.25, 0.374 is 1.496 steps and rounds to one. Values outside the range are
    /// clamped, and NaN becomes the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, true, 3.5f, 4f)]   // whole numbers round halves to even
    [InlineData(0f, 10f, 0f, true, 4.5f, 4f)]
    [InlineData(0f, 1f, 0.25f, false, 0.374f, 0.25f)]
    [InlineData(0f, 1f, 0.25f, false, -3f, 0f)]
    [InlineData(0f, 1f, 0f, false, float.NaN, 0f)]
    public void Slider_value_snaps_and_clamps(float min, float max, float step, bool whole, float set, float expected)
    {
        var s = Ui.Slider(Ui.Canvas(), min, max, 0.5f, step);
        s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value, 4);
    }

    [Fact]
    public void Slider_keys_move_one_step()
    {
        var s = Ui.Slider(Ui.Canvas(), 0, 1, 0.5f, 0.1f);
        s.IncreaseKey = Key.Right;
        s.DecreaseKey = Key.Left;
        Keys.TapKey(Key.Right);
        _host.Frames(1);
        Assert.Equal(0.6f, s.Value, 4);
        Keys.TapKey(Key.Left);
        _host.Frames(2);
        Assert.Equal(0.5f, s.Value, 4);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shortcut_and_reports_each_change()
    {
        var canvas = Ui.Canvas();
        var seen = new List<bool>();
        var t = Ui.Toggle(canvas, "Sound", isOn: false, onChanged: seen.Add, shortcut: Key.T);
        System.Click(t);
        Assert.True(t.IsOn);
        Keys.TapKey(Key.T);
        _host.Frames(1);
        Assert.False(t.IsOn);
        t.SetIsOnWithoutNotify(true);
        // The silent change to true is missing from the list; only the click and the key press
        // were reported.
        Assert.Equal([true, false], seen);
        t.Interactable = false;
        System.Click(t);
        Assert.True(t.IsOn);
    }

    [Fact]
    public void Keyboard_shortcut_presses_its_visible_button_once_per_press()
    {
        var canvas = Ui.Canvas();
        var log = new List<string>();
        var b = Ui.Button(canvas, "Snap", Key.Space, () => log.Add("click"));
        b.OnRelease.AddListener(() => log.Add("release"));
        Assert.Equal("Space", b.ShortcutText);

        // The key stays down for three frames but clicks once, and the release is reported only
        // when it comes up.
        Keys.SetKey(Key.Space, true);
        _host.Frames(3);
        Assert.Equal(["click"], log);
        Keys.SetKey(Key.Space, false);
        _host.Frames(1);
        Assert.Equal(["click", "release"], log);

        b.SetVisible(false);
        Keys.TapKey(Key.Space);
        _host.Frames(2);
        Assert.Equal(["click", "release"], log);
    }

    [Fact]
    public void Shared_shortcut_goes_to_the_topmost_button_only_and_skips_disabled_ones()
    {
        var canvas = Ui.Canvas();
        var log = new List<string>();
        // Both buttons share a canvas, where the later one lies on top and takes the key alone.
        Ui.Button(canvas, "under", Key.Enter, () => log.Add("under"));
        var top = Ui.Button(canvas, "top", Key.Enter, () => log.Add("top"));
        Keys.TapKey(Key.Enter);
        _host.Frames(2);
        Assert.Equal(["top"], log);
        // A disabled button does not swallow the key, so it passes to the one beneath.
        top.Interactable = false;
        Keys.TapKey(Key.Enter);
        _host.Frames(2);
        Assert.Equal(["top", "under"], log);
    }

    [Fact]
    public void Gamepad_button_works_the_mapped_key_shortcut()
    {
        var n = 0;
        Ui.Button(Ui.Canvas(), "OK", Key.Enter, () => n++);
        Keys.TapButton(GamepadButton.South);
        _host.Frames(1);
        Assert.Equal(1, n);
    }

    [Theory]
    [InlineData(true, 0, 1, 1)]  // the dialog shows: the key under it is dead, its own and one above it work
    [InlineData(false, 1, 0, 1)] // the dialog hidden: the keys beneath work again
    public void A_modal_dialog_takes_the_keys_of_every_control_drawn_beneath_it(bool dialogShows, int beneathHits, int dialogHits, int aboveHits)
    {
        var (beneath, onDialog, above) = (0, 0, 0);
        Ui.Button(Ui.Canvas("Cards", sortOrder: 20), "Card", Key.Alpha1, () => beneath++);
        var dialogs = Ui.Canvas("Dialogs", sortOrder: 30);
        var backdrop = Ui.Backdrop(dialogs, "Pause");
        backdrop.Modal = true;
        Ui.Button(backdrop, "Resume", Key.Escape, () => onDialog++);
        // Resume is a child of the backdrop, so hiding the backdrop also silences its Escape key,
        // which is why dialogHits is 0 in that row.
        backdrop.GameObject.SetActive(dialogShows);
        Ui.Button(Ui.Canvas("Banner", sortOrder: 40), "Banner", Key.B, () => above++);

        // The canvases' sort orders put Card at 20 below the dialog at 30 and Banner at 40 above
        // it. Only what lies below a visible modal loses its keys.
        foreach (var key in new[] { Key.Alpha1, Key.B, Key.Escape })
        {
            Keys.TapKey(key);
            _host.Frames(2);
        }

        Assert.Equal((beneathHits, dialogHits, aboveHits), (beneath, onDialog, above));
    }

    [Fact]
    public void Input_field_focuses_on_click_and_edits_at_the_caret()
    {
        var canvas = Ui.Canvas();
        var f = Ui.InputField(canvas, "Name", characterLimit: 8);
        string? submitted = null;
        f.OnSubmit.AddListener(v => submitted = v);
        var shortcutHits = 0;
        Ui.Button(canvas, "Other", Key.A, () => shortcutHits++).Place(Anchors.TopLeft, Vector2.Zero, new(100, 50));

        Assert.False(f.IsFocused);
        System.Click(f);
        Assert.True(f.IsFocused);

        Keys.Type("Bears");
        Keys.TapKey(Key.A); // typing an "a" must not press the button with that shortcut
        _host.Frames(1);
        Assert.Equal("Bears", f.Value);
        Assert.Equal(0, shortcutHits);

        // Left moves the caret from 5 to 4, so Backspace removes the "r" before it and leaves the
        // caret at 3.
        Keys.TapKey(Key.Left);
        _host.Frames(2);
        Keys.TapKey(Key.Backspace);
        _host.Frames(2);
        Assert.Equal("Beas", f.Value);
        Assert.Equal(3, f.Caret);

        // Four characters are present, so only four more fit: XYZW goes in at the caret and V is
        // dropped, while the "s" already there is kept.
        Keys.Type("XYZWV"); // over the limit of 8
        _host.Frames(1);
        Assert.Equal("BeaXYZWs", f.Value);

        Keys.TapKey(Key.Home);
        _host.Frames(2);
        Keys.TapKey(Key.Delete);
        _host.Frames(2);
        Assert.Equal("eaXYZWs", f.Value);

        Keys.TapKey(Key.Enter);
        _host.Frames(1);
        Assert.Equal("eaXYZWs", submitted);
        Assert.False(f.IsFocused);
    }

    /// <summary>
    /// An integer keeps a minus sign only at the front, so the second one in "-12a3-4" is dropped
    /// with the letter. Standard content keeps spaces but not tabs.
    /// </summary>
    [Theory]
    [InlineData(InputContent.Integer, "-12a3-4", "-1234")]
    [InlineData(InputContent.Alphanumeric, "ab c!9", "abc9")]
    [InlineData(InputContent.Standard, "a b\tc", "a bc")]
    public void Input_field_keeps_only_accepted_characters(InputContent content, string typed, string expected)
    {
        var f = Ui.InputField(Ui.Canvas());
        f.Content = content;
        f.Focus();
        Keys.Type(typed);
        _host.Frames(1);
        Assert.Equal(expected, f.Value);
    }

    [Fact]
    public void Clicking_elsewhere_or_hiding_the_field_ends_editing()
    {
        var canvas = Ui.Canvas();
        var f = Ui.InputField(canvas).Place(Anchors.Center, Vector2.Zero, new(300, 80));
        var other = Ui.Panel(canvas, "other").Place(Anchors.TopLeft, Vector2.Zero, new(100, 100));
        var ends = 0;
        f.OnEndEdit.AddListener(_ => ends++);
        f.Focus();
        System.Click(other);
        Assert.False(f.IsFocused);
        f.Focus();
        // Hiding the field ends the edit once a frame has run, whereas the click above ended it
        // immediately.
        f.SetVisible(false);
        _host.Frames(1);
        Assert.False(f.IsFocused);
        // Each of the two edits reports its end exactly once.
        Assert.Equal(2, ends);
    }
}

/*
 * Drives an InputField with simulated keys, typed text and a clipboard, then checks its value,
 * caret and focus. Keyboard input is queued on the InputState and reaches the box when the host
 * runs frames, so each test queues input, runs Frames and only then asserts; Focus, Unfocus and
 * UiSystem.Click act at once. Field makes a focused box with starting text and Chord presses a key
 * under a modifier.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.UI;

/// <summary>Paste and cancel in a text box, as a desktop user expects them.</summary>
public sealed class TextEditingTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Keys => Input.Of(_host.Runtime);

    /// <summary>
    /// The value is set before Focus because the text present when editing begins is what Esc
    /// restores. The caret starts at the end of that text, and a limit of 0 means no limit.
    /// </summary>
    private InputField Field(string value, int limit = 0)
    {
        var f = Ui.InputField(Ui.Canvas(), characterLimit: limit);
        f.SetValueWithoutNotify(value);
        f.Focus();
        return f;
    }

    /// <summary>
    /// The modifier goes down a frame before the key and is let go only after the key's frame, so
    /// the box sees the key while the modifier is held.
    /// </summary>
    private void Chord(Key modifier, Key key)
    {
        Keys.SetKey(modifier, true);
        _host.Frames(1);
        Keys.TapKey(key);
        _host.Frames(1);
        Keys.SetKey(modifier, false);
        _host.Frames(1);
    }

    /// <summary>
    /// With a limit of 6, "Port" leaves room for two characters, giving "PortCa". A clipboard that
    /// opens with a line break has an empty first line, so nothing goes in, while a leading space
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("Port", "Calder", 0, Key.LeftControl, Key.V, "PortCalder")]
    [InlineData("Port", " Calder\nsecond line", 0, Key.RightControl, Key.V, "Port Calder")]
    [InlineData("Port", "Calder", 6, Key.LeftControl, Key.V, "PortCa")]
    [InlineData("Port", "Calder", 0, Key.LeftShift, Key.Insert, "PortCalder")]
    [InlineData("Port", "", 0, Key.LeftControl, Key.V, "Port")]
    [InlineData("Port", "\r\nCalder", 0, Key.LeftControl, Key.V, "Port")]
    public void A_paste_puts_the_first_line_in_at_the_caret_within_the_limit(string start, string clipboard, int limit, Key modifier, Key key, string expected)
    {
        var f = Field(start, limit);
        Keys.SetClipboard(clipboard);
        Chord(modifier, key);
        Assert.Equal(expected, f.Value);
        Assert.Equal(expected.Length, f.Caret);
        Assert.True(f.IsFocused);
    }

    [Fact]
    public void V_without_control_types_a_letter_and_does_not_paste()
    {
        var f = Field("ab");
        Keys.SetClipboard("XYZ");
        // The key and the character are separate inputs, so both are sent, as for a real
        // keystroke; only the typed character adds text.
        Keys.TapKey(Key.V);
        Keys.Type("v");
        _host.Frames(1);
        Assert.Equal("abv", f.Value);
    }

    [Fact]
    public void A_paste_goes_in_at_the_caret_not_at_the_end()
    {
        var f = Field("Bay");
        f.Caret = 0;
        Keys.SetClipboard("Ashbury ");
        Chord(Key.LeftControl, Key.V);
        Assert.Equal("Ashbury Bay", f.Value);
        // The caret ends just after the pasted text: "Ashbury " is 8 characters with its space.
        Assert.Equal(8, f.Caret);
    }

    [Fact]
    public void Esc_puts_back_the_text_editing_began_with_and_ends_editing()
    {
        var f = Field("Gulls");
        string? cancelled = null;
        var submitted = 0;
        f.OnCancel.AddListener(v => cancelled = v);
        f.OnSubmit.AddListener(_ => submitted++);
        Keys.TapKey(Key.Backspace);
        _host.Frames(2);
        Keys.Type("z Herons");
        _host.Frames(1);
        Assert.Equal("Gullz Herons", f.Value);

        Keys.TapKey(Key.Escape);
        _host.Frames(1);
        Assert.Equal("Gulls", f.Value);
        // The listener receives the restored text, not the text being thrown away.
        Assert.Equal("Gulls", cancelled);
        Assert.False(f.IsFocused);
        // Checked before the Enter further down, so it shows that Esc alone does not submit.
        Assert.Equal(0, submitted);

        // A second edit starts from the text as it now is, and Enter keeps what was typed.
        f.Focus();
        Keys.Type("!");
        _host.Frames(1);
        Keys.TapKey(Key.Enter);
        _host.Frames(1);
        Assert.Equal("Gulls!", f.Value);
    }

    [Fact]
    public void A_click_elsewhere_keeps_the_typed_text()
    {
        var canvas = Ui.Canvas();
        var f = Ui.InputField(canvas).Place(Anchors.Center, System.Numerics.Vector2.Zero, new(300, 80));
        var other = Ui.Panel(canvas, "other").Place(Anchors.TopLeft, System.Numerics.Vector2.Zero, new(100, 100));
        f.Focus();
        Keys.Type("Owls");
        _host.Frames(1);
        // The panel sits in the corner, clear of the centred box, so the click lands outside the
        // box and takes its focus.
        UiSystem.Of(_host.Runtime).Click(other);
        Assert.False(f.IsFocused);
        Assert.Equal("Owls", f.Value);
    }

    [Fact]
    public void Tab_moves_to_the_next_box_and_shift_tab_back_keeping_the_text()
    {
        var canvas = Ui.Canvas();
        var a = Ui.InputField(canvas, name: "a");
        var b = Ui.InputField(canvas, name: "b");
        var c = Ui.InputField(canvas, name: "c");
        a.Focus();
        Keys.Type("one");
        _host.Frames(1);
        Keys.TapKey(Key.Tab);
        _host.Frames(2);
        Assert.True(b.IsFocused);
        Keys.Type("two");
        _host.Frames(1);
        Keys.TapKey(Key.Tab);
        _host.Frames(2);
        // The third Tab: the first went from a to b, the second from b to c.
        Keys.TapKey(Key.Tab);
        _host.Frames(2);
        Assert.True(a.IsFocused); // round from the last box to the first
        Keys.SetKey(Key.LeftShift, true);
        Keys.TapKey(Key.Tab);
        _host.Frames(2);
        Keys.SetKey(Key.LeftShift, false);
        // Going back from the first box wraps round to the last.
        Assert.True(c.IsFocused);
        Assert.Equal(("one", "two", ""), (a.Value, b.Value, c.Value));

        // Esc after Tab puts back only the box being edited.
        Keys.Type("three");
        _host.Frames(1);
        Keys.TapKey(Key.Escape);
        _host.Frames(1);
        // Box c was empty when it gained focus, so Esc takes "three" away and leaves the other two
        // alone.
        Assert.Equal(("one", "two", ""), (a.Value, b.Value, c.Value));
    }

    [Fact]
    public void The_caret_is_lit_whenever_typing_has_just_moved_it()
    {
        var f = Field("");
        var clock = _host.Runtime.Clock;
        Keys.Type("ab");
        _host.Frames(1);
        var typed = clock.UnscaledTime;
        // CaretLit takes the time as an argument, so later moments can be probed without running
        // frames. The blink is counted from the last input.
        Assert.True(f.CaretLit(typed));
        Assert.True(f.CaretLit(typed + 0.5));
        Assert.False(f.CaretLit(typed + 0.7));
        Assert.True(f.CaretLit(typed + 1.1));

        // Half a blink later it is dark; a key press lights it again at once.
        _host.Frames(42);
        // The 42 frames must end in a dark stretch of the blink, so this count depends on the
        // host's frame step.
        Assert.False(f.CaretLit(clock.UnscaledTime));
        Keys.TapKey(Key.Left);
        _host.Frames(1);
        Assert.True(f.CaretLit(clock.UnscaledTime));
        f.Unfocus();
        // The clock has not moved since the caret was lit above; losing focus alone turns it off.
        Assert.False(f.CaretLit(clock.UnscaledTime));
    }
}

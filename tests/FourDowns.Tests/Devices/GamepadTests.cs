/*
 * Feeds pad states into the host's input layer and checks what game code and buttons see after the
 * next frame. Values set through the setters or a substitute source take effect when a frame runs,
 * so each step is set, run, then asserted. The tests cover analogue values, press and release
 * edges, plugging, the keys that pad buttons hold, and UI buttons with a pad button of their own.
 * Input state lasts from frame to frame within a test, so the order of steps matters.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Devices;

/// <summary>The pad as the engine's input layer sees it, from a stand-in pad state: sticks, triggers, plugging, and which device the badges follow.</summary>
public sealed class GamepadTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState State => Input.Of(_host.Runtime);

    [Theory]
    [InlineData(0.1f, -0.1f, 0f, 0f)]    // inside the dead zone
    [InlineData(0f, 0.6f, 0f, 0.6f)]
    [InlineData(-6f, 8f, -0.6f, 0.8f)]   // longer than 1 is cut to length 1
    public void The_right_stick_has_the_dead_zone_and_length_of_the_left(float x, float y, float ex, float ey)
    {
        // A length of about 0.14 reads as zero. (-6, 8) has length 10 and is divided by it, which
        // keeps the direction.
        State.SetRightStick(new Vector2(x, y));
        _host.Frames(1);
        Assert.Equal(ex, State.RightStick.X, 4);
        Assert.Equal(ey, State.RightStick.Y, 4);
        // The left stick must stay at rest, which shows that the two sticks are stored apart.
        Assert.Equal(Vector2.Zero, State.Stick);
    }

    [Fact]
    public void A_trigger_reads_its_travel_past_a_dead_zone_and_holds_its_button_between_a_press_and_a_lower_release_point()
    {
        // travel set → (travel read, button held, went down, came up)
        var steps = new (float Set, float Read, bool Held, bool Down, bool Up)[]
        {
            (0.05f, 0f, false, false, false),   // resting a little in
            (0.5f, 0.5f, false, false, false),  // under the press point
            (0.6f, 0.6f, true, true, false),
            (0.4f, 0.4f, true, false, false),   // above the release point: still held
            (0.3f, 0.3f, false, false, true),
            (1.4f, 1f, true, true, false),      // past full travel reads full
        };
        // The steps run on one state and cannot be reordered: 0.4 counts as held only because 0.6
        // pressed the button before it, while 0.5 on the way up does not press.
        foreach (var (set, read, held, down, up) in steps)
        {
            State.SetTrigger(left: false, set);
            _host.Frames(1);
            Assert.Equal(read, State.RightTrigger, 4);
            Assert.Equal((held, down, up), (State.GetButton(GamepadButton.RightTrigger), State.GetButtonDown(GamepadButton.RightTrigger), State.GetButtonUp(GamepadButton.RightTrigger)));
            Assert.Equal(0f, State.LeftTrigger);
        }
    }

    [Fact]
    public void Pulling_the_pad_out_lets_go_of_what_it_held_and_plugging_it_back_works_without_a_restart()
    {
        var changes = new List<bool>();
        State.PadConnectionChanged += changes.Add;
        State.MapGamepad(GamepadButton.West, Key.K);
        // No connect call is made here; feeding pad input is enough to mark the pad as connected,
        // which accounts for the first true in the list of changes.
        State.SetButton(GamepadButton.West, true);
        State.SetStick(new Vector2(0, 1));
        State.SetTrigger(left: true, 1f);
        _host.Frames(1);
        Assert.True(State.PadJustConnected);
        Assert.True(State.GetKey(Key.K));

        // Button, stick and trigger are never let go by the test, so the release edges below come
        // from the unplugging alone.
        State.SetPadConnected(false);
        _host.Frames(1);
        Assert.True(State.PadJustDisconnected);
        Assert.True(State.GetButtonUp(GamepadButton.West));
        Assert.True(State.GetKeyUp(Key.K));
        Assert.True(State.GetButtonUp(GamepadButton.LeftTrigger));
        Assert.Equal((Vector2.Zero, 0f), (State.Stick, State.LeftTrigger));
        Assert.False(State.UsingPad);

        // The connection and a tap arrive in the same frame, and the tap still counts. The West to
        // K mapping outlives the unplugging.
        State.SetPadConnected(true);
        State.TapButton(GamepadButton.West);
        _host.Frames(1);
        Assert.True(State.PadJustConnected);
        Assert.True(State.GetKeyDown(Key.K));
        Assert.Equal([true, false, true], changes);
    }

    [Fact]
    public void A_frame_from_a_device_that_reports_no_pad_holds_no_pad_buttons()
    {
        // The frame lists a button but leaves the connected flag unset, so the button is dropped.
        State.Source = new Recorded(f => f.Pad.Add(GamepadButton.South));
        _host.Frames(1);
        Assert.False(State.GetButton(GamepadButton.South));

        // With the flag set the same button counts, and a trigger travel of 0.9 is past the press
        // point, so it counts as a button too.
        State.Source = new Recorded(f =>
        {
            f.PadConnected = true;
            f.Pad.Add(GamepadButton.South);
            f.LeftTrigger = 0.9f;
        });
        _host.Frames(1);
        Assert.True(State.GetButtonDown(GamepadButton.South));
        Assert.True(State.GetButtonDown(GamepadButton.LeftTrigger));
    }

    [Fact]
    public void The_badges_follow_the_last_device_touched()
    {
        var canvas = Ui.Canvas();
        // Three kinds of control: one with its own pad button, one reached through the pad button
        // that holds its key, and one with a key alone, whose badge stays "M" throughout.
        var own = Ui.Button(canvas, "SNAP", Key.Space);
        own.PadButton = GamepadButton.RightTrigger;
        var mapped = Ui.Button(canvas, "OK", Key.Enter);
        var keyOnly = Ui.Button(canvas, "MENU", Key.M);

        string[] Badges() => [own.ShortcutText, mapped.ShortcutText, keyOnly.ShortcutText];

        _host.Frames(1);
        Assert.Equal(["Space", "Enter", "M"], Badges());

        // North belongs to none of the three controls; any touch of the pad is enough to switch
        // the badges.
        State.TapButton(GamepadButton.North);
        _host.Frames(1);
        Assert.True(State.UsingPad);
        Assert.Equal(["RT", "A", "M"], Badges());

        // Moving the pointer without a click already switches back to keyboard badges.
        State.SetPointer(new Vector2(300, 300), false);
        _host.Frames(1);
        Assert.Equal(["Space", "Enter", "M"], Badges());

        State.SetStick(new Vector2(0.9f, 0));
        _host.Frames(1);
        Assert.Equal(["RT", "A", "M"], Badges());

        State.TapKey(Key.Z);
        _host.Frames(1);
        Assert.False(State.UsingPad);
    }

    [Fact]
    public void A_control_with_its_own_pad_button_answers_that_button_and_the_keyboard_but_not_a_pad_button_holding_its_key()
    {
        var canvas = Ui.Canvas();
        var (paused, backed) = (0, 0);
        var pause = Ui.Button(canvas, "PAUSE", Key.Escape, () => paused++);
        pause.PadButton = GamepadButton.Start;
        // Both controls answer Escape. The lower sort order puts this one behind, so a real Escape
        // key press goes to the pause button in front.
        var back = Ui.Button(Ui.Canvas(sortOrder: -1), "BACK", Key.Escape, () => backed++);

        // The counts are running totals. East skips the pause button because that has a pad button
        // of its own, Start reaches only pause, and the keyboard's Escape reaches pause again.
        var presses = new (Action Press, int Paused, int Backed)[]
        {
            (() => State.TapButton(GamepadButton.East), 0, 1),   // East holds Esc: the control without a button of its own hears it
            (() => State.TapButton(GamepadButton.Start), 1, 1),
            (() => State.TapKey(Key.Escape), 2, 1),
        };
        foreach (var (press, p, b) in presses)
        {
            press();
            _host.Frames(2);
            Assert.Equal((p, b), (paused, backed));
        }

        // With East as its second button the pause control now takes the press itself, and the
        // button behind it no longer hears it.
        pause.AltPadButton = GamepadButton.East;
        State.TapButton(GamepadButton.East);
        _host.Frames(2);
        Assert.Equal((3, 1), (paused, backed));
    }

    [Fact]
    public void A_held_pad_button_holds_its_control_until_it_comes_up()
    {
        var (pressed, released) = (0, 0);
        var chase = Ui.Button(Ui.Canvas(), "CHASE", Key.M);
        chase.PadButton = GamepadButton.LeftShoulder;
        chase.OnPress.AddListener(() => pressed++);
        chase.OnRelease.AddListener(() => released++);
        State.SetButton(GamepadButton.LeftShoulder, true);
        // Three frames with the button down still give a single press, and no release until it
        // comes up.
        _host.Frames(3);
        Assert.Equal((1, 0), (pressed, released));
        Assert.True(chase.IsPressed);
        State.SetButton(GamepadButton.LeftShoulder, false);
        _host.Frames(1);
        Assert.Equal((1, 1), (pressed, released));
    }

    [Theory]
    [InlineData(GamepadButton.South, "A")]
    [InlineData(GamepadButton.East, "B")]
    [InlineData(GamepadButton.LeftTrigger, "LT")]
    [InlineData(GamepadButton.Select, "Back")]
    [InlineData(GamepadButton.DpadLeft, "D-pad \u2190")]
    public void Pad_buttons_have_the_labels_printed_on_pads(GamepadButton button, string label) => Assert.Equal(label, PadNames.Label(button));

    /// <summary>
    /// Hands each polled frame to the callback, so a test can describe exactly what a device
    /// reports, including contradictory states that the setters would not produce.
    /// </summary>
    private sealed class Recorded(Action<InputFrame> fill) : IInputSource
    {
        public void Poll(InputFrame frame) => fill(frame);
    }
}

using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Devices;

public sealed class InputAndPlatformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so held keys and recorded calls do not carry
    /// over.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState State => FourDowns.Engine.Input.Of(_host.Runtime);

    [Fact]
    public void A_tap_is_down_for_one_frame_then_up_for_one()
    {
        var seen = new List<(bool Held, bool Down, bool Up)>();
        // The tap is given before any frame runs: the first frame sees the press, the second the
        // release, and the third nothing.
        State.TapKey(Key.K);
        for (var i = 0; i < 3; i++)
        {
            _host.Frames(1);
            seen.Add((State.GetKey(Key.K), State.GetKeyDown(Key.K), State.GetKeyUp(Key.K)));
        }

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_released_once()
    {
        State.SetKey(Key.M, true);
        _host.Frames(1);
        Assert.True(State.GetKeyDown(Key.M));
        // Five more frames keep the key held, but the down edge belonged to the first frame only.
        _host.Frames(5);
        Assert.True(State.GetKey(Key.M));
        Assert.False(State.GetKeyDown(Key.M));
        State.SetKey(Key.M, false);
        _host.Frames(1);
        Assert.True(State.GetKeyUp(Key.M));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]      // inside the dead zone
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]    // longer than 1 is cut to length 1
    public void Stick_has_a_dead_zone_and_length_at_most_one(float x, float y, float ex, float ey)
    {
        // (3, 4) has length 5 and is divided down to (0.6, 0.8). Setting the stick also marks the
        // pad as connected, even when the value is inside the dead zone.
        State.SetStick(new Vector2(x, y));
        _host.Frames(1);
        Assert.Equal(ex, State.Stick.X, 4);
        Assert.Equal(ey, State.Stick.Y, 4);
        Assert.True(State.PadConnected);
    }

    [Fact]
    public void Move_axis_joins_keys_and_stick()
    {
        State.SetKey(Key.W, true);
        State.SetKey(Key.Right, true);
        _host.Frames(1);
        // Up and right together would have length 1.41; the axis is cut to length 1, so diagonal
        // movement is no faster than straight.
        var v = FourDowns.Engine.Input.MoveAxis;
        Assert.Equal(1, v.Length(), 4);
        Assert.True(v.X > 0 && v.Y > 0);
    }

    [Fact]
    public void Pad_buttons_hold_their_mapped_keys()
    {
        State.MapGamepad(GamepadButton.West, Key.K);
        State.SetButton(GamepadButton.West, true);
        // The D-pad is not mapped in this test, so its hold on the Left key comes from the default
        // mapping.
        State.SetButton(GamepadButton.DpadLeft, true);
        _host.Frames(1);
        Assert.True(State.GetKeyDown(Key.K));
        Assert.True(State.GetKey(Key.Left));
        Assert.True(State.GetButtonDown(GamepadButton.West));
    }

    [Fact]
    public void Headless_platform_records_what_the_game_asked_for()
    {
        // The static calls are answered by this same object, which is why changing its flag
        // changes what the static property returns.
        var p = Assert.IsType<HeadlessPlatform>(Platform.Of(_host.Runtime));
        Assert.True(Platform.IsNetworkReachable);
        p.IsNetworkReachable = false;
        Assert.False(Platform.IsNetworkReachable);
        Platform.OpenLink("https://example.org/store");
        Assert.True(Platform.CaptureScreen("shot.png"));
        // Quitting only sets a flag here, so the test run goes on.
        Platform.Quit();
        Assert.Equal(["https://example.org/store"], p.OpenedLinks);
        Assert.Equal(["shot.png"], p.Captures);
        Assert.True(p.QuitRequested);
        Assert.Equal(1080, Platform.NativeDisplayHeight);
    }

    /// <summary>
    /// No key gives an empty label rather than a word such as "None".
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Alpha3, "3")]
    [InlineData(Key.Left, "\u2190")]
    [InlineData(Key.None, "")]
    public void Keys_have_short_labels_for_buttons(Key key, string label) => Assert.Equal(label, KeyNames.Label(key));
}

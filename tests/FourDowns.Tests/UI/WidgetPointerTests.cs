/*
 * Checks how UiSystem routes the pointer: which widget a point hits, how presses, drags and
 * releases reach handlers, and how screen points convert to a widget's local frame. Most tests
 * call HitTest, Click, PointerDown, PointerUp or Drag directly and see the result at once; one
 * goes through InputState and so needs frames. PadProbe records what a dragged pad is told.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.UI;

public sealed class WidgetPointerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private UiSystem Sys => UiSystem.Of(_host.Runtime);

    /// <summary>
    /// Stands on the same object as an Image and stores each press and drag position in that
    /// image's local frame. Releases are only counted, so the last entry in Locals is the last drag
    /// point.
    /// </summary>
    private sealed class PadProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<Vector2> Locals { get; } = [];

        public int Ups { get; private set; }

        public void OnPointerDown(PointerEvent e) => Record(e);

        public void OnDrag(PointerEvent e) => Record(e);

        public void OnPointerUp(PointerEvent e) => Ups++;

        private void Record(PointerEvent e)
        {
            GetComponent<Image>()!.ScreenToLocal(e.Position, out var local);
            Locals.Add(local);
        }
    }

    [Fact]
    public void Topmost_visible_widget_gets_the_click_and_hidden_ones_never_do()
    {
        var canvas = Ui.Canvas();
        var clicks = new List<string>();
        // Both buttons have the same place and size, so only their creation order decides which is
        // on top: the later one.
        var below = Ui.Button(canvas, "below", onClick: () => clicks.Add("below")).Place(Anchors.Center, Vector2.Zero, new(300, 100));
        var above = Ui.Button(canvas, "above", onClick: () => clicks.Add("above")).Place(Anchors.Center, Vector2.Zero, new(300, 100));

        Assert.Same(above, Sys.HitTest(above.ScreenRect.Center));
        Assert.True(Sys.Click(above));
        Assert.Equal(["above"], clicks);

        above.SetVisible(false);
        Assert.Same(below, Sys.HitTest(below.ScreenRect.Center));
        // Click returns false because the hidden button did not take it, yet the press still lands
        // at that spot and the button beneath runs its handler, hence the "below" entry.
        Assert.False(Sys.Click(above));
        Assert.Equal(["above", "below"], clicks);

        // A hidden parent hides its whole subtree from the pointer.
        below.GameObject.Transform.SetParent(above.Transform, false);
        Assert.Null(Sys.HitTest(below.ScreenRect.Center));
        Sys.Click(below);
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void Later_canvas_sort_order_draws_and_hits_on_top()
    {
        // Created first but sorted higher, so sort order has to win over creation order.
        var front = Ui.Canvas("Front", sortOrder: 5);
        var back = Ui.Canvas("Back", sortOrder: 0);
        var f = Ui.Panel(front, "f").Place(Anchors.Center, Vector2.Zero, new(200, 200));
        var b = Ui.Panel(back, "b").Place(Anchors.Center, Vector2.Zero, new(400, 400));
        Assert.Same(f, Sys.HitTest(new Vector2(960, 540)));
        // The point is 150 right of centre: outside f, which reaches 100, and inside b, which
        // reaches 200.
        Assert.Same(b, Sys.HitTest(new Vector2(960 + 150, 540)));
        // Earlier in the drawing order means underneath.
        Assert.True(Sys.DrawOrder().ToList().IndexOf(b) < Sys.DrawOrder().ToList().IndexOf(f));
    }

    [Fact]
    public void Text_does_not_take_the_pointer_so_the_button_under_it_is_clicked()
    {
        var canvas = Ui.Canvas();
        var n = 0;
        var button = Ui.Button(canvas, "Go", onClick: () => n++);
        // The label's centre lies over its button, so a text that took the pointer would be
        // returned here instead.
        Assert.IsType<Button>(Sys.HitTest(button.Label!.ScreenRect.Center));
        Sys.Click(button.Label);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Release_outside_the_button_is_no_click_but_still_ends_the_press()
    {
        var canvas = Ui.Canvas();
        var log = new List<string>();
        var b = Ui.Button(canvas, "Hold", onClick: () => log.Add("click"));
        b.OnPress.AddListener(() => log.Add("press"));
        b.OnRelease.AddListener(() => log.Add("release"));
        Sys.PointerDown(b.ScreenRect.Center);
        Assert.True(b.IsPressed);
        // The release goes to the pressed button although the pointer is elsewhere: OnRelease
        // fires and IsPressed clears, but no click is logged.
        Sys.PointerUp(new Vector2(5, 5));
        Assert.Equal(["press", "release"], log);
        Assert.False(b.IsPressed);
    }

    /// <summary>
    /// lx and ly are in the pad's own units, measured from its centre, so window scale must not
    /// change them. At 1280x720 the scale is 0.667, and -190 covers about 127 pixels on screen but
    /// is still reported as -190.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 180f)]
    [InlineData(1280, 720, -190f, 0f)]
    [InlineData(1920, 1080, 100f, -50f)]
    [InlineData(1280, 1024, -100f, 100f)]
    public void Drag_reports_points_in_the_pad_local_frame_at_any_window_size(int w, int h, float lx, float ly)
    {
        var platform = (HeadlessPlatform)Platform.Of(_host.Runtime);
        platform.SetResolution(w, h, false);
        var canvas = Ui.Canvas();
        // With a central pivot, the pad's centre is 300 units in from the bottom left corner and
        // its local coordinates run from -200 to 200.
        var pad = Ui.Image(canvas, null, "Pad").Place(Anchors.BottomLeft, new(300, 300), new(400, 400), new(0.5f, 0.5f));
        var probe = pad.GameObject.AddComponent<PadProbe>();

        Sys.Drag(pad, Vector2.Zero, new Vector2(lx, ly));

        // One press and four drag moves; the release adds nothing to the list.
        Assert.Equal(5, probe.Locals.Count);
        Assert.Equal(lx, probe.Locals[^1].X, 2);
        Assert.Equal(ly, probe.Locals[^1].Y, 2);
        Assert.Equal(1, probe.Ups);

        // The pad's pivot is its centre: its centre pixel converts to (0, 0), and up on screen is +y.
        Assert.True(pad.ScreenToLocal(pad.ScreenRect.Center - new Vector2(0, 10), out var up));
        Assert.True(up.Y > 0);
        Assert.Equal(0, up.X, 3);
    }

    [Fact]
    public void Drag_beyond_the_widget_keeps_going_to_the_pressed_widget_and_children_bubble_up()
    {
        var canvas = Ui.Canvas();
        var pad = Ui.Image(canvas, null, "Pad").Place(Anchors.Center, Vector2.Zero, new(200, 200));
        var knob = Ui.Image(pad, null, "Knob").Place(Anchors.Center, Vector2.Zero, new(50, 50));
        var probe = pad.GameObject.AddComponent<PadProbe>();

        // Pressing on the knob (a child image) reaches the pad's handler.
        Sys.Drag(knob, Vector2.Zero, new Vector2(500, 0), steps: 2);
        // One press and the two steps asked for.
        Assert.Equal(3, probe.Locals.Count);
        // Far past the pad's edge at 100, so the drag stays with the widget that was pressed. Knob
        // and pad share a centre, so an offset from one is the same offset in the other.
        Assert.Equal(500, probe.Locals[^1].X, 2);
    }

    [Fact]
    public void Mouse_through_input_state_reaches_widgets_on_the_next_frame()
    {
        var canvas = Ui.Canvas();
        var n = 0;
        var b = Ui.Button(canvas, "Go", onClick: () => n++);
        var input = Input.Of(_host.Runtime);
        // Only stores the pointer state; the next frame turns it into a press. The release needs a
        // frame of its own, or the pressed state could not be seen in between.
        input.SetPointer(b.ScreenRect.Center, held: true);
        _host.Frames(1);
        Assert.True(b.IsPressed);
        input.SetPointer(b.ScreenRect.Center, held: false);
        _host.Frames(1);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Mirrored_widget_flips_its_local_frame()
    {
        var canvas = Ui.Canvas();
        var img = Ui.Image(canvas, null).Place(Anchors.Center, Vector2.Zero, new(200, 100));
        img.Transform.LocalScale = new Vector3(-1, 1, 1);
        var right = img.ScreenRect.Center + new Vector2(50, 0);
        Assert.True(img.ScreenToLocal(right, out var local));
        // A point 50 pixels right of centre reads as -50, because the negative x scale reverses
        // the axis.
        Assert.Equal(-50, local.X, 3);
        Assert.True(img.ScreenScale.X < 0);
        // Hit testing must still find the widget when its horizontal scale is negative.
        Assert.Same(img, UiSystem.Of(_host.Runtime).HitTest(right));
    }
}

/*
 * Checks where widgets land on screen: canvas scaling, corner anchors, stretched margins, list
 * rows and the page bar, plus line wrapping, which needs no widgets. The tests build widgets
 * through Ui on a fresh TestHost and read ScreenRect, where y grows downward although placement
 * offsets grow upward.
 */
using System.Numerics;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080, so the reference screen fits both ways:
    /// 1280x1024 gives min(0.667, 0.948) = 0.667, and 2560x1080 gives min(1.333, 1) = 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(3840, 2160, 2.0f)]
    [InlineData(1280, 1024, 0.6666667f)]
    [InlineData(2560, 1080, 1.0f)]
    public void Canvas_scales_the_reference_screen_to_fit_the_window(int w, int h, float scale)
    {
        Platform.Of(_host.Runtime).SetResolution(w, h, false);
        var canvas = Ui.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);

        // Corner anchors stay on the window's corners whatever its shape.
        var tl = Ui.Panel(canvas, "tl").Place(Anchors.TopLeft, new(20, -20), new(100, 50));
        // Offsets are in reference units with y up, so (-20, 20) moves in from the bottom right
        // corner. At 3840x2160 the scale of 2 puts the right edge at 3840 - 40 = 3800.
        var br = Ui.Panel(canvas, "br").Place(Anchors.BottomRight, new(-20, 20), new(100, 50));
        Assert.Equal(20 * scale, tl.ScreenRect.Min.X, 2);
        Assert.Equal(20 * scale, tl.ScreenRect.Min.Y, 2);
        Assert.Equal(w - (20 * scale), br.ScreenRect.Max.X, 2);
        Assert.Equal(h - (20 * scale), br.ScreenRect.Max.Y, 2);
        Assert.Equal(100 * scale, tl.ScreenRect.Width, 2);
    }

    [Fact]
    public void Stretched_child_fills_its_parent_less_margins()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Panel(canvas, "p").Place(Anchors.Center, new(100, 0), new(600, 400));
        // The arguments run left, bottom, right, top, as the edge checks below show. The size is
        // 600 - 10 - 30 = 560 by 400 - 20 - 40 = 340.
        var inner = Ui.Panel(panel, "in").Stretch(10, 20, 30, 40);
        Assert.Equal(new Vector2(560, 340), inner.RectSize);
        var pr = panel.ScreenRect;
        var ir = inner.ScreenRect;
        Assert.Equal(pr.Min.X + 10, ir.Min.X, 3);
        Assert.Equal(pr.Max.X - 30, ir.Max.X, 3);
        Assert.Equal(pr.Min.Y + 40, ir.Min.Y, 3); // top margin: screen y grows downward
        Assert.Equal(pr.Max.Y - 20, ir.Max.Y, 3);
    }

    [Fact]
    public void List_rows_stack_down_from_the_top_with_stripes_and_cells()
    {
        var canvas = Ui.Canvas();
        var table = Ui.Panel(canvas, "t").Place(Anchors.Center, Vector2.Zero, new(800, 600));
        var theme = UiTheme.Of(_host.Runtime);
        var r0 = Ui.ListRow(table, 0, 10, new Ui.Cell("1", 60), new Ui.Cell("Team", 0));
        var r1 = Ui.ListRow(table, 1, 10, new Ui.Cell("2", 60), new Ui.Cell("Other", 0));
        Assert.Equal(theme.RowHeight, r1.ScreenRect.Min.Y - r0.ScreenRect.Min.Y, 3);
        // Compared before a row is selected, because selection replaces the stripe colour.
        Assert.NotEqual(r0.Color, r1.Color);
        r1.Selected = true;
        Assert.Equal(theme.RowSelected, r1.Color);
        Assert.Equal(2, r0.Cells.Count);
        // The 0.01 allows for rounding where the cells meet.
        Assert.True(r0.Cells[1].ScreenRect.Min.X >= r0.Cells[0].ScreenRect.Max.X - 0.01f);
        Assert.True(r0.Cells[1].ScreenRect.Max.X <= r0.ScreenRect.Max.X + 0.01f);
    }

    [Fact]
    public void Page_bar_buttons_page_by_click_and_by_key()
    {
        var page = 0;
        var bar = Ui.PageBar(Ui.Canvas(), () => page--, () => page++);
        var sys = UiSystem.Of(_host.Runtime);
        // Clicks act at once, without a frame: 0 + 1 + 1 - 1 leaves page 1.
        Assert.True(sys.Click(bar.Next));
        Assert.True(sys.Click(bar.Next));
        Assert.True(sys.Click(bar.Previous));
        Assert.Equal(1, page);
        // A tapped key is only seen when a frame runs, unlike the clicks above.
        FourDowns.Engine.Input.Of(_host.Runtime).TapKey(FourDowns.Engine.Key.PageDown);
        _host.Frames(1);
        Assert.Equal(2, page);
        Assert.True(bar.Previous.ScreenRect.Max.X <= bar.Label.ScreenRect.Min.X);
        Assert.True(bar.Label.ScreenRect.Max.X <= bar.Next.ScreenRect.Min.X);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        var m = new ApproximateTextMeasurer();
        // The width is eleven characters of 0.55 x 20, or 121. "one two three" has 13 characters
        // and breaks before "three"; "three four" has 10 and fits; the newline forces the last
        // break.
        var lines = TextLayout.Lines("one two three four\nfive", 20, false, 11 * 20 * 0.55f, m);
        Assert.Equal(["one two", "three four", "five"], lines);
    }
}

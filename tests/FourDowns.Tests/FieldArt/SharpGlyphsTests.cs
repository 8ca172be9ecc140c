using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class SharpGlyphsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Finer_glyphs_land_on_the_kit_cells_places(float scale)
    {
        // Ink above the baseline and in the left 40 % of the cell, in the finer grid's pixels.
        var fake = new FakeGlyphGrid((x, y, r) => y < r.Baseline && x < r.CellWidth * 0.4f);
        _host.Runtime.SetService<IFontRasterizer>(fake);
        var glyphs = SharpGlyphs.For(_host.Runtime, "BAD", scale);

        // Only the characters asked for (A to D) are drawn, each cell the kit's times the scale across.
        var request = Assert.Single(fake.Requests);
        Assert.Equal(('A', 4), ((char)request.FirstChar, request.GlyphCount));
        Assert.Equal((int)MathF.Ceiling(KitFont.CellWidth * scale), request.CellWidth);
        Assert.Equal(scale, glyphs.Scale);

        // In kit-cell pixels the baseline is row 72 (the kit stretches glyphs upward from it) and
        // 40 % of the finer cell ends near x 39.5.
        Assert.Equal(1f, glyphs.Ink('D', 20f, 71f), 2);
        Assert.Equal(0f, glyphs.Ink('D', 20f, 73.5f), 2);
        Assert.Equal(1f, glyphs.Ink('A', 36f, 2f), 2);
        Assert.Equal(0f, glyphs.Ink('A', 41f, 2f), 2);
        Assert.Equal(0f, glyphs.Ink('E', 20f, 40f));
        Assert.Equal(0f, glyphs.Ink('A', -1f, 40f));
    }

    [Fact]
    public void Without_a_rasteriser_the_kit_atlas_is_read()
    {
        var glyphs = SharpGlyphs.For(_host.Runtime, "8", 3f);
        Assert.Equal(1f, glyphs.Scale);
        Assert.True(glyphs.Has('Z'));

        // The stand-in atlas's block '8' has its top bar right under the cell's top margin.
        var inked = Enumerable.Range(0, KitFont.CellWidth).Count(x => glyphs.Ink('8', x + 0.5f, 20f) > 0.5f);
        Assert.InRange(inked, 10, 60);
    }
}

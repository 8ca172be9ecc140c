using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class FieldTextureTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static int Px(float x) => (int)((x + FieldTexture.HalfWidth) * FieldTexture.PixelsAcross);

    private static int Py(float z) => (int)((z + FieldTexture.HalfLength) * FieldTexture.PixelsAlong);

    private static Color32 At(Texture2D t, float x, float z) => t.GetPixel32(Px(x), Py(z));

    private static bool IsChalk(Color32 c) => c.R > 200;

    [Fact]
    public void Yard_numbers_read_from_their_sideline()
    {
        // Each glyph inks only the top left of its cell (above half the baseline, the left fifth),
        // so a number shows where its digits begin and which way their tops point.
        var fake = new FakeGlyphGrid((x, y, r) => x < r.CellWidth * 0.2f && y < r.Baseline / 2);
        _host.Runtime.SetService<IFontRasterizer>(fake);
        var t = FieldTexture.Paint(SharpGlyphs.For(_host.Runtime, "0123456789", 2f));

        // Midfield's "50": on the left side the text runs toward +z, its tops toward the left sideline;
        // on the right side the other way round.
        Assert.True(IsChalk(At(t, -4.55f, -0.3f)));
        Assert.False(IsChalk(At(t, -4.25f, -0.3f)));
        Assert.False(IsChalk(At(t, -4.55f, -0.1f)));
        Assert.True(IsChalk(At(t, 4.55f, 0.3f)));
        Assert.False(IsChalk(At(t, 4.25f, 0.3f)));
        Assert.False(IsChalk(At(t, 4.55f, 0.1f)));

        // Each number is there, ten yards apart: the second digit's start too.
        foreach (var yard in new[] { -8, -6, -4, -2, 2, 4, 6, 8 })
        {
            Assert.True(IsChalk(At(t, -4.55f, yard - 0.3f)), "left " + yard);
            Assert.True(IsChalk(At(t, -4.55f, yard + 0.06f)), "left second digit " + yard);
            Assert.True(IsChalk(At(t, 4.55f, yard + 0.3f)), "right " + yard);
        }
    }

    [Fact]
    public void A_mark_that_covers_part_of_a_pixel_blends_it_with_the_grass()
    {
        var t = FieldTexture.Paint(SharpGlyphs.For(_host.Runtime, "0123456789", 2f));
        Assert.Equal(TextureFilter.Trilinear, t.Filter);

        // A hash mark's inner edge at x 1.2 falls inside a pixel column; its tick at z 0.2 fills its row.
        var edge = 1.2f + FieldTexture.HalfWidth;
        var column = (int)(edge * FieldTexture.PixelsAcross);
        var share = 1f - ((edge * FieldTexture.PixelsAcross) - column);
        Assert.InRange(share, 0.1f, 0.9f);
        var row = Py(0.2f);
        var grass = t.GetPixel32(column - 2, row);
        var chalk = t.GetPixel32(column + 2, row);
        var blend = t.GetPixel32(column, row);
        Assert.Equal(FieldTexture.Chalk.ToColor32(), chalk);
        Assert.Equal(grass.R + ((chalk.R - grass.R) * share), blend.R, 1.5);
    }

    [Fact]
    public void The_lines_stripes_and_goal_lines_stay_where_they_were()
    {
        var t = FieldTexture.Paint(SharpGlyphs.For(_host.Runtime, "0123456789", 2f));
        Assert.Equal(FieldTexture.GrassA.ToColor32(), At(t, 2.5f, 0.5f));
        Assert.Equal(FieldTexture.GrassB.ToColor32(), At(t, 2.5f, 1.5f));
        Assert.Equal(FieldTexture.GrassB.ToColor32(), At(t, 2.5f, -0.5f));
        foreach (var (x, z, chalk) in new[] { (2.5f, 3f, true), (2.5f, 3.04f, false), (2.5f, 10.04f, true), (2.5f, -10.04f, true), (-6.05f, 4.5f, true), (-5.95f, 4.5f, false), (2.5f, 12.25f, true) })
        {
            Assert.True(IsChalk(At(t, x, z)) == chalk, $"({x}, {z}) should {(chalk ? "" : "not ")}be chalk");
        }
    }

    [Fact]
    public void The_run_paints_its_field_once()
    {
        var first = FieldTexture.For(_host.Runtime);
        Assert.Same(first, FieldTexture.For(_host.Runtime));
        Assert.Equal((FieldTexture.Width, FieldTexture.Height), (first.Width, first.Height));
    }
}

using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class LogoArtTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static LogoDesign Design(string letters) => new() { shape = "circle", fill = "#FF0000", border = "#0000FF", letterColour = "#FFFFFF", letters = letters, emblem = "none", emblemColour = "#000000" };

    [Fact]
    public void Letters_come_from_the_font_centred_on_the_badge()
    {
        // Each glyph a block over the left fifth of its cell, as wide as the advance of an "I".
        var fake = new FakeGlyphGrid((x, y, r) => x < r.CellWidth / 5 && y < r.Baseline);
        _host.Runtime.SetService<IFontRasterizer>(fake);
        var tex = LogoPainter.Paint(Design("I"));

        Assert.Equal(('I', 1), ((char)fake.Requests.Single().FirstChar, fake.Requests.Single().GlyphCount));

        // The letter's block stands about the centre, with fill either side of it.
        var white = new Color32(255, 255, 255, 255);
        var c = LogoPainter.Size / 2;
        Assert.Equal(white, tex.GetPixel32(c, c));
        var row = Enumerable.Range(0, LogoPainter.Size).Where(x => tex.GetPixel32(x, c) == white).ToList();
        Assert.InRange((row.Min() + row.Max()) / 2f, c - 4f, c + 4f);
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(row.Min() - 3, c));
    }

    [Theory]
    [InlineData("logo")]
    [InlineData("neutral")]
    public void Pictures_for_the_field_blend_their_edges_and_their_mip_levels(string which)
    {
        var tex = which == "logo" ? LogoPainter.Paint(Design("Q")) : FieldBuilder.NeutralPicture().Texture;
        Assert.Equal(TextureFilter.Trilinear, tex.Filter);
        Assert.Equal((LogoPainter.Size, LogoPainter.Size), (tex.Width, tex.Height));

        // Across the round rim along a row off the middle: clear, then some part-covered pixels, then opaque.
        var y = (tex.Height / 2) + 37;
        var alphas = Enumerable.Range(0, tex.Width / 2).Select(x => tex.GetPixel32(x, y).A).ToList();
        Assert.Equal(0, alphas[0]);
        Assert.Equal(255, alphas[^1]);
        Assert.Contains(alphas, a => a is > 20 and < 235);
        Assert.Equal(alphas.OrderBy(a => a), alphas);
    }
}

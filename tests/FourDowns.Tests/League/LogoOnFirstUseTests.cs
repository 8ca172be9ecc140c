/*
 * Checks that a logo sprite knows its size and name from the start but paints its pixels only when
 * Texture is first read. The result is kept, and it equals what LogoPainter.Paint gives at once
 * for the same design.
 */
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.League;

public sealed class LogoOnFirstUseTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_the_league_paints_no_logo_until_one_is_shown_and_then_that_one_alone()
    {
        var league = LeagueLoader.Load(_host.Runtime.Content);
        // The teams' own logos and the library are checked together, so a painted sprite in either
        // group is noticed.
        var logos = league.teamm.Select(t => t.logo2!).Concat(league.allLogo).ToList();
        Assert.NotEmpty(league.allLogo);
        Assert.All(logos, s => Assert.False(s.IsPainted, s.Name));
        Assert.All(logos, s => Assert.Equal((LogoPainter.Size, LogoPainter.Size), (s.Width, s.Height)));

        var shown = league.teamm[3].logo2!;
        var texture = shown.Texture;

        Assert.True(shown.IsPainted);
        Assert.Same(texture, shown.Texture);
        // This also proves that reading Width and Height of every logo above painted none of them.
        Assert.Single(logos, s => s.IsPainted);
        Assert.Equal((LogoPainter.Size, LogoPainter.Size), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_logo_painted_on_first_use_has_the_pixels_of_one_painted_at_once()
    {
        var design = new LogoDesign { shape = "shield", fill = "#203060", border = "#F0C020", letterColour = "#FFFFFF", letters = "RX", emblem = "chevron", emblemColour = "#C02020" };
        var late = LogoPainter.Sprite(design, "late").Texture;
        var now = LogoPainter.Paint(design);
        Assert.Equal(now.Pixels32.ToArray(), late.Pixels32.ToArray());
        // A sprite built from a finished texture has nothing left to paint.
        Assert.True(new Sprite(now).IsPainted);
    }
}

/*
 * Checks the shipped league's shape and the pictures drawn for it. The league tests load real
 * content through the TestHost and compare counts and groupings, while the logo and kit tests call
 * the painters with chosen colours and read single pixels back. KitLayout and KitPainter supply
 * many of the sample positions, so those move with the layout, but others are plain coordinates
 * that must be checked again when a part of the kit moves. The last test compares the position
 * tables with the line-up's codes.
 */
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.League;

public sealed class LeagueContentTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void The_shipped_league_has_two_conferences_of_four_divisions_and_drawn_pictures()
    {
        var league = LeagueLoader.Load(_host.Runtime.Content);
        Assert.Equal(32, league.teamm.Length);
        // Team order carries meaning: teams 0 to 15 form the first conference and 16 to 31 the
        // second, told apart by the first letter of khuVuc[0].
        Assert.All(league.teamm.Take(16), t => Assert.StartsWith("A", t.khuVuc[0], StringComparison.Ordinal));
        Assert.All(league.teamm.Skip(16), t => Assert.StartsWith("N", t.khuVuc[0], StringComparison.Ordinal));
        for (var d = 0; d < 8; d++)
        {
            // Divisions are runs of four teams, so d = 2 looks at teams 8 to 11, which must agree
            // on one name in khuVuc[1].
            Assert.Single(league.teamm.Skip(d * 4).Take(4).Select(t => t.khuVuc[1]).Distinct());
        }

        Assert.Equal(32, league.teamm.Select(t => t.tenLuu).Distinct().Count());
        Assert.True(league.allLogo.Count >= 16);
        foreach (var t in league.teamm)
        {
            Assert.True(t.outfit.Length >= 2);
            // The colours of a team's kits lie in one flat array, four to a kit: two kits need 8
            // entries. Painting a kit slices this array by its index.
            Assert.Equal(4 * t.outfit.Length, t.mauOutFit.Length);
            Assert.Same(t.logo2, t.logo);
            Assert.InRange(t.TatCaCt.Length, 38, 46);
        }
    }

    [Theory]
    [InlineData("circle")]
    [InlineData("shield")]
    [InlineData("diamond")]
    [InlineData("hexagon")]
    [InlineData("square")]
    [InlineData("pennant")]
    [InlineData("star")]
    public void A_logo_is_its_design_border_fill_and_letters_on_a_clear_ground(string shape)
    {
        // Pure red, blue and white let each painted part be found by its exact colour, and the
        // emblem is left out so that nothing covers them.
        var design = new LogoDesign { shape = shape, fill = "#FF0000", border = "#0000FF", letterColour = "#FFFFFF", letters = "Q", emblem = "none", emblemColour = "#000000" };
        var tex = LogoPainter.Paint(design);
        var px = tex.Pixels32.ToArray();
        Assert.Equal(Color32.Clear, tex.GetPixel32(0, 0));
        Assert.Contains(px, p => p == new Color32(255, 0, 0));
        Assert.Contains(px, p => p == new Color32(0, 0, 255));
        Assert.Contains(px, p => p == new Color32(255, 255, 255));

        // The badge is opaque within and its rim smoothed: a partly clear pixel always has a clearer one beside it, on the way out.
        for (var y = 1; y < tex.Height - 1; y++)
        {
            for (var x = 1; x < tex.Width - 1; x++)
            {
                if (tex.GetPixel32(x, y).A is > 0 and < 255)
                {
                    Assert.True(NextToClear(tex, x, y), $"({x}, {y}) is part clear inside the badge");
                }
            }
        }
    }

    /// <summary>
    /// True when one of the eight neighbours has a lower alpha than the pixel itself. A pixel of
    /// alpha 128 between 255 and 60 passes, as the rim fades outwards; one with only 255 around it
    /// fails, which would be a soft seam inside the badge.
    /// </summary>
    private static bool NextToClear(Texture2D t, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (t.GetPixel32(x + dx, y + dy).A < 255 && (dx != 0 || dy != 0) && t.GetPixel32(x + dx, y + dy).A < t.GetPixel32(x, y).A)
                {
                    return true;
                }
            }
        }

        return false;
    }

    [Fact]
    public void A_kit_keeps_the_skin_clear_and_the_number_areas_plain_shirt_colour()
    {
        var shirt = new Color(0.2f, 0.3f, 0.8f);
        var trim = new Color(1f, 0.8f, 0f);
        var numbers = new Color(0.9f, 0.9f, 0.1f);
        // The order is shirt, trim, numbers, then the colour shared by helmet and trousers. All
        // four differ, so a part painted from the wrong entry shows.
        var tex = KitPainter.Paint([shirt, trim, numbers, Color.Black]);
        Assert.Equal(KitPainter.Size, tex.Width);
        var sheet = KitLayout.NumberSheet;
        // Numbers are not part of the painted kit, so these areas must hold nothing but shirt
        // colour. Both corners belong to each area, and every fifth pixel is sampled.
        foreach (var (x0, y0, x1, y1) in new[] { KitPainter.BackNumberArea, KitPainter.FrontNumberArea, (sheet.X0, sheet.Y0, sheet.X1, sheet.Y1) })
        {
            for (var y = y0; y <= y1; y += 5)
            {
                for (var x = x0; x <= x1; x += 5)
                {
                    Assert.Equal(shirt.ToColor32(), tex.GetPixel32(x, y));
                }
            }
        }

        // Clear (skin): the face and arms area and the bare arm under the sleeve's cuff.
        foreach (var (x, y) in new[] { (300, 40), (440, 120), (100, KitLayout.SleeveCuffRow - 1), (100, 140) })
        {
            Assert.Equal(0, tex.GetPixel32(x, y).A);
        }

        // Bands and stripes are sampled halfway between their bounds, away from the edges. The
        // name in each entry is the failure message, since the loop would not otherwise tell which
        // part was wrong.
        foreach (var (x, y, colour, what) in new[]
        {
            (100, 500, trim, "collar"), (100, 230, shirt, "sleeve"), (100, KitLayout.SleeveCuffRow, shirt, "sleeve's cuff"),
            (100, (KitLayout.SleeveBandBottom + KitLayout.SleeveBandTop) / 2, trim, "sleeve's band"),
            (200, 150, shirt, "sock"), (200, (KitLayout.SockBandBottom + KitLayout.SockBandTop) / 2, trim, "sock's band"),
            (200, KitLayout.HemRow, Color.Black, "trousers' hem"), (300, 200, Color.Black, "trousers"),
            (480, 110, KitPainter.MaskGrey, "face mask"), (480, 70, numbers, "shoe"), (480, 10, KitPainter.Sole, "sole"),
            (480, (KitLayout.ShoeStripeBottom + KitLayout.ShoeStripeTop) / 2, trim, "shoe's stripe"),
        })
        {
            Assert.True(colour.ToColor32() == tex.GetPixel32(x, y), what);
        }
    }

    [Theory]
    [InlineData("#8E1B1B", "#F5F5F5", "#F5F5F5", "#E3B23C", "#F5F5F5")] // trim on the helmet
    [InlineData("#8E1B1B", "#E3B23C", "#F5F5F5", "#E3B23C", "#8E1B1B")] // trim is the helmet's colour: shirt
    [InlineData("#311B92", "#311B92", "#F5F5F5", "#311B92", "#F5F5F5")] // shirt too: the numbers' colour
    public void The_helmet_stripe_always_differs_from_the_helmet(string shirt, string trim, string numbers, string helmet, string stripe)
    {
        // The stripe takes the first of trim, shirt and numbers that is not the helmet's colour.
        // It is read at column 128 and the plain helmet at column 40 of the same row.
        var tex = KitPainter.Paint([Color.FromHex(shirt), Color.FromHex(trim), Color.FromHex(numbers), Color.FromHex(helmet)]);
        Assert.Equal(Color.FromHex(stripe).ToColor32(), tex.GetPixel32(128, 60));
        Assert.Equal(Color.FromHex(helmet).ToColor32(), tex.GetPixel32(40, 60));
    }

    [Fact]
    public void Position_tables_cover_every_code_the_line_up_needs()
    {
        // One entry more than Count lets codes 1 to Count index the tables directly.
        Assert.Equal(Positions.Count + 1, Positions.posTen.Length);
        Assert.Equal(Positions.Count + 1, Positions.minPos.Length);
        foreach (var code in LineUpSlots.Codes.Distinct())
        {
            Assert.True(Positions.minPos[code] >= 1);
            // The minimum for a position must equal the number of slots that carry its code: a
            // code found three times in Codes needs a minimum of 3. Adding a slot means raising
            // minPos too.
            Assert.Equal(LineUpSlots.Codes.Count(c => c == code), Positions.minPos[code]);
        }
    }

    public void Dispose() => _host.Dispose();
}

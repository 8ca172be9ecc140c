/*
 * Pins down the pixel rules of Texture2D, the parsing of hex colours and the copying of Material.
 * Blocks, single pixels and bilinear samples share coordinates that start at the bottom left, but
 * they treat positions outside the texture differently: blocks throw, single writes are dropped
 * and single reads clamp or wrap. Each test builds its own small texture, so no state passes
 * between them.
 */
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class TextureTests
{
    private static Color Gray(int v) => Color.FromBytes(v, v, v);

    [Fact]
    public void Block_write_lands_at_its_place_counted_from_the_bottom_row()
    {
        var t = new Texture2D(8, 6);
        var block = new Color[3 * 2];
        for (var i = 0; i < block.Length; i++)
        {
            // Values run 10, 20, 30 along the block's bottom row and 40, 50, 60 along the one
            // above, so a swapped row or column shows.
            block[i] = Gray(10 * (i + 1));
        }

        t.SetPixels(2, 1, 3, 2, block);

        // Row 0 of the block is its bottom row, at y = 1.
        Assert.Equal(Gray(10), t.GetPixel(2, 1));
        Assert.Equal(Gray(30), t.GetPixel(4, 1));
        Assert.Equal(Gray(40), t.GetPixel(2, 2));
        Assert.Equal(Color.Clear, t.GetPixel(1, 1));
        Assert.Equal(Color.Clear, t.GetPixel(5, 2));
        Assert.Equal(Color.Clear, t.GetPixel(2, 3));
        Assert.Equal(block, t.GetPixels(2, 1, 3, 2));
        Assert.Equal(6 * 8, t.GetPixels().Length);
    }

    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(7, 0, 2, 2)]
    [InlineData(0, 5, 2, 2)]
    [InlineData(0, 0, 9, 1)]
    public void Block_outside_the_texture_is_refused(int x, int y, int w, int h)
    {
        // Against 8 × 6 the cases start left of the texture, end at column 7 + 2 = 9, end at row 5
        // + 2 = 7, or are 9 wide. The array has the matching length, so only the placement can be
        // refused.
        var t = new Texture2D(8, 6, "decal");
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(x, y, w, h, new Color[w * h]));
        Assert.Contains("decal", ex.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixels(x, y, w, h));
    }

    [Fact]
    public void Single_pixel_outside_is_ignored_on_write_and_clamped_on_read()
    {
        var t = new Texture2D(4, 4);
        t.SetPixel(4, 0, Color.Red);
        t.SetPixel(-1, 2, Color.Red);
        Assert.All(t.GetPixels(), c => Assert.Equal(Color.Clear, c));
        t.SetPixel(3, 3, Color.Blue);
        Assert.Equal(Color.Blue, t.GetPixel(10, 10));
        t.Wrap = TextureWrap.Repeat;
        // With Repeat, -1 wraps to 3 on both axes and finds the blue pixel; clamping would have
        // read the clear one at (0, 0).
        Assert.Equal(Color.Blue, t.GetPixel(-1, -1));
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 0f)]    // centre of pixel 0: exactly its value
    [InlineData(0.75f, 0.5f, 200f)]  // centre of pixel 1
    [InlineData(0.5f, 0.5f, 100f)]   // halfway between the two centres
    [InlineData(0.375f, 0.5f, 50f)]  // a quarter of the way
    [InlineData(0f, 0.5f, 0f)]       // the edge clamps to the edge pixel
    [InlineData(1f, 0.5f, 200f)]
    public void Bilinear_sample_blends_the_nearest_pixel_centres(float u, float v, float expected)
    {
        // Pixel centres lie at (x + 0.5) / 2, that is 0.25 and 0.75. For u = 0.375 the position is
        // 0.375 × 2 - 0.5 = 0.25 of the way from pixel 0 to pixel 1, giving 50.
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Gray(0));
        t.SetPixel(1, 0, Gray(200));
        var c = t.GetPixelBilinear(u, v);
        Assert.Equal(expected / 255f, c.R, 3);
        Assert.Equal(1f, c.A, 3);
    }

    [Fact]
    public void Bilinear_sample_blends_in_both_directions()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Gray(0));
        t.SetPixel(1, 0, Gray(100));
        t.SetPixel(0, 1, Gray(200));
        t.SetPixel(1, 1, Gray(255));
        Assert.Equal(((0 + 100 + 200 + 255) / 4f) / 255f, t.GetPixelBilinear(0.5f, 0.5f).R, 3);
        // This is the centre of pixel (0, 1), so the other three add nothing.
        Assert.Equal(200 / 255f, t.GetPixelBilinear(0.25f, 0.75f).R, 3);
    }

    [Fact]
    public void Apply_bumps_the_version_the_backend_watches()
    {
        var t = new Texture2D(2, 2);
        var v = t.Version;
        t.SetPixel(0, 0, Color.White);
        // Writing a pixel leaves the version alone; a caller has to finish with Apply for the
        // change to be noticed.
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.Equal(v + 1, t.Version);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("10203040", 0.0627f, 0.1255f, 0.1882f, 0.2510f)]
    public void Colours_parse_from_hex(string hex, float r, float g, float b, float a)
    {
        // The leading # is optional, and six digits leave alpha at 1. Each pair is divided by 255:
        // 80 in hex is 128, and 128 / 255 = 0.50196.
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
        Assert.Throws<FormatException>(() => Color.FromHex("#12"));
    }

    [Fact]
    public void Material_keeps_named_textures_and_colours_and_copies_independently()
    {
        var decal = new Texture2D(4, 4, "number");
        var m = new Material(ShaderKind.Kit);
        m.SetTexture(Material.DecalTex, decal);
        m.SetColor(Material.DecalColor, Color.Red);
        var copy = new Material(m);
        copy.SetColor(Material.DecalColor, Color.Blue);
        copy.SetTexture(Material.DecalTex, null);
        Assert.Same(decal, m.GetTexture("_DecalTex"));
        // Read by literal name on purpose: the value was set through Material.DecalColor, so this
        // also fixes the name behind that constant.
        Assert.Equal(Color.Red, m.GetColor("_Color2"));
        Assert.Null(copy.GetTexture("_DecalTex"));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.White, m.GetColor("_Unset"));
    }
}

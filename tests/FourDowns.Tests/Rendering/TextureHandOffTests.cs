/*
 * Checks that Texture2D can give up its pixels through HandOff and get them back through the
 * callback it was handed. The first test performs one named use per case, then compares the
 * callback count, the version and the pixels; the second lets the callback return null or a
 * wrong-sized array and expects an exception. Both start from Painted.
 */
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

/// <summary>A texture whose pixels another copy holds for it: every use gets them back once, exactly as they were.</summary>
public sealed class TextureHandOffTests
{
    private static Texture2D Painted()
    {
        var t = new Texture2D(3, 2, "painted");
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Red follows the column and green the row, so (2, 1) holds (20, 101, 7) and a
                // shifted or flipped read back would show.
                t.SetPixel(x, y, Color.FromBytes(10 * x, 100 + y, 7));
            }
        }

        return t;
    }

    public static TheoryData<string> Uses => new() { "read a pixel", "read a block", "write a pixel", "fill", "raw pixels", "take back" };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Any_use_after_a_hand_off_reads_the_pixels_back_once_and_finds_them_as_they_were(string use)
    {
        var t = Painted();
        // Copied before the hand-off, because the callback has to supply the pixels once the
        // texture no longer holds them.
        var kept = t.Pixels32.ToArray();
        var readBacks = 0;
        t.HandOff(() =>
        {
            readBacks++;
            return [.. kept];
        });
        Assert.False(t.HoldsPixels);
        var version = t.Version;

        switch (use)
        {
            case "read a pixel": Assert.Equal(Color.FromBytes(20, 101, 7), t.GetPixel(2, 1)); break;
            case "read a block": Assert.Equal(Color.FromBytes(10, 100, 7), t.GetPixels(1, 0, 2, 2)[0]); break;
            case "write a pixel": t.SetPixel(0, 0, Color.White); break;
            case "fill": t.Fill(Color.Black); break;
            case "raw pixels": Assert.Equal(kept, t.Pixels32.ToArray()); break;
            case "take back": t.TakeBack(); break;
        }

        // The use above has already fetched the pixels, so neither this call nor the read after it
        // may run the callback again.
        t.TakeBack();
        _ = t.GetPixel(1, 1);
        Assert.Equal(1, readBacks);
        Assert.True(t.HoldsPixels);
        Assert.Equal(version, t.Version); // handing off and back is no change to upload
        var expected = use switch
        {
            "write a pixel" => Color.White,
            "fill" => Color.Black,
            _ => Color.FromBytes(0, 100, 7),
        };
        Assert.Equal(expected, t.GetPixel(0, 0));
        if (use != "fill")
        {
            Assert.Equal(Color.FromBytes(20, 101, 7), t.GetPixel(2, 1));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_back_that_gives_nothing_or_another_size_fails_loudly_rather_than_losing_the_picture(bool wrongSize)
    {
        var t = Painted();
        // The texture needs 3 × 2 = 6 pixels, so five is one short.
        t.HandOff(() => wrongSize ? new Color32[5] : null);

        var e = Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Contains("painted", e.Message, StringComparison.Ordinal);
        Assert.False(t.HoldsPixels);
    }
}

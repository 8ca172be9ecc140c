/*
 * Renders the same showcase scene with smoothing off and on, then compares the two pictures pixel
 * by pixel. The number of changed pixels must lie between a floor, which shows that the pass ran,
 * and a ceiling, which shows that it kept to the edges. Colour checks near the top and below the
 * middle then catch a picture turned upside down.
 */
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>The edge-smoothing pass on the software renderer: it changes the polygons' edges and nothing else, at full and at lower quality.</summary>
public sealed class EdgeSmoothingWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-smooth-window-" + Guid.NewGuid().ToString("N"));

    public EdgeSmoothingWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PngImage Shoot(string smooth, int quality)
    {
        WindowDisplay.Require();
        // Mode and quality are both in the name, so the off and on pictures of a run do not
        // overwrite one another.
        var file = Path.Combine(_dir, $"showcase-{smooth}-{quality}.png");
        var (code, _, err) = Fourdowns.Run(Limit, "--scene", "showcase", "--frames", "20", "--screenshot", file, "--size", "1280x720", "--smooth", smooth, "--quality", $"{quality}", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit {code}: {err}");
        // The program can exit with 0 and still have reported a shader error, so the error text is
        // checked as well.
        Assert.DoesNotContain("failed to compile", err, StringComparison.Ordinal);
        return PngImage.Load(file);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(6)]
    public void Smoothing_changes_the_edges_of_the_scene_and_leaves_the_rest_and_its_orientation_alone(int quality)
    {
        var off = Shoot("off", quality);
        var on = Shoot("on", quality);

        int changed = 0, total = 0;
        for (var y = 0; y < on.Height; y++)
        {
            for (var x = 0; x < on.Width; x++)
            {
                var (r0, g0, b0, _) = off[x, y];
                var (r1, g1, b1, _) = on[x, y];
                total++;
                // The three channel differences are added up, and a sum of 6 or less, such as 2 +
                // 2 + 2, is ignored as rounding noise.
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 6)
                {
                    changed++;
                }
            }
        }

        Assert.True(changed > 500, $"only {changed} pixels changed: the pass did not run");
        // For 1280 x 720 the ceiling is 921600 / 12 = 76800 pixels.
        Assert.True(changed < total / 12, $"{changed} of {total} pixels changed: more than the edges");

        // Still upright: the sky at the top, the turf under the middle.
        static bool Sky(byte r, byte g, byte b) => b > 180 && b > r + 40;
        static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;
        Assert.True(on.Count(0.45, 0.02, 0.55, 0.08, Sky) > 1000, "sky at the top");
        Assert.True(on.Count(0.40, 0.62, 0.60, 0.66, Turf) > 5000, "turf under the middle");
    }
}

/*
 * Checks the stadium's dressing and its scoreboard. Dress builds a parent with two stadium objects
 * and adds the dressing; each caller makes its TestHost first. The tests compare random draws with
 * and without the dressing, look at the renderers left once one stadium is destroyed, and read the
 * board's texture version, text and pixels.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class StadiumDressingTests
{
    private static (GameObject Parent, GameObject Bowl, GameObject Arena) Dress()
    {
        var parent = new GameObject("Stadium");
        var bowl = new GameObject("svd", parent.Transform);
        var arena = new GameObject("svd1", parent.Transform);
        StadiumDressing.Add(parent.Transform, bowl, arena);
        return (parent, bowl, arena);
    }

    [Fact]
    public void The_dressing_takes_none_of_the_matchs_random_draws()
    {
        using var plain = new TestHost(seed: 7);
        plain.Frames(3);
        // ToArray makes the draws happen now. Left lazy, they would run only at the comparison,
        // after the second host had been created.
        var expected = Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1_000_000)).ToArray();

        using var dressed = new TestHost(seed: 7);
        Dress();
        dressed.Frames(3);
        // Both hosts share a seed and run three frames, so a single extra draw by the dressing
        // would shift this sequence and break the match.
        Assert.Equal(expected, Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1_000_000)).ToArray());
    }

    [Theory]
    [InlineData("bowl")]
    [InlineData("arena")]
    public void Each_stadium_is_dressed_in_a_few_draws_and_nothing_stands_on_the_turf(string kept)
    {
        using var host = new TestHost();
        var (parent, bowl, arena) = Dress();
        // Only one of the two stadiums stays, and the frame after the destroy lets that take
        // effect before the renderers are counted.
        GameObject.Destroy(kept == "bowl" ? arena : bowl);
        host.Frames(1);

        var renderers = parent.GetComponentsInChildren<MeshRenderer>();
        // The lower bound fails a dressing that built next to nothing, the upper one a dressing
        // split into too many meshes.
        Assert.InRange(renderers.Count, 4, 7);
        Assert.Contains(renderers, r => r.Material.Shader == ShaderKind.Unlit && r.Material.MainTexture?.Name == "sky");
        foreach (var r in renderers.Where(r => r.GameObject.Name is "stadium structures" or "tower lamps" or "scoreboard screens"))
        {
            // Being past the apron on one axis is enough: a stand beside the field may have z 0 as
            // long as its x lies beyond the half width.
            Assert.All(r.Mesh!.Vertices, v => Assert.True(
                MathF.Abs(v.X) > StadiumDressing.ApronHalfWidth || MathF.Abs(v.Z) > StadiumDressing.ApronHalfLength,
                $"{r.GameObject.Name} reaches {v}, on the turf"));
        }
    }

    [Fact]
    public void The_board_shows_both_sides_on_their_colours_and_is_painted_again_only_on_a_change()
    {
        using var host = new TestHost();
        host.Runtime.SetService<IFontRasterizer>(FakeGlyphGrid.Solid());
        var board = new GameObject("board").AddComponent<StadiumScoreboard>();
        host.Frames(1);
        // Taken after the first frame, when the board has had its chance to paint; five more
        // frames with unchanged texts must leave the version alone.
        var version = board.Screen.Version;
        host.Frames(5);
        Assert.Equal(version, board.Screen.Version);
        // Five texts joined by bars; the period is empty, hence the bar at the end.
        Assert.Equal("HOME|0|AWAY|0|", board.Shown);

        var t = new Texture2D(StadiumScoreboard.Width, StadiumScoreboard.Height);
        // Paint is static and needs no board object. The glyph string must hold every character of
        // the five texts.
        StadiumScoreboard.Paint(t, SharpGlyphs.For(host.Runtime, "RDG14PCI7Q2", 3f), ["RDG", "14", "PCI", "7", "Q2"], Color.Red, Color.Blue);

        // The bars' left ends, clear of the names; the scores' middles, solid glyphs in the digits' amber.
        Assert.Equal(Color.Red.ToColor32(), t.GetPixel32(24, 155));
        Assert.Equal(Color.Blue.ToColor32(), t.GetPixel32(280, 155));
        Assert.Equal(Color.FromHex("#FFC23A").ToColor32(), t.GetPixel32(128, 68));
        Assert.Equal(Color.FromHex("#FFC23A").ToColor32(), t.GetPixel32(384, 68));
        Assert.Equal(Color.FromHex("#0B0F16").ToColor32(), t.GetPixel32(256, 186));
    }
}

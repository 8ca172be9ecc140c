using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class EndZoneLetteringTests : IDisposable
{
    private const float Across = EndZoneLettering.Width / 512f;
    private const float Along = EndZoneLettering.Height / 512f;
    private readonly TestHost _host = new();
    private readonly float[] _advances = AdvanceTable.Build(AdvanceTable.Pairs().Select(p => (p.Character.ToString(), p.Advance)));

    public EndZoneLetteringTests() => _host.Runtime.SetService<IFontRasterizer>(FakeGlyphGrid.Solid());

    public void Dispose() => _host.Dispose();

    private Texture2D Paint(string name) => EndZoneLettering.For(_host.Runtime).Paint(name, _advances);

    [Theory]
    [InlineData("A")]
    [InlineData("GRYPHONS")]
    [InlineData("THUNDERHEADS")]
    public void The_name_runs_from_the_layouts_first_pen_to_its_last_letter_scaled_to_the_zone(string name)
    {
        // Solid glyphs: every letter is a block 0.8 cells wide, so each block's left edge is a pen position.
        var t = Paint(name);
        Assert.Equal((EndZoneLettering.Width, EndZoneLettering.Height, TextureFilter.Anisotropic), (t.Width, t.Height, t.Filter));
        var pens = new List<int>();
        float pen = 240 - (21 * (name.Length - 1));
        foreach (var c in name)
        {
            pens.Add((int)pen);
            pen += AdvanceTable.Of(_advances, c) * (int)(0.8f * KitFont.CellWidth);
        }

        // Each letter advances less than its width, so the blocks join into one run from the first pen to the last block's end.
        var row = (int)(150 * Along);
        var starts = MarkerFont.Starts(t, row);
        AssertStartsAt(pens[0], starts[0]);
        var last = pens[^1] + (int)(0.8f * KitFont.CellWidth);
        Assert.Equal(0, t.GetPixel32((int)MathF.Ceiling(last * Across) + 1, row).A);
        Assert.Equal(255, t.GetPixel32((int)(last * Across) - 2, row).A);
    }

    [Fact]
    public void The_name_stands_between_the_layout_rows_and_its_edges_are_smooth()
    {
        var t = EndZoneLettering.For(_host.Runtime).Paint("I", _advances);
        var x = (int)((240 + 20) * Across);
        var bottom = 45 * Along;
        var top = (45 + (int)(4.5f * KitFont.CellHeight)) * Along;
        Assert.Equal(0, t.GetPixel32(x, (int)bottom - 1).A);
        Assert.Equal(255, t.GetPixel32(x, (int)bottom + 1).A);
        Assert.Equal(255, t.GetPixel32(x, (int)top - 1).A);
        Assert.Equal(0, t.GetPixel32(x, (int)top + 1).A);

        // The top edge falls half way into a pixel row: that row is part ink.
        Assert.InRange(t.GetPixel32(x, (int)top).A, 60, 200);
    }

    [Fact]
    public void A_missing_letter_is_skipped_without_moving_the_pen_and_one_past_the_edge_is_dropped()
    {
        var with = Paint("AB\u00e9C");
        var without = Paint("ABC");

        // The unknown letter counts in the pen's start (four characters) but draws nothing and takes no room.
        var row = (int)(150 * Along);
        var starts = MarkerFont.Starts(with, row);
        AssertStartsAt(240 - (21 * 3), starts[0]);
        Assert.Contains(_host.Runtime.Log.Lines, l => l.Contains(GlyphPainter.NotFoundMessage + " \u00e9"));
        Assert.NotEqual(MarkerFont.Starts(without, row)[0], starts[0]);

        // Thirty letters run past the square's right edge: the last ones are dropped and said so.
        var longName = Paint(new string('W', 30));
        Assert.Contains(_host.Runtime.Log.Lines, l => l.StartsWith(GlyphPainter.OutsideMessage, StringComparison.Ordinal));
        Assert.Equal(0, longName.GetPixel32(EndZoneLettering.Width - 2, row).A);
    }

    [Fact]
    public void A_name_is_painted_once_for_both_end_zones()
    {
        var lettering = EndZoneLettering.For(_host.Runtime);
        var first = lettering.Paint("GRYPHONS", _advances);
        Assert.Same(first, lettering.Paint("GRYPHONS", _advances));
        Assert.NotSame(first, lettering.Paint("TEMPEST", _advances));
    }

    [Fact]
    public void The_text_renderer_draws_end_zone_names_through_the_lettering_when_it_has_one()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        MatchAppearance.PrepareText(text);
        var zone = new GameObject("zone");
        zone.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material(ShaderKind.Kit));

        text.ApplyText("GRYPHONS", zone, Color.Red);
        Assert.Equal((512, 512), Size(zone));

        text.nameLettering = EndZoneLettering.For(_host.Runtime);
        text.ApplyText("GRYPHONS", zone, Color.Red);
        Assert.Equal((EndZoneLettering.Width, EndZoneLettering.Height), Size(zone));
        Assert.Equal(Color.Red, zone.GetComponent<MeshRenderer>()!.Material.GetColor(Material.DecalColor));
    }

    // The finer cell's left margin is narrower than the kit cell's, so a solid glyph starts up to
    // one layout pixel right of its pen: never left of it, never as far as the next.
    private static void AssertStartsAt(int pen, int start) =>
        Assert.InRange(start, (int)(pen * Across), (int)((pen + 1) * Across) - 1);

    private static (int, int) Size(GameObject zone)
    {
        var decal = zone.GetComponent<MeshRenderer>()!.Material.GetTexture(Material.DecalTex)!;
        return (decal.Width, decal.Height);
    }
}

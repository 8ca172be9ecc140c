/*
 * Checks that a scoreboard picture built up from kept parts matches one painted in full. The
 * constructor registers a fake rasteriser that draws plain bars, and it must do so before Glyphs()
 * asks for glyphs. One test carries a single texture through a series of states and compares it
 * with a new painting after each; the others call Score directly and measure the returned stamp
 * with InkColumns and TotalInk.
 */
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class ScoreboardPictureTests : IDisposable
{
    private const string Characters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private readonly TestHost _host = new();

    // Each glyph a bar of its cell's left part, so neighbouring digits never touch.
    public ScoreboardPictureTests() =>
        _host.Runtime.SetService<IFontRasterizer>(new FakeGlyphGrid((x, y, r) => x >= r.CellWidth / 10 && x < r.CellWidth / 3 && y > r.CellHeight / 6 && y < r.CellHeight * 5 / 6));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The scale is chosen for size 84, the size at which the whole-line score is stamped below, so
    /// both ways of setting a score start from the same glyphs.
    /// </summary>
    private SharpGlyphs Glyphs() => SharpGlyphs.For(_host.Runtime, Characters, GlyphText.ScaleFor(84f));

    /// <summary>
    /// Each state lists home name, home score, away name, away score and period, in that order; an
    /// empty period is allowed.
    /// </summary>
    public static TheoryData<string[][]> Matches => new()
    {
        // A touchdown, the same score on both sides (one text, two places), a new period.
        new[] { new[] { "RDG", "0", "PCI", "0", "1ST" }, ["RDG", "7", "PCI", "0", "1ST"], ["RDG", "7", "PCI", "7", "1ST"], ["RDG", "7", "PCI", "7", "2ND"] },
        // Two digits, a score too wide for the sheet, overtime, and back to a score seen before.
        new[] { new[] { "HOME", "0", "AWAY", "0", "" }, ["TMP", "14", "GRY", "38", "4TH"], ["TMP", "104", "GRY", "38", "OT"], ["TMP", "14", "GRY", "38", "OT"] },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void After_every_change_the_board_laid_from_kept_parts_is_the_board_painted_afresh(string[][] states)
    {
        var picture = new ScoreboardPicture(Glyphs());
        // The digits are made ready ahead of painting here; the other tests call Score without
        // this step.
        picture.PrepareDigits();
        var kept = new Texture2D(ScoreboardPicture.Width, ScoreboardPicture.Height);
        // One colour pair per state, so a row may hold at most four states. The left colour
        // changes at the third state, which makes a kept bar in the old colour show up as a
        // difference.
        var colours = new[] { (Color.Red, Color.Blue), (Color.Red, Color.Blue), (Color.Green, Color.Blue), (Color.Green, Color.Blue) };
        for (var i = 0; i < states.Length; i++)
        {
            // The same texture is painted over each time, so anything left from the previous
            // state, such as the wider "104" before "14", would remain visible.
            picture.Paint(kept, states[i], colours[i].Item1, colours[i].Item2);
            var fresh = new Texture2D(ScoreboardPicture.Width, ScoreboardPicture.Height);
            StadiumScoreboard.Paint(fresh, Glyphs(), states[i], colours[i].Item1, colours[i].Item2);
            Assert.True(fresh.Pixels32.SequenceEqual(kept.Pixels32), $"state {i} ({string.Join("|", states[i])}) differs from a fresh painting");
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("14")]
    [InlineData("38")]
    public void A_score_set_from_the_digit_sheet_stands_where_the_whole_line_would_within_a_pixel(string score)
    {
        var glyphs = Glyphs();
        var fromSheet = new ScoreboardPicture(glyphs).Score(0, score);
        var line = GlyphText.Stamp(glyphs, score, ScoreboardPicture.Width * 0.25f, 68f, 84f, 200f, ScoreboardPicture.Width, ScoreboardPicture.Height);

        var a = InkColumns(fromSheet);
        var b = InkColumns(line);
        // Counts are compared first because Zip stops at the shorter list and would hide a missing
        // stroke.
        Assert.Equal(b.Count, a.Count);
        Assert.NotEmpty(a);
        Assert.All(a.Zip(b), p => Assert.InRange(p.First - p.Second, -1, 1));
        // Stroke starts come from one row only; the total over the whole stamp also catches digits
        // of the wrong height or weight.
        Assert.InRange(TotalInk(fromSheet), 0.97f * TotalInk(line), 1.03f * TotalInk(line));
    }

    [Fact]
    public void A_score_too_wide_for_the_sheet_is_drawn_smaller_inside_its_half()
    {
        var stamp = new ScoreboardPicture(Glyphs()).Score(1, "104");
        var columns = InkColumns(stamp);
        Assert.NotEmpty(columns);
        Assert.InRange(columns[0], (ScoreboardPicture.Width * 0.75f) - 100f, ScoreboardPicture.Width * 0.75f);
        Assert.InRange(columns[^1], ScoreboardPicture.Width * 0.75f, (ScoreboardPicture.Width * 0.75f) + 100f);
    }

    // The picture columns where each stroke begins along the stamp's middle row.
    private static List<int> InkColumns(GlyphStamp s)
    {
        // Row 68 of the picture runs through the score, and taking off the stamp's top gives its
        // own row: a stamp with Y 30 is read at row 38.
        var row = (int)(68f - s.Y);
        var starts = new List<int>();
        var inside = false;
        for (var x = 0; x < s.Width; x++)
        {
            // Half cover or more counts as ink. Shares 0.2, 0.6, 0.9, 0.1 in a stamp at X 100 give
            // one start, at 101.
            var ink = s.Share(x, row) >= 0.5f;
            if (ink && !inside)
            {
                starts.Add(s.X + x);
            }

            inside = ink;
        }

        return starts;
    }

    /// <summary>
    /// Adds up partial cover too, so an edge split 0.25 and 0.75 over two pixels weighs the same as
    /// one full pixel.
    /// </summary>
    private static float TotalInk(GlyphStamp s)
    {
        var sum = 0f;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                sum += s.Share(x, y);
            }
        }

        return sum;
    }
}

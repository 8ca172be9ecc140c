/*
 * Covers coordinates far outside the card or field, first in drawing and then in checking play
 * files. The first test counts the pixels of a clipped line, and the second writes an altered play
 * to a temporary content folder and validates it there.
 */
using System.Numerics;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Tests.BadInput;

public sealed class FarCoordinateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fourdowns-far-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1e12f)]
    [InlineData(-3e9f)]
    public void A_line_to_a_point_far_off_the_card_is_drawn_across_the_card(float far)
    {
        var canvas = new PixelCanvas(new Texture2D(64, 32, "card"));
        canvas.Line(new Vector2(32, 16), new Vector2(far, 16), 2f, Color.Red);
        var drawn = Enumerable.Range(0, 64).Count(x => canvas.Texture.GetPixel32(x, 16).A != 0);
        // From the start at x = 32 there are 32 columns to either edge, and the line's width adds
        // one more at its start.
        Assert.Equal(33, drawn);
    }

    [Fact]
    public void A_field_goal_kicker_sent_a_billion_units_away_is_a_fault_of_the_file()
    {
        // Found by the fuzz: the kicker's checks were skipped, and the card picture took minutes.
        var file = PlayIndex.FilePath("FG", "FG_Heavy");
        // The replacement must match the file's text exactly; otherwise the kicker stays put and
        // no problem is reported.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", file))
            .Replace("{\"x\": 0.18, \"y\": 0, \"z\": 0.27}", "{\"x\": 0.18, \"y\": 0, \"z\": 1482410163}", StringComparison.Ordinal);
        Directory.CreateDirectory(Path.Combine(_dir, "Plays", "FG"));
        File.WriteAllText(Path.Combine(_dir, file), text);
        var problems = new ContentProblems();
        PlaybookValidator.CheckListed(new ContentStore(_dir), "FG", 0, "FG_Heavy", problems);
        Assert.Contains(problems.Lines, l => l.StartsWith(file + ": vtriPCon[0] at (", StringComparison.Ordinal));
    }
}

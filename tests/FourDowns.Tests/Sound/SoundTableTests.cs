/*
 * Pins down the lookups that turn game text into sound: notice text to a commentary clip, action
 * name to an action clip, and clip number to a subtitle line. The expected numbers are written out
 * because they index the shipped recordings and the synthesised clips, so renumbering one side
 * alone breaks these tests. The last two tests parse the subtitle table, first the shipped one and
 * then a deliberately broken one.
 */
using FourDowns.Engine.Services;
using FourDowns.Game.Match.Audio;

namespace FourDowns.Tests.Sound;

public class SoundTableTests
{
    [Theory]
    [InlineData("INCOMPLETE", 0, false)]
    [InlineData("SACK", 1, false)]
    [InlineData("FUMBLE", 2, false)]
    [InlineData("INTERCEPTION", 3, false)]
    [InlineData("TOUCHDOWN", 4, true)]
    [InlineData("TOUCHBACK", 5, false)]
    [InlineData("SAFETY", 6, false)]
    [InlineData("OUT OF BOUNDS", 7, false)]
    [InlineData("IT IS GOOD", 9, true)]
    [InlineData("NO GOOD", 11, false)]
    [InlineData("1PT IS GOOD", 12, true)]
    [InlineData("2PT IS GOOD", 14, true)]
    [InlineData("1", 16, false)]
    [InlineData("2", 17, false)]
    [InlineData("3", 18, false)]
    [InlineData("4", 19, false)]
    [InlineData("TURNOVER", 20, false)]
    [InlineData("Down", 21, false)]
    public void Notice_text_chooses_its_clip_and_only_scores_cheer(string text, int clip, bool cheer)
    {
        Assert.True(SoundTables.TryCommentaryClip(text, out int found));
        Assert.Equal(clip, found);
        Assert.Equal(cheer, SoundTables.Cheers(found));
    }

    /// <summary>
    /// Matching is exact: a change of case or one trailing space is enough to find nothing, and
    /// null is answered with false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("touchdown")]
    [InlineData("DOWN")]
    [InlineData("5")]
    [InlineData("PUNT")]
    [InlineData("TOUCHDOWN ")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_texts_choose_nothing(string? text)
    {
        Assert.False(SoundTables.TryCommentaryClip(text, out _));
    }

    [Theory]
    [InlineData("kick", 0)]
    [InlineData("throw", 1)]
    [InlineData("catch", 2)]
    [InlineData("hug", 3)]
    [InlineData("hit", 4)]
    [InlineData("nhay", 5)]
    [InlineData("tackle", 6)]
    public void Action_name_chooses_its_clip_without_a_draw(string name, int clip)
    {
        // The draw delegate throws, so the test fails if a name with a single clip ever consumes a
        // random number.
        Assert.True(SoundTables.TryActionClip(name, (_, _) => throw new InvalidOperationException("no draw expected"), out int found));
        Assert.Equal(clip, found);
    }

    [Theory]
    [InlineData("Kick")]
    [InlineData("snaphit")]
    [InlineData("jump")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_action_names_choose_nothing(string? name)
    {
        Assert.False(SoundTables.TryActionClip(name, (a, _) => a, out _));
    }

    /// <summary>
    /// Only snapHit uses the random draw. 4500 draws over clips 7 to 15 give about 500 each, and
    /// the fixed seed makes the counts repeatable.
    /// </summary>
    [Fact]
    public void Snap_hit_draws_uniformly_over_the_nine_clashes()
    {
        var rng = new Rng(5);
        var counts = new int[ActionSoundSynth.ClipCount];
        for (int i = 0; i < 4500; i++)
        {
            Assert.True(SoundTables.TryActionClip("snapHit", rng.Range, out int clip));
            counts[clip]++;
        }

        Assert.All(counts[..7], c => Assert.Equal(0, c));
        // The band of 100 either side is wide, as the standard deviation of each count is only
        // about 21.
        Assert.All(counts[7..], c => Assert.InRange(c, 400, 600));
    }

    [Fact]
    public void Shipped_commentary_table_has_a_line_for_every_clip()
    {
        string table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", CommentaryLines.TablePath));
        var lines = CommentaryLines.Parse(table);

        for (int c = 0; c < SoundTables.CommentaryCount; c++)
        {
            Assert.False(string.IsNullOrWhiteSpace(lines[c]), $"clip {c} has no line");
        }

        Assert.Contains("Touchdown", lines[4]);
    }

    [Fact]
    public void Commentary_table_skips_comments_and_malformed_rows()
    {
        // Row 2 shows that bars after the third belong to the text. The other rows fail one by
        // one: a leading #, a number that does not parse, a clip out of range, and too few
        // columns.
        var lines = CommentaryLines.Parse("# 1 | 160 | 50 | commented\n2 | 160 | 50 | Two | with a bar\nx | 1 | 1 | bad\n40 | 1 | 1 | out of range\n3 | short\r\n");

        Assert.Equal("", lines[1]);
        Assert.Equal("Two | with a bar", lines[2]);
        Assert.Equal("", lines[3]);
        // Indexing outside the table gives an empty string and does not throw, so callers need no
        // range check.
        Assert.Equal("", lines[40]);
        Assert.Equal("", lines[-1]);
    }
}

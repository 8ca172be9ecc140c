/*
 * Checks how kit text is painted into 512-pixel decals: which atlas cell a character takes, how
 * far the pen moves after it, and what happens at the edges or with unknown characters. MarkerFont
 * leaves only marker pixels in its cells, so one pixel row shows where glyphs landed, and the red
 * channel there gives the character code. Rows 300 and 370 hold the bottom edge of a shirt
 * number's full-size and 90 % copies, and row 45 that of a name. The constructor hands the painter
 * its font and runs KhoiD before a test draws.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

public sealed class KitTextTests : IDisposable
{
    /// <summary>
    /// Built by a field initializer, so the host exists before the constructor body creates a
    /// GameObject. xUnit makes a new instance per test case, so no log lines or objects carry over.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly themText _text;

    public KitTextTests()
    {
        _text = new GameObject("KitText").AddComponent<themText>();
        _text.customFont2 = MarkerFont.Make();
        _text.KhoiD();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_advance_table_has_93_pairs_and_no_entry_for_the_quote_or_backslash()
    {
        // Space to tilde is 95 printable characters; without the quote and the backslash that
        // leaves 93. The distinct count rules out a repeated character hiding a missing one.
        Assert.Equal(93, _text.perCharacterKern.Length);
        Assert.Equal(93, _text.perCharacterKern.Select(p => p.GetChar()).Distinct().Count());
        // The slot is the character code minus 32: the quote (34) reads slot 2 and the backslash
        // (92) slot 60. Both stay at zero, so such a character does not move the pen.
        Assert.Equal(0f, _text.kerningValues['"' - 32]);
        Assert.Equal(0f, _text.kerningValues['\\' - 32]);
        Assert.Equal(0.201f, _text.kerningValues[' ' - 32]);
        Assert.Equal(0.353f, _text.kerningValues['1' - 32]);
        Assert.Equal(0.731f, _text.kerningValues['@' - 32]);
        Assert.Equal(0.241f, _text.kerningValues['}' - 32]);
        Assert.False(_text.supportSpecialCharacters);
        Assert.Same(_text.customFont2!.Atlas, _text.fontTexture2);
    }

    [Fact]
    public void Pairs_outside_the_array_are_ignored()
    {
        // With 96 slots from code 32, é (233) would need slot 201 and the newline (10) slot −22,
        // while the empty string has no character at all. Only A (65) has a place, slot 33, and
        // the count of one shows that the rest wrote nowhere.
        var values = AdvanceTable.Build([("é", 0.5f), ("\n", 0.5f), ("", 0.5f), ("A", 0.481f)]);
        Assert.Equal(96, values.Length);
        Assert.Equal(0.481f, values['A' - 32]);
        Assert.Equal(1, values.Count(v => v != 0));
    }

    [Theory]
    [InlineData("7", 190, 400)]
    [InlineData("23", 173, 380)]
    [InlineData("100", 173, 400)]
    public void Shirt_number_copies_start_where_the_layout_says(string number, int fullStart, int smallStart)
    {
        var t = _text.CreateTextToTextureAo(number, 512);
        // Only the first digit is checked, so these numbers are the pen's starting points for the
        // given text.
        Assert.Equal(fullStart, MarkerFont.Starts(t, 300)[0]);
        Assert.Equal(smallStart, MarkerFont.Starts(t, 370)[0]);
        Assert.Equal(number[0], (char)t.GetPixel32(fullStart, 300).R);
    }

    [Fact]
    public void Two_digits_advance_by_the_digit_width_in_both_copies()
    {
        var t = _text.CreateTextToTextureAo("23", 512);

        // Full size: 173 + 0.401 × 96 = 211.5; 90 %: 380 + 0.401 × 86 = 414.5.
        Assert.Equal([173, 211], MarkerFont.Starts(t, 300));
        Assert.Equal([380, 414], MarkerFont.Starts(t, 370));
        Assert.Equal('3', (char)t.GetPixel32(211, 300).R);
        Assert.Equal('3', (char)t.GetPixel32(414, 370).R);
    }

    [Fact]
    public void The_full_size_copy_takes_the_cell_as_it_is_from_the_grid_counted_from_the_top()
    {
        var t = _text.CreateTextToTextureAo("7", 512);
        // The inner marker keeps its (5, 7) offset from the corner, so the cell is pasted unscaled
        // and upright. The clear pixel beside the corner shows that no colour spreads from the
        // marker.
        Assert.Equal(MarkerFont.Inner, t.GetPixel32(190 + 5, 300 + 7));
        Assert.Equal('7', (char)t.GetPixel32(190, 300).R);
        Assert.Equal(new Color32(0, 0, 0, 0), t.GetPixel32(190 + 1, 300));
    }

    [Theory]
    [InlineData(16, 'A', 1, 2)]
    [InlineData(10, 'A', 3, 3)]
    [InlineData(16, ' ', 0, 0)]
    public void A_character_sits_at_its_index_from_32_across_then_down(int columns, char c, int column, int row)
    {
        var font = MarkerFont.Make(columns, 10);
        var p = new GlyphPainter(font.Atlas, font, columns, 10, new float[96]);
        // Texture rows count from the bottom while the grid counts from the top, hence the
        // subtraction from the height. A is index 33: with 16 columns that is 2 × 16 + 1, so row
        // 2, column 1; with 10 columns it is row 3, column 3.
        Assert.Equal((column * p.CellWidth, font.Atlas.Height - p.CellHeight - (row * p.CellHeight)), p.CellOrigin(c));
    }

    [Fact]
    public void A_twelve_character_name_starts_at_nine_with_narrow_letters()
    {
        var t = _text.CreateTextToTextureAo("", 512);
        Assert.True(MarkerFont.IsClear(t));
        var name = _text.CreateTextToTexture("ABCDEFGHIJKL", 512);
        var starts = MarkerFont.Starts(name, 45);

        // W = 0.8 × 96 = 76: A advances 0.481 × 76 = 36.6.
        Assert.Equal(9, starts[0]);
        Assert.Equal(45, starts[1]);
        Assert.Equal('B', (char)name.GetPixel32(45, 45).R);
        Assert.Equal(12, starts.Count);
    }

    [Fact]
    public void A_double_quote_draws_without_moving_the_pen_and_is_not_overwritten()
    {
        // Three characters start at 240 − 42 = 198; the quote and A share it, B follows A.
        var t = _text.CreateTextToTexture("\"AB", 512);
        Assert.Equal([198, 234], MarkerFont.Starts(t, 45));
        // The quote and A have their corner markers on the same pixel. Finding the quote's code
        // there shows that the glyph drawn first keeps it.
        Assert.Equal('"', (char)t.GetPixel32(198, 45).R);
        Assert.Equal('B', (char)t.GetPixel32(234, 45).R);
    }

    [Fact]
    public void A_glyph_past_the_right_edge_is_dropped_with_its_message_and_the_pen_moves_on()
    {
        // Emptied so that a message logged during setup cannot satisfy the checks below.
        _host.Runtime.Log.Clear();
        var t = _text.CreateTextToTextureAo("100", 512);

        // The 90 % copy: "1" at 400, "0" at 430 (430 + 86 = 516), "0" at 464 (464 + 86 = 550).
        Assert.Equal([400], MarkerFont.Starts(t, 370));
        // The number in the message is the glyph's would-be right edge, which must not pass the
        // texture width of 512. The "1" ends at 400 + 86 = 486 and stays.
        Assert.Contains(GlyphPainter.OutsideMessage + " 516", _host.Runtime.Log.Lines);
        Assert.Contains(GlyphPainter.OutsideMessage + " 550", _host.Runtime.Log.Lines);
        // The pen keeps its fraction between glyphs: 173 + 33.9 = 206.9, then + 38.5 = 245.4,
        // painted at 206 and 245. Dropping the fraction at each step would put the last digit at
        // 244.
        Assert.Equal([173, 206, 245], MarkerFont.Starts(t, 300));
    }

    [Fact]
    public void An_unknown_character_is_skipped_without_moving_the_pen()
    {
        _host.Runtime.Log.Clear();
        var t = _text.CreateTextToTextureAo("1é2", 512);

        // "1" at 173, "2" at 173 + 0.353 × 96 = 206.9.
        Assert.Equal([173, 206], MarkerFont.Starts(t, 300));
        Assert.Contains(GlyphPainter.NotFoundMessage + " é", _host.Runtime.Log.Lines);
    }

    [Fact]
    public void A_character_beyond_the_fonts_glyphs_is_not_found()
    {
        var font = MarkerFont.Make(glyphs: 10);
        // The advance table is the full one, so A is refused because of the glyph count, not for
        // want of an advance. Ten glyphs from code 32 end at 41, which takes in the parenthesis
        // (40) but not A (65); the newline (10) lies before the first.
        var p = new GlyphPainter(font.Atlas, font, 16, 6, AdvanceTable.Build(AdvanceTable.Pairs().Select(x => (x.Character.ToString(), x.Advance))));
        Assert.True(p.HasGlyph('('));
        Assert.False(p.HasGlyph('A'));
        Assert.False(p.HasGlyph('\n'));
    }

    [Fact]
    public void Names_longer_than_the_layout_are_cut_at_the_left_edge_instead_of_failing()
    {
        // Fourteen characters start at 240 − 273 = −33: A's corner is off the texture, B lands at 3.
        var t = _text.CreateTextToTexture("ABCDEFGHIJKLMN", 512);
        var starts = MarkerFont.Starts(t, 45);
        Assert.Equal(3, starts[0]);
        Assert.Equal('B', (char)t.GetPixel32(3, 45).R);
    }

    [Fact]
    public void Apply_sets_the_decal_and_its_tint_on_the_first_material()
    {
        var target = new GameObject("Zone");
        var first = new Material(ShaderKind.Kit);
        var second = new Material(ShaderKind.Kit);
        target.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), first, second);
        var grey = new Color(0.3f, 0.3f, 0.3f);
        _text.ApplyText("AB", target, grey);
        // Read from the material object given to the renderer, so ApplyText has to write into that
        // very object, not into a copy.
        Assert.Equal(grey, first.GetColor("_Color2"));
        var decal = first.GetTexture("_DecalTex")!;
        Assert.Equal(512, decal.Width);
        // Two letters start at 240 − 21 = 219, and B follows at 219 + 36.6, painted at 255.
        Assert.Equal([219, 255], MarkerFont.Starts(decal, 45));
        Assert.Null(second.GetTexture("_DecalTex"));

        _text.ApplyAoText("9", target, Color.White);
        // The decal is fetched again because the second call puts a shirt number where the name
        // was.
        Assert.Equal([190], MarkerFont.Starts(first.GetTexture("_DecalTex")!, 300));
    }
}

/*
 * Checks that text holding characters of two UTF-16 units, or only half of one, survives the log,
 * the preferences, short names and the text box. Whole characters must never be split, and a lone
 * half must come back as the replacement character U+FFFD. The saves and logs are real files, read
 * back after the code under test has written them.
 */
using System.Text;
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Tests.BadInput;

public sealed class TextTests
{
    [Fact]
    public void A_custom_team_name_outside_the_basic_plane_plays_and_is_logged_whole()
    {
        using var save = new EditedSave("""{"PortCalderluuTen":1,"PortCalderbrand":"Iron😀clads"}""");
        save.PlayTheOpening(30);

        Assert.Contains(GlyphPainter.NotFoundMessage + " 😀", save.Host.Runtime.Log.Lines);
        // The log is disposed before its file is opened, so the file is complete when read.
        save.Host.Runtime.Log.Dispose();
        Assert.Contains(GlyphPainter.NotFoundMessage + " 😀", File.ReadAllText(Path.Combine(save.Dir, "fourdowns.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Half_a_surrogate_pair_is_written_to_the_log_and_the_preferences_as_a_replacement_character()
    {
        var dir = Directory.CreateTempSubdirectory("fourdowns-text-").FullName;
        try
        {
            // The block ends the log's life before the file is read below, while the preferences
            // are reread by a second store so that the value comes from disk.
            using (var log = new LogSink(Path.Combine(dir, "fourdowns.log"), null))
            {
                log.Write("Letter Not Found: \ud83d");
                var prefs = new PrefsStore(Path.Combine(dir, "prefs.json"), log, TextWriter.Null);
                prefs.SetString("PortCalderbrand", "Iron\ud83dclads");
                prefs.Flush();
                Assert.Equal(1, prefs.WriteCount);
            }

            Assert.Equal("Letter Not Found: \ufffd\n", File.ReadAllText(Path.Combine(dir, "fourdowns.log")));
            var reread = new PrefsStore(Path.Combine(dir, "prefs.json"), new LogSink(null, null), TextWriter.Null);
            Assert.Equal("Iron\ufffdclads", reread.GetString("PortCalderbrand"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_saved_name_with_half_a_pair_escaped_keeps_the_file_and_reads_with_a_replacement_character()
    {
        using var save = new EditedSave("""{"doi1": 3, "PortCalderbrand": "Iron\ud83dclads\n"}""");
        var prefs = save.Host.Runtime.Prefs;
        Assert.Equal(3, prefs.GetInt("doi1"));
        Assert.Equal("Iron\ufffdclads\n", prefs.GetString("PortCalderbrand"));
        Assert.Empty(Directory.GetFileSystemEntries(save.Dir, "prefs.json.damaged-*"));
    }

    [Theory]
    [InlineData("Ada", "Lind", "A.Lind")]
    [InlineData("😀ric", "Vale", "😀.Vale")]
    [InlineData("", "Vale", ".Vale")]
    public void A_short_name_takes_the_whole_first_letter(string first, string last, string expected)
    {
        var p = new Game.League.PlayerInfo { hoTen = [first, last, first, last] };
        Assert.Equal(expected, p.ShortName());
        Assert.Equal("T-QB-" + expected, Game.Players.Appearance.ChiSo.ObjectName("T", "QB", p.hoTen));
    }

    [Fact]
    public void A_text_box_edits_whole_characters()
    {
        using var host = new Support.TestHost();
        var field = new GameObject("Name").AddComponent<FourDowns.Engine.UI.InputField>();
        field.CharacterLimit = 4;
        field.Insert("I😀ron");
        // The limit counts whole characters: the result has four of them but takes five UTF-16
        // units.
        Assert.Equal("I😀ro", field.Value);
        field.Caret = 0;
        // Index 2 lies between the halves of 😀, which fills units 1 and 2. Coming from 0 the caret
        // moves on to 3; coming from 3 it goes back to 1.
        field.Caret = 2;
        Assert.Equal(3, field.Caret);
        field.Caret = 2;
        Assert.Equal(1, field.Caret);
        field.Caret = 3;
        // One backspace from 3 removes both units of the pair.
        field.Backspace();
        Assert.Equal("Iro", field.Value);
        field.Caret = 0;
        field.Value = "😀😀";
        field.DeleteForward();
        Assert.Equal("😀", field.Value);
        Assert.True(Encoding.UTF8.GetByteCount(field.Value) == 4);
    }
}

/*
 * Saves player-made plays under a temporary data folder and checks what the playbook, the
 * validator, and import and export make of them. Saving, importing and exporting return null on
 * success and a problem text otherwise. A save checks the name but not the play, so faulty files
 * can be put on disk on purpose; they are sorted out later, when the playbook loads its lists or
 * the validator walks the folder. Expected lists are built from the shipped playbook rather than
 * written out, so they follow its content.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Playbook.Designer;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Designer;

/// <summary>
/// The player's saved plays: names that cannot leave their folder, the playbook offering good
/// files after the shipped plays of their list and leaving bad ones out with one line each,
/// `validate` on a saved-plays folder, and import and export as copies.
/// </summary>
public sealed class SavedPlaysTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// A new object on each use, so what one call saved reaches the next through the disk and not
    /// through memory.
    /// </summary>
    private SavedPlays Saved => new(_host.DataDir);

    private static PlayCategory Pass => PlayCategory.All.Single(c => c.Key == "pass");

    private static PlayCategory Man => PlayCategory.All.Single(c => c.Key == "man_cover");

    public void Dispose() => _host.Dispose();

    /// <summary>A shipped pass play renamed <paramref name="name"/>, with <paramref name="change"/> applied.</summary>
    private string PassPlay(string name, Action<OffenseT>? change = null)
    {
        // Starting from a shipped play gives a text that passes the checks, so a test breaks just
        // the one thing it changes. The change runs after the renaming and can therefore override
        // the name too.
        var first = CheckedPlaybook.For(_host.Runtime).Files("pass")[0];
        var o = JsonRecords.Read<OffenseT>(first.text);
        o.tenDH = name;
        change?.Invoke(o);
        return JsonRecords.Write(o, indented: true);
    }

    /// <summary>
    /// Covers empty and dotted names, both kinds of slash, whitespace, a control character, a NUL
    /// and a 65-character name.
    /// </summary>
    public static TheoryData<string> UnsafeNames => new() { "", "../escape", "a/b", "..", ".hidden", "dir\\file", "with space", "tab\tname", new string('a', 65), "nul\0" };

    [Theory]
    [MemberData(nameof(UnsafeNames))]
    public void A_name_that_could_leave_the_folder_is_refused_and_writes_nothing(string name)
    {
        // Counting entries at every depth also catches a stray subfolder or a partly written file.
        var before = Directory.GetFileSystemEntries(_host.DataDir, "*", SearchOption.AllDirectories).Length;

        var problem = Saved.Save(Pass, name, PassPlay("X"));

        Assert.NotNull(problem);
        Assert.False(PlayFileNames.IsSafe(name));
        Assert.Equal(before, Directory.GetFileSystemEntries(_host.DataDir, "*", SearchOption.AllDirectories).Length);
        // "../escape" could land beside the data folder, where the count above would not see it.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_host.DataDir)!, "escape.txt")));
    }

    [Fact]
    public void Saved_plays_follow_the_shipped_plays_of_their_list_and_bad_files_are_left_out_with_a_line_each()
    {
        var shipped = CheckedPlaybook.For(_host.Runtime).Files("pass");
        // Saved in reverse order, so the expected A before B cannot simply be the order of saving.
        Assert.Null(Saved.Save(Pass, "B_Mine", PassPlay("B_Mine")));
        Assert.Null(Saved.Save(Pass, "A_Mine", PassPlay("A_Mine")));
        // A wrong code, a name that is not the file's, a shipped play's name, and text that does not parse.
        Assert.Null(Saved.Save(Pass, "C_Code", PassPlay("C_Code", o => o.PlayTypeAttack = 1f)));
        Assert.Null(Saved.Save(Pass, "D_Name", PassPlay("Other")));
        Assert.Null(Saved.Save(Pass, shipped[1].name, PassPlay(shipped[1].name)));
        // Saving succeeds even for text that is not JSON; the file is turned away on loading.
        Assert.Null(Saved.Save(Pass, "E_Broken", "{ not json"));
        // An offensive play in a defensive list: the name is fine, but the content does not belong
        // there.
        Assert.Null(Saved.Save(Man, "F_Offence", PassPlay("F_Offence")));

        var plays = new Game.Playbook.allPlays();
        plays.LoadFiles(_host.Runtime);

        // The full sequence is compared, so this covers order, the two good files and the absence
        // of the bad ones together.
        Assert.Equal([.. shipped.Select(f => f.name), "A_Mine", "B_Mine"], plays.pass.Select(f => f.name));
        Assert.Equal(CheckedPlaybook.For(_host.Runtime).Files("man_cover").Select(f => f.name), plays.man_cover.Select(f => f.name));
        var lines = _host.Runtime.Log.Lines.Where(l => l.StartsWith("saved play ", StringComparison.Ordinal)).ToList();
        foreach (var bad in new[] { "pass/C_Code.txt", "pass/D_Name.txt", $"pass/{shipped[1].name}.txt", "pass/E_Broken.txt", "man_cover/F_Offence.txt" })
        {
            Assert.Single(lines, l => l.Contains(bad, StringComparison.Ordinal));
        }

        // Five lines for five bad files means that the good ones are not mentioned.
        Assert.Equal(5, lines.Count);
        plays.LayRa();
        // The parsed list keeps the order of the files, so the first saved play comes right after
        // the last shipped one.
        Assert.Equal("A_Mine", plays.pass2[shipped.Length].tenDH);
    }

    [Fact]
    public void A_run_that_keeps_nothing_on_disk_never_reads_saved_plays()
    {
        Assert.Null(Saved.Save(Pass, "Mine", PassPlay("Mine")));
        // Uses the same data folder, where the play does exist, so only the in-memory setting can
        // explain its absence.
        using var headless = new TestHost(dataDir: _host.DataDir, inMemory: true);

        var plays = new Game.Playbook.allPlays();
        plays.LoadFiles(headless.Runtime);

        Assert.Equal(CheckedPlaybook.For(headless.Runtime).Files("pass").Select(f => f.name), plays.pass.Select(f => f.name));
        Assert.DoesNotContain(plays.pass, f => f.name == "Mine");
    }

    [Theory]
    [InlineData("data folder")]
    [InlineData("its Plays folder")]
    public void Validate_checks_a_saved_plays_folder_like_the_playbook_does(string given)
    {
        var root = given == "data folder" ? _host.DataDir : Saved.Root;
        Assert.Null(Saved.Save(Pass, "Good", PassPlay("Good")));
        var good = ContentValidator.Validate(root);
        Assert.Empty(good.Problems);
        Assert.Equal(1, good.Plays);

        // Ten positions instead of the required 11.
        Assert.Null(Saved.Save(Pass, "Bad", PassPlay("Bad", o => o.vtriP = o.vtriP[..10])));
        // Written directly, because saving would refuse a name with a space.
        File.WriteAllText(Path.Combine(Saved.FolderOf(Pass), "no good.txt"), PassPlay("no good"));
        var bad = ContentValidator.Validate(root);

        // The count includes files with problems: one good and two bad.
        Assert.Equal(3, bad.Plays);
        Assert.Equal(2, bad.Problems.Count);
        // Problem paths start at "Plays/" whichever of the two folders was given.
        Assert.Contains(bad.Problems, l => l.StartsWith("Plays/pass/Bad.txt: vtriP needs 11", StringComparison.Ordinal));
        Assert.Contains(bad.Problems, l => l.StartsWith("Plays/pass/no good.txt: play name", StringComparison.Ordinal));
    }

    [Fact]
    public void Import_and_export_copy_a_file_in_and_out_and_ask_before_replacing()
    {
        var outside = Path.Combine(_host.DataDir, "outside");
        Directory.CreateDirectory(outside);
        var source = Path.Combine(outside, "Brought_In.txt");
        File.WriteAllText(source, PassPlay("Brought_In"));

        Assert.Null(Saved.Import(source, Pass, replace: false));
        Assert.Equal(File.ReadAllText(source), File.ReadAllText(Saved.PathOf(Pass, "Brought_In")));
        // Changes the source after the first import, so the word "Second" shows whether the saved
        // copy was replaced.
        File.WriteAllText(source, PassPlay("Brought_In", o => o.tenHT = "Second"));
        Assert.NotNull(Saved.Import(source, Pass, replace: false));
        Assert.DoesNotContain("Second", File.ReadAllText(Saved.PathOf(Pass, "Brought_In")), StringComparison.Ordinal);
        Assert.Null(Saved.Import(source, Pass, replace: true));
        Assert.Contains("Second", File.ReadAllText(Saved.PathOf(Pass, "Brought_In")), StringComparison.Ordinal);

        // The target folder does not exist yet; exporting creates it.
        var exportTo = Path.Combine(_host.DataDir, "exported");
        Assert.Null(Saved.Export(Pass, "Brought_In", exportTo, replace: false));
        Assert.Equal(File.ReadAllText(Saved.PathOf(Pass, "Brought_In")), File.ReadAllText(Path.Combine(exportTo, "Brought_In.txt")));
        // An existing target, a play that was never saved and a source with a space in its name
        // each give a problem text, the last even with replacing allowed.
        Assert.NotNull(Saved.Export(Pass, "Brought_In", exportTo, replace: false));
        Assert.NotNull(Saved.Export(Pass, "Not_Saved", exportTo, replace: false));
        Assert.NotNull(Saved.Import(Path.Combine(outside, "bad name.txt"), Pass, replace: true));
    }
}

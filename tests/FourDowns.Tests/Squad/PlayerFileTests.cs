/*
 * Checks how the team editor's player panel turns its inputs into a JSON file in the club's
 * folder, and that a refused or failed save leaves no file behind. The editor tests choose club 2
 * (Charlie) with chonDoi, open a row with MoCT and save with LuuLai, in that order, since the save
 * uses the club and player opened before it. Two tests call PlayerFileWriter.TeamFolder directly
 * to check how the folder is worked out.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Tests.Squad;

public sealed class PlayerFileTests
{
    /// <summary>
    /// Built by hand instead of read from the editor's SAVE_FOLDER, so a save into a wrong folder
    /// fails the test.
    /// </summary>
    private static string Folder(EditorFixture f) => Path.Combine(f.DataDir, "Rosters", "Charlie");

    [Fact]
    public void A_saved_player_is_written_whole_to_the_team_folder_under_his_number()
    {
        using var f = new EditorFixture(editSwitch: true);
        f.Editor.chonDoi(2);
        f.Editor.MoCT(1);
        f.Fill("Jory", "Wakefield", "77", "190", "42");
        f.Editor.NextSkin();
        f.Editor.NextPos();
        Assert.True(f.Editor.LuuLai(1));
        f.Frames(1);

        var file = Path.Combine(Folder(f), "p42.txt");
        // The shirt number typed in the panel names the file, and exactly one file may exist: a
        // changed number leaves nothing under the old one.
        Assert.Equal([file], f.FilesUnder(f.DataDir).Where(p => p.Contains("Rosters", StringComparison.Ordinal)));
        var saved = JsonRecords.Read<PlayerInfo>(File.ReadAllText(file));
        Assert.Equal(("C1", 77f, 190f, 42, 0), (saved.tenThat, saved.ovr, saved.chieuCao, saved.soAo, saved.luuMoi));
        Assert.Equal(["Jory", "Wakefield"], saved.hoTen[..2]);
        Assert.Equal((2, 2), (saved.TeamGoc, saved.TeamHienTai));
        Assert.Equal(5, saved.viPos); // a WR moved on by one
        Assert.Contains(f.Runtime.Log.Lines, l => l.Contains("Saved!", StringComparison.Ordinal));
        Assert.Equal("C1", f.League.teamm[2].LayPlaTuTen("C1", f.League.teamm[2])!.tenThat); // the roster the game loads is unchanged
    }

    [Fact]
    public void Clearing_the_shown_names_keeps_the_real_ones()
    {
        using var f = new EditorFixture(editSwitch: true);
        f.Editor.chonDoi(2);
        f.Editor.MoCT(0);
        // A save with 0 writes the first two entries of hoTen unchanged and the last two blank.
        Assert.True(f.Editor.LuuLai(0));
        var saved = JsonRecords.Read<PlayerInfo>(File.ReadAllText(Path.Combine(Folder(f), "p1.txt")));
        Assert.Equal(["C0", "C0son", "", ""], saved.hoTen);
    }

    [Theory]
    [InlineData("  ", "Last", "70", "180", "9")]
    [InlineData("First", " ", "70", "180", "9")]
    [InlineData("First", "Last", "", "180", "9")]
    [InlineData("First", "Last", "-", "180", "9")]
    [InlineData("First", "Last", "70", "99999999999", "9")]
    [InlineData("First", "Last", "70", "180", "")]
    public void A_value_that_is_refused_writes_nothing_and_keeps_the_panel(string first, string last, string rating, string height, string number)
    {
        using var f = new EditorFixture(editSwitch: true);
        f.Editor.chonDoi(2);
        f.Editor.MoCT(0);
        // Input 3 is the height. With its length limit lifted, the eleven digits, beyond int's
        // 2,147,483,647, arrive uncut; a shortened text could pass as a valid number and hide the
        // refusal.
        f.Editor.PlayerInputs[3]!.CharacterLimit = 0;
        f.Fill(first, last, rating, height, number);
        Assert.False(f.Editor.LuuLai(1));
        f.Frames(1);
        Assert.Empty(f.FilesUnder(Path.Combine(f.DataDir, "Rosters")));
        Assert.True(f.Editor.PlayerPanelOpen);
        Assert.NotEqual("", f.View.PlayerMessage!.Value);
        Assert.Equal(new[] { first, last }, f.Editor.PlayerInputs[..2].Select(i => i!.Value));
        Assert.Equal(["C0", "C0son"], f.Editor.hoTen[..2]); // the buffer is as it was
    }

    /// <summary>
    /// The first two paths both end in a sibling of the data folder: the second enters Rosters,
    /// then climbs two levels. The third climbs six levels, and the fourth holds a NUL character,
    /// which .NET refuses in a path.
    /// </summary>
    [Theory]
    [InlineData("/../outside/")]
    [InlineData("/Rosters/../../outside/")]
    [InlineData("/../../../../../../tmp/outside/")]
    [InlineData("/Rosters/\0/")]
    public void A_team_folder_that_would_leave_the_data_folder_is_refused_and_nothing_is_written(string path)
    {
        using var f = new EditorFixture(editSwitch: true, charliePath: path);
        var outside = Path.GetFullPath(Path.Combine(f.DataDir, "..", "outside"));
        f.Editor.chonDoi(2);
        Assert.Null(f.Editor.SAVE_FOLDER);
        Assert.NotEqual("", f.View.FolderProblem!.Value);
        f.Editor.MoCT(0);
        Assert.False(f.Editor.LuuLai(1));
        Assert.Contains("nothing was saved", f.View.PlayerMessage!.Value, StringComparison.Ordinal);
        Assert.False(Directory.Exists(outside) && Directory.GetFiles(outside).Length > 0);
        Assert.DoesNotContain(f.FilesUnder(f.DataDir), p => p.EndsWith(".txt", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/Rosters/Charlie/", "Rosters/Charlie")]
    [InlineData("/Rosters/x/../Charlie/", "Rosters/Charlie")]
    [InlineData("/", "")]
    public void A_team_folder_inside_the_data_folder_is_used_as_given(string path, string under)
    {
        var data = Path.Combine(Path.GetTempPath(), "fd-data");
        // The expected side leaves off the leading slash, since Path.Combine would take a rooted
        // second part and drop the data folder. Trimming and then adding the slash gives exactly
        // one at the end, also for "/", which means the data folder itself.
        Assert.Equal(Path.GetFullPath(Path.Combine(data, under)).TrimEnd('/') + "/", PlayerFileWriter.TeamFolder(data, path, out var problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void A_failed_write_is_reported_on_the_panel_and_in_the_log_and_leaves_no_partial_file()
    {
        using var f = new EditorFixture(editSwitch: true);
        f.Editor.chonDoi(2);
        f.Editor.MoCT(0);

        // The file's name is taken by a folder, so the final rename cannot happen.
        Directory.CreateDirectory(Path.Combine(Folder(f), "p1.txt"));
        Assert.False(f.Editor.LuuLai(1));
        f.Frames(1);
        Assert.True(f.Editor.PlayerPanelOpen);
        Assert.StartsWith("Could not save p1.txt", f.View.PlayerMessage!.Value, StringComparison.Ordinal);
        Assert.Contains(f.Runtime.Log.Lines, l => l.Contains("Player not saved: Could not save p1.txt", StringComparison.Ordinal));
        // The folder named p1.txt does not count as a file, so an empty list means that no
        // temporary file was left behind.
        Assert.Empty(f.FilesUnder(Folder(f)));
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => l.Contains("Saved!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_without_a_data_folder_refuses_to_save()
    {
        // With no data folder the answer is null plus a reason, not an exception.
        Assert.Null(PlayerFileWriter.TeamFolder(null, "/Rosters/A/", out var problem));
        Assert.Contains("no data folder", problem, StringComparison.Ordinal);
    }
}

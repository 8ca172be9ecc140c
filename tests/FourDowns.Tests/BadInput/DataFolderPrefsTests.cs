/*
 * Puts a PrefsStore in front of a prefs.json that is a folder, carries a byte order mark, or
 * cannot be read or replaced. Open builds a new store on the same path, so a second call shows
 * what really reached the disk. The stores of one test write to a shared error writer, which lets
 * the tests count how often the user is told. The rule throughout is that saved data is moved
 * aside or left alone, not overwritten, and that the game carries on with the values in memory.
 */
using FourDowns.Engine.Services;

namespace FourDowns.Tests.BadInput;

public sealed class DataFolderPrefsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fourdowns-folder-").FullName;
    private readonly StringWriter _errors = new();

    private string File_ => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PrefsStore Open() => new(File_, new LogSink(null, null), _errors);

    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_folder_named_prefs_json_is_kept_aside_like_a_damaged_file()
    {
        // The inner folder marks the contents, to prove that the whole folder was moved and not
        // emptied or replaced.
        Directory.CreateDirectory(Path.Combine(File_, "inside"));
        var prefs = Open();
        var aside = Assert.Single(Directory.GetDirectories(_dir, "prefs.json.damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains("kept it as", Assert.Single(ErrorLines), StringComparison.Ordinal);

        prefs.SetInt("doi1", 4);
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal(4, Open().GetInt("doi1"));
    }

    [Fact]
    public void A_save_that_fails_is_said_once_leaves_no_temporary_file_and_the_game_goes_on()
    {
        var prefs = Open();
        // Made after Open, so loading meets no trouble and only the saves fail: a file cannot be
        // put where a folder stands.
        Directory.CreateDirectory(File_);
        for (var i = 0; i < 3; i++)
        {
            prefs.SetInt("Gold", i + 1);
            prefs.Flush();
        }

        Assert.Equal(3, prefs.GetInt("Gold"));
        Assert.Equal(0, prefs.WriteCount);
        Assert.StartsWith("Preferences could not be saved to " + File_, prefs.SaveProblem, StringComparison.Ordinal);
        // Three flushes failed, yet the message appears once; SaveProblem keeps holding it until a
        // save succeeds.
        Assert.Single(ErrorLines);
        Assert.False(File.Exists(File_ + ".tmp"));

        // With the folder gone the same store can save again, without being reopened.
        Directory.Delete(File_);
        prefs.SetInt("Gold", 9);
        prefs.Flush();
        Assert.Null(prefs.SaveProblem);
        Assert.Equal(9, Open().GetInt("Gold"));
    }

    [Fact]
    public void An_intact_file_with_a_byte_order_mark_keeps_its_values()
    {
        // The mark puts three bytes before the opening brace, and these must not make the file
        // count as damaged.
        File.WriteAllText(File_, "{\"doi1\": 7, \"PortCalderbrand\": \"Ironclads\"}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var prefs = Open();
        Assert.Equal(7, prefs.GetInt("doi1"));
        Assert.Equal("Ironclads", prefs.GetString("PortCalderbrand"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "prefs.json.damaged-*"));
        Assert.Empty(ErrorLines);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_never_written_over()
    {
        var saved = "{\"doi1\": 7}";
        var target = Path.Combine(_dir, "saved.json");
        File.WriteAllText(target, saved);
        if (Environment.UserName == "root")
        {
            // Permissions do not stop root: a file whose reads fail stands in for one they would.
            File.Delete(target);
            // Opening this succeeds but reading from its start fails, as nothing is mapped at
            // address zero.
            target = "/proc/self/mem";
        }
        else
        {
            File.SetUnixFileMode(target, UnixFileMode.None);
        }

        // The store sees the unreadable file through a link. Saving by renaming a temporary file
        // over prefs.json would replace the link, so checking LinkTarget later shows whether that
        // happened.
        File.CreateSymbolicLink(File_, target);
        var prefs = Open();
        Assert.Contains("cannot be read", Assert.Single(ErrorLines), StringComparison.Ordinal);
        prefs.SetInt("doi1", 3);
        prefs.Flush();

        Assert.Equal(target, new FileInfo(File_).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "prefs.json.damaged-*"));
        Assert.False(File.Exists(File_ + ".tmp"));
        if (target != "/proc/self/mem")
        {
            // Read permission has to come back before the test can compare the contents.
            File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(saved, File.ReadAllText(target));
        }
    }
}

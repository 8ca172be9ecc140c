/*
 * Runs the validate command on the shipped content and on a deliberately damaged copy, and judges
 * it by exit code and printed lines. The damaged copy lives in a temporary folder that Copy fills
 * and Dispose removes, so the shipped files are not edited.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.League;

public sealed class ValidateCommandTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel runs apart. Only the path is made here; the folder appears when Copy
    /// runs.
    /// </summary>
    private readonly string _fixture = Path.Combine(Path.GetTempPath(), "fourdowns-content-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_shipped_content_passes()
    {
        var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromSeconds(120), "validate");
        // Both output streams form the failure message, so a failing run shows which content was
        // rejected.
        Assert.True(code == 0, stdout + stderr);
        Assert.StartsWith("Content OK: ", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_play_and_a_duplicate_player_name_fail_with_lines_naming_their_files()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        Copy(shipped, _fixture);

        // A play that lost a marker and carries the wrong code for its list.
        var playPath = Path.Combine(_fixture, "Plays", "run", "IForm_Iso.txt");
        var play = JsonRecords.Read<Game.Playbook.OffenseT>(File.ReadAllText(playPath));
        // Leaves 10 markers where the validator asks for 11. Together with the wrong code below,
        // one file must yield two separate lines.
        play.vtriP = play.vtriP[..10];
        play.PlayTypeAttack = 2;
        File.WriteAllText(playPath, JsonRecords.Write(play));

        // A player of one club renamed to a player of another.
        var rosters = Path.Combine(_fixture, "League", "Rosters");
        // Directory listings have no guaranteed order, so sorting makes the two clubs picked the
        // same on every machine.
        var first = Directory.GetDirectories(rosters).Order(StringComparer.Ordinal).ToArray();
        var taken = JsonRecords.Read<PlayerInfo>(File.ReadAllText(Path.Combine(first[0], "00.json"))).tenThat;
        var dupPath = Path.Combine(first[1], "05.json");
        var dup = JsonRecords.Read<PlayerInfo>(File.ReadAllText(dupPath));
        dup.tenThat = taken;
        File.WriteAllText(dupPath, JsonRecords.Write(dup));

        var (code, stdout, _) = Fourdowns.Run(TimeSpan.FromSeconds(120), "validate", "--content", _fixture);
        Assert.Equal(1, code);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("Plays/run/IForm_Iso.txt: vtriP needs 11 markers", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Plays/run/IForm_Iso.txt: PlayTypeAttack is 2", StringComparison.Ordinal));
        // Reported paths use forward slashes and start at the content root, whatever the
        // platform's separator.
        var dupFile = $"League/Rosters/{Path.GetFileName(first[1])}/05.json";
        Assert.Contains(lines, l => l.StartsWith(dupFile + ": player name \"" + taken + "\" is also used by", StringComparison.Ordinal));
        // Two lines for the play and one for the name: no summary and no follow-on errors are
        // printed.
        Assert.Equal(3, lines.Length);
    }

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The listing leaves out the
        // root itself, hence the separate call below.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        // The shipped-content test never creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_fixture))
        {
            Directory.Delete(_fixture, recursive: true);
        }
    }
}

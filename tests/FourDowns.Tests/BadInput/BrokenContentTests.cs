/*
 * Runs a copied install after damaging its play or league files and checks the exit code and what
 * reaches stdout and stderr. Damage to a single play or player must cost one line and leave the
 * match playable, while damage that leaves no usable teams, plays or logos must end with exit code
 * 1. The last test puts faults before the validate command, which lists its findings on stdout and
 * a count on stderr. Each test case has its own BrokenInstall, so a fault cannot leak into the
 * next case.
 */
using System.Text.Json.Nodes;

namespace FourDowns.Tests.BadInput;

public sealed class BrokenContentTests : IDisposable
{
    private readonly BrokenInstall _install = new();

    public void Dispose() => _install.Dispose();

    private static readonly string[] ShortMatch = ["simulate", "--seed", "3", "--minutes", "0.05"];

    /// <summary>
    /// Keeps the first half of the bytes, rounded down, so the JSON stops before its closing
    /// brackets and cannot parse.
    /// </summary>
    private static void Cut(string file) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);

    [Fact]
    public void A_play_file_listed_in_the_index_but_missing_is_left_out_with_one_line_and_the_match_plays()
    {
        File.Delete(_install.At("Plays/run/IForm_Iso.txt"));
        var (code, stdout, err) = _install.Run(ShortMatch);
        Assert.Equal(0, code);
        // The whole error list is compared, so a second complaint about the same play would fail
        // the test.
        Assert.Equal(["Plays/run/IForm_Iso.txt: file is missing (named in Plays/index.json); the play is left out"], err);
        Assert.Contains("Final", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("IForm_Iso", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_roster_file_cut_short_leaves_that_player_out_with_one_line_and_the_match_plays()
    {
        Cut(_install.At("League/Rosters/PortCalder/03.json"));
        var (code, stdout, err) = _install.Run(ShortMatch);
        Assert.Equal(0, code);
        // The parser's own message sits between the two checked ends and is left open, so its
        // wording may change freely.
        var line = Assert.Single(err);
        Assert.StartsWith("League/Rosters/PortCalder/03.json: does not parse: ", line, StringComparison.Ordinal);
        Assert.EndsWith("; the player is left out", line, StringComparison.Ordinal);
        Assert.Contains("Final", stdout, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("teams", "fourdowns: no match can be played: League/teams.json: ")]
    [InlineData("every run play", "fourdowns: no match can be played: Plays/index.json: list 'run' has no play left that can be used")]
    [InlineData("a million names", "fourdowns: no match can be played: Plays/index.json: file is ")]
    [InlineData("too many logos", "fourdowns: no match can be played: League/logos.json: the logo library needs 16 to 1000 designs, has 1001")]
    public void Content_no_match_can_be_played_with_says_why_in_one_line_and_exits_1(string fault, string why)
    {
        switch (fault)
        {
            case "teams":
                Cut(_install.At("League/teams.json"));
                break;
            case "every run play":
                foreach (var f in Directory.GetFiles(_install.At("Plays/run")))
                {
                    // The index still names these plays, so each is dropped as missing until the
                    // 'run' list has none left.
                    File.Delete(f);
                }

                break;
            case "a million names":
                var index = JsonNode.Parse(File.ReadAllText(_install.At("Plays/index.json")))!;
                // The index stays well-formed JSON; only its bulk is at fault.
                index["run"] = new JsonArray([.. Enumerable.Range(0, 1_000_000).Select(i => (JsonNode)("Run_" + i))]);
                File.WriteAllText(_install.At("Plays/index.json"), index.ToJsonString());
                break;
            default:
                var logos = JsonNode.Parse(File.ReadAllText(_install.At("League/logos.json")))!;
                var first = logos["logos"]![0]!.ToJsonString();
                // One design more than the 1000 allowed. Each copy is parsed anew because a
                // JsonNode can have only one parent, so the same node cannot be added twice.
                logos["logos"] = new JsonArray([.. Enumerable.Range(0, 1001).Select(_ => JsonNode.Parse(first))]);
                File.WriteAllText(_install.At("League/logos.json"), logos.ToJsonString());
                break;
        }

        // The headless match, and the game itself, which says so before it would open a window.
        foreach (var command in new[] { ShortMatch, ["--frames", "5"] })
        {
            var (code, stdout, err) = _install.Run(command);
            Assert.Equal(1, code);
            // Only the last line has to give the reason, since lines about single files left out
            // may come before it, as when the run plays are deleted.
            Assert.StartsWith(why, err[^1], StringComparison.Ordinal);
            // Lines starting with "at " are how .NET prints a stack trace, so this catches an
            // exception that escaped to the user.
            Assert.DoesNotContain(err, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            Assert.Equal("", stdout);
        }
    }

    [Theory]
    [InlineData("dangling symlink", "League/Rosters/PortCalder/00.json: file is missing")]
    [InlineData("NUL in a name", "Plays/run/Bad\u0000Name.txt: play name 'Bad\u0000Name' must be letters, digits and _")]
    [InlineData("storage outside", "League/teams.json: team 0 (../../../../etc): storage name must be")]
    [InlineData("a million names", "Plays/index.json: file is ")]
    [InlineData("too many kits", "League/teams.json: team 1 (Redmoor): needs 2 to 8 kits, has 9")]
    public void Validate_reports_what_once_threw_as_a_line_naming_the_file(string fault, string expected)
    {
        var teams = _install.At("League/teams.json");
        var index = _install.At("Plays/index.json");
        switch (fault)
        {
            case "dangling symlink":
                File.Delete(_install.At("League/Rosters/PortCalder/00.json"));
                // nowhere.json is not created, so the roster entry exists as a link but opening it
                // fails. It must be reported like a file that is not there.
                File.CreateSymbolicLink(_install.At("League/Rosters/PortCalder/00.json"), _install.At("nowhere.json"));
                break;
            case "NUL in a name":
                var withNul = JsonNode.Parse(File.ReadAllText(index))!;
                // ToJsonString writes the NUL as an escape, so the index itself still parses and
                // the fault lies in the decoded name alone.
                withNul["run"]!.AsArray().Add("Bad\u0000Name");
                File.WriteAllText(index, withNul.ToJsonString());
                break;
            case "storage outside":
                // The replacement needs this exact spacing in teams.json. If the file were laid
                // out differently nothing would change, and the expected line would be missing
                // from the output.
                File.WriteAllText(teams, File.ReadAllText(teams).Replace("\"storage\": \"PortCalder\"", "\"storage\": \"../../../../etc\"", StringComparison.Ordinal));
                break;
            case "a million names":
                File.WriteAllText(index, "{\"run\": [" + string.Join(',', Enumerable.Range(0, 1_000_000).Select(i => $"\"Run_{i}\"")) + "]}");
                break;
            default:
                var league = JsonNode.Parse(File.ReadAllText(teams))!;
                var kits = league["teams"]![1]!["kits"]!.AsArray();
                var kit = kits[0]!.ToJsonString();
                // Repeats the first kit until there are nine, one above the limit of eight, so the
                // count is wrong but the kits themselves are not.
                while (kits.Count < 9)
                {
                    kits.Add(JsonNode.Parse(kit));
                }

                File.WriteAllText(teams, league.ToJsonString());
                break;
        }

        var (code, stdout, err) = _install.Run("validate", "--content", _install.Content);
        Assert.Equal(1, code);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One fault can bring further findings with it, so the expected line may stand anywhere in
        // the list.
        Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal));
        Assert.Matches(@"^\d+ problem\(s\) in ", Assert.Single(err));
    }
}

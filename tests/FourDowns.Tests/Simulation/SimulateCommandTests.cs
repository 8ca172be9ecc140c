/*
 * Runs the simulate command through Fourdowns.Run, under a time limit, and judges it by its exit
 * code, standard output and standard error. Each test case gets its own data folder path under the
 * temp directory, passed as --data-dir and removed afterwards. One test pins the shape of the JSON
 * and the sums that must agree within it, one compares two runs that differ only in their data
 * folder, and one checks the refusal of bad team indexes.
 */
using System.Text.Json;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>`fourdowns simulate`: the whole match as one JSON object or as text, and bad team indexes refused.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, with a new GUID for each test instance, so cases don't share a
    /// folder. The preferences test creates the directories it needs itself.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fourdowns-sim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and not every test creates one.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void The_json_holds_the_teams_the_seed_the_score_by_period_and_every_judged_play()
    {
        var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromMinutes(3), "simulate", "--home", "21", "--away", "25", "--seed", "1003", "--json", "--data-dir", _data);

        Assert.True(code == 0, stderr);
        // Progress goes to standard error, which leaves standard output as a single document; the
        // parse below would throw on any extra text.
        Assert.Contains("simulating: period", stderr);
        using var doc = JsonDocument.Parse(stdout);
        var root = doc.RootElement;
        // The names are compared as a sequence, so adding, renaming or reordering a property fails
        // here, and likewise in the lists below.
        Assert.Equal(["home", "away", "seed", "final", "periods", "plays", "boxScore"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal((21, 25, 1003), (root.GetProperty("home").GetInt32(), root.GetProperty("away").GetInt32(), root.GetProperty("seed").GetInt32()));
        var final = root.GetProperty("final").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var periods = root.GetProperty("periods").EnumerateArray().Select(p => p.EnumerateArray().Select(e => e.GetInt32()).ToArray()).ToArray();
        // Four regular periods, and a fifth row when there is overtime.
        Assert.InRange(periods.Length, 4, 5);
        // Column sums must give the final score: rows [7,0], [3,7], [0,0], [0,3] would need a
        // final of [10,10].
        Assert.Equal(final, new[] { periods.Sum(p => p[0]), periods.Sum(p => p[1]) });
        var plays = root.GetProperty("plays").EnumerateArray().ToArray();
        Assert.True(plays.Length >= 8);
        var first = plays[0];
        Assert.Equal(
            ["period", "clock", "offense", "callOffense", "callDefense", "outcome", "ballZ", "before", "after", "score", "text", "facts"],
            first.EnumerateObject().Select(p => p.Name));
        string[] facts = ["kind", "thrown", "caught", "dropped", "intercepted", "fumbled", "recoveredBy", "yards", "passer", "target", "tackler", "kicker", "carriers"];
        string[] kinds = ["run", "pass", "sack", "scramble", "kickoff", "punt", "fieldGoal", "extraPoint", "freeKick"];
        Assert.All(plays, p =>
        {
            var f = p.GetProperty("facts");
            // The full list is required for every play, so a fact without a value has to be
            // written as null, not left out; recoveredBy shows this below.
            Assert.Equal(facts, f.EnumerateObject().Select(m => m.Name));
            Assert.Contains(f.GetProperty("kind").GetString(), kinds);
            Assert.Contains(f.GetProperty("recoveredBy").ValueKind, new[] { JsonValueKind.Null, JsonValueKind.String });
            Assert.All(f.GetProperty("carriers").EnumerateArray(), c => Assert.False(string.IsNullOrEmpty(c.GetString())));
        });
        Assert.Equal("kickoff", first.GetProperty("facts").GetProperty("kind").GetString());
        Assert.Equal(["turnTH", "noiDD", "noiDich", "att", "isKickOff", "is1PT", "is2PT"], first.GetProperty("before").EnumerateObject().Select(p => p.Name));
        Assert.True(first.GetProperty("before").GetProperty("isKickOff").GetBoolean());
        Assert.Matches("^[0-9]{2}:[0-9]{2}$", first.GetProperty("clock").GetString());
        // The score in a play is the running total after it, so the last one must equal the final
        // score.
        Assert.Equal(final, plays[^1].GetProperty("score").EnumerateArray().Select(e => e.GetInt32()));
        Assert.All(plays, p => Assert.InRange(p.GetProperty("offense").GetInt32(), 1, 2));
    }

    [Fact]
    public void Saved_preferences_change_nothing_in_the_match_and_are_left_as_they_were()
    {
        var empty = Path.Combine(_data, "empty");
        var saved = Path.Combine(_data, "saved");
        Directory.CreateDirectory(empty);
        Directory.CreateDirectory(saved);
        // A player's saves: the longest match length, gold, other teams and kits, a season under way.
        var prefs = Path.Combine(saved, "prefs.json");
        const string Saves = "{\n  \"thoiGian\": 3,\n  \"Gold\": 730,\n  \"doi1\": 12,\n  \"doi2\": 30,\n  \"ao1\": 1,\n  \"ao2\": 0,\n  \"isHome\": 0,\n  \"isPlayOff\": 1,\n  \"mode\": 2,\n  \"svd\": 1\n}";
        File.WriteAllText(prefs, Saves);
        // Read after the file is written and before either run, so that even a rewrite with
        // identical text can be noticed.
        var written = File.GetLastWriteTimeUtc(prefs);

        string[] Args(string dir) => ["simulate", "--home", "6", "--away", "19", "--seed", "41", "--json", "--data-dir", dir];
        var first = Fourdowns.Run(TimeSpan.FromMinutes(3), Args(empty));
        var second = Fourdowns.Run(TimeSpan.FromMinutes(3), Args(saved));

        Assert.True(first.Code == 0, first.Err);
        Assert.True(second.Code == 0, second.Err);
        // Teams and seed are the same, so the two outputs must match character for character; a
        // value taken from the saves, or the folder's path, would make them differ.
        Assert.Equal(first.Out, second.Out);
        Assert.Equal(Saves, File.ReadAllText(prefs));
        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
        // Nothing at all is written into either folder: no preferences, no log.
        Assert.Empty(Directory.EnumerateFileSystemEntries(empty));
        Assert.Equal([prefs], Directory.EnumerateFileSystemEntries(saved));
    }

    [Theory]
    [InlineData("32", "1")]
    [InlineData("0", "-1")]
    public void A_team_index_outside_the_league_is_refused(string home, string away)
    {
        // The cases lie just outside the range at either end, 32 as home and -1 as away, each
        // paired with a valid index so that both options are checked.
        var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromMinutes(1), "simulate", "--home", home, "--away", away, "--data-dir", _data);

        Assert.Equal(2, code);
        // A refused run leaves standard output empty, so a reader of the JSON never gets part of a
        // document; the reason goes to standard error.
        Assert.Empty(stdout);
        Assert.Contains("must be a whole number from 0 to 31", stderr);
    }
}

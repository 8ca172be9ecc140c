using System.Text.Json;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>`fourdowns simulate`: the whole match as one JSON object or as text, and bad team indexes refused.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fourdowns-sim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        Assert.Contains("simulating: period", stderr);
        using var doc = JsonDocument.Parse(stdout);
        var root = doc.RootElement;
        Assert.Equal(["home", "away", "seed", "final", "periods", "plays"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal((21, 25, 1003), (root.GetProperty("home").GetInt32(), root.GetProperty("away").GetInt32(), root.GetProperty("seed").GetInt32()));
        var final = root.GetProperty("final").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var periods = root.GetProperty("periods").EnumerateArray().Select(p => p.EnumerateArray().Select(e => e.GetInt32()).ToArray()).ToArray();
        Assert.InRange(periods.Length, 4, 5);
        Assert.Equal(final, new[] { periods.Sum(p => p[0]), periods.Sum(p => p[1]) });
        var plays = root.GetProperty("plays").EnumerateArray().ToArray();
        Assert.True(plays.Length >= 8);
        var first = plays[0];
        Assert.Equal(
            ["period", "clock", "offense", "callOffense", "callDefense", "outcome", "ballZ", "before", "after", "score", "text"],
            first.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["turnTH", "noiDD", "noiDich", "att", "isKickOff", "is1PT", "is2PT"], first.GetProperty("before").EnumerateObject().Select(p => p.Name));
        Assert.True(first.GetProperty("before").GetProperty("isKickOff").GetBoolean());
        Assert.Matches("^[0-9]{2}:[0-9]{2}$", first.GetProperty("clock").GetString());
        Assert.Equal(final, plays[^1].GetProperty("score").EnumerateArray().Select(e => e.GetInt32()));
        Assert.All(plays, p => Assert.InRange(p.GetProperty("offense").GetInt32(), 1, 2));
    }

    [Theory]
    [InlineData("32", "1")]
    [InlineData("0", "-1")]
    public void A_team_index_outside_the_league_is_refused(string home, string away)
    {
        var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromMinutes(1), "simulate", "--home", home, "--away", away, "--data-dir", _data);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Contains("must be a whole number from 0 to 31", stderr);
    }
}

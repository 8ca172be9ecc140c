/*
 * Checks that the league validator reports a damaged file by name and with its fault, and finds
 * nothing wrong in the shipped league. Every test case works on its own copy of the League folder,
 * made in the constructor and deleted in Dispose, so it may break files freely. The theory reads
 * the team data, applies one breakage, writes the data back and only then validates.
 */
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.League;

public sealed class LeagueValidatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fourdowns-league-" + Guid.NewGuid().ToString("N"));

    public LeagueValidatorTests()
    {
        ShippedContent.CopyTo(_root, "League");
    }

    /// <summary>
    /// Each row holds the key for the switch below, the path the problem line must begin with and a
    /// part of its text. A new row needs a matching case, or the switch throws. Values sit just
    /// past their limits where there is a range, such as 15 designs when 16 are needed.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "conference", "League/teams.json", "conference 2 \"Southern\" must start with \"N\"" },
        { "division", "League/teams.json", "team 5 (" },
        { "storage", "League/teams.json", "storage name \"PortCalder\" is used twice" },
        { "kit colours", "League/teams.json", "kit 1: needs 4 colours, has 3" },
        { "one kit", "League/teams.json", "needs 2 to 8 kits, has 1" },
        { "colour", "League/teams.json", "\"blue\" is not a colour" },
        { "logo", "League/teams.json", "shape \"blob\" is not one of" },
        { "library", "League/logos.json", "needs 16 to 1000 designs, has 15" },
        { "kicker", "League/Rosters/Redmoor", "no player for line-up slot 25 (needs a K)" },
        { "rating", "League/Rosters/Redmoor/00.json", "ovr 101 is outside 55-99" },
        { "number", "League/Rosters/Redmoor/01.json", "is also worn by League/Rosters/Redmoor/00.json" },
        { "team index", "League/Rosters/Redmoor/02.json", "TeamGoc 0 is not the index 1" },
        { "skin", "League/Rosters/Redmoor/03.json", "mauDa 3 is outside 0-2" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_league_file_is_named_with_its_fault(string breakage, string file, string expected)
    {
        var teamsPath = Path.Combine(_root, LeagueData.Path);
        var data = JsonRecords.Read<LeagueData>(File.ReadAllText(teamsPath));
        var redmoor = Path.Combine(_root, "League", "Rosters", "Redmoor");
        switch (breakage)
        {
            // All sixteen teams of the second half are renamed together, so they still agree with
            // each other and only the first letter is wrong.
            case "conference": data.teams.Skip(16).ToList().ForEach(t => t.conference = "Southern"); break;
            case "division": data.teams[5].division = "Elsewhere"; break;
            case "storage":
                // The folder has to move while teams[1] still holds its old storage name.
                // Afterwards both teams name the same folder, and no unused one is left under
                // Rosters.
                Directory.Move(Path.Combine(_root, "League", "Rosters", data.teams[1].storage), Path.Combine(_root, "League", "Spare"));
                data.teams[1].storage = data.teams[0].storage;
                break;
            case "kit colours": data.teams[2].kits[1].colours = data.teams[2].kits[1].colours[..3]; break;
            case "one kit": data.teams[3].kits = data.teams[3].kits[..1]; break;
            case "colour": data.teams[4].colour = "blue"; break;
            case "logo": data.teams[6].logo.shape = "blob"; break;
            case "library":
                var libPath = Path.Combine(_root, LogoLibraryData.Path);
                var lib = JsonRecords.Read<LogoLibraryData>(File.ReadAllText(libPath));
                lib.logos = lib.logos[..15];
                // The library is a file of its own, so it is written here; the write after the
                // switch covers only the team data.
                File.WriteAllText(libPath, JsonRecords.Write(lib));
                break;
            case "kicker":
                // Every kicker has to go, because one that remained could still fill slot 25.
                // GetFiles returns a finished array, so deleting inside the loop is fine.
                foreach (var f in Directory.GetFiles(redmoor).Where(f => JsonRecords.Read<PlayerInfo>(File.ReadAllText(f)).viPos == Positions.K))
                {
                    File.Delete(f);
                }

                break;
            case "rating": Player(Path.Combine(_root, file), p => p.ovr = 101); break;
            case "number":
                // Player 00's number is given to player 01, and the problem is expected under the
                // second file, with the first named in its text.
                var taken = JsonRecords.Read<PlayerInfo>(File.ReadAllText(Path.Combine(redmoor, "00.json"))).soAo;
                Player(Path.Combine(_root, file), p => p.soAo = taken);
                break;
            case "team index": Player(Path.Combine(_root, file), p => p.TeamGoc = 0); break;
            case "skin": Player(Path.Combine(_root, file), p => p.mauDa = 3); break;
            default: throw new ArgumentOutOfRangeException(nameof(breakage));
        }

        File.WriteAllText(teamsPath, JsonRecords.Write(data));
        var problems = new ContentProblems();
        LeagueValidator.Validate(new ContentStore(_root), problems);
        Assert.NotEmpty(problems.Lines);
        // Path and text must be found in the same line. Further problems are allowed, since one
        // breakage can cause several.
        Assert.Contains(problems.Lines, l => l.StartsWith(file + ": ", StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_league_has_no_problem()
    {
        var problems = new ContentProblems();
        // Validate returns the number of players it went through: 32 teams of 42 make 1344.
        // Without this count, a run that found no rosters could look like a league without
        // problems.
        Assert.Equal(32 * 42, LeagueValidator.Validate(new ContentStore(_root), problems));
        Assert.Empty(problems.Lines);
    }

    private static void Player(string path, Action<PlayerInfo> change)
    {
        var p = JsonRecords.Read<PlayerInfo>(File.ReadAllText(path));
        change(p);
        File.WriteAllText(path, JsonRecords.Write(p));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

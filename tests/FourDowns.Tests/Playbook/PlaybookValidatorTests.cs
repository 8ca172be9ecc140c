/*
 * Checks that the playbook validator accepts the shipped plays and names the right file and fault
 * when one is broken. Each test works on its own copy of the Plays folder in the temp directory,
 * so the shipped files are never changed. A test edits that copy, runs the validator over it and
 * compares the collected problem lines; Dispose then deletes the copy.
 */
using System.Numerics;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Playbook;

public sealed class PlaybookValidatorTests : IDisposable
{
    /// <summary>
    /// The test runner creates a new instance for each case, and the GUID gives each its own
    /// folder, so one breakage cannot leak into another case.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fourdowns-plays-" + Guid.NewGuid().ToString("N"));

    public PlaybookValidatorTests()
    {
        ShippedContent.CopyTo(_root, "Plays");
    }

    /// <summary>
    /// Each row holds the switch key, the file to break and a fragment of the expected message. The
    /// path also serves as the expected start of the problem line, so it keeps forward slashes.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "punt label", "Plays/punt/Punt_Spread.txt", "mieuTa[1] of a punt must be \"Punt\"" },
        { "fg label", "Plays/FG/FG_Kick.txt", "mieuTa[1] of a field goal must be \"FG\"" },
        { "overlap", "Plays/run/IForm_Iso.txt", "vtriP[2] and vtriP[3] are closer than" },
        { "offside", "Plays/pass/Gun_Slants.txt", "vtriP[7] stands past the ball" },
        { "wide", "Plays/pass/Gun_Mesh.txt", "vtriP[8] at (7" },
        { "zone shape", "Plays/zone_cover/Zone_Cover2.txt", "typeCS[9] = 9 is not a zone shape" },
        { "man target", "Plays/man_cover/Man_Cover1.txt", "typeCS[7] = 11 is not an offensive slot" },
        { "zone size", "Plays/zone_cover/Zone_Cover3.txt", "scaleZon[9] = 3" },
        { "name", "Plays/run/SB_Counter.txt", "tenDH \"Other\" must equal the file name \"SB_Counter\"" },
        { "wrid", "Plays/run/SB_Stretch.txt", "WrId needs 4 entries, has 3" },
        { "code", "Plays/blitz_cover/Blitz_Mike.txt", "PlayTypeDef is 1, the list needs 3" },
        { "unlisted", "Plays/run/Stray.txt", "is not named in Plays/index.json" },
        { "missing", "Plays/kickOff/KO_CoverLeft.txt", "file is missing" },
        { "safety", "Plays/puntSafty/Safety_FreeKick.txt", "needs runPass 3" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_play_is_named_with_its_fault(string breakage, string file, string expected)
    {
        var path = Path.Combine(_root, file);
        switch (breakage)
        {
            case "punt label": Offense(path, o => o.mieuTa[1] = "Kick"); break;
            case "fg label": Offense(path, o => o.mieuTa[1] = "Field Goal"); break;
            // Moving marker 3 to 0.05 beside marker 2 brings the pair under the minimum distance
            // without making them coincide.
            case "overlap": Offense(path, o => o.vtriP[3] = o.vtriP[2] + new Vector3(0.05f, 0, 0)); break;
            // The ball's line is at z = 0 and the offense lines up at lower z, so a positive z
            // puts the marker past it.
            case "offside": Offense(path, o => o.vtriP[7] = o.vtriP[7] with { Z = 0.5f }); break;
            case "wide": Offense(path, o => o.vtriP[8] = o.vtriP[8] with { X = 7f }); break;
            case "zone shape": Defense(path, d => d.typeCS[9] = 9); break;
            case "man target": Defense(path, d => d.typeCS[7] = 11); break;
            case "zone size": Defense(path, d => d.scaleZon[9] = 3); break;
            case "name": Offense(path, o => o.tenDH = "Other"); break;
            // Keeps the first three entries, which gives the "needs 4 entries, has 3" message.
            case "wrid": Offense(path, o => o.WrId = o.WrId[..3]); break;
            case "code": Defense(path, d => d.PlayTypeDef = 1); break;
            // The copied play is sound in itself; what is wrong is that the index does not list
            // its new file name.
            case "unlisted": File.Copy(Path.Combine(_root, "Plays/run/IForm_Iso.txt"), path); break;
            case "missing": File.Delete(path); break;
            case "safety": Offense(path, o => o.runPass = 0); break;
            // A row without a matching case fails here instead of validating an unbroken playbook.
            default: throw new ArgumentOutOfRangeException(nameof(breakage));
        }

        var problems = new ContentProblems();
        PlaybookValidator.Validate(new ContentStore(_root), problems);
        // Only the broken file is named (a marker moved wide also moves its route points with it).
        Assert.NotEmpty(problems.Lines);
        Assert.All(problems.Lines, l => Assert.StartsWith(file + ": ", l, StringComparison.Ordinal));
        Assert.Contains(problems.Lines, l => l.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_playbook_has_no_problem_and_an_empty_list_is_one()
    {
        var problems = new ContentProblems();
        // The validator returns a count for the whole playbook, so this number has to change when
        // shipped plays are added or removed.
        Assert.Equal(69, PlaybookValidator.Validate(new ContentStore(_root), problems));
        Assert.Empty(problems.Lines);

        var indexPath = Path.Combine(_root, "Plays", "index.json");
        var index = JsonRecords.Read<PlayIndex>(File.ReadAllText(indexPath));
        index.punt_R = [];
        File.WriteAllText(indexPath, JsonRecords.Write(index));
        // The files must go too: left in the folder, they would be reported as not named in the
        // index, and the single expected line would not be the only one.
        foreach (var f in Directory.GetFiles(Path.Combine(_root, "Plays", "punt_R")))
        {
            File.Delete(f);
        }

        // The same collector is used again; it was shown to be empty above, so what it holds now
        // comes from this second run.
        PlaybookValidator.Validate(new ContentStore(_root), problems);
        Assert.Equal(["Plays/index.json: list 'punt_R' has no plays"], problems.Lines);
    }

    /// <summary>
    /// Reads the whole record, applies the change and writes it back, so the file stays valid JSON
    /// and differs only in the member under test.
    /// </summary>
    private static void Offense(string path, Action<OffenseT> change)
    {
        var o = JsonRecords.Read<OffenseT>(File.ReadAllText(path));
        change(o);
        File.WriteAllText(path, JsonRecords.Write(o));
    }

    private static void Defense(string path, Action<DefenseT> change)
    {
        var d = JsonRecords.Read<DefenseT>(File.ReadAllText(path));
        change(d);
        File.WriteAllText(path, JsonRecords.Write(d));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

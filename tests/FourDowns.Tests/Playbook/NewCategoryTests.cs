/*
 * Adds a thirteenth category to a copy of the shipped plays and runs it through validation,
 * loading and the play-call panel. The constructor writes the new play and its index entry into a
 * temporary folder, and Thirteen is the table that knows the list. Each test passes that table in
 * and, where it helps, compares with the shipped one, which ignores the extra folder. Dispose
 * removes the folder.
 */
using System.Text.Json.Nodes;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Scenes;
using FourDowns.Tests.PlayCall;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Playbook;

/// <summary>
/// A list the shipped table does not have, added the way a new kind of play would be: one more row
/// in the category table and a folder of plays named in the index. The checks, the catalogue and the
/// play-call panel all take it without another change.
/// </summary>
public sealed class NewCategoryTests : IDisposable
{
    /// <summary>
    /// The same code goes into the play's file and into the table row, and validation compares the
    /// two.
    /// </summary>
    private const float TrickCode = 9f;
    private const string Trick = "trick";

    /// <summary>
    /// The new row is appended to the shipped ones, which stay as they are. Slots count from zero,
    /// so RowSlot 5 is the sixth button, after the five of the offence.
    /// </summary>
    private static readonly PlayCategoryTable Thirteen = new(
    [
        .. PlayCategory.All,
        new PlayCategory(Trick, true, TrickCode, "Trick") { RowSlot = 5, RowLabel = "TRICK PLAY", Scrimmage = true },
    ]);

    /// <summary>
    /// The test framework makes a new instance for each test, so a fresh GUID gives each one its
    /// own folder and parallel runs cannot collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fourdowns-trick-" + Guid.NewGuid().ToString("N"));

    public NewCategoryTests()
    {
        ShippedContent.CopyTo(_root, "Plays");

        // The new folder holds one play, a run turned into a trick with the new code.
        var play = JsonRecords.Read<OffenseT>(File.ReadAllText(Path.Combine(_root, "Plays/run/IForm_Iso.txt")));
        // The name is the same in the record, the file name and the index entry; starting from a
        // real run keeps the rest of the record valid.
        play.tenDH = "Trick_Reverse";
        play.tenHT = "REVERSE";
        play.PlayTypeAttack = TrickCode;
        Directory.CreateDirectory(Path.Combine(_root, "Plays", Trick));
        File.WriteAllText(Path.Combine(_root, "Plays", Trick, "Trick_Reverse.txt"), JsonRecords.Write(play));
        var indexPath = Path.Combine(_root, "Plays/index.json");
        // Comments have to be skipped explicitly, because the parser rejects them by default. They
        // are therefore absent from the index that is written back.
        var index = JsonNode.Parse(File.ReadAllText(indexPath), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        index[Trick] = new JsonArray("Trick_Reverse");
        File.WriteAllText(indexPath, index.ToJsonString());
    }

    [Fact]
    public void The_checks_read_the_new_list_and_hold_it_to_its_code()
    {
        var content = new ContentStore(_root);
        var problems = new ContentProblems();
        // The shipped table gives the baseline count from the same folder. Its problems go to a
        // separate collector, so the one checked below holds only those found with the new table.
        var shippedCount = PlaybookValidator.Validate(content, new ContentProblems());

        Assert.Equal(shippedCount + 1, PlaybookValidator.Validate(content, problems, Thirteen));
        Assert.False(problems.Any, string.Join("\n", problems.Lines));

        // The new row's code is checked like any other list's.
        var wrong = new PlayCategoryTable([.. PlayCategory.All, new PlayCategory(Trick, true, PlayCodes.Run, "Trick")]);
        var coded = new ContentProblems();
        PlaybookValidator.Validate(content, coded, wrong);
        Assert.Contains(coded.Lines, l => l.Contains("Plays/trick/Trick_Reverse.txt", StringComparison.Ordinal) && l.Contains("PlayTypeAttack", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_loads_parses_and_draws_the_new_list()
    {
        // The table is set before loading, as it decides which lists are read. LayRa then needs
        // the loaded files, and the pictures are drawn last.
        var plays = new allPlays { Categories = Thirteen };
        plays.LoadFiles(new ContentStore(_root));
        plays.LayRa();
        plays.DrawPictures();

        Assert.Equal(["Trick_Reverse"], plays.Files(Trick).Select(f => f.name));
        Assert.Equal("REVERSE", Assert.Single(plays.Offenses(Trick)).tenHT);
        Assert.Single(plays.Pictures(Trick));
        // The list is an offence, so asking for its defence records is refused instead of
        // returning an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => plays.Defenses(Trick));

        // The shipped table does not know the list.
        var shipped = new allPlays();
        shipped.LoadFiles(new ContentStore(_root));
        Assert.Throws<ArgumentOutOfRangeException>(() => shipped.Files(Trick));
        Assert.Equal(plays.Files("run").Select(f => f.name), shipped.Files("run").Select(f => f.name));
    }

    [Fact]
    public void The_play_call_panel_offers_the_new_list_as_a_sixth_button_with_its_own_key()
    {
        using var rig = new PlayCallRig();
        // The table has to know the key before the plays are set, and both must be in place before
        // the panel is built again.
        rig.M.alct!.Categories = Thirteen;
        rig.SetOffences(Trick, [PlayCallRig.Offence("Trick0", "Fam0"), PlayCallRig.Offence("Trick1", "Fam1")]);
        // The rig has already built a panel from the shipped table. Clearing the reference makes
        // room for one built from the new table, and View then reads from that one.
        rig.Calls.chonCT = null;
        PlayCallLayout.Build(rig.Calls);
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);

        // The row also holds children that are not buttons, such as the mirror toggle.
        // GetComponent gives null for those and OfType drops them, so the indexes below count
        // buttons only.
        var buttons = Enumerable.Range(0, rig.View.OffenceRow!.Transform.ChildCount)
            .Select(i => rig.View.OffenceRow.Transform.GetChild(i).GameObject.GetComponent<Button>())
            .OfType<Button>()
            .ToList();
        Assert.Equal(["RUN", "PASS", "PLAY ACTION", "PUNT", "FIELD GOAL", "TRICK PLAY"], buttons.Select(b => b.Label!.Value));
        Assert.Equal(Key.F6, buttons[5].Shortcut);
        Assert.True(buttons[5].GameObject.ActiveSelf);
        // The fifth button has to end before the sixth begins, so the added button does not
        // overlap the row.
        Assert.True(buttons[4].Size.X + buttons[4].Position.X < buttons[5].Position.X);

        rig.Calls.ChonTypeAtt(5);
        // Two plays fill two of the three cards, and the third stays hidden.
        Assert.Equal([true, true, false], rig.CardsShown);
        Assert.Equal("Trick0 title", rig.View.Cards[0].Title!.Value);
    }

    public void Dispose()
    {
        // Deleting a missing folder would throw, so it is checked first.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}

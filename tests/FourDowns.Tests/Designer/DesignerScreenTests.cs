/*
 * Works the play designer by pressing its named buttons and moving the pointer, then compares the
 * draft on screen with the files on disk and with the plays the match loads. The constructor
 * starts a host on the designer scene, and Press and OpenAndDrag carry the steps the tests have in
 * common. The draft is the state that links them: it is edited on the board, written by SAVE and
 * carried to the test-run scene and back. Category 2 of PlayCategory, the passes, is where the
 * saved and imported files are looked for.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Playbook.Designer;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Designer;

/// <summary>
/// The designer screen driven through its own controls: a route point dragged with the pointer,
/// saving (and the question before a file is replaced), names refused before anything is
/// written, and the test-run lining the design up on the field and coming back with it kept.
/// </summary>
public sealed class DesignerScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own host
    /// and saved files from one do not reach the next.
    /// </summary>
    private readonly TestHost _host = new();

    public DesignerScreenTests()
    {
        Prefs.SetInt(PrefKeys.IsHome, 1);
        Prefs.SetInt(PrefKeys.Doi1, 3);
        Prefs.SetInt(PrefKeys.Doi2, 17);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadSceneNow(DesignerScene.Name);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up anew at each use, because a test run leaves the designer scene and returns to it;
    /// a stored reference could point at the screen from before.
    /// </summary>
    private DesignerScreen Screen => _host.Runtime.FindObjectOfType<DesignerScreen>()!;

    private UiSystem Ui => UiSystem.Of(_host.Runtime);

    private SavedPlays Saved => new(_host.DataDir);

    /// <summary>
    /// Inactive buttons are found too, so whether a button can be pressed is left to Ui.Click to
    /// decide in Press.
    /// </summary>
    private Button Control(string name) => _host.Runtime.FindObjectsOfType<Button>(includeInactive: true).First(b => b.Name == name);

    private void Press(string name)
    {
        // The button's name is the failure message, so a refused click says which step of a longer
        // test went wrong.
        Assert.True(Ui.Click(Control(name)), name);
        _host.Frames(1);
    }

    /// <summary>Opens the second shipped pass play and drags its wide receiver 8's last route point a yard and a half outside.</summary>
    private Vector3 OpenAndDrag()
    {
        Press("NEXT");
        Press("OPEN");
        var board = Screen.Board!;
        var before = Screen.Draft.PointAt(8, 1);
        // The board keeps two route points for each player, so point 1 of player 8 is at 2 * 8 + 1
        // = 17.
        var handle = board.Points[(2 * 8) + 1];
        // Subtracting the mapped origin leaves just the scale, the board length of one field unit,
        // which turns field distances into pointer distances below.
        var perUnit = board.Local(new Vector3(1f, 0f, 0f)).X - board.Local(Vector3.Zero).X;
        // The handle follows the pointer, so the pointer's path is fixed in window points first.
        var from = handle.LocalToScreen(Vector2.Zero);
        var to = handle.LocalToScreen(new Vector2(0.3f * perUnit, -0.5f * perUnit));
        Ui.PointerDown(from);
        for (var k = 1; k <= 4; k++)
        {
            // Four moves of a quarter each, with a frame between them, make a real drag and not a
            // single jump.
            Ui.PointerMove(Vector2.Lerp(from, to, k / 4f));
            _host.Frames(1);
        }

        Ui.PointerUp(to);
        _host.Frames(1);
        return before;
    }

    [Fact]
    public void A_dragged_route_point_is_saved_checked_and_offered_after_the_shipped_passes()
    {
        var before = OpenAndDrag();
        var moved = Screen.Draft.PointAt(8, 1);
        // The point is compared to two decimals, since it has gone from field to window units and
        // back.
        Assert.Equal(before.X + 0.3f, moved.X, 2);
        Assert.Equal(before.Z - 0.5f, moved.Z, 2);
        var name = Screen.Draft.Name;
        // Opening a shipped play gives the draft a name of its own ending in _2, so it can be
        // saved without clashing with the shipped one.
        Assert.EndsWith("_2", name, StringComparison.Ordinal);

        Press("SAVE");

        var path = Saved.PathOf(PlayCategory.All[2], name);
        Assert.True(File.Exists(path), Screen.StatusText);
        var saved = JsonRecords.Read<OffenseT>(File.ReadAllText(path));
        Assert.Equal(name, saved.tenDH);
        // Route points are stored relative to the player's start, so the start at index 8 is added
        // to offset 17 to get the field position the draft reports.
        Assert.Equal(moved, saved.vtriP[8] + saved.vtriPCon[17]);
        var plays = new allPlays();
        plays.LoadFiles(_host.Runtime);
        // A fresh load from disk shows that the saved play passes the playbook's own reading,
        // comes last and adds exactly one to the shipped passes.
        Assert.Equal(name, plays.pass[^1].name);
        Assert.Equal(CheckedPlaybook.For(_host.Runtime).Files("pass").Length + 1, plays.pass.Length);
    }

    [Fact]
    public void Saving_over_a_saved_play_asks_first_and_no_keeps_the_file()
    {
        OpenAndDrag();
        Press("SAVE");
        var path = Saved.PathOf(PlayCategory.All[2], Screen.Draft.Name);
        var first = File.ReadAllText(path);
        Assert.False(Screen.Confirm!.ActiveSelf);

        // The draft has to differ from the file, or the later comparisons could not tell a kept
        // file from a replaced one.
        Screen.Draft.MoveMarker(7, Screen.Draft.Markers[7] + new Vector3(0.5f, 0f, 0f));
        Press("SAVE");
        Assert.True(Screen.Confirm.ActiveSelf, "a question before the file is replaced");
        Assert.Equal(first, File.ReadAllText(path));
        Press("NO");
        Assert.Equal(first, File.ReadAllText(path));

        Press("SAVE");
        Press("YES, REPLACE");
        Assert.NotEqual(first, File.ReadAllText(path));
        // Replacing must end with one file in the folder, with no second copy or leftover beside
        // it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// The names cover a step up to the parent folder, a subfolder, a leading dot, a space and an
    /// empty name.
    /// </summary>
    public static TheoryData<string> BadNames => new() { "../Up", "a/b", ".hidden", "with space", "" };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_name_that_cannot_be_a_file_is_refused_with_a_message_and_nothing_is_written(string name)
    {
        var field = Screen.NameField!;
        field.SetValueWithoutNotify(name);
        Press("SAVE");

        Assert.StartsWith("Not saved: ", Screen.StatusText, StringComparison.Ordinal);
        // The folder need not exist when nothing was saved, and EnumerateFiles throws on a missing
        // folder, so existence is tested first.
        Assert.False(Directory.Exists(Saved.Root) && Directory.EnumerateFiles(Saved.Root, "*", SearchOption.AllDirectories).Any());
        // A name with .. can lead out of the saved plays, so the parent of the data folder is
        // searched as well.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_host.DataDir)!, "Up.txt"));
    }

    [Fact]
    public void A_shipped_plays_name_is_refused_so_the_shipped_play_stays_the_one_offered()
    {
        var shipped = CheckedPlaybook.For(_host.Runtime).Files("pass")[0].name;
        Screen.NameField!.SetValueWithoutNotify(shipped);
        Press("SAVE");

        Assert.Contains("shipped", Screen.StatusText, StringComparison.Ordinal);
        Assert.False(Saved.Exists(PlayCategory.All[2], shipped));
    }

    [Fact]
    public void A_test_run_lines_the_design_up_against_the_chosen_play_and_comes_back_with_it_kept()
    {
        OpenAndDrag();
        var design = Screen.Draft.Text();
        // One press steps the opponent on from the first play to the second, which is why team2 is
        // expected to hold index 1 of man_cover.
        Press("AGAINST");
        Press("TEST RUN");
        _host.Frames(2);
        Assert.Equal(DesignerScreen.RunSceneName, _host.Runtime.Scenes.ActiveScene);

        var run = _host.Runtime.FindObjectOfType<DesignerTestRun>()!;
        _host.Until(() => run.Started, 600);
        var m = _host.Runtime.FindObjectOfType<MatchManager>()!;
        Assert.Equal(design, m.team1.chT!.text);
        Assert.Equal("zone_cover", TestRunPlan.OpponentLists(PlayCategory.All[2])[1]);
        Assert.Equal(CheckedPlaybook.For(_host.Runtime).Files("man_cover")[1].name, m.team2.chT!.name);
        Assert.True(m.team1.isAtt);
        Assert.True(m.team1.Autom, "the computer plays the design unless the author takes it");
        var template = m.team1.doiH[0]!.Transform;
        var draft = JsonRecords.Read<OffenseT>(design);
        // The formation is placed on the field, so the player's world position is brought back
        // into the template's own space before it is compared with the design.
        Assert.True(Vector3.Distance(draft.vtriP[8], template.InverseTransformPoint(template.GetChild(8).Position)) < 1e-4f);

        // The play is snapped and run by the computer; the way back keeps the design.
        _host.Until(() => m.isPlaying, 1200);
        Press("BACK TO DESIGNER");
        _host.Frames(2);
        Assert.Equal(DesignerScene.Name, _host.Runtime.Scenes.ActiveScene);
        Assert.Equal(design, Screen.Draft.Text());
        Assert.StartsWith("Back from the field", Screen.StatusText, StringComparison.Ordinal);
    }

    [Fact]
    public void Undo_after_a_drag_puts_the_point_back_and_redo_moves_it_again()
    {
        var before = OpenAndDrag();
        var after = Screen.Draft.PointAt(8, 1);
        // The drag took four pointer moves, yet one UNDO must take it back whole.
        Press("UNDO");
        Assert.Equal(before, Screen.Draft.PointAt(8, 1));
        Press("REDO");
        Assert.Equal(after, Screen.Draft.PointAt(8, 1));
    }

    [Fact]
    public void Import_refuses_a_file_the_playbook_would_leave_out_and_copies_a_good_one_in()
    {
        var outside = Path.Combine(_host.DataDir, "outside");
        Directory.CreateDirectory(outside);
        // Starting from a shipped play keeps the other fields valid, so the one changed value is
        // what gets the bad file refused.
        var shipped = JsonRecords.Read<OffenseT>(CheckedPlaybook.For(_host.Runtime).Files("pass")[0].text);
        shipped.tenDH = "Friends_Play";
        var good = Path.Combine(outside, "Friends_Play.txt");
        File.WriteAllText(good, JsonRecords.Write(shipped));
        // The good file is already written at this point; play type 1 does not belong in the pass
        // list and spoils just the second file.
        shipped.PlayTypeAttack = 1f;
        var bad = Path.Combine(outside, "Wrong_List.txt");
        shipped.tenDH = "Wrong_List";
        File.WriteAllText(bad, JsonRecords.Write(shipped));

        Screen.PathField!.SetValueWithoutNotify(bad);
        Press("IMPORT");
        Assert.StartsWith("Not imported: PlayTypeAttack", Screen.StatusText, StringComparison.Ordinal);
        Assert.False(Saved.Exists(PlayCategory.All[2], "Wrong_List"));

        Screen.PathField.SetValueWithoutNotify(good);
        Press("IMPORT");
        // The import must copy the text unchanged, so the two files are compared in full.
        Assert.Equal(File.ReadAllText(good), File.ReadAllText(Saved.PathOf(PlayCategory.All[2], "Friends_Play")));
        Press("IMPORT");
        Assert.True(Screen.Confirm!.ActiveSelf, "a second import asks before it replaces the play");
        Press("NO");
    }
}

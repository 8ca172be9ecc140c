/*
 * Exercises the two play designer components by pressing S in a running host and reading back the
 * files they write. Each test lines up both teams on the shared rig, attaches a designer to one
 * team's marker template, runs a frame so the designer takes in the edited play, and only then
 * moves markers or presses S. Results are judged from the save folder, the runtime log and the
 * saved JSON. The rig, its host and the save folder belong to one test instance and go away with
 * it.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Playbook;
using FourDowns.Game.Playbook.Designer;
using FourDowns.Tests.Formation;

namespace FourDowns.Tests.Designer;

/// <summary>
/// The two designers beside a lined-up team: S saves only the play being edited, the file is named
/// after the play and replaced on a second save, short position arrays save only the first markers,
/// and a saved file lines up into the markers it was read from wherever the team stood.
/// </summary>
public sealed class PlayDesignerTests : IDisposable
{
    private readonly LineUpRig _rig = new();
    private readonly string _folder;

    /// <summary>
    /// The trailing separator matters, because the tests build file paths by adding the file name
    /// straight onto this string.
    /// </summary>
    public PlayDesignerTests() => _folder = Path.Combine(_rig.Host.DataDir, "saves") + Path.DirectorySeparatorChar;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Only the file's name changes; the text, with whatever name is written inside it, stays that
    /// of the given play.
    /// </summary>
    private static PlayFile Named(string name, PlayFile play) => new(name, play.text);

    /// <summary>
    /// Call this after a line-up, since it takes the team's current first template as the
    /// designer's board. The arrays stand for those set in the scene: zeroed, with two route points
    /// per marker, so 4 markers give 8 points. The picture's name matters when no play is being
    /// edited, because the save is then named after it.
    /// </summary>
    private taoOffense Offence(PlayFile? edited, int markers = 11, string picture = "")
    {
        var d = new GameObject("designer").AddComponent<taoOffense>();
        d.teamm = _rig.T1;
        d.cht = edited;
        d.dhAA = _rig.T1.doiH[0];
        d.vtriP = new Vector3[markers];
        d.vtriPCon = new Vector3[2 * markers];
        d.SAVE_FOLDER = _folder;
        d.anhDH = Ui.Image(Ui.Canvas(), new Sprite(new Texture2D(4, 4), picture));
        return d;
    }

    /// <summary>
    /// A tap is down for one frame and up in the next, so two frames leave the key released and a
    /// second call counts as a new press.
    /// </summary>
    private void PressS()
    {
        Input.Of(_rig.Host.Runtime).TapKey(Key.S);
        _rig.Host.Frames(2);
    }

    /// <summary>
    /// A folder that was never created counts as empty, so a refused save need not leave one
    /// behind. Sorting makes the result independent of directory order.
    /// </summary>
    private string[] Saved() => Directory.Exists(_folder) ? Directory.GetFiles(_folder).Select(Path.GetFileName).OfType<string>().Order().ToArray() : [];

    private IReadOnlyCollection<string> Log => _rig.Host.Runtime.Log.Lines;

    private static OffenseT Read(string path) => JsonRecords.Read<OffenseT>(File.ReadAllText(path));

    public static TheoryData<string> OtherPlays => new() { "another play", "no play" };

    [Theory]
    [MemberData(nameof(OtherPlays))]
    public void S_while_the_team_shows_another_play_writes_nothing_and_says_so(string shown)
    {
        var edited = Named("Edited_A", LineUpRig.Offence(2f));
        _rig.LineUp(shown == "no play" ? edited : Named("Other_B", LineUpRig.Offence(2f)), LineUpRig.Defence(1f));
        // The team still needs a line-up to have markers, so the "no play" case lines up the
        // edited play first and then clears what the team says it shows.
        if (shown == "no play")
        {
            _rig.T1.chT = null;
        }

        Offence(edited);
        _rig.Host.Frames(1);
        PressS();

        Assert.Empty(Saved());
        Assert.Contains(PlayDesigner.WrongPlayLine, Log);
        Assert.DoesNotContain(PlayDesigner.SavedLine, Log);
    }

    [Fact]
    public void A_new_play_takes_the_pictures_name_and_saving_again_replaces_its_file()
    {
        // Nothing loaded on the team and nothing edited count as the same play.
        _rig.LineUp(LineUpRig.Offence(2f), LineUpRig.Defence(1f));
        _rig.T1.chT = null;
        var d = Offence(null, picture: "Fresh_Play");
        _rig.Host.Frames(1);
        PressS();
        var marker7 = _rig.T1.doiH[0]!.Transform.GetChild(7);
        // Marker 7 is read from the first file before it is moved, so the second file can be
        // compared with the first rather than with a fixed number.
        var first = Read(_folder + "Fresh_Play.txt").vtriP[7];

        marker7.Position += new Vector3(0.5f, 0f, -0.25f);
        PressS();

        Assert.Equal(["Fresh_Play.txt"], Saved());
        Assert.Equal("Fresh_Play", d.tenDH);
        var second = Read(_folder + "Fresh_Play.txt");
        // This team's template is not turned, so a shift on the field appears unchanged in the
        // play's own coordinates.
        Assert.Equal(first + new Vector3(0.5f, 0f, -0.25f), second.vtriP[7]);
        Assert.Equal(2, Log.Count(l => l == PlayDesigner.SavedLine));
        // Each save also logs the play's name as a line of its own, so two saves give two such
        // lines.
        Assert.Equal(2, Log.Count(l => l == "Fresh_Play"));
    }

    [Fact]
    public void An_edited_play_keeps_its_files_name_and_members_and_the_scenes_position_arrays()
    {
        // The name inside differs from the file's, and the arrays hold 1 and 2 entries instead of
        // 11 and 22, so the asserts can tell which source won.
        var text = JsonRecords.Write(new OffenseT
        {
            tenDH = "Named_Inside",
            tenHT = "Edited",
            mieuTa = ["one", "Pass", "Fam"],
            PlayTypeAttack = 2f,
            muiTenC = 8,
            slotAtt10 = 1,
            runPass = 0,
            WrId = [2, 0, 1, 0],
            vtriP = [new(9f, 0f, 9f)],
            vtriPCon = [new(9f, 0f, 9f), new(9f, 0f, 9f)],
        });
        var edited = new PlayFile("File_Name", text);
        // The markers come from a complete play, because the edited one has too few positions for
        // a line-up. The team is then pointed at the edited file, otherwise S would refuse it as
        // another play.
        _rig.LineUp(Named("File_Name", LineUpRig.Offence(2f)), LineUpRig.Defence(1f));
        _rig.T1.chT = edited;
        var d = Offence(edited);
        _rig.Host.Frames(1);

        Assert.Equal(("File_Name", "Edited", 8, 1), (d.tenDH, d.tenHT, d.muiTenC, d.slotAtt10));
        Assert.Equal((11, 22), (d.vtriP.Length, d.vtriPCon.Length));
        PressS();

        var saved = Read(_folder + "File_Name.txt");
        Assert.Equal(("File_Name", "Edited", 2f), (saved.tenDH, saved.tenHT, saved.PlayTypeAttack));
        Assert.Equal([2, 0, 1, 0], saved.WrId);
        Assert.Equal(["one", "Pass", "Fam"], saved.mieuTa);
        // The zero-filled scene array is refilled from the markers on saving, each position being
        // relative to the template.
        Assert.Equal(LineUpRig.Marker(_rig.T1, 0, 10) - _rig.T1.doiH[0]!.Transform.Position, saved.vtriP[10]);
    }

    [Fact]
    public void A_short_offensive_array_saves_only_the_first_markers()
    {
        var edited = Named("Short_O", LineUpRig.Offence(2f, point: new Vector3(0.3f, 0f, 0.6f)));
        _rig.LineUp(edited, LineUpRig.Defence(1f));
        Offence(edited, markers: 4);
        _rig.Host.Frames(1);
        PressS();

        var saved = Read(_folder + "Short_O.txt");
        Assert.Equal(4, saved.vtriP.Length);
        Assert.Equal(8, saved.vtriPCon.Length);
        var template = _rig.T1.doiH[0]!.Transform;
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(template.InverseTransformPoint(template.GetChild(i).Position), saved.vtriP[i]);
            // Points are stored in pairs, so point 0 of marker 3 is at index 6. The small
            // tolerance absorbs rounding from going to the field and back.
            Assert.True(Vector3.Distance(new Vector3(0.3f, 0f, 0.6f), saved.vtriPCon[2 * i]) < 1e-5f, $"point 0 of marker {i}");
        }
    }

    [Fact]
    public void The_defensive_designer_takes_the_loaded_files_arrays_and_saves_as_many_markers()
    {
        // Cuts a full defence to 5 markers and 10 points, keeping the two points per marker that
        // the layout relies on.
        var d5 = JsonRecords.Read<DefenseT>(LineUpRig.Defence(2f).text);
        d5.vtriP = d5.vtriP[..5];
        d5.vtriPCon = d5.vtriPCon[..10];
        d5.typeCT = [1, 1, 2, 2, 3, 0, 0, 0, 0, 0, 0];
        var edited = new PlayFile("Short_D", JsonRecords.Write(d5));
        _rig.LineUp(LineUpRig.Offence(2f), edited);
        var d = new GameObject("designer").AddComponent<taoDefense>();
        d.teamm = _rig.T2;
        d.cht = edited;
        d.dhAA = _rig.T2.doiH[1];
        // Deliberately full size: after the first frame the length is 5, which shows that the
        // defensive designer swaps in the file's arrays where the offensive one keeps the scene's.
        d.vtriP = new Vector3[11];
        d.vtriPCon = new Vector3[22];
        d.SAVE_FOLDER = _folder;
        _rig.Host.Frames(1);
        Assert.Equal(5, d.vtriP.Length);
        var marker2 = _rig.T2.doiH[1]!.Transform.GetChild(2);
        marker2.Position += new Vector3(0.4f, 0f, 0f);
        PressS();

        var saved = JsonRecords.Read<DefenseT>(File.ReadAllText(_folder + "Short_D.txt"));
        Assert.Equal((5, 10), (saved.vtriP.Length, saved.vtriPCon.Length));
        Assert.Equal(d5.typeCT, saved.typeCT);
        // The AI side is turned round, so a move to its right on the field is to its left in the play.
        Assert.Equal(d5.vtriP[2].X - 0.4f, saved.vtriP[2].X, 4);
    }

    /// <summary>
    /// The rows vary the spot, the flip flag and the side, covering the same side unflipped, the
    /// other side, and the other side with the flip flag set.
    /// </summary>
    [Theory]
    [InlineData(3f, 0, false)]
    [InlineData(-4f, 0, true)]
    [InlineData(2f, 1, true)]
    public void A_saved_file_lines_up_into_the_markers_it_was_read_from_wherever_the_team_stood(float loadSpot, int flipOnLoad, bool loadOnTheOtherSide)
    {
        // Authored at -2 by the side attacking +z, markers and points dragged off their play spots.
        var edited = Named("Round_Trip", LineUpRig.Offence(2f));
        _rig.LineUp(edited, LineUpRig.Defence(1f), spotZ: -2f);
        var template = _rig.T1.doiH[0]!.Transform;
        for (var i = 0; i < 11; i++)
        {
            var m = template.GetChild(i);
            // Each marker gets its own shift, from (-0.5, 0, 0) for marker 0 to (0.5, 0, -0.5) for
            // marker 10, so swapped markers would show. Moving a marker carries its points along,
            // and point 1 is then moved further on its own.
            m.Position += new Vector3(0.1f * (i - 5), 0f, -0.05f * i);
            m.GetChild(1).Position += new Vector3(0.2f, 0f, 0.3f + (0.1f * i));
        }

        // Both lists are turned into arrays now, because the later line-up may move the same
        // markers and a lazy query would read the new places.
        var relative = Enumerable.Range(0, 11).Select(i => template.InverseTransformPoint(template.GetChild(i).Position)).ToArray();
        var pointRel = Enumerable.Range(0, 11).Select(i => template.GetChild(i).InverseTransformPoint(template.GetChild(i).GetChild(1).Position)).ToArray();
        Offence(edited);
        _rig.Host.Frames(1);
        PressS();

        var file = new PlayFile("Round_Trip", File.ReadAllText(_folder + "Round_Trip.txt"));
        var team = loadOnTheOtherSide ? _rig.T2 : _rig.T1;
        // The flip has to be set before the line-up, which is when the file is turned into field
        // positions.
        team.flip = flipOnLoad;
        _rig.LineUp(file, LineUpRig.Defence(1f), team1Attacks: !loadOnTheOtherSide, spotZ: loadSpot);
        var back = team.doiH[0]!.Transform;
        for (var i = 0; i < 11; i++)
        {
            // Comparing in template space takes spot and facing out of the result, so one
            // expectation serves every row.
            var rel = back.InverseTransformPoint(back.GetChild(i).Position);
            Assert.True(Vector3.Distance(relative[i], rel) < 1e-4f, $"marker {i}: {relative[i]} became {rel}");
            var p = back.GetChild(i).InverseTransformPoint(back.GetChild(i).GetChild(1).Position);
            Assert.True(Vector3.Distance(pointRel[i], p) < 1e-4f, $"point 1 of marker {i}: {pointRel[i]} became {p}");
        }
    }
}

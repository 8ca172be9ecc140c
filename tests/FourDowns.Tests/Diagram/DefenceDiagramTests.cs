/*
 * Draws the play diagram for a side that defends and measures the arrows it lays on the field.
 * Most tests build a defence whose jobs, targets and routes are chosen per slot, line it up, press
 * the view through ViewwPlay(0) and then read cacMuiTen, where the index of an arrow is the slot
 * of its defender. Parts 0 and 1 of an arrow are its segments, part 2 its head and part 3 its
 * zone. The last test draws nothing and checks the shipped play files against the arrow template
 * and colour table.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using static FourDowns.Tests.Diagram.DiagramRig;

namespace FourDowns.Tests.Diagram;

public sealed class DefenceDiagramTests
{
    /// <summary>
    /// Compares positions on the ground plane to within a thousandth of a unit. Height has its own
    /// test, so a wrong height does not show up here.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(GameMath.FlatDistance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// For unit vectors a dot product above 0.999 allows about 2.6 degrees of error. The direction
    /// must not be vertical or zero, since it is flattened and then normalized.
    /// </summary>
    private static bool Along(Transform t, Vector3 direction) => Vector3.Dot(t.Forward, Vector3.Normalize(GameMath.Flat(direction))) > 0.999f;

    // The user's side defends; the computer's offence is lined up against it.
    private static DiagramRig Defending(PlayFile defence, int offenceFlip = 0, int defenceFlip = 0)
    {
        // The caller owns the returned rig and has to dispose it. The flips are set before the
        // line-up, so both sides take their places already mirrored.
        var rig = new DiagramRig();
        rig.T1.flip = defenceFlip;
        rig.T2.flip = offenceFlip;
        rig.LineUp(Offence(2f), defence, team1Attacks: false);
        rig.T1.ViewwPlay(0);
        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        return rig;
    }

    /// <summary>
    /// With differing flips, targets 7 and 8 trade places, as do 9 and 10, while 0 and 3 stay. With
    /// equal flips, even both 1, the target is used as it stands: 10 covers 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 7)]
    [InlineData(1, 0, 7, 8)]
    [InlineData(0, 1, 8, 7)]
    [InlineData(1, 0, 9, 10)]
    [InlineData(1, 0, 10, 9)]
    [InlineData(1, 1, 10, 10)]
    [InlineData(1, 0, 3, 3)]
    [InlineData(1, 0, 0, 0)]
    public void A_man_coverage_line_reaches_for_the_covered_player_in_the_mirrored_slot_when_the_flips_differ(int offenceFlip, int defenceFlip, int target, int covered)
    {
        var targets = new int[11];
        // Slot 5 carries the case; the other ten defenders keep target 0.
        targets[5] = target;
        using var rig = Defending(Defence(1f, All(0), targets), offenceFlip, defenceFlip);

        var arrow = rig.T1.cacMuiTen[5];
        var marker = rig.T1.doiH[1]!.Transform.GetChild(5);
        var p0 = marker.GetChild(0).Position;
        var player = rig.T2.doihh[covered].Transform.Position;
        var line = Part(arrow, 1);
        Assert.True(line.ActiveSelf);
        Near(p0, arrow.Transform.Position, "the arrow moves to point 0");
        Near(p0, line.Transform.Position, "the line starts at point 0");
        // The direction is taken from the marker, although the line starts at point 0.
        Assert.True(Along(line.Transform, player - marker.Position), $"the line points at slot {covered}");
        // The length is also marker to player, so the line is that vector shifted to point 0 and
        // ends beside the player by the same shift as point 0 has from the marker.
        Assert.Equal(GameMath.FlatDistance(marker.Position, player), GameMath.FlatDistance(line.Transform.Position, End(line)), 3);
        Assert.False(Part(arrow, 2).ActiveSelf);
        Assert.False(Part(arrow, 3).ActiveSelf);
    }

    [Fact]
    public void Man_coverage_keeps_its_first_segment_on_the_path_the_defender_walks()
    {
        var targets = Enumerable.Repeat(8, 11).ToArray();
        // Both route points are the same, so segment 0 is the whole walk and segment 1 is left for
        // the coverage line.
        using var rig = Defending(Defence(1f, All(0), targets, route: _ => (new Vector3(0.4f, 0f, -0.3f), new Vector3(0.4f, 0f, -0.3f))));

        var marker = rig.T1.doiH[1]!.Transform.GetChild(2);
        var first = Part(rig.T1.cacMuiTen[2], 0);
        Assert.True(first.ActiveSelf);
        Near(marker.Position, first.Transform.Position, "segment 0 starts on the marker");
        Near(marker.GetChild(0).Position, End(first), "segment 0 ends on point 0");
    }

    /// <summary>
    /// The size is that of the sprite inside the shape, and it does not double with the scale:
    /// scale 1 gives 10 and scale 2 gives 15. The scale itself appears as the Z scale of the zone
    /// part.
    /// </summary>
    [Theory]
    [InlineData(ZoneShapes.Deep, 1f, 10f)]
    [InlineData(ZoneShapes.Curl, 2f, 15f)]
    [InlineData(ZoneShapes.Hook, 1f, 10f)]
    [InlineData(ZoneShapes.Flat, 2f, 15f)]
    public void A_zone_shows_its_shape_on_point_1_sized_by_its_scale_in_its_colour(int shape, float scale, float size)
    {
        var targets = Enumerable.Repeat(shape, 11).ToArray();
        var scales = Enumerable.Repeat(scale, 11).ToArray();
        using var rig = Defending(Defence(1f, All(1), targets, scales));

        for (var i = 0; i < 11; i++)
        {
            var arrow = rig.T1.cacMuiTen[i];
            var zone = Part(arrow, 3).Transform;
            Assert.True(zone.GameObject.ActiveSelf);
            Near(rig.T1.doiH[1]!.Transform.GetChild(i).GetChild(1).Position, zone.Position, "zone on point 1");
            Assert.Equal(scale, zone.LocalScale.Z);
            Assert.Equal(ZoneShapes.Count, zone.ChildCount);
            for (var k = 0; k < ZoneShapes.Count; k++)
            {
                // Just the chosen shape may be on; a second active child would lay two zones over
                // each other.
                Assert.Equal(k == shape, zone.GetChild(k).GameObject.ActiveSelf);
            }

            Assert.Equal(size, zone.GetChild(shape).GetChild(0).LocalScale.X);
            Assert.False(Part(arrow, 2).ActiveSelf);
            Assert.True(Part(arrow, 0).ActiveSelf);
            Assert.Equal(rig.M.zoneD[shape], Colour(arrow, 0));
        }
    }

    [Fact]
    public void Rushers_are_red_with_heads_and_holders_grey_with_a_head_on_their_spot_even_without_a_path()
    {
        // Job 2 rushes, 3 holds, 1 covers a zone and 0 covers a man. Slots 7 and 8 are the zones,
        // with targets 0 and 3 for the deep and flat shapes.
        int[] jobs = [2, 2, 2, 2, 3, 3, 0, 1, 1, 3, 2];
        // Slots 5, a holder, and 10, a rusher, get routes of no length, which separates the two
        // rules for heads checked below.
        using var rig = Defending(Defence(1f, jobs, targets: [0, 0, 0, 0, 0, 0, 7, 0, 3, 0, 0], route: i => i is 5 or 10
            ? (Vector3.Zero, Vector3.Zero)
            : (new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, -1f))));

        for (var i = 0; i < 11; i++)
        {
            var arrow = rig.T1.cacMuiTen[i];
            var expected = jobs[i] switch
            {
                2 => DiagramColours.Red,
                1 => rig.M.zoneD[i == 8 ? ZoneShapes.Flat : ZoneShapes.Deep],
                _ => DiagramColours.Grey,
            };
            // Colours are checked on hidden parts too, so the whole arrow is tinted whatever is
            // shown.
            Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(expected, Colour(arrow, k)));
        }

        var p1 = rig.T1.doiH[1]!.Transform.GetChild(4).GetChild(1).Position;
        Near(p1, Part(rig.T1.cacMuiTen[4], 2).Transform.Position, "a hold's head on point 1");
        Assert.True(Part(rig.T1.cacMuiTen[4], 2).ActiveSelf);
        Assert.True(Part(rig.T1.cacMuiTen[5], 2).ActiveSelf, "a hold without a path still marks its spot");
        Assert.True(Part(rig.T1.cacMuiTen[0], 2).ActiveSelf);
        Assert.False(Part(rig.T1.cacMuiTen[10], 2).ActiveSelf, "a rusher who does not move draws no head");
        Assert.False(Part(rig.T1.cacMuiTen[0], 3).ActiveSelf);
    }

    [Fact]
    public void Defensive_arrows_lie_at_the_height_of_the_offensive_template()
    {
        using var rig = new DiagramRig();
        // The defensive template is lifted to 0.3 so that arrows taking their height from it would
        // be told apart from arrows using the offensive one.
        var raised = GameObject.Instantiate(Game.Scenes.DiagramArrows.Defence());
        raised.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // The template has to be replaced before ViewwPlay, which is why this test does not use
        // Defending.
        rig.T1.muiTe2 = raised;
        rig.LineUp(Offence(2f), Defence(1f, [2, 2, 2, 2, 0, 0, 0, 1, 1, 3, 3]), team1Attacks: false);

        rig.T1.ViewwPlay(0);

        var height = rig.T1.muiTe!.Transform.Position.Y;
        Assert.All(rig.T1.cacMuiTen, a => Assert.Equal(height, a.Transform.Position.Y, 4));
        Assert.All(rig.T1.cacMuiTen, a => Assert.Equal(height, Part(a, 0).Transform.Position.Y, 4));
    }

    [Fact]
    public void A_kickoff_return_is_drawn_all_grey()
    {
        var rig = new DiagramRig();
        using (rig)
        {
            // Set before the line-up. The jobs below include rushers and zones, which would be red
            // and zone-coloured in a normal play, so grey shows that the kickoff overrides them.
            rig.M.isKickOff = true;
            rig.LineUp(Offence(0f), Defence(0f, [2, 2, 2, 2, 1, 1, 0, 0, 3, 3, 3]), team1Attacks: false);
            rig.T1.ViewwPlay(0);

            Assert.Equal(11, rig.T1.cacMuiTen.Count);
            Assert.All(rig.T1.cacMuiTen, a => Assert.Equal(DiagramColours.Grey, Colour(a, 0)));
        }
    }

    [Fact]
    public void Every_zone_index_the_shipped_defences_use_has_a_shape_and_a_colour()
    {
        using var host = new Support.TestHost();
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Plays");
        // A file that does not parse becomes an empty record, and the length check keeps only
        // records with eleven jobs and targets. A target is a shape index just for zone jobs; for
        // man coverage it is a slot, so other jobs are filtered out.
        var used = Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories)
            .Select(f => JsonRecords.TryRead<DefenseT>(File.ReadAllText(f), out var d) ? d : new DefenseT())
            .Where(d => d.typeCT.Length == 11 && d.typeCS.Length == 11)
            .SelectMany(d => d.typeCT.Select((job, i) => (job, shape: d.typeCS[i])))
            .Where(x => x.job == PlayCodes.JobZone).Select(x => x.shape).Distinct().ToList();
        // The checks below pass on an empty list, so a missing set of plays must fail here.
        Assert.NotEmpty(used);
        var template = GameObject.Instantiate(Game.Scenes.DiagramArrows.Defence());
        // InRange includes its upper bound, hence the minus one.
        Assert.All(used, k => Assert.InRange(k, 0, template.Transform.GetChild(3).ChildCount - 1));
        Assert.All(used, k => Assert.InRange(k, 0, ZoneShapes.Colours.Length - 1));
    }
}

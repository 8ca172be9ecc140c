/*
 * Draws the play diagram for the attacking side and checks its geometry, receiver numbers, colours
 * and on-off button. Each test lines up a play with chosen route points and draws it through
 * ViewwPlay or the button's ViewPlay. The arrows are then compared with the markers under doiH[0],
 * whose two children are the route points. An arrow has two segments and a head, in that order.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using static FourDowns.Tests.Diagram.DiagramRig;

namespace FourDowns.Tests.Diagram;

public sealed class OffenceDiagramTests
{
    private static readonly Vector3 Still = Vector3.Zero;

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(GameMath.FlatDistance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Each_route_is_two_segments_from_the_marker_through_its_points_with_the_head_on_the_last()
    {
        // Uses the default route, half a unit ahead and then diagonally out, so both segments have
        // length and differ in direction.
        using var rig = new DiagramRig();
        rig.LineUp(Offence(2f), Defence(1f, All(3)));

        rig.T1.ViewwPlay(0);

        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        var markers = rig.T1.doiH[0]!.Transform;
        for (var i = 0; i < 11; i++)
        {
            var arrow = rig.T1.cacMuiTen[i];
            var m = markers.GetChild(i);
            var (p0, p1) = (m.GetChild(0).Position, m.GetChild(1).Position);
            Near(m.Position, Part(arrow, 0).Transform.Position, $"segment 0 of {i} starts on its marker");
            Near(p0, End(Part(arrow, 0)), $"segment 0 of {i} ends on point 0");
            Near(p0, Part(arrow, 1).Transform.Position, $"segment 1 of {i} starts on point 0");
            Near(p1, End(Part(arrow, 1)), $"segment 1 of {i} ends on point 1");
            Near(p1, Part(arrow, 2).Transform.Position, $"head of {i}");
            // The head follows the second segment, not the line from the marker; the limit allows
            // about 2.6 degrees.
            Assert.True(Vector3.Dot(Part(arrow, 2).Transform.Forward, Vector3.Normalize(p1 - p0)) > 0.999f, "the head points along the last segment");
            Assert.All(Enumerable.Range(0, 3), k => Assert.True(Part(arrow, k).ActiveSelf));
            Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(DiagramArrows.Height, Part(arrow, k).Transform.Position.Y, 4));
        }
    }

    [Fact]
    public void A_route_whose_points_lie_on_its_marker_draws_nothing_but_still_counts()
    {
        using var rig = new DiagramRig();
        // Slot 4 stays still; slot 5 only moves to point 0, so its head sits there.
        rig.LineUp(Offence(2f, i => i switch
        {
            4 => (Still, Still),
            5 => (new Vector3(0f, 0f, 0.6f), new Vector3(0f, 0f, 0.6f)),
            _ => (new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0f, 1f)),
        }), Defence(1f, All(3)));

        rig.T1.ViewwPlay(0);

        // A still player keeps an arrow with its parts off, so list index and slot stay in step.
        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        var still = rig.T1.cacMuiTen[4];
        Assert.All(Enumerable.Range(0, 3), k => Assert.False(Part(still, k).ActiveSelf));
        var shortRoute = rig.T1.cacMuiTen[5];
        // Points 0 and 1 coincide, so segment 1 would have no length and stays off, while the head
        // still shows.
        Assert.True(Part(shortRoute, 0).ActiveSelf);
        Assert.False(Part(shortRoute, 1).ActiveSelf);
        Assert.True(Part(shortRoute, 2).ActiveSelf);
        Near(rig.T1.doiH[0]!.Transform.GetChild(5).GetChild(0).Position, Part(shortRoute, 2).Transform.Position, "head on point 0");
    }

    /// <summary>
    /// Code 1 is the run: its routes are drawn, but the numbers stay hidden.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, true)]
    [InlineData(1f, false)]
    public void Receiver_numbers_show_with_the_routes_unless_the_play_is_a_run(float code, bool numbers)
    {
        using var rig = new DiagramRig();
        rig.LineUp(Offence(code), Defence(1f, All(3)));
        // Without a receiver the check on the numbers would pass without testing anything.
        Assert.NotEmpty(rig.T1.receiver);

        rig.T1.ViewwPlay(0);

        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        Assert.All(rig.T1.receiver, r => Assert.Equal(numbers, BadgeShown(r)));
    }

    [Fact]
    public void The_view_button_pressed_twice_hides_the_diagram_and_the_numbers_again()
    {
        using var rig = new DiagramRig();
        var touch = new GameObject("control").AddComponent<Dkk>();
        ControlLayout.Build(touch);
        // The button acts on this team, so it is set before the first press.
        touch.teamm = rig.T1;
        rig.LineUp(Offence(2f), Defence(1f, All(3)));

        touch.ViewPlay();
        // Copied before the second press, which empties the list; the copy lets the test see the
        // arrows destroyed a frame later.
        var drawn = rig.T1.cacMuiTen.ToList();
        Assert.Equal(11, drawn.Count);
        Assert.All(rig.T1.receiver, r => Assert.True(BadgeShown(r)));

        touch.ViewPlay();
        Assert.Empty(rig.T1.cacMuiTen);
        Assert.All(rig.T1.receiver, r => Assert.False(BadgeShown(r)));
        rig.Lines.Host.Frames(1);
        Assert.All(drawn, a => Assert.True(a.IsDestroyed));

        // Once the play runs the button draws nothing.
        rig.M.isPlaying = true;
        touch.ViewPlay();
        Assert.Empty(rig.T1.cacMuiTen);
    }

    // Expected colours per slot: 0 orange, 1 grey, 2 yellow. WrId [1], [2], [3] are the jobs of slots 1, 9, 10 (0 receiver).
    [Theory]
    [InlineData(2f, 7, new[] { 0, 0, 0, 0 }, new[] { 2, 2, 1, 1, 1, 1, 1, 0, 2, 2, 2 })]
    [InlineData(2f, 8, new[] { 0, 1, 1, 1 }, new[] { 2, 1, 1, 1, 1, 1, 1, 2, 0, 1, 1 })]
    [InlineData(2f, 9, new[] { 0, 1, 1, 1 }, new[] { 2, 1, 1, 1, 1, 1, 1, 2, 2, 0, 1 })]
    [InlineData(3f, 0, new[] { 0, 0, 1, 0 }, new[] { 0, 2, 1, 1, 1, 1, 1, 2, 2, 1, 2 })]
    [InlineData(1f, 3, new[] { 0, 1, 1, 1 }, new[] { 2, 1, 1, 0, 1, 1, 1, 2, 2, 1, 1 })]
    [InlineData(0f, 5, new[] { 0, 1, 1, 1 }, new[] { 0, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    public void Routes_are_coloured_by_slot_and_job(float code, int highlighted, int[] wrId, int[] expected)
    {
        using var rig = new DiagramRig();
        // A code 0 offence is paired with a code 0 defence.
        rig.LineUp(Offence(code, muiTenC: highlighted, wrId: wrId), Defence(code == 0f ? 0f : 1f, All(3)));

        rig.T1.ViewwPlay(0);

        // The highlighted slot turns orange ahead of the other rules: in the third row slot 9 has
        // job 1, which is grey, yet is orange as the highlight. In the last row, code 0, the
        // highlight on slot 5 is ignored; slot 0 is orange and the rest yellow.
        var palette = new[] { DiagramColours.Orange, DiagramColours.Grey, DiagramColours.Yellow };
        for (var i = 0; i < 11; i++)
        {
            for (var k = 0; k < 3; k++)
            {
                // The three parts share one colour, including parts that are hidden.
                Assert.Equal(palette[expected[i]], Colour(rig.T1.cacMuiTen[i], k));
            }
        }
    }
}

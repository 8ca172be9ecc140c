/*
 * Checks the draft model behind the designer's board directly, without a host or scene. Tests
 * start from an empty draft of a category or from file text, call the move and change methods, and
 * read the resulting markers and points. Markers are in board coordinates, while stored points are
 * offsets from their marker, which is why a route follows when its marker moves. The history test
 * passes the current draft in and goes on with the draft that undo or redo returns.
 */
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook.Designer;

namespace FourDowns.Tests.Designer;

/// <summary>
/// The play on the designer's board: moves snap to the grid and stay where the line-up and the
/// checks accept them, routes move with their marker, a list change keeps what it can, and undo
/// and redo walk the finished changes.
/// </summary>
public sealed class PlayDraftTests
{
    /// <summary>
    /// Throws unless exactly one category has the key, so a renamed or doubled key fails at once.
    /// </summary>
    private static PlayCategory Cat(string key) => PlayCategory.All.Single(c => c.Key == key);

    private static PlayDraft Pass() => PlayDraft.Empty(Cat("pass"), "Draft");

    public static TheoryData<int, float, float, float, float> MarkerMoves => new()
    {
        // slot, wanted x, wanted z, kept x, kept z
        { 7, -3.33f, -0.87f, -3.35f, -0.85f },     // onto the grid
        { 7, -9f, -0.4f, -6f, -0.4f },             // held inside the sideline
        { 8, 4.5f, 2f, 4.5f, -0.1f },              // never past the ball
        { 1, 0f, -20f, 0f, -5f },                  // nor off the back of the board
        { 3, -1.02f, -2f, -1f, -0.14f },           // a lineman slides along the line only
    };

    [Theory]
    [MemberData(nameof(MarkerMoves))]
    public void A_marker_drag_snaps_and_stays_on_the_board_behind_the_ball(int slot, float x, float z, float keptX, float keptZ)
    {
        // The grid step is 0.05, so -3.33 becomes -3.35 and -0.87 becomes -0.85. A move that had
        // to be held back still returns true; the kept position tells how far it got.
        var d = Pass();
        Assert.True(d.MoveMarker(slot, new Vector3(x, 0f, z)));
        Assert.Equal(keptX, d.Markers[slot].X, 4);
        Assert.Equal(keptZ, d.Markers[slot].Z, 4);
        Assert.Equal(0f, d.Markers[slot].Y);
    }

    [Fact]
    public void A_marker_is_never_dropped_onto_a_team_mate_and_a_kicking_play_keeps_no_line()
    {
        var d = Pass();
        var before = d.Markers[10];
        // The target is only 0.05 from marker 9. Unlike a move past an edge, this one is refused
        // outright: it returns false and the marker stays put.
        Assert.False(d.MoveMarker(10, d.Markers[9] + new Vector3(0.05f, 0f, 0f)));
        Assert.Equal(before, d.Markers[10]);

        var punt = PlayDraft.Empty(Cat("punt"), "Kick");
        // In the pass draft slot 3 keeps its depth on the line; here the same slot may drop to -2.
        Assert.True(punt.MoveMarker(3, new Vector3(-0.3f, 0f, -2f)));
        Assert.Equal(-2f, punt.Markers[3].Z, 4);
        Assert.True(punt.MoveMarker(1, new Vector3(0f, 0f, -10f)), "the kicking game's board reaches deep");
        Assert.Equal(-10f, punt.Markers[1].Z, 4);
    }

    [Fact]
    public void A_route_moves_with_its_marker_and_a_point_is_placed_where_it_is_dropped()
    {
        var d = Pass();
        Assert.True(d.MovePoint(7, 0, new Vector3(-4.5f, 0f, 1.02f)));
        Assert.True(d.MovePoint(7, 1, new Vector3(-3.5f, 0f, 2f)));
        // Point p of slot s is at index 2s + p, so slot 7 starts at 14. The drop at z 1.02 snaps
        // to 1, and with the marker at z -0.15 the stored offset is 1.15.
        Assert.Equal(new Vector3(0f, 0f, 1.15f), d.Points[14], new Vec(1e-4f));
        Assert.Equal(new Vector3(-3.5f, 0f, 2f), d.PointAt(7, 1), new Vec(1e-4f));

        Assert.True(d.MoveMarker(7, new Vector3(-4f, 0f, -0.15f)));
        // The marker went from x -4.5 to -4, so the point goes from -3.5 to -3.
        Assert.Equal(new Vector3(-3f, 0f, 2f), d.PointAt(7, 1), new Vec(1e-4f));

        // Near the sideline the route is held on the field rather than carried off it.
        Assert.True(d.MoveMarker(7, new Vector3(-6f, 0f, -0.15f)));
        Assert.Equal(-5f, d.PointAt(7, 1).X, 4);
        Assert.True(d.MovePoint(7, 1, new Vector3(-8f, 0f, 30f)));
        // A dropped point is held at the sideline, x -6, and at the far edge of the board, z 7.
        Assert.Equal(new Vector3(-6f, 0f, 7f), d.PointAt(7, 1), new Vec(1e-4f));
    }

    [Fact]
    public void Changing_the_list_keeps_the_formation_within_a_kind_and_starts_afresh_across_kinds()
    {
        var d = Pass();
        d.Title = "Mine";
        d.MoveMarker(7, new Vector3(-3f, 0f, -0.5f));
        d.ChangeCategory(Cat("punt"));
        Assert.Equal((4f, "Punt"), (d.Offence!.PlayTypeAttack, d.Description[1]));
        // Pass and punt are both offence, so the moved marker survives while the type code and the
        // list's word change.
        Assert.Equal(-3f, d.Markers[7].X, 4);

        d.ChangeCategory(Cat("run"));
        Assert.Equal((1f, "Run"), (d.Offence!.PlayTypeAttack, d.Description[1]));

        // Going to a defensive list drops the offence record, but title and name carry over.
        d.ChangeCategory(Cat("zone_cover"));
        Assert.Null(d.Offence);
        Assert.Equal((2f, "Zone", "Mine", "Draft"), (d.Defence!.PlayTypeDef, d.Description[1], d.Title, d.Name));
    }

    [Fact]
    public void A_file_with_short_arrays_opens_with_every_slot_editable()
    {
        // The text holds one marker, one type and no points or slots; opening pads each array to
        // its full length and keeps the values given. The name comes from the argument, not from
        // the "x" inside.
        var d = PlayDraft.FromText(Cat("man_cover"), """{"tenDH":"x","typeCT":[2],"vtriP":[{"x":1,"y":0,"z":-1}]}""", "Short");
        Assert.NotNull(d);
        Assert.Equal((11, 22, 11, 1), (d!.Markers.Length, d.Points.Length, d.Defence!.typeCT.Length, d.Defence.slotDef.Length));
        Assert.Equal((2, 1f), (d.Defence.typeCT[0], d.Markers[0].X));
        Assert.Equal("Short", d.Name);
        Assert.Null(PlayDraft.FromText(Cat("pass"), "not json", "X"));
    }

    [Fact]
    public void Undo_and_redo_walk_the_finished_changes_and_a_new_change_drops_the_redo()
    {
        var d = Pass();
        // The history takes the untouched draft as its first state, which is why the last undo can
        // return to it.
        var history = new DraftHistory(d);
        var start = d.Markers[7];
        d.MoveMarker(7, new Vector3(-4f, 0f, -0.5f));
        history.Commit(d);
        d.MoveMarker(7, new Vector3(-3f, 0f, -0.5f));
        history.Commit(d);
        // Committing without a change adds no step. Otherwise the first undo would give -3 again
        // instead of -4.
        history.Commit(d);

        var back = history.Undo(d)!;
        Assert.Equal(-4f, back.Markers[7].X, 4);
        back = history.Undo(back)!;
        Assert.Equal(start, back.Markers[7]);
        Assert.Null(history.Undo(back));
        var again = history.Redo(back)!;
        Assert.Equal(-4f, again.Markers[7].X, 4);

        // At this point -3 is still waiting as a redo. Committing a different change discards it,
        // and undo then returns slot 8 to its starting 4.5.
        again.MoveMarker(8, new Vector3(3f, 0f, -0.5f));
        history.Commit(again);
        Assert.Null(history.Redo(again));
        Assert.Equal(4.5f, history.Undo(again)!.Markers[8].X, 4);
    }

    private sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

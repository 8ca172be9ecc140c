/*
 * Checks when drawn diagrams are taken off the field. BothDrawn gives a rig with eleven arrows on
 * either side, and the tests then line up again, start the play, snap, or end a practice play. The
 * arrow lists empty at once, while the arrow objects are destroyed by the next frame.
 */
using static FourDowns.Tests.Diagram.DiagramRig;

namespace FourDowns.Tests.Diagram;

public sealed class DiagramClearingTests
{
    private static DiagramRig BothDrawn()
    {
        var rig = new DiagramRig();
        rig.LineUp(Offence(2f), Defence(1f, All(1)));
        rig.T1.ViewwPlay(0);
        rig.T2.ViewwPlay(0);
        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        Assert.Equal(11, rig.T2.cacMuiTen.Count);
        return rig;
    }

    [Fact]
    public void The_next_line_up_clears_both_diagrams()
    {
        using var rig = BothDrawn();
        // Copied, because the line-up empties the two lists and the old arrows must still be
        // reachable afterwards.
        var drawn = rig.T1.cacMuiTen.Concat(rig.T2.cacMuiTen).ToList();

        // Calls the inner rig, which skips the 70 frames of DiagramRig.LineUp, so the clearing is
        // seen to come from the line-up itself.
        rig.Lines.LineUp(Offence(2f), Defence(1f, All(1)));

        Assert.Empty(rig.T1.cacMuiTen);
        Assert.Empty(rig.T2.cacMuiTen);
        rig.Lines.Host.Frames(1);
        Assert.All(drawn, a => Assert.True(a.IsDestroyed));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Once_the_play_runs_the_diagram_goes_except_in_practice(int isTest, bool stays)
    {
        using var rig = BothDrawn();
        rig.M.isTest = isTest;

        rig.Lines.Host.Frames(5);
        Assert.Equal(11, rig.T1.cacMuiTen.Count);   // nothing goes before the play runs

        rig.M.isPlaying = true;
        rig.Lines.Host.Frames(30);
        Assert.Equal(stays ? 11 : 0, rig.T1.cacMuiTen.Count);
        Assert.Equal(stays ? 11 : 0, rig.T2.cacMuiTen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_snap_clears_both_sides_in_a_match_and_in_practice(int isTest)
    {
        using var rig = BothDrawn();
        rig.M.isTest = isTest;

        // No frame runs between the snap and the checks, so the snap must clear both lists itself,
        // even in practice, where a running play alone leaves them.
        rig.T1.SnapBong();

        Assert.Empty(rig.T1.cacMuiTen);
        Assert.Empty(rig.T2.cacMuiTen);
    }

    [Fact]
    public void In_practice_the_diagrams_stay_through_the_play_and_go_when_the_scenario_restarts()
    {
        using var rig = BothDrawn();
        rig.M.isTest = 1;
        rig.M.isPlaying = true;
        rig.Lines.Host.Frames(30);

        rig.M.DungGame(Game.Common.PlayOutcome.Down);
        Assert.False(rig.M.isPlaying);
        // At 60 frames a second the restart falls near frame 240: still ahead after 200, past
        // after 260.
        rig.Lines.Host.Frames(200);   // the ball is released after a second, the restart comes three seconds later
        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        Assert.Equal(11, rig.T2.cacMuiTen.Count);

        rig.Lines.Host.Frames(60);
        Assert.Empty(rig.T1.cacMuiTen);
        Assert.Empty(rig.T2.cacMuiTen);
    }

    [Fact]
    public void Clearing_a_side_that_drew_nothing_is_harmless_and_leaves_the_other_side()
    {
        using var rig = new DiagramRig();
        rig.LineUp(Offence(2f), Defence(1f, All(1)));
        rig.T2.ViewwPlay(0);

        // The argument 1 clears a side, where 0 draws it.
        rig.T1.ViewwPlay(1);

        Assert.Empty(rig.T1.cacMuiTen);
        Assert.Equal(11, rig.T2.cacMuiTen.Count);
    }
}

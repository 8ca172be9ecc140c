/*
 * Pins down what MatchManager.DungGame does with each outcome code: whether the play stops, and
 * what reaches the notice, the log and the rig's list of judged plays. A second test fills the
 * ball, the touch controls and the players with leftover state and checks that judging a play
 * resets them.
 */
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class OutcomeCodeTests
{
    // Every code: does it end the play, what notice (if any) it shows, what the log says.
    [Theory]
    [InlineData(PlayOutcome.Down, true, "", "Down!")]
    [InlineData(PlayOutcome.Incomplete, true, "INCOMPLETE", "Incomplete!")]
    [InlineData(PlayOutcome.Sack, true, "SACK", "Sack!")]
    [InlineData(PlayOutcome.Fumble, false, "FUMBLE", "Fumble!")]
    [InlineData(PlayOutcome.Interception, false, "INTERCEPTION", "Interception!")]
    [InlineData(PlayOutcome.Touchdown, true, "TOUCHDOWN", "Touchdown!")]
    [InlineData(PlayOutcome.Touchback, true, "TOUCHBACK", "Touchback!")]
    [InlineData(PlayOutcome.Safety, true, "SAFETY", "Safety!")]
    [InlineData(PlayOutcome.KickLanded, false, "", "KickOff or Punt!")]
    [InlineData(PlayOutcome.NoGood, true, "NO GOOD", "No Good!")]
    [InlineData(PlayOutcome.ItIsGood, true, "IT IS GOOD", "It is Good!")]
    public void Each_code_ends_the_play_or_not_and_shows_its_notice(int code, bool ends, string notice, string logLine)
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 0f, 2f);
        rig.Live();
        // An interception needs an intercepted ball in a team 2 player's hands. The other codes
        // are given a ball in state 0 that nobody holds.
        rig.BallAt(1f, state: code == PlayOutcome.Interception ? BallState.Intercepted : 0, heldBy: code == PlayOutcome.Interception ? rig.T2.doihh[0] : null);

        rig.M.DungGame(code);

        Assert.Equal(!ends, rig.M.isPlaying);
        Assert.Equal(code, rig.M.stats);
        Assert.Equal(notice, rig.Hud.NoticeText);
        // An empty notice in the table means the notice must stay closed, not open with blank
        // text.
        Assert.Equal(notice.Length > 0, rig.Hud.MoTB);
        Assert.Contains(logLine, rig.Log);
        // Codes that end the play are judged exactly once. A fumble, an interception or a landed
        // kick leaves the list empty, because play goes on.
        Assert.Equal(ends ? [code] : [], rig.Judged);
        if (code == PlayOutcome.Down)
        {
            Assert.Equal(["Down"], rig.Commentary);
        }
    }

    [Fact]
    public void Judging_a_play_clears_the_ball_the_touch_controls_and_every_role()
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 0f, 2f);
        rig.Touch.MoDkk(3, 0);
        // Both squads get values that differ from the reset ones, so a player skipped by the reset
        // would be caught.
        foreach (var p in rig.T1.doihh.Concat(rig.T2.doihh))
        {
            p.state = 2;
            p.isFree = true;
        }

        rig.Live();
        rig.BallAt(1f, state: BallState.Pass);
        rig.Ball.chamDat = 2;
        rig.M.DungGame(PlayOutcome.Incomplete);

        Assert.Equal(0, rig.Ball.stats);
        Assert.Equal(0, rig.Ball.chamDat);
        // Mode 3 was opened above; -1 means that no touch control is open.
        Assert.Equal(-1, rig.Touch.OpenMode);
        Assert.All(rig.T1.doihh.Concat(rig.T2.doihh), p => Assert.True(p.state == 0 && !p.isFree));
    }
}

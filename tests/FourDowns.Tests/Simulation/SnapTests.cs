using FourDowns.Game.Players;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The snap on the real match scene, formation by formation: the ball goes back from the man over
/// it to the one the play gives it to (the quarterback, the punter, the holder) and into his hands,
/// and nobody it passes on the way takes it.
/// </summary>
public sealed class SnapTests
{
    // play, its formation, the slot of the catcher in the snapping eleven, snapping side, the two teams, seed
    [Theory]
    [InlineData("Empty_Spacing", "shotgun", 0, true, 4, 9, 3)]
    [InlineData("Gun_Slants", "shotgun", 0, false, 4, 9, 4)]
    [InlineData("IForm_CurlFlat", "under centre", 0, true, 0, 5, 100)]
    [InlineData("SB_Smash", "under centre", 0, false, 9, 4, 104)]
    [InlineData("SB_FourVerts", "under centre", 0, true, 16, 21, 116)]
    [InlineData("Pistol_YCross", "pistol", 0, true, 8, 13, 108)]
    [InlineData("Pistol_Dive", "pistol", 0, false, 17, 12, 112)]
    [InlineData("Punt_Pro", "punt", 0, true, 4, 9, 10)]
    [InlineData("Punt_Shield", "punt", 0, false, 4, 9, 11)]
    [InlineData("FG_Kick", "field goal", 1, true, 4, 9, 12)]
    [InlineData("FG_Wide", "field goal", 1, false, 4, 9, 13)]
    public void The_snap_reaches_the_hands_it_is_meant_for(string play, string formation, int catcherSlot, bool team1, int home, int away, int seed)
    {
        using var s = new PlayScenario(seed, home, away);
        var special = formation is "punt" or "field goal";
        var line = team1 ? -2f : 2f;
        s.Scrimmage(team1, down: special ? 4 : 1, scrimmage: line, lineToGain: line + (team1 ? 2f : -2f), play,
            formation == "punt" ? "PR_Middle" : formation == "field goal" ? "FGB_Middle" : "Man_Cover1");
        var offence = s.Side(team1);
        s.Host.Until(() => s.M.isPlaying, 60 * 10);
        var catcher = offence.doihh[catcherSlot];
        Assert.Same(catcher, offence.PlaaDk);

        Playye? first = null;
        s.Host.Until(() => (first = s.M.team1.doihh.Concat(s.M.team2.doihh).FirstOrDefault(p => p.HaveBall)) is not null || !s.M.isPlaying, 90);

        Assert.True(first == catcher,
            $"{formation} {play}: the snap went to {first?.GameObject.Name ?? "nobody"}, not {catcher.GameObject.Name} (play live {s.M.isPlaying}, ball at {s.M.bong!.Transform.Position})");
    }
}

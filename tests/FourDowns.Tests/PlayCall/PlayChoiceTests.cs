/*
 * Follows a call from the chosen card to its effect on the teams and the match. The user's calls
 * go through MoChienThuat, a category and ChonChienThuat, while AutoChienThuat makes the
 * computer's. Depending on the mode, one user call or two are needed before the match lines up,
 * which LineUps counts. The tests also cover the audible list, the spot of a try after a touchdown
 * and when the computer considers a kick.
 */
namespace FourDowns.Tests.PlayCall;

public sealed class PlayChoiceTests
{
    [Fact]
    public void The_audible_list_holds_the_chosen_play_then_its_family_among_runs_passes_and_play_action()
    {
        using var rig = new PlayCallRig();
        rig.SetFiles("run", [PlayCallRig.Offence("Dive", "Ace"), PlayCallRig.Offence("Sweep", "Trips")]);
        rig.SetFiles("pass", [PlayCallRig.Offence("Slants", "Ace"), PlayCallRig.Offence("Posts", "Ace"), PlayCallRig.Offence("Screen", "Empty")]);
        // A play-action file with the same name as the chosen play is the chosen play: left out.
        rig.SetFiles("passPA", [PlayCallRig.Offence("Slants", "Ace"), PlayCallRig.Offence("Boot", "Ace")]);
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(1);
        // A non-zero value is put in first, so that the reset to 0 by the call can be seen.
        rig.T1.audible = 2;

        rig.Calls.ChonChienThuat(0);

        // The chosen Slants is of family Ace and comes first. Dive follows from the runs, Posts
        // from the passes and Boot from play action, in that list order; Sweep and Screen belong
        // to other families and drop out.
        Assert.Equal(["Slants", "Dive", "Posts", "Boot"], rig.T1.chtT.Select(f => f.name));
        Assert.Equal(0, rig.T1.audible);
    }

    [Theory]
    [InlineData(1, 0)]   // a friendly: the user's offence is answered by the computer's defence at once
    [InlineData(0, 1)]   // practice: the user calls the other side too
    public void Calling_an_offence_loads_it_and_mirrors_as_toggled(int mode, int isTest)
    {
        using var rig = new PlayCallRig(mode);
        rig.M.isTest = isTest;
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(0);
        rig.Calls.flipBtn[0]!.IsOn = true;

        rig.Calls.ChonChienThuat(2);

        Assert.Equal("run2", rig.T1.chT!.name);
        Assert.Equal(1, rig.T1.flip);
        Assert.Contains("run2", rig.T1.LoadedPlays);
        // In a friendly the defence has its play as soon as the offence is called. In practice it
        // is still empty, because the user has yet to call it.
        Assert.Equal(mode >= 1, rig.T2.chT is not null);
    }

    [Theory]
    [InlineData(true, 0, 7f)]
    [InlineData(true, 1, 9.6f)]
    [InlineData(false, 0, -7f)]
    [InlineData(false, 1, -9.6f)]
    public void ChonPAT_spots_the_try_on_the_scoring_side(bool userScored, int choice, float spot)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(userScored);
        rig.Calls.sauMN!.SetActive(true);

        rig.Calls.ChonPAT(choice);

        Assert.Equal(choice == 0, rig.M.is1PT);
        Assert.Equal(choice != 0, rig.M.is2PT);
        // The size of the spot comes from the choice, 7 for one point and 9.6 for two, and its
        // sign from the scoring side: positive for the user's team, negative for the other.
        Assert.Equal(spot, rig.M.noiDD, 4);
        Assert.Equal(spot, rig.M.noiDat!.Transform.Position.Z, 4);
        Assert.Equal(0f, rig.M.noiDat.Transform.Position.X);
        Assert.False(rig.Calls.sauMN.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Practice_calls_both_sides_then_lines_up(bool userAttacks)
    {
        using var rig = new PlayCallRig(mode: 0);
        rig.M.isTest = 2;
        rig.UserAttacks(userAttacks);
        // The match opens the panel for the attacking side first.
        rig.Calls.demL = 0;
        rig.Calls.MoChienThuat(userAttacks ? 0 : 1);
        rig.Calls.ChonTypeAtt(1);
        rig.Calls.ChonChienThuat(0);

        Assert.Equal(0, rig.M.LineUps);
        Assert.True(rig.Calls.chonCT!.ActiveSelf);
        // The second call goes to the other side, so chonD flips from the value the panel was
        // opened with. That is the defence in both cases, as the attacking side was opened first.
        Assert.Equal(userAttacks ? 1 : 0, rig.Calls.chonD);
        Assert.Equal("DEFENSE", rig.View.Title!.Value);
        Assert.True(rig.View.DefenceRow!.ActiveSelf);

        rig.Calls.ChonTypeDef(2);
        rig.Calls.ChonChienThuat(1);

        Assert.Equal(1, rig.M.LineUps);
        Assert.False(rig.Calls.chonCT.ActiveSelf);
        // demL has counted both calls, and only the second one closes the panel and lines the
        // teams up.
        Assert.Equal(2, rig.Calls.demL);
        var (offence, defence) = userAttacks ? (rig.T1, rig.T2) : (rig.T2, rig.T1);
        Assert.Equal("pass0", offence.chT!.name);
        Assert.Equal("blitz_cover1", defence.chT!.name);
    }

    [Fact]
    public void A_friendly_lines_up_after_the_users_one_call()
    {
        using var rig = new PlayCallRig(mode: 1);
        rig.UserAttacks(false);
        // The computer's offence has to be in place first, since the user's single defensive call
        // is what starts the line-up.
        rig.Calls.AutoChienThuat(rig.T2);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeDef(1);
        rig.Calls.ChonChienThuat(0);

        Assert.Equal(1, rig.M.LineUps);
        Assert.Equal("zone_cover0", rig.T1.chT!.name);
        Assert.NotNull(rig.T2.chT);
        Assert.Equal(1, rig.T2.flip);
    }

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    public void The_computer_weighs_a_kick_only_on_fourth_down_outside_a_two_point_try(int down, bool twoPoint, bool weighed)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(false);
        rig.M.turnTH = down;
        rig.M.is2PT = twoPoint;
        rig.Calls.AutoChienThuat(rig.T2);
        // The value is null both when there is no computer call and when the call drew nothing for
        // a kick. A play has to be chosen in every case, as the next assertion checks.
        Assert.Equal(weighed, rig.Calls.LastComputerCall?.KickDraw is not null);
        Assert.NotNull(rig.T2.chT);
        Assert.Equal(1, rig.T2.flip);
    }
}

namespace FourDowns.Tests.PlayCall;

/// <summary>How the match controller gets each play called: the screen for the user's side, the computer for its own.</summary>
public sealed class MatchPlayCallTests
{
    private static string Title(PlayCallRig rig) => rig.View.Title!.Value;

    [Theory]
    [InlineData(true, "OFFENSE", "")]
    [InlineData(false, "DEFENSE", "OFFENSE: PASS")]
    public void A_friendly_opens_the_screen_for_the_users_side_and_lines_up_after_the_call(bool userAttacks, string title, string info)
    {
        using var rig = new PlayCallRig(mode: 1);
        rig.UserAttacks(userAttacks);
        rig.Calls.demL = 5;

        rig.M.BatDauGame();

        Assert.True(rig.Calls.chonCT!.ActiveSelf);
        Assert.Equal(0, rig.Calls.demL);
        Assert.Equal(title, Title(rig));
        Assert.Equal(info, rig.View.Info!.Value);
        // The computer's offence is called before the user defends; its defence waits for the user's call.
        Assert.Equal(!userAttacks, rig.T2.chT is not null);
        Assert.Equal(0, rig.M.LineUps);

        if (userAttacks)
        {
            rig.Calls.ChonTypeAtt(1);
        }
        else
        {
            rig.Calls.ChonTypeDef(2);
        }

        rig.Calls.ChonChienThuat(0);

        Assert.Equal(1, rig.M.LineUps);
        Assert.False(rig.Calls.chonCT.ActiveSelf);
        Assert.Equal(userAttacks ? "pass0" : "blitz_cover0", rig.T1.chT!.name);
        Assert.NotNull(rig.T2.chT);
    }

    [Fact]
    public void A_simulated_match_calls_both_sides_by_computer_without_the_screen()
    {
        using var rig = new PlayCallRig(mode: 1);
        rig.UserAttacks(true);
        rig.T1.Autom = true;

        rig.M.BatDauGame();

        Assert.False(rig.Calls.chonCT!.ActiveSelf);
        Assert.Equal(1, rig.M.LineUps);
        Assert.Equal(1, rig.T1.flip);
        Assert.Equal(1, rig.T2.flip);
    }

    [Theory]
    [InlineData(true, "OFFENSE", "DEFENSE")]
    [InlineData(false, "OFFENSE", "DEFENSE")]
    public void Practice_opens_the_screen_for_the_side_with_the_ball_first(bool userAttacks, string first, string second)
    {
        using var rig = new PlayCallRig(mode: 0);
        rig.M.isTest = 1;
        rig.UserAttacks(userAttacks);

        rig.M.BatDauTest();
        Assert.Equal(first, Title(rig));
        Assert.Equal(userAttacks ? 0 : 1, rig.Calls.chonD);
        rig.Calls.ChonTypeAtt(0);
        rig.Calls.ChonChienThuat(0);

        Assert.Equal(second, Title(rig));
        Assert.Equal(userAttacks ? 1 : 0, rig.Calls.chonD);
        Assert.Equal(0, rig.M.LineUps);
        rig.Calls.ChonTypeDef(0);
        rig.Calls.ChonChienThuat(0);

        Assert.Equal(1, rig.M.LineUps);
        var (offence, defence) = userAttacks ? (rig.T1, rig.T2) : (rig.T2, rig.T1);
        Assert.Equal("run0", offence.chT!.name);
        Assert.Equal("man_cover0", defence.chT!.name);
    }
}

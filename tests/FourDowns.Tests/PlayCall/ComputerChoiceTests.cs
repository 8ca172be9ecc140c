namespace FourDowns.Tests.PlayCall;

/// <summary>The computer's play choice: fourth-down kicks by the draw and the spot, a defence that answers a kick formation, every play mirrored.</summary>
public sealed class ComputerChoiceTests
{
    private static string Category(string file) => file.TrimEnd('0', '1', '2', '3');

    // The draw of the computer's last fourth-down weighing.
    private static int KickDraw(PlayCallRig rig) =>
        rig.Calls.LastComputerCall?.KickDraw ?? throw new InvalidOperationException("the computer weighed no kick");

    [Theory]
    [InlineData(true, -1f, "punt")]     // exactly -1 is not inside the computer's range: it punts
    [InlineData(true, -1.5f, "FG")]
    [InlineData(true, 4f, "punt")]
    [InlineData(false, 1f, "punt")]
    [InlineData(false, 1.2f, "FG")]
    [InlineData(false, -6f, "punt")]
    public void Fourth_down_kicks_on_a_draw_of_two_or_more_and_goes_for_it_below(bool computerAttacks, float spot, string kick)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(!computerAttacks);
        rig.M.turnTH = 4;
        rig.M.noiDD = spot;
        var side = computerAttacks ? rig.T2 : rig.T1;
        var seen = new HashSet<bool>();
        for (var seed = 0; seed < 60; seed++)
        {
            rig.Host.Runtime.Random.Reseed(seed);
            side.flip = 0;
            rig.Calls.AutoChienThuat(side);
            var kicks = KickDraw(rig) >= 2;
            seen.Add(kicks);
            var category = Category(side.chT!.name);
            if (kicks)
            {
                Assert.Equal(kick, category);
            }
            else
            {
                Assert.Contains(category, (string[])["run", "pass", "passPA"]);
            }
        }

        // Both outcomes of the draw came up over the seeds.
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(true, 0.9f, "Punt", "punt_R")]    // the computer defends: the user is outside his range below 1
    [InlineData(true, 1f, "Punt", null)]
    [InlineData(true, 1f, "FG", "FG_R")]
    [InlineData(true, 0.9f, "FG", null)]
    [InlineData(true, -5f, "Run", null)]
    [InlineData(false, -0.9f, "Punt", "punt_R")]  // the user's side defends: the mark is -1 the other way
    [InlineData(false, -1f, "Punt", null)]
    [InlineData(false, -1f, "FG", "FG_R")]
    [InlineData(false, 3f, "FG", null)]
    public void The_defence_answers_a_punt_outside_and_a_field_goal_inside_the_range(bool computerDefends, float spot, string kind, string? answer)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(computerDefends);
        rig.M.noiDD = spot;
        var defence = computerDefends ? rig.T2 : rig.T1;
        // A fake punt is still labelled "Punt": only the label counts.
        defence.teamDich!.mieuTa = ["Looks like a kick", kind, "Fam0"];

        rig.Calls.AutoChienThuat(defence);

        var category = Category(defence.chT!.name);
        if (answer is null)
        {
            Assert.Contains(category, (string[])["man_cover", "zone_cover", "blitz_cover"]);
        }
        else
        {
            Assert.Equal(answer, category);
        }
    }

    [Fact]
    public void A_two_point_try_is_never_answered_with_a_kick_block()
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(true);
        rig.M.is2PT = true;
        rig.M.noiDD = 9.6f;
        rig.T1.mieuTa = ["Kick look", "FG", "Fam0"];

        rig.Calls.AutoChienThuat(rig.T2);

        Assert.Contains(Category(rig.T2.chT!.name), (string[])["man_cover", "zone_cover", "blitz_cover"]);
    }

    [Theory]
    [InlineData(true, false, false, "kickOff")]
    [InlineData(false, false, false, "kickOff_R")]
    [InlineData(true, true, true, "FG")]
    [InlineData(false, true, true, "FG_R")]
    public void Kickoffs_and_extra_points_draw_from_their_own_lists(bool attacks, bool extraPoint, bool fourthDown, string list)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(!attacks);
        rig.M.isKickOff = !extraPoint;
        rig.M.is1PT = extraPoint;
        rig.M.turnTH = fourthDown ? 4 : 0;

        rig.Calls.AutoChienThuat(rig.T2);

        Assert.Equal(list, Category(rig.T2.chT!.name));
    }

    [Fact]
    public void Every_ordinary_computer_play_is_mirrored_and_every_list_entry_comes_up()
    {
        using var rig = new PlayCallRig(perList: 2);
        rig.UserAttacks(false);
        var drawn = new HashSet<string>();
        for (var i = 0; i < 80; i++)
        {
            rig.T2.flip = 0;
            rig.Calls.AutoChienThuat(rig.T2);
            Assert.Equal(1, rig.T2.flip);
            drawn.Add(rig.T2.chT!.name);
        }

        Assert.Equal(["pass0", "pass1", "passPA0", "passPA1", "run0", "run1"], drawn.Order());
    }
}

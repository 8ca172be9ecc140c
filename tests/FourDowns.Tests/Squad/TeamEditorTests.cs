/*
 * Checks the team editor screen: roster pages, the position filter, logo choice, renaming with
 * reset, and the options that allow player editing. A test picks a club with chonDoi, or stays on
 * the first one, acts through the editor's methods, then compares places that have to agree: the
 * editor's fields, the league's teamm entries and what the view shows. Logo and name choices also
 * go to preferences, under keys that start with the club's name.
 */
using FourDowns.Game.Common;
using FourDowns.Game.Squad;

namespace FourDowns.Tests.Squad;

public sealed class TeamEditorTests
{
    [Fact]
    public void A_club_without_players_shows_five_hidden_rows_and_page_1_of_0()
    {
        using var f = new EditorFixture();
        Assert.Equal(0, f.Editor.doi);
        Assert.Equal([false, false, false, false, false], f.View.RowsShown());
        Assert.Equal("1/0", f.View.Page());
        // With zero pages neither direction may move; wrapping back from page 0 would otherwise
        // give -1.
        f.Editor.NextPrevCT(1);
        f.Editor.NextPrevCT(0);
        Assert.Equal(0, f.Editor.page);
        Assert.Equal("1/0", f.View.Page());
        Assert.Equal("AC", f.View.Conference!.Value);
        Assert.Equal("East", f.View.Division!.Value);
    }

    /// <summary>
    /// The entries of walk before the last are the pages after successive next steps from 0; the
    /// last entry is the page after one step back from 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { 1, 0, 1 }, "2/2")]         // 10 players: next, next round to 0, previous from 0 to the last
    [InlineData(2, 3, new[] { 1, 2, 0, 2 }, "3/3")]      // 11 players: the third page holds one
    public void Pages_hold_five_and_wrap_at_both_ends(int team, int pages, int[] walk, string lastLabel)
    {
        using var f = new EditorFixture();
        f.Editor.chonDoi(team);
        Assert.Equal(pages, f.Editor.soPage);
        Assert.Equal("1/" + pages, f.View.Page());
        for (var i = 0; i < walk.Length - 1; i++)
        {
            f.Editor.NextPrevCT(1);
            Assert.Equal(walk[i], f.Editor.page);
        }

        f.Editor.page = 0;
        f.Editor.NextPrevCT(0);
        Assert.Equal(walk[^1], f.Editor.page);
        Assert.Equal(lastLabel, f.View.Page());
        // Players left for the last page: 11 - 2 * 5 = 1 shows one row, 10 - 1 * 5 = 5 shows all
        // five.
        var onLast = f.Editor.sol - (f.Editor.page * RosterPaging.PageSize);
        Assert.Equal(Enumerable.Range(0, 5).Select(r => r < onLast).ToArray(), f.View.RowsShown());
        Assert.Equal("#" + f.Editor.cacPla[f.Editor.page * 5].soAo, f.View.Cell(0, 0));
        Assert.Equal(f.League.teamm[team].tenDung[0], f.View.Cell(0, 3));
    }

    [Fact]
    public void The_filter_cycles_every_position_back_to_all_and_the_player_position_never_reaches_0()
    {
        using var f = new EditorFixture(editSwitch: true);
        f.Editor.chonDoi(2);
        var seen = new List<int>();
        for (var i = 0; i < f.Editor.posTen.Length; i++)
        {
            f.Editor.GiongViPos(1);
            seen.Add(f.Editor.posCH);
            // Charlie's 11 players are 6 quarterbacks and 5 receivers, so the other positions have
            // to give an empty list.
            var want = f.Editor.posCH == 0 ? 11 : f.Editor.posCH == Positions.QB ? 6 : f.Editor.posCH == Positions.WR ? 5 : 0;
            Assert.Equal(want, f.Editor.sol);
            Assert.StartsWith("Position: " + f.Editor.posTen[f.Editor.posCH], f.View.Filter!.Label!.Value, StringComparison.Ordinal);
        }

        Assert.Equal([.. Enumerable.Range(1, Positions.Count), 0], seen);

        // The cycle above ended on 0, all positions, so row 0 is the first player of the full
        // roster, a quarterback.
        f.Editor.MoCT(0);
        Assert.True(f.Editor.PlayerPanelOpen);
        var positions = new List<int>();
        for (var i = 0; i < 2 * Positions.Count; i++)
        {
            f.Editor.NextPos();
            positions.Add(f.Editor.viPos);
        }

        Assert.DoesNotContain(0, positions);
        Assert.Equal(Enumerable.Range(1, Positions.Count).ToHashSet(), positions.ToHashSet());
        Assert.Equal((15, 1), (positions[Positions.Count - 2], positions[Positions.Count - 1])); // from QB on: … P (15), then QB again, never ALL
        Assert.Equal(0, f.Editor.mauDa);
        // Three skin values wrap from 2 to 0, so the fourth step ends on 1, shown as Medium.
        var skins = Enumerable.Range(0, 4).Select(_ =>
        {
            f.Editor.NextSkin();
            return f.Editor.mauDa;
        }).ToArray();
        Assert.Equal([1, 2, 0, 1], skins);
        Assert.Equal("Skin: Medium", f.View.Skin!.Label!.Value);
    }

    [Fact]
    public void Logo_cell_0_brings_back_the_shipped_logo_and_the_picker_shows_only_the_library()
    {
        using var f = new EditorFixture();
        f.Editor.chonDoi(1);
        f.Editor.MoLogo();
        var cells = f.View.Logos!.Cells.Select(c => c.GameObject.ActiveSelf).ToArray();
        // Cell 0 is the shipped logo, kept in logo2; cell n shows allLogo[n - 1]. Three library
        // logos therefore fill four cells, and choosing cell 2 stores 2 but puts allLogo[1] on the
        // club.
        Assert.Equal([true, true, true, true], cells[..4]);
        Assert.All(cells[4..], Assert.False);
        Assert.Same(f.League.teamm[1].logo2, f.View.Logos.Logos[0].Sprite);
        Assert.Same(f.League.allLogo[2], f.View.Logos.Logos[3].Sprite);

        f.Editor.chonLogo(2);
        Assert.Equal(2, f.Runtime.Prefs.GetInt("BravoLogo"));
        Assert.Same(f.League.allLogo[1], f.League.teamm[1].logo);
        Assert.False(f.Editor.LogoPickerOpen);
        Assert.Equal(1, f.Editor.doi);
        Assert.Same(f.League.allLogo[1], f.View.Band!.Logo.Sprite);

        f.Editor.chonLogo(0);
        Assert.Same(f.League.teamm[1].logo2, f.League.teamm[1].logo);
        // 0 is also what GetInt gives for a missing key, so going back to the shipped logo reads
        // the same as never having chosen one.
        Assert.Equal(0, f.Runtime.Prefs.GetInt("BravoLogo"));
    }

    [Theory]
    [InlineData("   ", "Owls", "OWL")]
    [InlineData("Hill", "", "OWL")]
    [InlineData("Hill", "Owls", " ")]
    public void A_name_of_spaces_alone_is_refused_and_the_panel_stays_open(string city, string nickname, string shortName)
    {
        using var f = new EditorFixture();
        f.Editor.chonDoi(1);
        f.Editor.DoiClb();
        Assert.Equal("Bravo City", f.Editor.TeamInputs[0]!.Value);
        f.Editor.TeamInputs[0]!.Value = city;
        f.Editor.TeamInputs[1]!.Value = nickname;
        f.Editor.TeamInputs[2]!.Value = shortName;
        f.Editor.YesClb(1);
        Assert.True(f.Editor.NamePanelOpen);
        Assert.NotEqual("", f.View.NameMessage!.Value);
        Assert.Equal(0, f.Runtime.Prefs.GetInt("BravoluuTen"));
        // tenDung holds the shipped names at 0 to 2 and the ones in use at 3 to 5, so an unchanged
        // entry 3 means the refused city never reached the club.
        Assert.Equal("Bravo City", f.League.teamm[1].tenDung[3]);
    }

    [Fact]
    public void A_rename_is_stored_shown_and_undone_by_reset_all()
    {
        using var f = new EditorFixture();
        f.Editor.chonDoi(1);
        f.Editor.DoiClb();
        f.Editor.TeamInputs[0]!.Value = " Hill Town ";
        f.Editor.TeamInputs[1]!.Value = "Owls";
        f.Editor.TeamInputs[2]!.Value = "HTO";
        f.Editor.YesClb(1);
        Assert.False(f.Editor.NamePanelOpen);
        // The spaces around the city name are trimmed off, while the one inside stays.
        Assert.Equal(["Hill Town", "Owls", "HTO"], f.League.teamm[1].tenDung[3..]);
        Assert.Equal("Hill Town", f.View.Band!.City.Value);
        Assert.Equal("HTO", f.View.Picker!.Names[1].Value);
        // The logo is changed on another club than the renamed one, so the reset has to reach
        // beyond the club on show.
        f.Editor.chonDoi(2);
        f.Editor.chonLogo(3);

        f.Editor.ResetHet();
        f.Frames(2);
        Assert.Equal(0, f.Editor.doi); // the reloaded screen starts on the first club again
        foreach (var t in f.League.teamm)
        {
            Assert.Equal(t.tenDung[..3], t.tenDung[3..]);
            Assert.Same(t.logo2, t.logo);
        }

        Assert.Equal((0, 0), (f.Runtime.Prefs.GetInt("BravoluuTen"), f.Runtime.Prefs.GetInt("CharlieLogo")));
    }

    [Fact]
    public void Player_editing_is_off_unless_the_switch_or_the_developer_option_is_on()
    {
        using (var off = new EditorFixture())
        {
            off.Editor.chonDoi(1);
            off.Editor.MoCT(0);
            Assert.False(off.Editor.PlayerPanelOpen);
            Assert.False(off.View.Rows[0].Interactable);
        }

        // Either option is enough alone. Page index 1 and row 2 give 1 * 5 + 2 = 7, hence B7,
        // whose shirt number is 8.
        foreach (var on in new[] { new EditorFixture(dev: true), new EditorFixture(editSwitch: true) })
        {
            using (on)
            {
                on.Editor.chonDoi(1);
                on.Editor.NextPrevCT(1);
                on.Editor.MoCT(2);
                Assert.True(on.Editor.PlayerPanelOpen);
                Assert.Equal("B7", on.Editor.tenThat); // row 2 of page 2
                Assert.Equal(["B7", "B7son", "67", "185", "8"], on.Editor.PlayerInputs.Select(i => i!.Value));
            }
        }
    }
}

/*
 * Drives the line-up editor over the rig's known squad and checks which exchanges it offers, what
 * a swap does to the team's 27 slots, what gets stored and where the screen leads. A test opens
 * the editor through the rig, which writes the preferences first because the scene is loaded right
 * after them. An exchange then runs in a fixed order: MoThay opens a slot and lists its
 * candidates, a choice fills swapP[1], and SwapCT applies it. Later tests take the same path with
 * buttons, keys and the mouse.
 */
using System.Text.Json;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using static FourDowns.Tests.Squad.LineUpEditorRig;

namespace FourDowns.Tests.Squad;

public sealed class LineUpEditorTests : IDisposable
{
    private readonly LineUpEditorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private lineUpp Friendly() => _rig.Open((PrefKeys.Mode, 1), (PrefKeys.Doi1, 0));

    /// <summary>
    /// Hidden widgets are searched too, so finding one says nothing about whether it shows; tests
    /// ask ActiveInHierarchy for that. An unknown name makes First throw.
    /// </summary>
    private T Widget<T>(string name)
        where T : Widget =>
        _rig.Host.Runtime.FindObjectsOfType<T>(includeInactive: true).First(w => w.Name == name);

    /// <summary>
    /// A misspelt name becomes -1, because Index relies on Array.FindIndex, and so fails the
    /// comparison with the editor's list instead of throwing here.
    /// </summary>
    private static int[] Names(params string[] names) => names.Select(Index).ToArray();

    /// <summary>
    /// Expected lists stand in squad order, and the labels run parallel to the line-up candidates.
    /// Slot 17 shows the split: Lb2 to Lb4 hold slots, Lb4 through the 3-4 extra, so the other six
    /// are bench. The lone punter gives two empty lists, and his exchange must still open.
    /// </summary>
    public static TheoryData<int, string, int[], string[], int[]> Candidates => new()
    {
        // Slot, its player, line-up candidates with their slot labels, bench candidates.
        { 1, "Rb1", Names("Fb1"), ["SLOT-FB"], Names("Rb2", "Fb2") },
        { 12, "Fb1", Names("Rb1"), ["RB"], Names("Rb2", "Fb2") },
        { 0, "Qb1", [], [], Names("Qb2") },
        { 13, "De1", Names("De2"), ["4-3 DE2"], Names("De3") },
        { 17, "Lb1", Names("Lb2", "Lb3", "Lb4"), ["LB2", "LB3", "3-4 MLB2"], Names("Lb5", "Lb6", "Lb7", "Lb8", "Lb9", "Lb10") },
        { 25, "K1", [], [], Names("K2") },
        { 26, "P1", [], [], [] },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void A_slot_offers_its_position_and_in_the_offence_backs_and_fullbacks_for_each_other(int slot, string player, int[] lineUp, string[] labels, int[] bench)
    {
        var s = Friendly();
        s.MoThay(slot);
        Assert.Equal(Index(player), s.swapP[0]);
        // -1 marks that no replacement has been chosen yet; swapP[0] already holds the player who
        // would go out.
        Assert.Equal(-1, s.swapP[1]);
        Assert.Equal(lineUp, s.plaI);
        Assert.Equal(labels, s.plaIpos);
        Assert.Equal(bench, s.plaBench);
        Assert.True(s.ExchangeOpen);
    }

    [Fact]
    public void A_defender_who_plays_elsewhere_in_the_offence_shape_is_not_offered_outside_his_position()
    {
        // A fullback is a back's stand-in in the offence only: a defensive slot of code 3 does not
        // exist, and an end's exchange never lists backs.
        var s = Friendly();
        s.MoThay(13);
        Assert.DoesNotContain(Index("Rb2"), s.plaBench);
        Assert.All(s.plaBench.Concat(s.plaI), i => Assert.Equal(10, _rig.Team.TatCaPla[i].viPos));
    }

    /// <summary>
    /// Follows squad indexes through two exchanges: slots 1 and 12 start as 2 (Rb1) and 4 (Fb1),
    /// become 4 and 2, and after the bench pick are 3 (Rb2) and 2. Index 4 is then in no slot,
    /// since a bench player has no slot to give in return.
    /// </summary>
    [Fact]
    public void Two_line_up_players_change_places_and_a_bench_player_only_takes_the_slot()
    {
        var s = Friendly();
        var before = _rig.Slots();

        s.MoThay(1);
        s.DuVoSwapL(0);
        s.SwapCT();
        var swapped = _rig.Slots();
        Assert.Equal((Index("Fb1"), Index("Rb1")), (swapped[1], swapped[12]));
        Assert.Equal(before.Where((_, i) => i is not 1 and not 12), swapped.Where((_, i) => i is not 1 and not 12));

        s.MoThay(1);
        s.DuVoSwapB(0);
        s.SwapCT();
        var replaced = _rig.Slots();
        Assert.Equal(Index("Rb2"), replaced[1]);
        Assert.Equal(Index("Rb1"), replaced[12]);
        Assert.DoesNotContain(Index("Fb1"), replaced);
        Assert.False(s.ExchangeOpen);
        Assert.Equal(1, s.ShownPanel);
        Assert.Equal("R.Rb2son", s.OffenceCards[1].ShortName);
    }

    [Fact]
    public void Kicker_and_punter_take_a_bench_player_and_show_the_special_teams()
    {
        var s = Friendly();
        s.MoThay(25);
        s.DuVoSwapB(0);
        s.SwapCT();
        Assert.Equal(Index("K2"), _rig.Team.Kicker);
        Assert.Equal(Index("P1"), _rig.Team.Punter);
        // Panels are numbered 1 for the offence, 2 for the defence and 3 for the special teams;
        // after a swap the one with the changed slot is on show.
        Assert.Equal(3, s.ShownPanel);
        Assert.Equal("OVR: 60", s.SpecialCards[0].Rating);
    }

    [Fact]
    public void Swapping_without_a_replacement_changes_nothing_and_leaves_the_panel_open()
    {
        var s = Friendly();
        var before = _rig.Slots();
        s.MoThay(17);
        _rig.Host.Frames(1);
        // swapP[1] is still -1 at this point, so the press has no replacement to put in.
        Widget<Button>("Swap button").Press();
        _rig.Host.Frames(1);
        Assert.True(s.ExchangeOpen);
        Assert.True(s.thayMN!.ActiveInHierarchy);
        Assert.Equal(before, _rig.Slots());
    }

    [Fact]
    public void With_no_stored_line_up_a_season_opens_on_the_best_line_up()
    {
        // The expected line-up is worked out on a copy before the team is spoilt. Index 5 repeated
        // puts Fb2 in all ten plaAtt places, so a match below shows that opening the screen
        // rebuilt the line-up.
        var expected = _rig.Team.Copy();
        expected.BestLineUp(2);
        _rig.Team.plaAtt = [.. Enumerable.Repeat(5, 10)];
        var s = _rig.Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1), (PrefKeys.Doi1, 0));
        Assert.Equal(JsonRecords.Write(lineUu.From(expected)), JsonRecords.Write(lineUu.From(_rig.Team)));
        Assert.Equal("Qb1", _rig.Team.TatCaPla[s.OffenceCards[0].SquadIndex].tenThat);
    }

    [Fact]
    public void A_season_opens_on_the_stored_line_up_and_one_that_does_not_fit_the_squad_counts_as_none()
    {
        var best = _rig.Team.Copy();
        best.BestLineUp(2);
        var stored = lineUu.From(best);
        // Qb2 in place of Qb1 makes the stored line-up differ from the best one, so the check can
        // tell which of the two was used.
        stored.plaAtt[0] = Index("Qb2");
        Prefs.SetString(PrefKeys.LineUp, JsonRecords.Write(stored));
        _rig.Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1));
        Assert.Equal(Index("Qb2"), _rig.Team.plaAtt[0]);

        // A player the squad does not have, and a record cut short: the best line-up instead.
        foreach (var broken in new[] { JsonRecords.Write(new lineUu { plaAtt = [.. stored.plaAtt[..9], 99] }), """{"plaAtt":[1,2]}""" })
        {
            // The first broken record keeps Qb2 at slot 0 and ends in 99, while squad indexes stop
            // at 37; the second has two places where ten are needed. Finding Qb1 below shows that
            // the whole record was dropped, not just its bad entry.
            Prefs.SetString(PrefKeys.LineUp, broken);
            _rig.Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1));
            Assert.Equal(Index("Qb1"), _rig.Team.plaAtt[0]);
            Assert.Equal(10, _rig.Team.plaAtt.Length);
        }
    }

    [Fact]
    public void The_saved_text_is_one_object_of_the_six_members_in_order_with_their_lengths()
    {
        // Saving needs both season mode and arrival from the menu; the theory after this test
        // changes one of the two at a time.
        var s = _rig.Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1), (PrefKeys.Play, PlayVariants.FromMenu));
        Assert.True(Widget<Button>("Save button").GameObject.ActiveInHierarchy);
        Assert.False(Widget<Button>("Continue button").GameObject.ActiveInHierarchy);
        Assert.False(s.tbLuu!.ActiveInHierarchy);
        s.MoThay(0);
        s.DuVoSwapB(0);
        s.SwapCT();
        Widget<Button>("Save button").Press();
        _rig.Host.Frames(1);
        Assert.True(s.tbLuu!.ActiveInHierarchy);

        using var doc = JsonDocument.Parse(Prefs.GetString(PrefKeys.LineUp));
        var members = doc.RootElement.EnumerateObject().ToArray();
        Assert.Equal(["plaAtt", "plaAttDuBi", "plaDef", "plaDefDuBi", "Kicker", "Punter"], members.Select(m => m.Name));
        // These 10 + 3 + 11 + 1 places, with the kicker and the punter as single numbers, make up
        // the 27 slots.
        Assert.Equal([10, 3, 11, 1], members.Take(4).Select(m => m.Value.GetArrayLength()));
        Assert.Equal(JsonValueKind.Number, members[4].Value.ValueKind);
        Assert.Equal(Index("Qb2"), members[0].Value[0].GetInt32());
        Assert.Equal(_rig.Team.plaDef, members[2].Value.EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(_rig.Team.Punter, members[5].Value.GetInt32());
    }

    [Theory]
    [InlineData(1, PlayVariants.FromMenu)]
    [InlineData(2, PlayVariants.ThroughLineUp)]
    public void Outside_the_menus_season_editor_the_screen_goes_on_to_the_match_and_cannot_save(int mode, int play)
    {
        _rig.Open((PrefKeys.Mode, mode), (PrefKeys.MyTeam, 1), (PrefKeys.Play, play));
        Assert.False(Widget<Button>("Save button").GameObject.ActiveInHierarchy);
        Widget<Button>("Continue button").Press();
        _rig.Host.Frames(1);
        Assert.Equal(SceneNames.Match, _rig.Host.Runtime.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(1, SceneNames.MainMenu)]
    [InlineData(0, SceneNames.MainMenu)]
    [InlineData(2, SceneNames.Season)]
    public void Leaving_goes_to_the_menu_or_in_a_season_to_the_season_screen(int mode, string scene)
    {
        _rig.Open((PrefKeys.Mode, mode), (PrefKeys.MyTeam, 1));
        Widget<Button>("Back button").Press();
        _rig.Host.Frames(1);
        Assert.Equal(scene, _rig.Host.Runtime.Scenes.ActiveScene);
    }

    /// <summary>
    /// Four cards show six bench linebackers, so the first shown candidate can go no further than 6
    /// - 4 = 2, and the third scroll has no effect. Card 3 then stands for candidate 2 + 3 = 5,
    /// Lb10.
    /// </summary>
    [Fact]
    public void The_bench_list_scrolls_past_its_cards_and_a_card_picks_the_candidate_it_shows()
    {
        var s = Friendly();
        s.MoThay(17);
        _rig.Host.Frames(1);
        Assert.True(s.BenchScrolls);
        Assert.True(Widget<Button>("ON THE BENCH on").GameObject.ActiveInHierarchy);
        Assert.False(Widget<Button>("IN THE LINE-UP on").GameObject.ActiveInHierarchy);
        Assert.Equal(["L.Lb5son", "L.Lb6son", "L.Lb7son", "L.Lb8son"], s.BenchList.Select(c => c.ShortName));

        s.ScrollBench(1);
        s.ScrollBench(1);
        s.ScrollBench(1);
        Assert.Equal(2, s.BenchFirst);
        Assert.Equal(["L.Lb7son", "L.Lb8son", "L.Lb9son", "L.Lb10son"], s.BenchList.Select(c => c.ShortName));
        s.ChooseBenchCard(3);
        Assert.Equal(Index("Lb10"), s.swapP[1]);

        // Only three line-up candidates: the fourth card is hidden and the list does not scroll.
        Assert.False(s.LineUpScrolls);
        Assert.Equal([true, true, true, false], s.LineUpList.Select(c => c.Shown));
    }

    [Fact]
    public void The_arrows_and_enter_open_a_slot_and_pick_a_replacement()
    {
        var s = Friendly();
        var input = Input.Of(_rig.Host.Runtime);
        void Tap(Key key)
        {
            input.TapKey(key);
            _rig.Host.Frames(1);
        }

        // From the quarterback's card: right to the back, Enter opens him.
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal(1, s.OpenSlot);
        _rig.Host.Frames(1);
        // The Enter that opened the slot must not also choose the highlighted candidate, hence the
        // extra frame and the check for -1.
        Assert.Equal(-1, s.swapP[1]);

        // The highlight starts on the line-up list's first card; down to the bench, right, Enter.
        Tap(Key.Down);
        Tap(Key.Right);
        Tap(Key.Enter);
        // Slot 1 has Rb2 and Fb2 on the bench, so one step right lands on Fb2; Space then applies
        // the swap.
        Assert.Equal(Index("Fb2"), s.swapP[1]);
        Tap(Key.Space);
        Assert.Equal(Index("Fb2"), _rig.Team.plaAtt[1]);
        Assert.False(s.ExchangeOpen);
    }

    [Fact]
    public void The_mouse_opens_a_slot_picks_a_bench_player_and_swaps()
    {
        var s = Friendly();
        var ui = UiSystem.Of(_rig.Host.Runtime);
        _rig.Host.Frames(1);
        Assert.True(ui.Click(Widget<Button>("Slot 0")));
        _rig.Host.Frames(1);
        Assert.Equal(0, s.OpenSlot);
        // Candidate cards are named from 1, unlike the slots, which are named from 0.
        Assert.True(ui.Click(Widget<Button>("ON THE BENCH 1")));
        Assert.True(ui.Click(Widget<Button>("Swap button")));
        _rig.Host.Frames(1);
        Assert.Equal(Index("Qb2"), _rig.Team.plaAtt[0]);
        Assert.True(ui.Click(Widget<Button>("DEFENCE tab")));
        _rig.Host.Frames(1);
        Assert.Equal(2, s.ShownPanel);
        Assert.True(Widget<Button>("Slot 13").GameObject.ActiveInHierarchy);
        Assert.False(Widget<Button>("Slot 0").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Cards_show_number_label_short_name_and_rating()
    {
        var s = Friendly();
        _rig.Host.Frames(1);
        var card = Widget<Button>("Slot 12");
        Assert.Equal("SLOT-FB", s.OffenceCards[12].Label);
        var texts = card.GetComponentsInChildren<Text>(true).ToDictionary(t => t.Name, t => t.Value);
        // Shirt numbers in the rig are the squad index plus one: Fb1 is at 4 and wears 5.
        Assert.Equal((Index("Fb1") + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), texts["Number"]);
        Assert.Equal("SLOT-FB", texts["Slot label"]);
        Assert.Equal("F.Fb1son", texts["Short name"]);
        Assert.Equal("OVR: 75", texts["Rating"]);
    }
}

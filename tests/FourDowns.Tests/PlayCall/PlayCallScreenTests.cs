/*
 * Checks what the play-call screen shows and which presses it accepts. Each test builds a rig,
 * sets the side and the kind of down, and opens the panel with MoChienThuat, which must come after
 * those settings because it reads them. A category is then picked with ChonTypeAtt or ChonTypeDef,
 * pages are turned with PreNext and a card is taken with ChonChienThuat. The assertions read both
 * the control's state and the text, colours and active flags of the view.
 */
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.PlayCall;

public sealed class PlayCallScreenTests
{
    [Fact]
    public void Seven_plays_make_three_pages_with_one_card_on_the_last()
    {
        using var rig = new PlayCallRig(perList: 7);
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(1);

        // Three cards fit on a page, so seven plays need three pages: 3 + 3 + 1. The first card of
        // the last page is play 2 * 3 + 0 = 6.
        Assert.Equal(3, rig.Calls.soPage);
        Assert.Equal("1/3", rig.View.PageText!.Value);
        Assert.Equal([true, true, true], rig.CardsShown);
        Assert.Equal("pass0 title", rig.View.Cards[0].Title!.Value);
        // The description joins the first two entries of mieuTa with a space; the family, the
        // third entry, is not shown.
        Assert.Equal("pass0 text Pass", rig.View.Cards[0].Description!.Value);

        rig.Calls.PreNext(1);
        rig.Calls.PreNext(1);
        Assert.Equal("3/3", rig.View.PageText.Value);
        Assert.Equal([true, false, false], rig.CardsShown);
        Assert.Equal("pass6 title", rig.View.Cards[0].Title!.Value);
    }

    [Theory]
    [InlineData(1, 0)]   // next from the last page wraps to the first
    [InlineData(0, 1)]   // previous twice from page 3 lands on page 2
    public void Previous_and_next_wrap(int direction, int expectedPage)
    {
        using var rig = new PlayCallRig(perList: 7);
        rig.UserAttacks(false);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeDef(0);
        // Previous from the first page wraps to the last, so both cases start at page index 2 of 0
        // to 2.
        rig.Calls.PreNext(0);
        Assert.Equal(2, rig.Calls.pageThu);

        rig.Calls.PreNext(direction);
        // For direction 0 the walk is 2 to 1 by the press above, then 1 to 0 and back to 1 here.
        // For direction 1 the single press already went from 2 to 0.
        if (direction == 0)
        {
            rig.Calls.PreNext(0);
            rig.Calls.PreNext(1);
        }

        Assert.Equal(expectedPage, rig.Calls.pageThu);
        Assert.Equal($"{expectedPage + 1}/3", rig.View.PageText!.Value);
    }

    [Theory]
    [InlineData(true, false, true, "KICKOFF")]
    [InlineData(false, false, true, "KICKOFF RETURN")]
    [InlineData(true, true, false, "EXTRA POINT")]
    [InlineData(false, true, false, "DEFENSE")]
    public void Kickoff_and_extra_point_lists_ignore_paging(bool attacks, bool extraPoint, bool kickOff, string title)
    {
        using var rig = new PlayCallRig(perList: 7);
        rig.UserAttacks(attacks);
        // The match flags have to be set before the panel opens, since opening it picks the list
        // and the title from them.
        rig.M.isKickOff = kickOff;
        rig.M.is1PT = extraPoint;
        rig.Calls.MoChienThuat(0);

        Assert.Equal(title, rig.View.Title!.Value);
        Assert.False(rig.View.OffenceRow!.ActiveSelf);
        Assert.False(rig.View.DefenceRow!.ActiveSelf);
        Assert.Equal("1/3", rig.View.PageText!.Value);
        rig.Calls.PreNext(1);
        rig.Calls.PreNext(0);
        Assert.Equal(0, rig.Calls.pageThu);
        Assert.Equal([true, true, true], rig.CardsShown);
        // A kickoff takes the kickOff lists and a try the FG lists, with the _R list for the
        // defending side. The description here is the first mieuTa entry alone, without the kind
        // that follows it on a pass card.
        Assert.Equal(kickOff ? (attacks ? "kickOff0 text" : "kickOff_R0 text") : (attacks ? "FG0 text" : "FG_R0 text"), rig.View.Cards[0].Description!.Value);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    public void Punt_and_field_goal_buttons_force_the_mirror_off_and_keep_it_off(bool attacks, int button)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(attacks);
        rig.Calls.MoChienThuat(0);
        var row = attacks ? 0 : 1;
        // Category 1, a pass or a zone defence, allows mirroring. Starting there proves that the
        // toggle works before a kick category switches it off.
        Choose(rig, attacks, 1);
        var toggle = rig.Calls.flipBtn[row]!;
        toggle.IsOn = true;
        Assert.Equal(1, rig.Calls.flipp);
        Assert.True(rig.View.Cards[0].Picture!.MirrorX);

        Choose(rig, attacks, button);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, rig.Calls.flipp);

        // The toggle is read straight after being set, with no frame in between, so the refusal
        // has to happen within the change itself.
        toggle.IsOn = true;
        Assert.False(toggle.IsOn);
        Assert.Equal(0, rig.Calls.flipp);
        Assert.False(rig.View.Cards[0].Picture!.MirrorX);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_two_point_try_shows_only_the_first_three_buttons(bool attacks, bool twoPoint)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(attacks);
        rig.M.is2PT = twoPoint;
        rig.Calls.MoChienThuat(0);

        var row = attacks ? rig.View.OffenceRow! : rig.View.DefenceRow!;
        Assert.True(row.ActiveSelf);
        Assert.False((attacks ? rig.View.DefenceRow! : rig.View.OffenceRow!).ActiveSelf);
        // Children 0 to 4 of the row are the category buttons and child 5 is the mirror toggle. On
        // a two-point try the punt and field goal buttons, 3 and 4, are hidden; otherwise all five
        // show.
        var shown = Enumerable.Range(0, 5).Select(i => row.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, true, true, !twoPoint, !twoPoint], shown);
        Assert.True(row.Transform.GetChild(5).GameObject.ActiveSelf);   // the mirror toggle stays
        Assert.False(rig.View.PageBar!.ActiveSelf);
        Assert.Equal([false, false, false], rig.CardsShown);
    }

    [Theory]
    [InlineData(false, false, true, "CHOOSE A CATEGORY ABOVE (F1–F5)")] // an ordinary down: no cards until a category is chosen
    [InlineData(false, true, true, "CHOOSE A CATEGORY ABOVE (F1–F3)")]  // a two-point try shows three categories
    [InlineData(true, false, false, "")]                                // a kickoff shows its list at once
    public void The_prompt_asks_for_a_category_only_while_no_cards_show(bool kickOff, bool twoPoint, bool prompted, string text)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(true);
        rig.M.isKickOff = kickOff;
        rig.M.is2PT = twoPoint;
        rig.Calls.MoChienThuat(0);
        Assert.Equal(prompted, rig.View.Prompt!.ActiveSelf);
        if (prompted)
        {
            Assert.Equal(text, rig.View.PromptText!.Value);
        }

        // Prompt and cards exclude each other: exactly one of them shows, before and after a
        // category is picked.
        Assert.Equal(!prompted, rig.CardsShown[0]);

        if (!kickOff)
        {
            rig.Calls.ChonTypeAtt(0);
            Assert.False(rig.View.Prompt.ActiveSelf);
            Assert.True(rig.CardsShown[0]);
        }
    }

    [Fact]
    public void The_chosen_button_turns_green_and_the_others_white()
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(2);
        var labels = Enumerable.Range(0, 5)
            .Select(i => rig.View.OffenceRow!.Transform.GetChild(i).GameObject.GetComponent<FourDowns.Engine.UI.Button>()!.Label!.Color)
            .ToArray();
        Assert.Equal([Color.White, Color.White, Color.Green, Color.White, Color.White], labels);

        // Opening the panel again clears the earlier choice, so the green label must not survive
        // it.
        rig.Calls.MoChienThuat(0);
        Assert.All(Enumerable.Range(0, 5), i =>
            Assert.Equal(Color.White, rig.View.OffenceRow!.Transform.GetChild(i).GameObject.GetComponent<FourDowns.Engine.UI.Button>()!.Label!.Color));
    }

    [Theory]
    [InlineData(0, "OFFENSE", 0.1f)]
    [InlineData(1, "DEFENSE", 0.7f)]
    public void The_header_shows_the_calling_side_on_its_club_colour(int d, string title, float red)
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(true);
        // Argument 0 opens the panel for the user's side and 1 for the other. With the user
        // attacking, 1 therefore gives the defence of the second team, whose red is 0.7 in the rig
        // against 0.1 for the first.
        rig.Calls.MoChienThuat(d);
        Assert.Equal(title, rig.View.Title!.Value);
        Assert.Equal(red, rig.View.HeaderBack!.Color.R, 3);
        Assert.True(rig.Calls.chonCT!.ActiveSelf);
    }

    [Fact]
    public void Defending_shows_the_kind_of_the_offence_already_called()
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(false);
        // The info line takes the kind, entry 1 of mieuTa, in capitals: Run becomes RUN. Stretch
        // left and Zone are there to show that the neighbouring entries are not used.
        rig.T2.mieuTa = ["Stretch left", "Run", "Zone"];
        rig.Calls.MoChienThuat(0);
        Assert.Equal("OFFENSE: RUN", rig.View.Info!.Value);

        // An attacking user has no earlier offence to be told about, so the line has to be emptied
        // and not keep the old text.
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        Assert.Equal("", rig.View.Info.Value);
    }

    [Fact]
    public void A_card_beyond_the_list_cannot_be_chosen()
    {
        using var rig = new PlayCallRig(perList: 4);
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(0);
        rig.Calls.PreNext(1);
        // Four plays leave one card on page index 1. Card 0 there is play 1 * 3 + 0 = 3, while
        // card 1 would be play 4, past the end of the list.
        Assert.Equal([true, false, false], rig.CardsShown);

        rig.Calls.ChonChienThuat(1);
        // A refused card changes nothing: no play is set, the call counter demL stays at 0 and the
        // panel stays open for another try.
        Assert.Null(rig.T1.chT);
        Assert.Equal(0, rig.Calls.demL);
        Assert.True(rig.Calls.chonCT!.ActiveSelf);

        rig.Calls.ChonChienThuat(0);
        Assert.Equal("run3", rig.T1.chT!.name);
        Assert.False(rig.Calls.chonCT.ActiveSelf);
    }

    /// <summary>
    /// Presses a category button on the row that belongs to the side the user is on, so one theory
    /// can cover both sides.
    /// </summary>
    private static void Choose(PlayCallRig rig, bool attacks, int button)
    {
        if (attacks)
        {
            rig.Calls.ChonTypeAtt(button);
        }
        else
        {
            rig.Calls.ChonTypeDef(button);
        }
    }
}

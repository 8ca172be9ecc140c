/*
 * Pulls the line-up editor's state into the widgets one way: nothing here writes back to the
 * editor. Each LateUpdate copies the header, the unit panels, the three card sets and the buttons,
 * and goes on to the exchange panel only while that is open. Cards pair with widgets by array
 * index, so the widget arrays must be in the editor's slot order. Widgets left unset are skipped.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Squad;

/// <summary>Copies what the line-up editor decided into its widgets after every frame's updates.</summary>
public sealed class LineUpView : Component
{
    public lineUpp? Screen { get; set; }

    public Image? Logo { get; set; }

    public Text? TeamName { get; set; }

    public Text? ExchangeTitle { get; set; }

    /// <summary>The offence, defence and special-teams panels.</summary>
    public GameObject?[] Units { get; } = new GameObject?[3];

    public CardWidgets[] OffenceCards { get; set; } = [];

    /// <summary>
    /// Entry k shows slot 13 + k, so entry 0 is "DE1" and entry 11 is "3-4 MLB2".
    /// </summary>
    public CardWidgets[] DefenceCards { get; set; } = [];

    public CardWidgets[] SpecialCards { get; set; } = [];

    public CardWidgets[] Swap { get; set; } = [];

    public CardWidgets[] LineUpList { get; set; } = [];

    public CardWidgets[] BenchList { get; set; } = [];

    public GameObject? LineUpEmpty { get; set; }

    public GameObject? BenchEmpty { get; set; }

    public GameObject[] LineUpScroll { get; set; } = [];

    public GameObject[] BenchScroll { get; set; } = [];

    /// <summary>The widgets of one player card.</summary>
    public sealed class CardWidgets
    {
        public required Button Card { get; init; }

        public required Text Number { get; init; }

        public required Panel NumberPlate { get; init; }

        public required Text Label { get; init; }

        public required Text Name { get; init; }

        public required Text Rating { get; init; }

        public void Show(LineUpCard c)
        {
            // A hidden card keeps its old texts and colours, so only this switch takes it off the
            // screen.
            Card.GameObject.SetActive(c.Shown);
            Card.Color = c.Back;
            Number.Value = c.Number;
            Number.Color = c.NumberColour;
            NumberPlate.Color = c.NumberPlate;
            Label.Value = c.Label;
            Name.Value = c.ShortName;
            Rating.Value = c.Rating;
        }
    }

    protected override void LateUpdate()
    {
        if (Screen is not { } s)
        {
            return;
        }

        if (Logo is not null)
        {
            Logo.Sprite = s.TeamLogo;
        }

        if (TeamName is not null)
        {
            TeamName.Value = s.TeamName;
        }

        // ShownPanel counts from 1 and Units from 0: panel 2 shows Units[1], the defence. At 0,
        // before a panel is chosen, all three stay hidden.
        for (var m = 0; m < Units.Length; m++)
        {
            Units[m]?.SetActive(s.ShownPanel == m + 1);
        }

        Show(OffenceCards, s.OffenceCards);
        Show(DefenceCards, s.DefenceCards);
        Show(SpecialCards, s.SpecialCards);
        s.nutLuu?.SetActive(s.SaveShown);
        s.nutTiep?.SetActive(s.ContinueShown);
        s.tbLuu?.SetActive(s.SavedShown);
        s.thayMN?.SetActive(s.ExchangeOpen);
        // The exchange widgets keep their last contents while closed and are refilled in the first
        // LateUpdate after opening.
        if (!s.ExchangeOpen)
        {
            return;
        }

        if (ExchangeTitle is not null)
        {
            ExchangeTitle.Value = s.ExchangeTitle;
        }

        Show(Swap, s.plaSwap);
        Show(LineUpList, s.LineUpList);
        Show(BenchList, s.BenchList);
        LineUpEmpty?.SetActive(s.plaI.Count == 0);
        BenchEmpty?.SetActive(s.plaBench.Count == 0);
        // Scroll controls show only when the candidates outnumber the list's cards: with 4 cards,
        // 5 candidates show them and 4 do not.
        foreach (var b in LineUpScroll)
        {
            b.SetActive(s.LineUpScrolls);
        }

        foreach (var b in BenchScroll)
        {
            b.SetActive(s.BenchScrolls);
        }
    }

    private static void Show(CardWidgets[] widgets, LineUpCard[] cards)
    {
        // Stops at the shorter array, so surplus widgets are left as they were, not hidden.
        for (var k = 0; k < widgets.Length && k < cards.Length; k++)
        {
            widgets[k].Show(cards[k]);
        }
    }
}

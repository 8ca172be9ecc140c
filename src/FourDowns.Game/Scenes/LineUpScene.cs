/*
 * Builds the widget tree of the line-up editor and wires it to two components: lineUpp, whose
 * methods the buttons call, and LineUpView, which receives the widgets to be filled. Texts and
 * pictures that depend on the team or player are left empty here. Build makes the main panel
 * first, with unit cards, header and bottom bar, then the exchange panel over it. Each of the two
 * panels has its own CardCursor, and the main one is blocked while the exchange is open. Card is
 * the shared building block for unit slots, candidate lists and the swap preview.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The line-up editor ("lineup") on a 1920 × 1080 reference canvas: the header with the three unit
/// tabs (F1 offence, F2 defence, F3 special teams), the unit's slot cards, and the exchange panel
/// above them. The arrows and Enter move through the cards and open a slot or pick a replacement;
/// Space swaps, Esc closes the exchange or leaves, F5 saves in a season, Home/End and PgUp/PgDn
/// scroll the two candidate lists.
/// </summary>
public static class LineUpScene
{
    private static readonly Vector2 SlotCard = new(320, 200);
    private static readonly Vector2 ListCard = new(300, 180);
    /// <summary>
    /// Cards per row in a unit. Five cards of 320 with four gaps of 24 take 1696 of the 1920
    /// reference width; a sixth would need 2040.
    /// </summary>
    private const int Columns = 5;

    public static void Build()
    {
        var canvas = MenuScreen.Begin("Line-up");
        var t = UiTheme.Current;
        var screen = new GameObject("Line-up screen").AddComponent<lineUpp>();
        var view = canvas.GameObject.AddComponent<LineUpView>();
        view.Screen = screen;

        var main = Ui.Panel(canvas, "Line-up panel", t.Panel, outline: false).Stretch();
        screen.moMN = main.GameObject;
        var cursor = main.GameObject.AddComponent<CardCursor>();
        // Evaluated on demand, so the arrows and Enter stop moving the main cursor as soon as the
        // exchange opens and work again once it closes.
        cursor.Blocked = () => screen.ExchangeOpen;
        // The slot numbers run on across the units: offence 0 to 12, defence 13 to 24, special
        // teams 25 and 26. Changing a count means moving the first slot of the units after it.
        var offence = Unit(main, "Offence", 13, first: 0, screen, cursor, t, out var offenceCards);
        var defence = Unit(main, "Defence", 12, first: 13, screen, cursor, t, out var defenceCards);
        var special = Unit(main, "Special teams", 2, first: 25, screen, cursor, t, out var specialCards);
        (view.Units[0], view.Units[1], view.Units[2]) = (offence, defence, special);
        (view.OffenceCards, view.DefenceCards, view.SpecialCards) = (offenceCards, defenceCards, specialCards);
        // The tabs go in after the cards, so the highlight starts on the first slot.
        Header(main, screen, view, cursor, t);
        BottomBar(main, screen, cursor, t);
        Exchange(canvas, screen, view, t);
    }

    private static void Header(Widget main, lineUpp screen, LineUpView view, CardCursor cursor, UiTheme t)
    {
        var header = Ui.Panel(main, "Header", t.PanelAlt, outline: false).StretchRow(0, 130);
        var plate = Ui.Panel(header, "Logo plate", new Color(1, 1, 1, 0.92f), outline: false)
            .Place(Anchors.Left, new Vector2(24, 0), new Vector2(106, 106));
        // Half of the plate's 106 side, which makes it a circle.
        plate.CornerRadius = 53;
        view.Logo = Ui.Image(plate, null, "Logo").Place(Anchors.Center, Vector2.Zero, new Vector2(90, 90));
        view.Logo.PreserveAspect = true;
        view.TeamName = Ui.Label(header, "", t.TitleSize * 0.85f, TextAlign.Left, name: "Team name")
            .Place(Anchors.Left, new Vector2(156, 0), new Vector2(640, 110));
        view.TeamName.Bold = true;

        var size = new Vector2(300, t.ButtonHeight);
        (string Label, Key Key, Action Open)[] tabs = [("OFFENCE", Key.F1, screen.MoOffen), ("DEFENCE", Key.F2, screen.MoDeffen), ("SPECIAL", Key.F3, screen.MoSpe)];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Counts back from the right edge, so the last tab sits 24 from it: the offsets are
            // -656, -340 and -24 for tabs 0, 1 and 2.
            var tab = Ui.Button(header, tabs[i].Label, tabs[i].Key, tabs[i].Open, tabs[i].Label + " tab", size)
                .Place(Anchors.Right, new Vector2(-24 - ((2 - i) * (size.X + 16)), 0), size);
            tab.Label!.Bold = true;
            // Row -1 puts the tabs above the first card row, which is row 0.
            cursor.Add(tab, -1, i);
        }
    }

    /// <summary>
    /// Lays out one unit's slot cards in a grid and returns its root object, with the cards passed
    /// out in slot order. The units fill the same area and none is hidden here; the view receives
    /// all three roots.
    /// </summary>
    private static GameObject Unit(Widget main, string name, int count, int first, lineUpp screen, CardCursor cursor, UiTheme t, out LineUpView.CardWidgets[] cards)
    {
        var unit = Ui.Panel(main, name, Color.Clear, outline: false).Stretch(0, 140, 0, 150);
        // The clear panel covers the whole card area, so it must not catch the pointer itself.
        unit.RaycastTarget = false;
        Ui.Label(unit, name.ToUpperInvariant(), t.HeadingSize, TextAlign.Left, t.TextDim, "Unit title").StretchRow(10, 60, 80, 80).Bold = true;
        cards = new LineUpView.CardWidgets[count];
        var width = (Columns * SlotCard.X) + ((Columns - 1) * 24);
        for (var k = 0; k < count; k++)
        {
            var (row, column) = (k / Columns, k % Columns);
            // Declared inside the loop so that each click handler keeps its own slot. Capturing k
            // would leave all the handlers with its final value, count.
            var slot = first + k;
            // Centres the grid on the panel: column 0 lands at x = -688, column 2 at 0 and column
            // 4 at 688.
            var x = (-width / 2) + (column * (SlotCard.X + 24)) + (SlotCard.X / 2);
            var card = Card(unit, $"Slot {slot}", SlotCard, () => screen.MoThay(slot), t);
            // Rows start at 90, 314 and 538 from the top, so the third ends at 738 within the 790
            // that the unit's insets leave of 1080. A fourth row would not fit.
            card.Card.Place(Anchors.Top, new Vector2(x, -90 - (row * (SlotCard.Y + 24))), SlotCard, new Vector2(0.5f, 1));
            // The units reuse the same row and column numbers in this one cursor, so a position
            // alone does not tell which unit a card belongs to.
            cursor.Add(card.Card, row, column);
            cards[k] = card;
        }

        return unit.GameObject;
    }

    private static void BottomBar(Widget main, lineUpp screen, CardCursor cursor, UiTheme t)
    {
        var size = new Vector2(360, t.ButtonHeight);
        var save = Ui.Button(main, "SAVE", Key.F5, screen.LuuDoiHinh, "Save button", size)
            .Place(Anchors.Bottom, new Vector2(-420, 40), size, new Vector2(0.5f, 0));
        // The screen gets the save button, the saved notice and the continue button as objects, so
        // it can show or hide them without knowing the layout.
        screen.nutLuu = save.GameObject;
        var saved = Ui.Panel(main, "Saved", t.Good, outline: false).Place(Anchors.Bottom, new Vector2(-420, 130), new Vector2(360, 56), new Vector2(0.5f, 0));
        Ui.Label(saved, "LINE-UP SAVED", t.SmallSize, TextAlign.Center, t.AccentText, "Saved text").Bold = true;
        screen.tbLuu = saved.GameObject;
        var go = Ui.Button(main, "CONTINUE", Key.Space, screen.TiepTuc, "Continue button", size)
            .Place(Anchors.Bottom, new Vector2(0, 40), size, new Vector2(0.5f, 0));
        go.Color = t.Accent;
        go.Label!.Color = t.AccentText;
        go.Label.Bold = true;
        screen.nutTiep = go.GameObject;
        var back = Ui.Button(main, "BACK", Key.Escape, screen.DiVe, "Back button", size)
            .Place(Anchors.Bottom, new Vector2(420, 40), size, new Vector2(0.5f, 0));
        // Row 10 keeps the bottom bar below the card rows of any unit, which reach row 2 at most,
        // and leaves numbers free for more.
        cursor.Add(save, 10, 0);
        cursor.Add(go, 10, 1);
        cursor.Add(back, 10, 2);
    }

    /// <summary>
    /// Builds the panel where a slot's player is exchanged: current player and replacement on top,
    /// the two candidate lists under them, and the buttons at the bottom. It is built once and
    /// reused for whichever slot is opened, so nothing here depends on a slot.
    /// </summary>
    private static void Exchange(Canvas canvas, lineUpp screen, LineUpView view, UiTheme t)
    {
        var backdrop = Ui.Backdrop(canvas, "Exchange");
        // Swap and Cancel reuse Space and Escape, which Continue and Back hold on the panel
        // behind, so the exchange has to be modal.
        backdrop.Modal = true;
        screen.thayMN = backdrop.GameObject;
        var panel = Ui.Panel(backdrop, "Exchange panel", new Color(0.09f, 0.11f, 0.15f, 1f)).Place(Anchors.Center, Vector2.Zero, new Vector2(1640, 1040));
        // A separate cursor with its own rows: 0 for the line-up list, 1 for the bench and 2 for
        // the buttons.
        var cursor = backdrop.GameObject.AddComponent<CardCursor>();
        view.ExchangeTitle = Ui.Label(panel, "", t.HeadingSize, TextAlign.Center, t.Accent, "Exchange title").StretchRow(16, 64);
        view.ExchangeTitle.Bold = true;

        var current = Card(panel, "Current player", ListCard, null, t);
        current.Card.Place(Anchors.Top, new Vector2(-250, -90), ListCard, new Vector2(0.5f, 1));
        // The two preview cards only display: they have no click action, take no input and are not
        // added to the cursor.
        current.Card.Interactable = false;
        Ui.Label(panel, "\u25B6", t.TitleSize, TextAlign.Center, t.TextDim, "Exchange arrow").Place(Anchors.Top, new Vector2(0, -140), new Vector2(160, 90), new Vector2(0.5f, 1));
        var replacement = Card(panel, "Replacement", ListCard, null, t);
        replacement.Card.Place(Anchors.Top, new Vector2(250, -90), ListCard, new Vector2(0.5f, 1));
        replacement.Card.Interactable = false;
        // The order matters to readers of this array: the current player is at 0 and the
        // replacement at 1.
        view.Swap = [current, replacement];

        view.LineUpList = List(panel, "IN THE LINE-UP", 290, screen.ChooseLineUpCard, cursor, 0, t, out var lineUpEmpty);
        view.LineUpEmpty = lineUpEmpty;
        view.LineUpScroll = Scrollers(panel, "IN THE LINE-UP", 290, () => screen.ScrollLineUp(-1), () => screen.ScrollLineUp(1), Key.Home, Key.End, t);
        // Starts at 560 because the first list ends at 526: its top of 290, plus 56 for the title,
        // plus the card height of 180.
        view.BenchList = List(panel, "ON THE BENCH", 560, screen.ChooseBenchCard, cursor, 1, t, out var benchEmpty);
        view.BenchEmpty = benchEmpty;
        view.BenchScroll = Scrollers(panel, "ON THE BENCH", 560, () => screen.ScrollBench(-1), () => screen.ScrollBench(1), Key.PageUp, Key.PageDown, t);

        var size = new Vector2(360, t.ButtonHeight);
        var swap = Ui.Button(panel, "SWAP", Key.Space, screen.SwapCT, "Swap button", size)
            .Place(Anchors.Bottom, new Vector2(-210, 30), size, new Vector2(0.5f, 0));
        swap.Color = t.Accent;
        swap.Label!.Color = t.AccentText;
        swap.Label.Bold = true;
        var cancel = Ui.Button(panel, "CANCEL", Key.Escape, screen.CloseExchange, "Cancel button", size)
            .Place(Anchors.Bottom, new Vector2(210, 30), size, new Vector2(0.5f, 0));
        cursor.Add(swap, 2, 0);
        cursor.Add(cancel, 2, 1);
        // Hidden last, once the widgets are built and handed over, so the editor opens with the
        // exchange closed.
        backdrop.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one titled row of candidate cards. The row has a fixed number of cards, so a longer
    /// candidate list is scrolled through them; choose receives the card's place in the row, from
    /// 0, and not a player's number.
    /// </summary>
    private static LineUpView.CardWidgets[] List(Widget panel, string title, float top, Action<int> choose, CardCursor cursor, int row, UiTheme t, out GameObject empty)
    {
        Ui.Label(panel, title, t.BodySize, TextAlign.Left, t.TextDim, title).StretchRow(top, 50, 60, 60).Bold = true;
        var cards = new LineUpView.CardWidgets[lineUpp.ListCards];
        // Has to fit between the scroll buttons, which take 116 at either side of the 1640 panel
        // and leave 1408. Four cards need 1272, while five would need 1596.
        var width = (lineUpp.ListCards * ListCard.X) + ((lineUpp.ListCards - 1) * 24);
        for (var k = 0; k < cards.Length; k++)
        {
            // A copy for each pass, for the same reason as the slot in Unit: the handler would
            // otherwise see the final value of k.
            var i = k;
            var x = (-width / 2) + (k * (ListCard.X + 24)) + (ListCard.X / 2);
            var card = Card(panel, $"{title} {k + 1}", ListCard, () => choose(i), t);
            card.Card.Place(Anchors.Top, new Vector2(x, -(top + 56)), ListCard, new Vector2(0.5f, 1));
            cursor.Add(card.Card, row, k);
            cards[k] = card;
        }

        // Lies in the same band as the cards, so it is meant to be seen only when the row has none
        // to show; the caller passes it to the view for that.
        var none = Ui.Label(panel, "No other player for this slot here.", t.BodySize, TextAlign.Center, t.TextDim, title + " empty")
            .StretchRow(top + 110, 60, 60, 60);
        empty = none.GameObject;
        return cards;
    }

    /// <summary>
    /// Builds the two buttons at the ends of a list and returns them as back, then on. They are not
    /// added to the cursor, so they are worked by pointer or by their own keys.
    /// </summary>
    private static GameObject[] Scrollers(Widget panel, string list, float top, Action back, Action on, Key backKey, Key onKey, UiTheme t)
    {
        var size = new Vector2(96, ListCard.Y);
        // Uses the same 56 offset and card height as List, which keeps the buttons level with the
        // cards; change them together.
        var left = Ui.Button(panel, "\u25C0", backKey, back, list + " back", size).Place(Anchors.TopLeft, new Vector2(20, -(top + 56)), size, new Vector2(0, 1));
        var right = Ui.Button(panel, "\u25B6", onKey, on, list + " on", size).Place(Anchors.TopRight, new Vector2(-20, -(top + 56)), size, new Vector2(1, 1));
        return [left.GameObject, right.GameObject];
    }

    // A player card in the kit's colours: the shirt number large on the kit's trim colour, the slot
    // label above, the short name and rating on a dark strip below so they read on any kit.
    private static LineUpView.CardWidgets Card(Widget parent, string name, Vector2 size, Action? onClick, UiTheme t)
    {
        // The whole card is one button without a shortcut key. A null onClick gives a card with
        // nothing to run, as the swap preview uses.
        var card = Ui.Button(parent, "", Key.None, onClick, name, size);
        card.Label!.Value = "";
        var plate = Ui.Panel(card, "Number plate", Color.Clear, outline: false).Place(Anchors.TopLeft, new Vector2(12, -12), new Vector2(126, 88), new Vector2(0, 1));
        // The plates lie over the button, so they let the pointer through; otherwise a click on
        // the number or name would miss the card.
        plate.RaycastTarget = false;
        var number = Ui.Label(card, "", t.TitleSize, TextAlign.Center, name: "Number").Place(Anchors.TopLeft, new Vector2(10, -8), new Vector2(130, 100), new Vector2(0, 1));
        number.Bold = true;
        number.Shadow = true;
        // The width follows the card so that the left edge stays at 140, just where the number's
        // box ends: 170 wide on a 320 card and 150 on a 300 card.
        var pill = Ui.Panel(card, "Label plate", new Color(0, 0, 0, 0.6f), outline: false)
            .Place(Anchors.TopRight, new Vector2(-10, -40), new Vector2(size.X - 150, 50), new Vector2(1, 1));
        pill.RaycastTarget = false;
        var label = Ui.Label(pill, "", t.SmallSize, TextAlign.Center, t.Accent, "Slot label");
        label.Bold = true;
        var strip = Ui.Panel(card, "Name strip", new Color(0, 0, 0, 0.62f), outline: false).Stretch(6, 6, 6, 110);
        strip.RaycastTarget = false;
        // The inset of 130 on the right keeps a long name clear of the rating, which is aligned to
        // that edge.
        var shortName = Ui.Label(strip, "", t.BodySize * 0.9f, TextAlign.Left, name: "Short name").Stretch(14, 0, 130, 0);
        shortName.Bold = true;
        var rating = Ui.Label(strip, "", t.SmallSize, TextAlign.Right, t.Accent, "Rating").Stretch(0, 0, 14, 0);
        // Hands back the parts that change with the player, so a card can be refilled for another
        // one without being rebuilt.
        return new LineUpView.CardWidgets { Card = card, Number = number, NumberPlate = plate, Label = label, Name = shortName, Rating = rating };
    }
}

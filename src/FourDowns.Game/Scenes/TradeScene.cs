/*
 * Builds the trade screen and keeps it in step with its controller, tradeMN. Build creates the
 * controller and a TradeView, then lays out the two cards, the offer bar and the dialogs. Widgets
 * that change are stored in the view, panels are handed to the controller, and buttons call the
 * controller's methods. From then on the view's Show methods copy the controller's state into the
 * widgets, and nothing flows back through the view. Side 0 is the player's own club and side 1 the
 * partner throughout.
 */
using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>The trade screen: the two trade cards, the bar with the rate and the gold, and its three dialogs.</summary>
public static class TradeScene
{
    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.Trades, Build);

    public static void Build()
    {
        // May be null when no league is available; the view's methods allow for that with empty
        // texts or by leaving the picker unpainted.
        var league = LeagueOrNull();
        var canvas = Ui.Canvas("Trade UI");
        var theme = UiTheme.Current;
        SquadWidgets.Background(canvas);
        var go = new GameObject("Trades");
        var gold = go.AddComponent<Gold>();
        var t = go.AddComponent<tradeMN>();
        t.alt = league;
        t.gol = gold;
        // The view is created before the widgets because Card's result, BottomBar and the dialogs
        // below all store their parts in it.
        var view = new TradeView();
        t.View = view;

        Ui.Button(canvas, "Back", Key.Escape, () => t.Reloadd(0), "Back").Place(Anchors.TopLeft, new Vector2(24, -24), new Vector2(240, theme.ButtonHeight));
        SquadWidgets.Heading(canvas, "TRADES", 30, 300, 300).Align = TextAlign.Center;
        Ui.Label(canvas, "Gold", theme.BodySize, TextAlign.Right, theme.TextDim, "Balance title").Place(Anchors.TopRight, new Vector2(-300, -36), new Vector2(200, 52));
        gold.sGold = Ui.Label(canvas, "", theme.HeadingSize, TextAlign.Right, theme.Accent, "Balance").Place(Anchors.TopRight, new Vector2(-32, -30), new Vector2(260, 64));

        for (var side = 0; side < 2; side++)
        {
            // The same side index fills both arrays, so the controller's htt[side] is the root
            // panel of the card the view paints as Cards[side].
            view.Cards[side] = Card(canvas, t, side);
            t.htt[side] = view.Cards[side].Root;
        }

        Ui.Label(canvas, "\u25C0\u25B6", theme.HeadingSize, TextAlign.Center, theme.Accent, "Swap").Place(Anchors.Top, new Vector2(0, -400), new Vector2(160, 120));
        BottomBar(canvas, t, view);

        // The picker gets its two actions as method references on the controller; its root panel
        // then goes to tatCaDoi, and the player list and result dialog are handed over likewise.
        var picker = SquadWidgets.TeamPicker(canvas, "Trade with which club?", t.ChonDoiTrade, t.DongTatCaDoi);
        view.Picker = picker;
        t.tatCaDoi = picker.Root;

        var list = SquadWidgets.PlayerPicker(canvas, t.MoCT, () => t.GiongViPos(1), () => t.NextPrevCT(0), () => t.NextPrevCT(1), () => t.ShowTatCT(0));
        view.List = list;
        t.dsMN = list.Root;

        var (dialog, box) = SquadWidgets.Dialog(canvas, "Result", new Vector2(1200, 520));
        view.DealMessage = Ui.Label(box, "", theme.HeadingSize, TextAlign.Center, name: "Message").StretchRow(40, 150, 40, 40);
        view.DealMessage.Bold = true;
        view.DealReason = Ui.Label(box, "", theme.BodySize, TextAlign.Center, theme.TextDim, "Reason").StretchRow(200, 140, 40, 40);
        view.DealReason.Wrap = true;
        Ui.Button(box, "OK", Key.Enter, t.OkDeal, "OK").Place(Anchors.Bottom, new Vector2(0, 36), new Vector2(300, theme.ButtonHeight));
        t.kqMN = dialog;
    }

    private static AllTeam? LeagueOrNull()
    {
        // The content load has to run before the static Current is read, so keep these two lines
        // in this order.
        Common.GameContent.Load(Runtime.Current);
        return AllTeam.Current;
    }

    /// <summary>
    /// Builds one club's card, 470 units left of centre for side 0 and right for side 1. Only side
    /// 1 gets a "Change club" button, so Change is null in the parts returned for side 0.
    /// </summary>
    private static TradeView.CardParts Card(Canvas canvas, tradeMN t, int side)
    {
        var theme = UiTheme.Current;
        var root = Ui.Panel(canvas, side == 0 ? "Your card" : "Partner card").Place(Anchors.Top, new Vector2(side == 0 ? -470 : 470, -130), new Vector2(760, 560));
        var band = SquadWidgets.Band(root, 0, 180);
        // The lambda captures this method's own side parameter, so each card reports its own
        // number. Capturing Build's loop variable instead would make both cards report 2 once the
        // loop had ended.
        var player = Ui.Button(root, "", side == 0 ? Key.Alpha1 : Key.Alpha2, () => t.showCauThu(side), "Player");
        player.StretchRow(200, 250, 24, 24);
        player.Label!.Color = theme.TextDim;
        // Clear, so the button beneath stays the card and its key badge shows.
        var card = Ui.Panel(player, "Player card", Color.Clear, outline: false).Stretch(8, 8, 8, 8);
        // The panel covers the button, so it must not take pointer hits, or clicks on the card
        // would not reach the button.
        card.RaycastTarget = false;
        var head = Ui.Label(card, "", theme.HeadingSize, TextAlign.Center, theme.Accent, "Number").StretchRow(14, 64, 10, 10);
        var name = Ui.Label(card, "", theme.HeadingSize, TextAlign.Center, name: "Name").StretchRow(84, 64, 10, 10);
        name.Bold = true;
        var ovr = Ui.Label(card, "", theme.BodySize, TextAlign.Center, theme.TextDim, "Rating").StretchRow(154, 52, 10, 10);
        Button? change = null;
        if (side == 1)
        {
            change = Ui.Button(root, "Change club", Key.T, t.MoTatCaDoi, "Change club").Place(Anchors.Bottom, new Vector2(0, 20), new Vector2(360, theme.ButtonHeight));
        }
        else
        {
            Ui.Label(root, "Your club", theme.BodySize, TextAlign.Center, theme.TextDim, "Side").Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(360, 56));
        }

        return new TradeView.CardParts(root, band, player, card, head, name, ovr, change);
    }

    private static void BottomBar(Canvas canvas, tradeMN t, TradeView view)
    {
        var theme = UiTheme.Current;
        var bar = Ui.Panel(canvas, "Offer bar").Place(Anchors.Bottom, new Vector2(0, 24), new Vector2(1872, 330));
        // The controller holds the whole bar, while the view only gets the parts whose content
        // changes.
        t.endM = bar;
        Ui.Label(bar, "Success rate", theme.BodySize, name: "Rate title").Place(Anchors.TopLeft, new Vector2(32, -26), new Vector2(260, 52));
        var track = Ui.Panel(bar, "Rate track", theme.SliderTrack, outline: false).Place(Anchors.TopLeft, new Vector2(300, -30), new Vector2(1260, 44));
        track.CornerRadius = 8;
        // Created at the track's full width of 1260, because ShowRate sizes it by scale alone: a
        // rate of 35 gives 0.35 x 1260 = 441 units. If the track's width changes, this one must
        // change with it.
        view.RateFill = Ui.Panel(track, "Rate fill", theme.SliderFill, outline: false).Place(Anchors.Left, Vector2.Zero, new Vector2(1260, 44));
        view.RateFill.CornerRadius = 8;
        view.Rate = Ui.Label(bar, "0%", theme.HeadingSize, TextAlign.Right, theme.Accent, "Rate").Place(Anchors.TopRight, new Vector2(-32, -18), new Vector2(240, 64));
        view.Rate.Bold = true;
        view.Reason = Ui.Label(bar, "", theme.SmallSize, color: theme.TextDim, name: "Why").StretchRow(92, 96, 32, 32);
        view.Reason.Wrap = true;
        view.Offer = Ui.Label(bar, "", theme.BodySize, name: "Offer").Place(Anchors.BottomLeft, new Vector2(32, 30), new Vector2(700, 64));
        Ui.Button(bar, "+10 gold", Key.G, t.ThemTienTangTile, "Add gold").Place(Anchors.BottomRight, new Vector2(-420, 24), new Vector2(360, theme.ButtonHeight));
        var request = Ui.Button(bar, "Request trade", Key.R, t.RequetTrade, "Request").Place(Anchors.BottomRight, new Vector2(-32, 24), new Vector2(360, theme.ButtonHeight));
        request.Color = theme.Accent;
        request.Label!.Color = theme.AccentText;
        request.Label.Bold = true;
    }
}

/// <summary>Copies the trade controller's state into the screen's widgets.</summary>
public sealed class TradeView : ITradeView
{
    public sealed record CardParts(Panel Root, SquadWidgets.ClubBand Band, Button Player, Panel Card, Text Number, Text Name, Text Rating, Button? Change);

    /// <summary>
    /// Both slots start as null until Build fills them, which is why ShowCards tests each one
    /// before painting.
    /// </summary>
    public CardParts[] Cards { get; } = new CardParts[2];

    public SquadWidgets.TeamGrid? Picker { get; set; }

    public SquadWidgets.PlayerList? List { get; set; }

    public Panel? RateFill { get; set; }

    public Text? Rate { get; set; }

    public Text? Reason { get; set; }

    public Text? Offer { get; set; }

    public Text? DealMessage { get; set; }

    public Text? DealReason { get; set; }

    public void ShowCards(tradeMN t)
    {
        for (var side = 0; side < 2; side++)
        {
            var c = Cards[side];
            if (c is null)
            {
                continue;
            }

            // The own card has the fixed title "Your club", while the partner's shows the club's
            // name, or nothing when no club is set.
            SquadWidgets.PaintBand(c.Band, t.Club(side), side == 0 ? "Your club" : t.Club(side)?.tenDung[4] ?? "");
            var p = t.Chosen(side);
            // Without a chosen player the card panel is hidden and the button beneath shows the
            // prompt. With one, the prompt is emptied so that it does not show through the clear
            // panel.
            c.Card.SetVisible(p is not null);
            c.Player.Label!.Value = p is null ? "Choose a player" : "";
            if (p is not null)
            {
                c.Number.Value = "#" + p.soAo.ToString(CultureInfo.InvariantCulture) + " " + Name(t, p.viPos);
                c.Name.Value = p.ShortName();
                c.Rating.Value = "OVR: " + SquadWidgets.Rating(p.ovr);
            }
        }
    }

    public void ShowRate(tradeMN t)
    {
        if (RateFill is not null)
        {
            // The fill is pinned at its left edge, so its scale grows it to the right.
            RateFill.Transform.LocalScale = new System.Numerics.Vector3(t.tileTC / 100f, 1, 1);
            // Visibility is set on each call, so a fill hidden at 0 comes back as soon as the rate
            // rises.
            RateFill.SetVisible(t.tileTC > 0);
        }

        Rate?.Value = t.tileTC.ToString(CultureInfo.InvariantCulture) + "%";
        Reason?.Value = t.RateReason;
        // A missing gold component is shown as a balance of 0.
        Offer?.Value = $"Offered: {t.soTienTrade.ToString(CultureInfo.InvariantCulture)} gold of {Gold.GoldToString(t.gol?.vang ?? 0)}";
    }

    public void ShowList(tradeMN t)
    {
        if (List is null)
        {
            return;
        }

        var club = t.alt?.Team(t.doiP);
        List.Title.Value = "Players of " + (club?.tenDung[3] ?? "");
        List.Filter.Label!.Value = "Position: " + Name(t, t.posCH);
        // The title names the club being listed, but each row looks up its club through the
        // player's own TeamGoc, so the two can differ. An unknown club leaves that text empty.
        SquadWidgets.ShowRows(List.Rows, List.Cells, t.cacPla, t.page, t.posTen, p => t.alt?.Team(p.TeamGoc)?.tenDung[0] ?? "");
        List.Pager.Label.Value = Squad.RosterPaging.Label(t.page, t.soPage);
    }

    public void ShowPicker(tradeMN t)
    {
        if (Picker is not null && t.alt is not null)
        {
            SquadWidgets.PaintTeams(Picker, t.alt);
            for (var i = 0; i < Picker.Cells.Length; i++)
            {
                // The club at index cht[0] cannot be picked as partner. The other cells are
                // switched on again at each paint, so a changed cht[0] leaves no old cell
                // disabled.
                Picker.Cells[i].Interactable = i != t.cht[0];
            }
        }
    }

    public void ShowDeal(tradeMN t)
    {
        DealMessage?.Value = t.DealMessage;
        DealReason?.Value = t.DealReason;
        if (DealMessage is not null)
        {
            var theme = UiTheme.Current;
            // 1 is painted as a success and 0 as a failure; any other value keeps the neutral text
            // colour.
            DealMessage.Color = t.dealTC == 1 ? theme.Good : t.dealTC == 0 ? theme.Bad : theme.Text;
        }
    }

    /// <summary>
    /// Gives the position's text for a code, or "?" when the code lies outside posTen, so a bad
    /// code cannot throw while painting.
    /// </summary>
    private static string Name(tradeMN t, int code) => code >= 0 && code < t.posTen.Length ? t.posTen[code] : "?";
}

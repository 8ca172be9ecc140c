using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the play-call panel and the conversion-choice panel on a 1920 × 1080 reference canvas
/// (readable down to 1280 × 720) and binds every control to its operation and to its action's key
/// and pad button (by default F1–F5 pick a category, further buttons of a row F6 onward, the d-pad
/// steps through them; X mirrors, 1–3 call a card (pad X, A, B), PgUp and PgDn turn the page
/// (pad LB, RB); 1 kicks the extra point, 2 goes for two).
/// </summary>
public static class PlayCallLayout
{
    private static readonly Vector2 PanelSize = new(1720, 940);

    // A row's width less its margins, the mirror toggle and the gap before it.
    private const float RowButtonsWidth = 1720f - 80f - 250f - 12f;
    private static readonly Vector2 CardSize = new(540, 520);

    /// <summary>Builds both panels (hidden) for <paramref name="calls"/> on a canvas under the control object, and returns the canvas.</summary>
    public static Canvas Build(Dkk2 calls)
    {
        var t = UiTheme.Current;
        var canvas = Ui.Canvas("Play call", sortOrder: 20);
        // Under the control object, a copy of it carries its own panels and a removed one takes them along.
        canvas.Transform.SetParent(calls.Transform, false);
        BuildPlayCall(canvas, calls, t);
        BuildConversion(canvas, calls, t);
        return canvas;
    }

    private static void BuildPlayCall(Canvas canvas, Dkk2 calls, UiTheme t)
    {
        var backdrop = Ui.Backdrop(canvas, "Play-call screen");
        backdrop.Color = new Color(0, 0, 0, 0.45f);
        var view = backdrop.GameObject.AddComponent<PlayCallView>();
        calls.chonCT = backdrop.GameObject;

        var panel = Ui.Panel(backdrop, "Play-call panel").Place(Anchors.Center, new Vector2(0, -10), PanelSize);

        var header = Ui.Panel(panel, "Header", t.PanelAlt, outline: false).StretchRow(0, 128);
        header.CornerRadius = t.CornerRadius;
        view.HeaderBack = header;
        var logoPlate = Ui.Panel(header, "Logo plate", new Color(1, 1, 1, 0.92f), outline: false)
            .Place(Anchors.Left, new Vector2(24, 0), new Vector2(104, 104));
        logoPlate.CornerRadius = 52;
        view.HeaderLogo = Ui.Image(logoPlate, null, "Logo").Place(Anchors.Center, Vector2.Zero, new Vector2(88, 88));
        view.HeaderLogo.PreserveAspect = true;
        var titleShade = Ui.Panel(header, "Title plate", new Color(0, 0, 0, 0.35f), outline: false)
            .Place(Anchors.Left, new Vector2(150, 0), new Vector2(620, 92));
        view.Title = Ui.Label(titleShade, "OFFENSE", t.TitleSize, TextAlign.Left, name: "Title").Stretch(24, 0, 12, 0);
        view.Title.Bold = true;
        view.Title.Shadow = true;
        BuildSituationStrip(header, calls, t);

        view.OffenceRow = CategoryRow(panel, "Offence row", calls.Categories.OffenceRow, calls.ChonTypeAtt, calls, 0, t);
        view.DefenceRow = CategoryRow(panel, "Defence row", calls.Categories.DefenceRow, calls.ChonTypeDef, calls, 1, t);

        view.Info = Ui.Label(panel, "", t.BodySize, TextAlign.Center, t.Accent, "Info line").StretchRow(244, 56, 40, 40);
        view.Info.Bold = true;

        var prompt = Ui.Label(panel, Dkk2.PromptFor(twoPoint: false, ControlMap.Current, pad: false), t.HeadingSize, TextAlign.Center, t.TextDim, "Prompt")
            .Place(Anchors.Center, new Vector2(0, -40), new Vector2(1400, 80));
        prompt.Bold = true;
        view.Prompt = prompt.GameObject;
        view.PromptText = prompt;
        prompt.GameObject.SetActive(false);

        for (var k = 0; k < 3; k++)
        {
            view.Cards[k] = Card(panel, k, calls, t);
        }

        var pageBar = Ui.Panel(panel, "Page bar", t.PanelAlt, outline: false)
            .Place(Anchors.Bottom, new Vector2(0, 22), new Vector2(560, 84));
        view.PageBar = pageBar.GameObject;
        var prev = Ui.Button(pageBar, "◀ PREV", Key.None, () => calls.PreNext(0), "Previous", new Vector2(200, 68))
            .Place(Anchors.Left, new Vector2(8, 0), new Vector2(200, 68)).Bound(GameAction.PreviousPage);
        prev.Label!.FontSize = t.SmallSize;
        var next = Ui.Button(pageBar, "NEXT ▶", Key.None, () => calls.PreNext(1), "Next", new Vector2(200, 68))
            .Place(Anchors.Right, new Vector2(-8, 0), new Vector2(200, 68)).Bound(GameAction.NextPage);
        next.Label!.FontSize = t.SmallSize;
        view.PageText = Ui.Label(pageBar, "1/1", t.HeadingSize, TextAlign.Center, name: "Page text")
            .Place(Anchors.Center, Vector2.Zero, new Vector2(130, 70));
        view.PageText.Bold = true;

        backdrop.GameObject.SetActive(false);
    }

    // Right of the title, on a dark plate so it reads on any club colour: the score with the ball's
    // side marked, then the down, the ball's spot and the clock.
    private static void BuildSituationStrip(Widget header, Dkk2 calls, UiTheme t)
    {
        var plate = Ui.Panel(header, "Situation", new Color(0, 0, 0, 0.45f), outline: false)
            .Place(Anchors.Right, new Vector2(-16, 0), new Vector2(900, 108));
        var strip = plate.GameObject.AddComponent<SituationStripView>();
        strip.Calls = calls;
        strip.ScoreLine = Ui.Label(plate, "", t.BodySize, TextAlign.Center, name: "Score line").StretchRow(6, 50, 12, 12);
        strip.ScoreLine.Bold = true;
        strip.PlayLine = Ui.Label(plate, "", t.SmallSize, TextAlign.Center, t.Accent, "Situation line").StretchRow(58, 44, 12, 12);
        strip.PlayLine.Bold = true;
    }

    private static GameObject CategoryRow(Widget parent, string name, IReadOnlyList<PlayCategory> categories, Action<int> choose, Dkk2 calls, int toggleIndex, UiTheme t)
    {
        var row = Ui.Panel(parent, name, Color.Clear, outline: false).StretchRow(150, 80, 40, 40);
        row.RaycastTarget = false;
        string[] labels = [.. categories.Select(c => c.RowLabel)];
        // The buttons share what the mirror toggle leaves of the row; five keep their full width.
        var width = MathF.Min(262f, (RowButtonsWidth - (12f * (labels.Length - 1))) / Math.Max(1, labels.Length));
        for (var i = 0; i < labels.Length; i++)
        {
            var ct = i;
            var b = Ui.Button(row, labels[i], Key.F1 + i, () => choose(ct), labels[i], new Vector2(width, 76))
                .Place(Anchors.Left, new Vector2(i * (width + 12), 0), new Vector2(width, 76));
            if (ControlActions.Category(i) is { } action)
            {
                b.Bound(action);
            }

            b.Label!.FontSize = t.SmallSize;
            b.Label.Bold = true;
        }

        // The mirror toggle is the row's last child: the row's reset leaves it alone.
        var toggle = Ui.Toggle(row, "MIRROR", false, null, Key.None, "Mirror")
            .Place(Anchors.Right, Vector2.Zero, new Vector2(250, 76)).Bound(GameAction.Mirror);
        toggle.OnValueChanged.AddListener(_ => calls.FlipChienThuat(toggle));
        calls.flipBtn[toggleIndex] = toggle;
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    private static PlayCardView Card(Widget parent, int k, Dkk2 calls, UiTheme t)
    {
        var x = (k - 1) * (CardSize.X + 36);
        var card = Ui.Button(parent, "", Key.None, () => calls.ChonChienThuat(k), $"Card {k + 1}", CardSize)
            .Place(Anchors.Center, new Vector2(x, -100), CardSize).Bound(ControlActions.Card(k));
        card.Color = t.PanelAlt;
        card.Label!.Value = "";
        var frame = Ui.Panel(card, "Picture frame", new Color(0.13f, 0.42f, 0.20f), outline: false)
            .StretchRow(18, 290, 18, 18);
        frame.RaycastTarget = false;
        var picture = Ui.Image(frame, null, "Picture").Stretch(6, 6, 6, 6);
        picture.RaycastTarget = false;
        var title = Ui.Label(card, "", t.HeadingSize * 0.8f, TextAlign.Center, name: "Card title").StretchRow(318, 56, 16, 16);
        title.Bold = true;
        var text = Ui.Label(card, "", t.SmallSize, TextAlign.Center, t.TextDim, "Card text").StretchRow(378, 130, 24, 24);
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;
        return new PlayCardView { Root = card.GameObject, Title = title, Description = text, Picture = picture };
    }

    private static void BuildConversion(Canvas canvas, Dkk2 calls, UiTheme t)
    {
        var backdrop = Ui.Backdrop(canvas, "Conversion choice");
        calls.sauMN = backdrop.GameObject;
        var panel = Ui.Panel(backdrop, "Conversion panel").Place(Anchors.Center, Vector2.Zero, new Vector2(1040, 460));
        var banner = Ui.Panel(panel, "Banner", t.Accent, outline: false).StretchRow(0, 120);
        banner.CornerRadius = t.CornerRadius;
        var title = Ui.Label(banner, "TOUCHDOWN!", t.TitleSize, TextAlign.Center, t.AccentText, "Title");
        title.Bold = true;
        Ui.Label(panel, "Kick for one point or go for two from the 2-yard line.", t.BodySize, TextAlign.Center, t.TextDim, "Question")
            .StretchRow(150, 70, 30, 30);
        var size = new Vector2(440, 150);
        var kick = Ui.Button(panel, "KICK\n1 POINT", Key.None, () => calls.ChonPAT(0), "Kick", size)
            .Place(Anchors.Bottom, new Vector2(-240, 40), size, new Vector2(0.5f, 0)).Bound(GameAction.Card1);
        kick.Label!.FontSize = t.HeadingSize * 0.8f;
        kick.Label.Bold = true;
        var two = Ui.Button(panel, "GO FOR TWO\n2 POINTS", Key.None, () => calls.ChonPAT(1), "Two points", size)
            .Place(Anchors.Bottom, new Vector2(240, 40), size, new Vector2(0.5f, 0)).Bound(GameAction.Card2);
        two.Label!.FontSize = t.HeadingSize * 0.8f;
        two.Label.Bold = true;
        backdrop.GameObject.SetActive(false);
    }
}

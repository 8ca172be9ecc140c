/*
 * Lays out the set-up screen in code and wires it to two components: ChonTeamm, whose methods the
 * buttons call, and SetUpView, which is given the widgets to fill. Build makes the canvas, the
 * backdrop, the title, the clash warning and the bottom buttons, and calls Side once for each
 * team. Texts start empty and swatches white, since no team data is read here. Every button is
 * also registered with one CardCursor, which gives arrow-key movement across both sides and the
 * bottom row.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The match set-up screen ("setup") on a 1920 × 1080 reference canvas: the two sides' panels in
/// club colours with the chosen kit's swatches, and every control with its key. Side 1 changes team
/// with A and D and kit with S, side 2 with J, L and K; H swaps home and away, Space goes on, Esc
/// goes back; the arrows and Enter work the same buttons.
/// </summary>
public static class SetUpScene
{
    /// <summary>
    /// Fits the ±450 offsets: the panels span -870 to -30 and 30 to 870, which leaves a gap of 60
    /// between them and 90 at each edge of the 1920 canvas. A wider panel needs new offsets.
    /// </summary>
    private static readonly Vector2 SidePanelSize = new(840, 720);

    public static void Build()
    {
        var canvas = MenuScreen.Begin("Set-up");
        var t = UiTheme.Current;
        var root = new GameObject("Set-up screen");
        var screen = root.AddComponent<ChonTeamm>();
        var view = canvas.GameObject.AddComponent<SetUpView>();
        // The view gets its source before Side fills in its widgets, all within this one call.
        view.Screen = screen;
        var cursor = canvas.GameObject.AddComponent<CardCursor>();

        var backdrop = Ui.Panel(canvas, "Set-up panel", t.Panel, outline: false).Stretch();
        screen.HtMN = backdrop.GameObject;
        var bar = Ui.Panel(backdrop, "Title bar", t.PanelAlt, outline: false).StretchRow(0, 130);
        view.Title = Ui.Label(bar, "", t.TitleSize, TextAlign.Center, t.Accent, "Title");
        view.Title.Bold = true;

        Side(backdrop, 0, -450, screen, view.Sides[0], cursor, (Key.A, Key.D, Key.S), t);
        Side(backdrop, 1, 450, screen, view.Sides[1], cursor, (Key.J, Key.L, Key.K), t);

        var warning = Ui.Panel(backdrop, "Kit clash", t.Bad, outline: false)
            .Place(Anchors.Bottom, new Vector2(0, 150), new Vector2(900, 60));
        Ui.Label(warning, "SAME SHIRT COLOUR: CHANGE A KIT", t.SmallSize, TextAlign.Center, name: "Kit clash text").Bold = true;
        view.ClashWarning = warning.GameObject;

        // Passed to each bottom button and again to Place, so both sizes agree; at 380 wide and
        // 420 apart the buttons stand 40 from each other.
        var size = new Vector2(380, t.ButtonHeight);
        view.HomeButton = Ui.Button(backdrop, "HOME / AWAY", Key.H, screen.DoiHome, "Home button", size)
            .Place(Anchors.Bottom, new Vector2(-420, 40), size, new Vector2(0.5f, 0));
        var go = Ui.Button(backdrop, "CONTINUE", Key.Space, screen.LuuDoi, "Continue button", size)
            .Place(Anchors.Bottom, new Vector2(0, 40), size, new Vector2(0.5f, 0));
        go.Color = t.Accent;
        go.Label!.Color = t.AccentText;
        go.Label.Bold = true;
        var back = Ui.Button(backdrop, "BACK", Key.Escape, screen.Back, "Back button", size)
            .Place(Anchors.Bottom, new Vector2(420, 40), size, new Vector2(0.5f, 0));
        // The two numbers are the button's row and column in the cursor's grid. Row 2 lies below
        // the team buttons (row 0) and the kit buttons (row 1) that Side adds.
        cursor.Add(view.HomeButton, 2, 0);
        cursor.Add(go, 2, 1);
        cursor.Add(back, 2, 2);
        // Enter goes on at once: the highlight starts on CONTINUE.
        cursor.Select(go);
    }

    /// <summary>
    /// Builds one team's panel and stores its changing widgets in w. The caller supplies what
    /// differs between the sides: the offset, the view's SidePanel and the three keys.
    /// </summary>
    private static void Side(Widget parent, int side, float x, ChonTeamm screen, SetUpView.SidePanel w, CardCursor cursor, (Key Prev, Key Next, Key Kit) keys, UiTheme t)
    {
        var panel = Ui.Panel(parent, side == 0 ? "Side 1" : "Side 2").Place(Anchors.Center, new Vector2(x, 40), SidePanelSize);
        w.Back = panel;
        var labelPlate = Ui.Panel(panel, "Label plate", new Color(0, 0, 0, 0.55f), outline: false).StretchRow(20, 70, 250, 250);
        w.Label = Ui.Label(labelPlate, "", t.HeadingSize, TextAlign.Center, t.Accent, "Home or away");
        w.Label.Bold = true;

        var logoPlate = Ui.Panel(panel, "Logo plate", new Color(1, 1, 1, 0.92f), outline: false)
            .Place(Anchors.Top, new Vector2(0, -110), new Vector2(230, 230), new Vector2(0.5f, 1));
        // Half of the plate's 230, which makes it a circle.
        logoPlate.CornerRadius = 115;
        w.Logo = Ui.Image(logoPlate, null, "Logo").Place(Anchors.Center, Vector2.Zero, new Vector2(190, 190));
        w.Logo.PreserveAspect = true;

        var buttonSize = new Vector2(170, 110);
        // Team changes have a separate method for each side, so the right one is picked here; the
        // kit button below passes the side number to a shared method instead.
        Action<int> change = side == 0 ? screen.PrevNextDoi1 : screen.PrevNextDoi2;
        // Both arrows use the same delegate: -1 steps to the previous team and 1 to the next.
        var prev = Ui.Button(panel, "\u25C0", keys.Prev, () => change(-1), "Previous team", buttonSize)
            .Place(Anchors.Top, new Vector2(-260, -170), buttonSize, new Vector2(0.5f, 1));
        var next = Ui.Button(panel, "\u25B6", keys.Next, () => change(1), "Next team", buttonSize)
            .Place(Anchors.Top, new Vector2(260, -170), buttonSize, new Vector2(0.5f, 1));
        prev.Label!.FontSize = next.Label!.FontSize = t.HeadingSize;
        // Kept as objects so the view can reach both arrows of a side together.
        w.TeamButtons = [prev.GameObject, next.GameObject];

        var names = Ui.Panel(panel, "Name plate", new Color(0, 0, 0, 0.55f), outline: false).StretchRow(360, 190, 30, 30);
        w.City = Ui.Label(names, "", t.BodySize, TextAlign.Center, name: "City").StretchRow(8, 48);
        w.Name = Ui.Label(names, "", t.TitleSize * 0.8f, TextAlign.Center, name: "Team name").StretchRow(52, 80);
        w.Name.Bold = true;
        w.League = Ui.Label(names, "", t.SmallSize, TextAlign.Center, t.TextDim, "Conference and division").StretchRow(134, 44);

        var kitPlate = Ui.Panel(panel, "Kit plate", new Color(0, 0, 0, 0.55f), outline: false).StretchRow(570, 130, 30, 30);
        for (var k = 0; k < 4; k++)
        {
            var sw = Ui.Panel(kitPlate, $"Swatch {k + 1}", Color.White, outline: true)
                .Place(Anchors.Left, new Vector2(24 + (k * 108), 0), new Vector2(92, 92));
            w.Swatches[k] = sw;
        }

        w.Kit = Ui.Label(kitPlate, "", t.SmallSize, TextAlign.Center, name: "Kit").Place(Anchors.Left, new Vector2(456, 0), new Vector2(120, 60));
        var kitSize = new Vector2(180, 92);
        // The plate is 780 wide inside its margins, so this button starts at 580, only 4 past the
        // end of the kit text. Widening either makes them overlap.
        var kit = Ui.Button(kitPlate, "KIT", keys.Kit, () => screen.DoiKits(side), "Kit button", kitSize)
            .Place(Anchors.Right, new Vector2(-20, 0), kitSize);
        kit.Label!.Bold = true;

        // Side 0 takes columns 0 and 1 and side 1 columns 2 and 3, so the four arrows form one row
        // across both panels.
        cursor.Add(prev, 0, (side * 2) + 0);
        cursor.Add(next, 0, (side * 2) + 1);
        cursor.Add(kit, 1, side);
    }
}

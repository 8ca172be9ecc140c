using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Frontend;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The main menu, the first screen: the three ways to play, the squad screens, and the game's own
/// entries (settings, the store pages, deleting saved data, quitting), each with its key; over it
/// the settings panel, the no-network notice, the "not built yet" panel, the delete question and,
/// until the player has answered it, the privacy panel.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    private const float ColumnWidth = 540, ColumnHeight = 400, ColumnGap = 40, ColumnY = 60;

    // Just under the columns.
    private const float StoreRowY = ColumnY - (ColumnHeight / 2) - 30 - 38;

    public static void Build()
    {
        var rt = Runtime.Current;
        var theme = UiTheme.Of(rt);
        var canvas = Ui.Canvas("Menu canvas");
        canvas.PadNavigable = true;
        var root = canvas.GameObject;
        var menu = root.AddComponent<OpenScene>();
        var settings = root.AddComponent<SetFrame>();

        Background(canvas);
        var title = Ui.Label(canvas, "FOURDOWNS", theme.TitleSize * 1.4f, TextAlign.Center, theme.Accent, "Title").StretchRow(70, 130);
        title.Bold = true;
        title.Shadow = true;
        Ui.Label(canvas, "AMERICAN FOOTBALL, ONE PLAY AT A TIME", theme.SmallSize, TextAlign.Center, theme.TextDim, "Tagline").StretchRow(205, 40);

        var play = Column(canvas, theme, -1, "PLAY");
        Entry(play, theme, 0, "PRACTICE", Key.P, menu.Practice);
        Entry(play, theme, 1, "FRIENDLY", Key.Enter, menu.Friendly);
        Entry(play, theme, 2, "SEASON", Key.N, menu.Season);

        var squad = Column(canvas, theme, 0, "SQUAD");
        Entry(squad, theme, 0, "LINE-UP", Key.L, menu.LineUp);
        Entry(squad, theme, 1, "TEAM EDITOR", Key.T, () => menu.OpennS(OpenScene.TeamEditorEntry));
        Entry(squad, theme, 2, "PLAY DESIGNER", Key.D, () => menu.OpennS(OpenScene.DesignerEntry));

        var game = Column(canvas, theme, 1, "GAME");
        Entry(game, theme, 0, "SETTINGS", Key.O, settings.MoSett);
        Entry(game, theme, 1, "DELETE SAVED DATA", Key.Delete, menu.AskDelete);
        Entry(game, theme, 2, "QUIT", Key.Q, menu.Exiti);

        // The store pages, under the columns; the menu hides the ones without a link.
        var storeSize = new Vector2(ColumnWidth - (theme.Padding * 3), theme.ButtonHeight);
        var more = Ui.Button(canvas, "MORE GAMES", Key.M, menu.SetMore).Place(Anchors.Center, new Vector2(-(storeSize.X + ColumnGap) / 2, StoreRowY), storeSize);
        var rate = Ui.Button(canvas, "RATE", Key.R, menu.OnRateButtonClick).Place(Anchors.Center, new Vector2((storeSize.X + ColumnGap) / 2, StoreRowY), storeSize);
        menu.MoreButton = more.GameObject;
        menu.RateButton = rate.GameObject;
        menu.StoreRow = [more, rate];

        Ui.Label(canvas, "F11 or Alt+Enter: full screen   \u00B7   Esc closes a panel", theme.SmallSize, TextAlign.Center, theme.TextDim, "Hint")
            .Place(Anchors.Bottom, new Vector2(0, 150), new Vector2(1200, 40));

        MenuSettingsBuilder.Build(canvas, settings);
        menu.canMangMN = MenuDialog.Build(canvas, "canMangMN", "NO NETWORK", "There is no network connection. Connect and try again.",
            ("OK", Key.Escape, menu.CloseNotice)).Root;
        var notBuilt = MenuDialog.Build(canvas, "notBuiltMN", "NOT BUILT YET", "", ("BACK", Key.Escape, menu.CloseNotBuilt));
        menu.notBuiltMN = notBuilt.Root;
        menu.NotBuiltText = notBuilt.Line;
        var problem = MenuDialog.Build(canvas, "problemMN", "NO MATCH CAN BE PLAYED", "", ("BACK", Key.Escape, menu.CloseProblem));
        menu.problemMN = problem.Root;
        menu.ProblemText = problem.Line;
        menu.deleteMN = MenuDialog.Build(canvas, "deleteMN", "DELETE ALL SAVED DATA?",
            "Your season and its results, the settings, renamed teams and logos, line-ups, trades and gold are all deleted. This cannot be undone.",
            ("DELETE", Key.Y, menu.DeleteKeyy), ("KEEP", Key.Escape, menu.KeepData)).Root;

        // The first start asks for consent over the menu, and asks again until it is given.
        Frontend.Services.PrivacyScene.AttachToMenu();
    }

    /// <summary>A dark stadium night over a strip of striped turf along the bottom.</summary>
    private static void Background(Canvas canvas)
    {
        var sky = Ui.Add<Panel>(canvas, "Sky").Stretch();
        sky.Color = new Color(0.05f, 0.07f, 0.11f);
        sky.RaycastTarget = false;
        for (var i = 0; i < 12; i++)
        {
            var stripe = Ui.Add<Panel>(canvas, "Turf" + i).Place(Anchors.BottomLeft, new Vector2(i * 160, 0), new Vector2(160, 130));
            stripe.Color = i % 2 == 0 ? new Color(0.13f, 0.38f, 0.17f) : new Color(0.11f, 0.33f, 0.15f);
            stripe.RaycastTarget = false;
            var line = Ui.Add<Panel>(stripe, "Line").Place(Anchors.Left, Vector2.Zero, new Vector2(4, 130));
            line.Color = new Color(0.9f, 0.93f, 0.9f, 0.55f);
            line.RaycastTarget = false;
        }

    }

    /// <summary>Column <paramref name="slot"/> (−1 left, 0 middle, 1 right) with its heading.</summary>
    private static Panel Column(Canvas canvas, UiTheme theme, int slot, string heading)
    {
        var col = Ui.Panel(canvas, heading + " column").Place(Anchors.Center, new Vector2(slot * (ColumnWidth + ColumnGap), ColumnY), new Vector2(ColumnWidth, ColumnHeight));
        Ui.Label(col, heading, theme.HeadingSize, TextAlign.Center, theme.TextDim, "Heading").StretchRow(theme.Padding, 60);
        return col;
    }

    private static Button Entry(Panel column, UiTheme theme, int index, string label, Key key, Action onClick) =>
        Ui.Button(column, label, key, onClick).Place(Anchors.Top, new Vector2(0, -(theme.Padding + 80 + (index * (theme.ButtonHeight + theme.Spacing)))), new Vector2(ColumnWidth - (theme.Padding * 3), theme.ButtonHeight));
}

/*
 * Creates the match HUD's widget tree once and leaves it mostly hidden for later code to switch
 * on. Build makes two canvases, then runs one builder per panel. Each builder stores its panel's
 * root GameObject on the pauGame controller, which is how the panel is shown later, while widgets
 * whose content changes go on MatchHudView or its HudBlockView blocks. Button clicks go straight
 * to controller methods. Build has to run before MatchSoundLayout.Build, which reads the pause
 * panel and the dialogs canvas made here.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Simulation;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the match HUD's panels as widgets on a 1920 × 1080 reference canvas (a 16:9 window,
/// readable down to 1280 × 720), hands them to the HUD controller and binds every button to its
/// operation and key. Escape pauses and, on any open dialog, backs out of it. The dialogs (pre-match,
/// pause, concede, end of period) sit on a canvas of their own above the play-call screen and take
/// every key while they show, so nothing behind them can be worked.
/// </summary>
public static class MatchHudLayout
{
    /// <summary>
    /// Shared by the pre-match and end panels. Cards centred at x = -330 and 330 with a half-width
    /// of 270 leave a gap from -60 to 60, exactly the 120 units that "VS" and the reward are given.
    /// </summary>
    private static readonly Vector2 CardSize = new(540, 400);

    /// <summary>Above the play-call screen (20) and the touch controls (15).</summary>
    public const int DialogSortOrder = 30;

    /// <summary>
    /// The controller's testType must be filled before this call, because the practice buttons are
    /// made from it here and are not rebuilt. The returned view gives the caller both the HUD
    /// canvas (its own GameObject) and the dialogs canvas.
    /// </summary>
    public static MatchHudView Build(pauGame hud)
    {
        var t = UiTheme.Current;
        var canvas = Ui.Canvas("Match HUD", sortOrder: 10);
        // The builders write into the view's blocks (ScoreHome, PreHome, EndHome and their away
        // twins) without creating them, so the component must already hold those objects once it
        // is added.
        var view = canvas.GameObject.AddComponent<MatchHudView>();
        view.Hud = hud;
        var dialogs = Ui.Canvas("Match dialogs", sortOrder: DialogSortOrder);
        dialogs.PadNavigable = true;
        view.Dialogs = dialogs;

        BuildScoreboard(canvas, hud, view, t);
        // Key.None gives the button no fixed key; the key comes from the GameAction it is bound
        // to. The speed, camera and resume buttons work the same way.
        Ui.Button(canvas, "PAUSE", Key.None, hud.TamDung, "Pause button")
            .Place(Anchors.TopRight, new Vector2(-24, -24), new Vector2(220, t.ButtonHeight)).Bound(GameAction.Pause);
        // The fast-forward state belongs to the runtime, not to this HUD, so the button starts
        // with whatever label that state has now.
        var speed = FastForward.Of(canvas.GameObject.Runtime);
        // Sits 12 units below the pause button: that one starts 24 from the top and is
        // ButtonHeight tall, so 24 + 12 = 36 plus ButtonHeight.
        view.Speed = Ui.Button(canvas, speed.Label, Key.None, speed.Cycle, "Speed button")
            .Place(Anchors.TopRight, new Vector2(-24, -36 - t.ButtonHeight), new Vector2(220, t.ButtonHeight)).Bound(GameAction.FastForward);
        view.Speed.GameObject.SetActive(false);
        BuildPreMatch(dialogs, hud, view, t);
        BuildPause(dialogs, hud, view, t);
        BuildConcede(dialogs, hud, t);
        BuildPrompt(dialogs, hud, t);
        BuildEndPanel(dialogs, hud, view, t);
        return view;
    }

    /// <summary>
    /// Widths add up across the 1360 board: two 520 blocks inset by 12 leave 296 in the middle, and
    /// the 250 clock block takes that with 23 to spare on either side. Widening one part means
    /// moving the others.
    /// </summary>
    private static void BuildScoreboard(Canvas canvas, pauGame hud, MatchHudView view, UiTheme t)
    {
        var board = Ui.Panel(canvas, "Scoreboard").Place(Anchors.Top, new Vector2(0, -20), new Vector2(1360, 116));
        hud.tsMN = board.GameObject;

        ScoreBlock(board, "Home block", Anchors.Left, new Vector2(12, 0), view.ScoreHome, t, mirrored: false);
        ScoreBlock(board, "Away block", Anchors.Right, new Vector2(-12, 0), view.ScoreAway, t, mirrored: true);

        var clock = Ui.Panel(board, "Clock block", t.PanelAlt, outline: false).Place(Anchors.Center, Vector2.Zero, new Vector2(250, 100));
        // Clock and period share a block 100 high by insetting opposite edges: 36 off leaves the
        // clock 64, and 62 off leaves the period 38.
        view.Clock = Ui.Label(clock, "15:00", t.HeadingSize, TextAlign.Center, name: "Clock").Stretch(0, 36, 0, 0);
        view.Clock.Bold = true;
        view.Period = Ui.Label(clock, "1ST", t.SmallSize, TextAlign.Center, t.Accent, "Period").Stretch(0, 0, 0, 62);

        // The last argument puts the pivot at the label's top centre, so it hangs below the board
        // instead of lying inside it. It covers 8 to 66 units under the edge, and the notice
        // starts at 70.
        var label = Ui.Panel(board, "Play label", t.Accent, outline: false)
            .Place(Anchors.Bottom, new Vector2(0, -8), new Vector2(340, 58), new Vector2(0.5f, 1));
        view.PlayLabel = Ui.Label(label, "", t.BodySize, TextAlign.Center, t.AccentText, "Play label text");
        view.PlayLabel.Bold = true;

        // The call goes up high, over the deep field, under the down marker: the match camera keeps
        // the ball in the lower middle of the screen and the notice must not hide the play it names.
        var notice = Ui.Panel(board, "Notice", new Color(0, 0, 0, 0.7f), outline: false)
            .Place(Anchors.Bottom, new Vector2(0, -70), new Vector2(1000, 120), new Vector2(0.5f, 1));
        view.Notice = Ui.Label(notice, "", t.TitleSize, TextAlign.Center, t.Accent, "Notice text");
        view.Notice.Bold = true;
        view.Notice.Shadow = true;
        hud.NoticeBlock = notice.GameObject;
        notice.GameObject.SetActive(false);
        // The play label and the notice are children of the board, so hiding it hides them too.
        // The notice also has its own switch and needs both turned on to show.
        board.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays out one team's half of the scoreboard and fills the given block with its widgets.
    /// Offsets are written for the left-hand block; sign and the swapped anchors flip them for the
    /// right. Measured from the outer edge, the logo takes 26 to 106, the name 122 to 342, the
    /// possession marker 348 to 370 and the score 384 to 504, out of 520.
    /// </summary>
    private static void ScoreBlock(Widget parent, string name, Vector2 anchor, Vector2 position, HudBlockView block, UiTheme t, bool mirrored)
    {
        var panel = Ui.Panel(parent, name, t.PanelAlt, outline: false).Place(anchor, position, new Vector2(520, 100));
        var side = mirrored ? Anchors.Right : Anchors.Left;
        var away = mirrored ? Anchors.Left : Anchors.Right;
        var sign = mirrored ? -1f : 1f;
        block.Strip = Ui.Panel(panel, "Colour", outline: false).Place(side, Vector2.Zero, new Vector2(14, 100));
        block.Logo = Ui.Image(panel, null, "Logo").Place(side, new Vector2(26 * sign, 0), new Vector2(80, 80));
        block.Line1 = Ui.Label(panel, "", t.HeadingSize, mirrored ? TextAlign.Right : TextAlign.Left, name: "Name")
            .Place(side, new Vector2(122 * sign, 0), new Vector2(220, 90));
        block.Line1.Bold = true;
        block.Score = Ui.Label(panel, "0", t.TitleSize * 0.85f, TextAlign.Center, name: "Score")
            .Place(away, new Vector2(-16 * sign, 0), new Vector2(120, 96));
        block.Score.Bold = true;
        var marker = Ui.Panel(panel, "Possession", t.Accent, outline: false)
            .Place(away, new Vector2(-150 * sign, 0), new Vector2(22, 22));
        // Half of the marker's 22-unit side, which turns the square into a disc.
        marker.CornerRadius = 11;
        block.Marker = marker.GameObject;
    }

    private static void BuildPreMatch(Canvas canvas, pauGame hud, MatchHudView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Pre-match");
        // Enter is also the key of the end-of-period prompt and the end panel, so these dialogs
        // count on not being open together.
        root.Modal = true;
        hud.seMN = root.GameObject;
        var panel = Ui.Panel(root, "Pre-match panel").Place(Anchors.Center, Vector2.Zero, new Vector2(1360, 760));
        view.PreMatchTitle = Ui.Label(panel, "FRIENDLY", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(30, 100);
        view.PreMatchTitle.Bold = true;
        TeamCard(panel, "Home card", new Vector2(-330, 30), view.PreHome, t);
        TeamCard(panel, "Away card", new Vector2(330, 30), view.PreAway, t);
        Ui.Label(panel, "VS", t.HeadingSize, TextAlign.Center, t.TextDim, "VS").Place(Anchors.Center, new Vector2(0, 30), new Vector2(120, 80)).Bold = true;

        Ui.Button(panel, "PLAY", Key.Enter, () => hud.LoadManager(0), "Play button")
            .Place(Anchors.Bottom, new Vector2(-190, 40), new Vector2(340, t.ButtonHeight));
        Ui.Button(panel, "SIMULATE", Key.S, hud.Simula, "Simulate button")
            .Place(Anchors.Bottom, new Vector2(190, 40), new Vector2(340, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one team's card, used before and after the match, and fills the block it is given.
    /// Rows are measured from the card's top: logo 40 to 190, city 205 to 255, nickname 255 to 315,
    /// score 318 to 394. That nearly uses up the 400 height, so a taller row pushes the score out.
    /// </summary>
    private static void TeamCard(Widget parent, string name, Vector2 position, HudBlockView block, UiTheme t)
    {
        var card = Ui.Panel(parent, name, t.PanelAlt, outline: false).Place(Anchors.Center, position, CardSize);
        block.Strip = Ui.Panel(card, "Colour", outline: false).StretchRow(0, 18);
        block.Logo = Ui.Image(card, null, "Logo").Place(Anchors.Top, new Vector2(0, -40), new Vector2(150, 150));
        block.Line1 = Ui.Label(card, "", t.BodySize, TextAlign.Center, t.TextDim, "City").StretchRow(205, 50);
        block.Line2 = Ui.Label(card, "", t.HeadingSize, TextAlign.Center, name: "Nickname").StretchRow(255, 60);
        block.Line2.Bold = true;
        block.Score = Ui.Label(card, "0", t.TitleSize, TextAlign.Center, t.Accent, "Score").StretchRow(318, 76);
        block.Score.Bold = true;
    }

    private static void BuildPause(Canvas canvas, pauGame hud, MatchHudView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Pause");
        root.Modal = true;
        // MatchSoundLayout later takes child 0 of this object as the match part, makes it taller
        // and adds a settings button under the lowest one. Another child placed before the match
        // part would break that lookup.
        hud.dungMN = root.GameObject;

        // Child 0 is the match part, child 1 the practice part: the controller shows one of them.
        var match = Ui.Panel(root, "Match part").Place(Anchors.Center, Vector2.Zero, new Vector2(640, 560));
        Ui.Label(match, "PAUSED", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(30, 100).Bold = true;
        // Array order is the order on screen, from top to bottom.
        var buttons = new Widget[]
        {
            Resume(match, hud),
            Ui.Button(match, "CAMERA", Key.None, hud.chinhCam, "Camera button").Bound(GameAction.Camera),
            Ui.Button(match, "QUIT MATCH", Key.Q, hud.QuittGame, "Quit button"),
        };
        foreach (var b in buttons)
        {
            // Sets anchor and size; the zero position is temporary, as Stack then spaces the
            // buttons down the panel.
            b.Place(Anchors.Top, Vector2.Zero, new Vector2(420, t.ButtonHeight));
        }

        // MatchSoundLayout repeats this step (ButtonHeight + Spacing + 10) and the -170 start when
        // it adds its button, so change both places together.
        WidgetLayout.Stack(buttons, new Vector2(0, -170), new Vector2(0, -(t.ButtonHeight + t.Spacing + 10)));

        var practice = Ui.Panel(root, "Practice part").Place(Anchors.Center, Vector2.Zero, new Vector2(1100, 820));
        Ui.Label(practice, "PRACTICE", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(24, 90).Bold = true;
        view.PracticeScenario = Ui.Label(practice, "", t.HeadingSize, TextAlign.Center, name: "Scenario").StretchRow(120, 60);
        view.SelectNewPlay = Ui.Label(practice, "SELECT NEW PLAY: ", t.BodySize, TextAlign.Center, t.TextDim, "Select new play").StretchRow(190, 50);
        var scenarios = new List<Widget>();
        // Stops at six scenarios, three rows of two, so any further entries in testType get no
        // button. Adding i to Key.Alpha1 relies on the digit keys being consecutive enum values:
        // the first scenario is on 1, the sixth on 6.
        for (var i = 0; i < hud.testType.Length && i < 6; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // its final value when clicked. The copy keeps this button's own index.
            var ch = i;
            var b = Ui.Button(practice, hud.testType[i], Key.Alpha1 + i, () => hud.chonTest(ch), $"Scenario {i + 1}");
            var column = i % 2 == 0 ? -250f : 250f;
            // i / 2 is whole-number division and picks the row, while i % 2 picks the column: i =
            // 3 gives row 1, right-hand side, one step below -270.
            b.Place(Anchors.Top, new Vector2(column, -270 - (i / 2 * (t.ButtonHeight + t.Spacing))), new Vector2(460, t.ButtonHeight));
            scenarios.Add(b);
        }

        var bottom = new Widget[]
        {
            Ui.Button(practice, "NEW PLAY", Key.N, hud.OnOffPlay, "New play button"),
            Ui.Button(practice, "CAMERA", Key.None, hud.chinhCam, "Camera button").Bound(GameAction.Camera),
            Ui.Button(practice, "MAIN MENU", Key.Q, hud.QuittGame, "Menu button"),
            Resume(practice, hud),
        };
        for (var i = 0; i < bottom.Length; i++)
        {
            // Centres fall at -405, -135, 135 and 405; with 250-wide buttons that leaves gaps of
            // 20 and keeps the row symmetrical in the 1100 panel.
            bottom[i].Place(Anchors.Bottom, new Vector2(-405 + (i * 270), 40), new Vector2(250, t.ButtonHeight));
        }

        // Both parts start hidden as well as the root, so opening the pause panel takes two steps:
        // activate the root and the part that is wanted.
        match.GameObject.SetActive(false);
        practice.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
    }

    // The pause key resumes; on the pad Start does, and B backs out as on every panel.
    private static Button Resume(Widget part, pauGame hud) =>
        Ui.Button(part, "RESUME", Key.None, hud.TiepTucc, "Resume button").Bound(GameAction.Pause, altPad: GamepadButton.East);

    /// <summary>
    /// Needs no view because its texts are fixed. The 0 : 10 in the detail line is plain text, so
    /// it has to be kept in step with the score that conceding gives.
    /// </summary>
    private static void BuildConcede(Canvas canvas, pauGame hud, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Concede");
        root.Modal = true;
        hud.thuMN = root.GameObject;
        var panel = Ui.Panel(root, "Concede panel").Place(Anchors.Center, Vector2.Zero, new Vector2(860, 380));
        Ui.Label(panel, "CONCEDE THE MATCH?", t.HeadingSize, TextAlign.Center, name: "Question").StretchRow(40, 70).Bold = true;
        Ui.Label(panel, "The match ends at once and counts as lost 0 : 10.", t.BodySize, TextAlign.Center, t.TextDim, "Detail").StretchRow(120, 50);
        Ui.Button(panel, "CONCEDE", Key.Y, hud.ChiuThua, "Concede button")
            .Place(Anchors.Bottom, new Vector2(-200, 40), new Vector2(360, t.ButtonHeight));
        Ui.Button(panel, "KEEP PLAYING", Key.Escape, hud.KeepPlaying, "Keep playing button")
            .Place(Anchors.Bottom, new Vector2(200, 40), new Vector2(360, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Unlike the other dialogs this one has no backdrop, so the panel itself is the modal object
    /// and the one the controller switches. It sits 120 units above the centre.
    /// </summary>
    private static void BuildPrompt(Canvas canvas, pauGame hud, UiTheme t)
    {
        var panel = Ui.Panel(canvas, "End-of-period prompt").Place(Anchors.Center, new Vector2(0, 120), new Vector2(760, 260));
        hud.moktMN = panel.GameObject;
        panel.Modal = true;
        Ui.Label(panel, "TIME IS UP", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(24, 100).Bold = true;
        Ui.Button(panel, "CONTINUE", Key.Enter, hud.HtEnd, "Continue button")
            .Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(360, t.ButtonHeight));
        panel.GameObject.SetActive(false);
    }

    private static void BuildEndPanel(Canvas canvas, pauGame hud, MatchHudView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "End panel");
        root.Modal = true;
        hud.ktMN = root.GameObject;
        var panel = Ui.Panel(root, "End panel box").Place(Anchors.Center, Vector2.Zero, new Vector2(1360, 780));
        view.EndTitle = Ui.Label(panel, "", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(30, 100);
        view.EndTitle.Bold = true;
        TeamCard(panel, "Home card", new Vector2(-330, 40), view.EndHome, t);
        TeamCard(panel, "Away card", new Vector2(330, 40), view.EndAway, t);
        // Stands in the 120-unit gap between the two cards, with its caption just below, so a long
        // amount has little room.
        view.Reward = Ui.Label(panel, "", t.HeadingSize, TextAlign.Center, t.Good, "Reward").Place(Anchors.Center, new Vector2(0, 60), new Vector2(120, 70));
        view.Reward.Bold = true;
        // The caption's text is fixed, so the view keeps its GameObject, which is enough to show
        // or hide it.
        view.RewardCaption = Ui.Label(panel, "GOLD", t.SmallSize, TextAlign.Center, t.TextDim, "Reward caption")
            .Place(Anchors.Center, new Vector2(0, 10), new Vector2(120, 40)).GameObject;
        view.EndButton = Ui.Button(panel, "NEXT", Key.Enter, hud.NextQuater, "End button")
            .Place(Anchors.Bottom, new Vector2(0, 40), new Vector2(360, t.ButtonHeight));
        BoxScorePage.Attach(root, panel, hud.GameObject, t);
        root.GameObject.SetActive(false);
    }
}

/*
 * Lays out the play designer's screen and its test-run as two scenes, which Register makes known
 * to the scene manager. Build adds the DesignerScreen component first, then creates the widgets,
 * binding each control to one of the screen's methods and handing back the references the screen
 * needs to update them. Board and confirm dialog have builders of their own; small helpers place
 * the buttons, labels and fields of the right-hand column. The two scenes share a DesignerSession:
 * BuildRun takes the chosen plays from it and marks it when the user goes back.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook.Designer;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The play designer's screen on a 1920 × 1080 reference canvas: the board on the left, the play's
/// names, members and jobs, saving, import and export and the test-run on the right, each control
/// with its key on it; and the practice field the test-run plays on.
/// </summary>
public static class DesignerScene
{
    public const string Name = SceneNames.Designer;

    /// <summary>
    /// The right-hand column runs from x 990 to 1890. Two halves and the gap of 10 between them
    /// fill it: 445 + 10 + 445 = 900. RowStep is likewise a button's height plus 10, so changing
    /// one of these numbers means changing its partners.
    /// </summary>
    private const float Left = 990;
    private const float Width = 900;
    private const float Half = 445;
    private const float ButtonHeight = 66;
    private const float RowStep = 76;
    private static readonly Vector2 BoardSize = new(920, 920);

    /// <summary>
    /// Both names must be registered before either is loaded: the test-run's way back loads the
    /// designer by Name.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, Build);
        scenes.Register(DesignerScreen.RunSceneName, BuildRun);
    }

    public static void Build()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Background = Color.FromHex("#10141C");
        var t = UiTheme.Current;
        var canvas = Ui.Canvas("Designer");
        var back = Ui.Backdrop(canvas, "Designer screen");
        back.Color = t.Panel;
        // Created before any control, since the buttons below take its methods as their click
        // handlers. Its widget references are filled in one by one after this, so nothing that
        // runs while the component is being added can count on them.
        var screen = back.GameObject.AddComponent<DesignerScreen>();

        var title = Ui.Label(back, "PLAY DESIGNER", t.HeadingSize, name: "Title").Place(Anchors.TopLeft, new Vector2(36, -16), new Vector2(700, 64));
        title.Bold = true;
        BuildBoard(back, screen);

        // Distance from the top of the canvas, growing downwards as rows are added. It ends at 928
        // for the status line, whose 110 units reach 1038 of the 1080 available, so there is room
        // for about 40 more and not for another row.
        var y = 24f;

        // Where the play comes from.
        screen.ListButton = Button(back, "LIST", Key.C, screen.NextList, new(Left, y), 250);
        Button(back, "PREV", Key.PageUp, screen.PreviousSource, new(Left + 256, y), 170, left: true);
        Button(back, "NEXT", Key.PageDown, screen.NextSource, new(Left + 432, y), 170, left: true);
        Button(back, "OPEN", Key.O, screen.Open, new(Left + 608, y), 140);
        Button(back, "EMPTY", Key.N, screen.Empty, new(Left + 754, y), 146);
        y += RowStep;
        screen.SourceLabel = Label(back, "", new(Left, y), Width, 46, t.TextDim);
        y += 52;

        // Names and description.
        screen.NameField = Field(back, "play name (letters, digits, _)", new(Left, y), Half, screen);
        screen.TitleField = Field(back, "title on the card", new(Left + Half + 10, y), Half, screen);
        y += RowStep;
        screen.DescriptionField = Field(back, "description on the card", new(Left, y), Width, screen);
        y += RowStep;
        screen.KindField = Field(back, "kind label", new(Left, y), Half, screen);
        screen.FamilyField = Field(back, "formation family (audibles share it)", new(Left + Half + 10, y), Half, screen);
        y += RowStep;

        // The picked player and the play's members.
        screen.SlotLabel = Label(back, "", new(Left, y), Half, ButtonHeight, t.Accent);
        Button(back, "NEXT PLAYER", Key.Tab, screen.NextSlot, new(Left + Half + 10, y), Half);
        y += RowStep;
        screen.JobButton = Button(back, "JOB", Key.J, screen.Job, new(Left, y), Half);
        screen.HighlightButton = Button(back, "HIGHLIGHT", Key.H, screen.Highlight, new(Left + Half + 10, y), Half);
        // Takes exactly the same place as HIGHLIGHT, as ZONE SIZE does with RUNPASS below. The
        // screen gets a reference to each of the four, and moving one of a pair means moving the
        // other.
        screen.TargetButton = Button(back, "TARGET", Key.G, screen.Target, new(Left + Half + 10, y), Half);
        y += RowStep;
        screen.SubstituteButton = Button(back, "SLOT 10", Key.B, screen.Substitute, new(Left, y), Half);
        screen.RunPassButton = Button(back, "RUNPASS", Key.R, screen.RunPass, new(Left + Half + 10, y), Half);
        screen.ZoneButton = Button(back, "ZONE SIZE", Key.K, screen.ZoneSize, new(Left + Half + 10, y), Half);
        y += RowStep;
        screen.PasserButton = Button(back, "PASSER", Key.Q, screen.Passer, new(Left, y), Half);
        Button(back, "UNDO", Key.Z, screen.Undo, new(Left + Half + 10, y), 215);
        Button(back, "REDO", Key.Y, screen.Redo, new(Left + Half + 235, y), 210);
        y += RowStep + 8;

        // Saving, import and export.
        Button(back, "SAVE", Key.S, screen.Save, new(Left, y), Half).Color = new Color(0.18f, 0.45f, 0.24f);
        Button(back, "IMPORT", Key.I, screen.Import, new(Left + Half + 10, y), 215);
        Button(back, "EXPORT", Key.E, screen.Export, new(Left + Half + 235, y), 210);
        y += RowStep;
        screen.PathField = Field(back, "file to import, or folder to export into", new(Left, y), Width, screen);
        y += RowStep + 8;

        // Test-run.
        screen.AgainstButton = Button(back, "AGAINST", Key.A, screen.NextOpponent, new(Left, y), 400);
        screen.PlayerButton = Button(back, "PLAYS", Key.U, screen.SwitchPlayer, new(Left + 410, y), 290);
        Button(back, "TEST RUN", Key.T, screen.TestRun, new(Left + 710, y), 190).Color = new Color(0.55f, 0.34f, 0.12f);
        y += RowStep;

        screen.Status = Label(back, "", new(Left, y), Width - 200, 110, t.Text);
        screen.Status.FontSize = t.SmallSize;
        screen.Status.Wrap = true;
        // Starts at 720 within the column, 20 to the right of the status text, which is 700 wide;
        // its right edge is the column's.
        Button(back, "MENU", Key.Escape, screen.Menu, new(Left + Width - 180, y + 20), 180);
        // Built last and directly on the canvas, beside the screen's backdrop and not inside it,
        // so that the question is a later sibling of everything it has to cover.
        BuildConfirm(canvas, screen, t);
    }

    /// <summary>
    /// Builds the picture, its route points and its player markers, and gives the screen the
    /// finished board only at the end, when both arrays are full. The frame is 12 larger than the
    /// picture each way, which leaves a black border of 6 on every side.
    /// </summary>
    private static void BuildBoard(Widget back, DesignerScreen screen)
    {
        var frame = Ui.Panel(back, "Board frame", Color.Black, outline: false).Place(Anchors.TopLeft, new Vector2(30, -90), BoardSize + new Vector2(12, 12));
        var picture = Ui.Image(frame, null, "Board").Place(Anchors.Center, Vector2.Zero, BoardSize);
        var board = picture.GameObject.AddComponent<DesignerBoard>();
        board.Picture = picture;
        // Needs the board's Texture to exist as soon as AddComponent returns, because the sprite
        // wraps it here.
        picture.Sprite = new Sprite(board.Texture, "designer board");
        board.Markers = new Panel[PlayCodes.Slots];
        board.Points = new Panel[PlayCodes.RoutePoints];
        for (var i = 0; i < PlayCodes.Slots; i++)
        {
            for (var k = 0; k < 2; k++)
            {
                // Anchored bottom left with a centred pivot, so a position given later is the
                // point's centre, measured from the picture's lower left corner. The markers
                // follow the same rule, which lets both use one set of coordinates.
                var point = Ui.Panel(picture, $"Point {i}.{k}", k == 0 ? new Color(1f, 1f, 1f, 0.75f) : new Color(1f, 0.92f, 0.2f, 0.9f), outline: false)
                    .Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(18, 18), new Vector2(0.5f, 0.5f));
                point.CornerRadius = 9;
                point.OutlineColor = Color.Black;
                point.OutlineWidth = 2;
                // Each slot owns two neighbouring entries, white first and yellow second: slot 3
                // has points 6 and 7. RoutePoints therefore has to be at least twice Slots, or
                // this write runs past the array.
                board.Points[(2 * i) + k] = point;
            }
        }

        // Markers over the points, so a marker standing on his own point is still picked up.
        for (var i = 0; i < PlayCodes.Slots; i++)
        {
            var marker = Ui.Panel(picture, $"Marker {i}", new Color(0.12f, 0.2f, 0.42f), outline: false)
                .Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(28, 28), new Vector2(0.5f, 0.5f));
            marker.CornerRadius = 14;
            marker.OutlineWidth = 3;
            Ui.Label(marker, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, TextAlign.Center).Bold = true;
            board.Markers[i] = marker;
        }

        screen.Board = board;
    }

    /// <summary>
    /// Both buttons end in the screen's Answer, true for replacing and false for keeping. Esc is
    /// also the key of MENU on the screen underneath, so the modal flag matters when either key is
    /// changed.
    /// </summary>
    private static void BuildConfirm(Canvas canvas, DesignerScreen screen, UiTheme t)
    {
        var shade = Ui.Backdrop(canvas, "Confirm");
        shade.Modal = true;
        var box = Ui.Panel(shade, "Question").Place(Anchors.Center, Vector2.Zero, new Vector2(1100, 320));
        box.CornerRadius = t.CornerRadius;
        var text = Ui.Label(box, "", t.BodySize, TextAlign.Center, name: "Question text").StretchRow(40, 140, 40, 40);
        text.Wrap = true;
        Ui.Button(box, "YES, REPLACE", Key.Enter, () => screen.Answer(true)).Place(Anchors.Bottom, new Vector2(-220, 40), new Vector2(400, 76));
        Ui.Button(box, "NO", Key.Escape, () => screen.Answer(false)).Place(Anchors.Bottom, new Vector2(220, 40), new Vector2(400, 76));
        screen.Confirm = shade.GameObject;
        screen.ConfirmText = text;
    }

    /// <summary>
    /// Callers give y downwards from the top, while the canvas counts upwards, so the sign is
    /// turned here: (990, 24) is placed at (990, -24). Label and Field do the same; passing an
    /// already negative y would put the control above the screen.
    /// </summary>
    private static Button Button(Widget parent, string label, Key key, Action onClick, Vector2 topLeft, float width, bool left = false)
    {
        var b = Ui.Button(parent, label, key, onClick).Place(Anchors.TopLeft, new Vector2(topLeft.X, -topLeft.Y), new Vector2(width, ButtonHeight));
        if (left && b.Label is { } l)
        {
            // A long key name needs the right-hand room: the label keeps to the left.
            l.Align = TextAlign.Left;
        }

        return b;
    }

    private static Text Label(Widget parent, string text, Vector2 topLeft, float width, float height, Color colour)
    {
        var l = Ui.Label(parent, text, UiTheme.Current.BodySize, TextAlign.Left, colour).Place(Anchors.TopLeft, new Vector2(topLeft.X, -topLeft.Y), new Vector2(width, height));
        return l;
    }

    private static InputField Field(Widget parent, string placeholder, Vector2 topLeft, float width, DesignerScreen screen)
    {
        var f = Ui.InputField(parent, placeholder, "", characterLimit: 120).Place(Anchors.TopLeft, new Vector2(topLeft.X, -topLeft.Y), new Vector2(width, ButtonHeight));
        // The new text itself is dropped: the screen learns only that some field changed, and
        // whether the edit is over. Typing reports false at each change, and ending the edit
        // reports true. The file path field goes through here too.
        f.OnValueChanged.AddListener(_ => screen.FieldsChanged(finished: false));
        f.OnEndEdit.AddListener(_ => screen.FieldsChanged(finished: true));
        return f;
    }

    /// <summary>The test-run: the practice field with the two plays called, and the way back to the designer.</summary>
    public static void BuildRun()
    {
        // The field comes first, then the test-run component is given the design, the opponent and
        // the side the user plays, all read from the session as this scene is built.
        MatchScene.BuildPractice();
        var session = DesignerSession.Of(Runtime.Current);
        var run = new GameObject("Test run").AddComponent<DesignerTestRun>();
        run.Design = session.RunDesign;
        run.Opponent = session.RunOpponent;
        run.UserPlays = session.UserPlays;
        var canvas = Ui.Canvas("Test run", sortOrder: 40);
        Ui.Button(canvas, "BACK TO DESIGNER", Key.Backspace, () =>
        {
            // Set before the load, so the mark is already there when the designer is built again
            // and looks at the session.
            session.Returned = true;
            Runtime.Current.Scenes.LoadScene(Name);
        }).Place(Anchors.TopRight, new Vector2(-30, -250), new Vector2(460, 76));
    }
}

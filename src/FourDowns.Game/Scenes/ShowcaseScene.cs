/*
 * Builds a self-contained test scene from generated meshes, textures and widgets, with no image
 * files and no game data. BuildWorld sets up the camera, light, field, sign, figures and markers
 * through small helpers: Solid places an object in the world, Part hangs one under a figure, and
 * the texture methods paint pixels and then call Apply. BuildWidgets lays the interface over it,
 * with callbacks that only change texts on the same canvas. The nested components supply the
 * movement: Turntable and Orbit run every frame, while PadKnob reacts to pointer events.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Diagnostic scene "showcase": a lit, textured field seen from behind the offence, three
/// kit-textured figures with their numbers as decals, a sign whose lettering must read left to
/// right, markers for −x (left) and +x (right), a ball with a trail, and one of every widget.
/// It lets the window backend be judged before the game's own screens exist.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Build()
    {
        BuildWorld();
        BuildWidgets();
    }

    private static void BuildWorld()
    {
        // Stands at z -15 and looks towards positive z, slightly downwards, so the sign at z 11
        // and the markers at z 8 lie ahead of it.
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 50;
        cam.Transform.Position = new Vector3(0, 7, -15);
        cam.Transform.LookAt(new Vector3(0, 0.8f, 5));

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(new Vector3(-0.45f, -1f, 0.55f));
        sun.Intensity = 0.85f;

        // The size has to match FieldTexture, which paints 104 × 176 pixels for these 26 × 44
        // units; another size would stretch the stripes.
        Solid("Field", MeshBuilder.Plane(26, 44), Lit(FieldTexture()), Vector3.Zero);

        // The sign reads "FOUR DOWNS" from behind the offence when +x is drawn on the right.
        var sign = SignTexture();
        // The quad's 8 × 2 and the texture's 256 × 64 are both 4 to 1, so the letters keep their
        // shape.
        Solid("Sign", MeshBuilder.Quad(8, 2), new Material(ShaderKind.Lit) { MainTexture = sign }, new Vector3(0, 2.2f, 11));
        // The sign's lower edge is at 2.2 - 1 = 1.2, exactly the height of a post standing on the
        // ground with its middle at 0.6.
        Solid("Sign post L", MeshBuilder.Cylinder(0.1f, 1.2f, 10), Lit(null, Color.Gray), new Vector3(-3.5f, 0.6f, 11));
        Solid("Sign post R", MeshBuilder.Cylinder(0.1f, 1.2f, 10), Lit(null, Color.Gray), new Vector3(3.5f, 0.6f, 11));

        // One leg mesh and material for every figure, so the renderer draws all legs in one go.
        var legs = (MeshBuilder.Capsule(0.18f, 1f), Lit(null, Color.FromHex("#DDDDDD")));
        Figure(legs, new Vector3(-4, 0, 3), "27", Color.FromHex("#1F4FA8"), Color.White, Color.FromHex("#F2C230"));
        var centre = Figure(legs, new Vector3(0, 0, 4), "8", Color.FromHex("#B3262B"), Color.FromHex("#F5F5F5"), Color.White);
        Figure(legs, new Vector3(4, 0, 3), "45", Color.FromHex("#F2F2F2"), Color.FromHex("#1B7F3A"), Color.FromHex("#10204A"));
        // Only the middle figure turns, which brings its number and its other faces into view; a
        // full turn takes a little over ten seconds.
        centre.AddComponent<Turntable>().DegreesPerSecond = 35;

        Solid("Left marker", MeshBuilder.Cylinder(0.45f, 1.4f, 16), Lit(null, Color.FromHex("#2E6BE6")), new Vector3(-6.5f, 0.7f, 8));
        Solid("Right marker", MeshBuilder.Box(new Vector3(0.9f, 1.4f, 0.9f)), Lit(null, Color.FromHex("#E0322D")), new Vector3(6.5f, 0.7f, 8));
        Label("-X LEFT", new Vector3(-6.5f, 1.9f, 8), Color.FromHex("#9EC2FF"));
        Label("+X RIGHT", new Vector3(6.5f, 1.9f, 8), Color.FromHex("#FFB3AE"));

        // This position is only a start: Orbit replaces it at its first update.
        var ball = Solid("Ball", MeshBuilder.Sphere(0.3f, 10, 14), Lit(null, Color.FromHex("#8A4B22")), new Vector3(0, 1.5f, 0));
        var trail = ball.AddComponent<Trail>();
        trail.Lifetime = 0.6f;
        trail.StartWidth = 0.25f;
        trail.StartColor = new Color(1, 1, 1, 0.8f);
        ball.AddComponent<Orbit>();

        Solid("Capsule", MeshBuilder.Capsule(0.4f, 1.6f), Lit(null, Color.FromHex("#D98C1F")), new Vector3(-6, 0.8f, 9));

        // One mesh and one material serve all sixteen pylons, which stand in pairs every 4 units
        // from z -4 to z 24.
        var pylon = MeshBuilder.Box(new Vector3(0.3f, 0.6f, 0.3f), "pylon");
        var orange = Lit(null, Color.FromHex("#FF7A1A"));
        for (var i = 0; i < 8; i++)
        {
            Solid("Pylon L" + i, pylon, orange, new Vector3(-10.5f, 0.3f, -4 + (i * 4)));
            Solid("Pylon R" + i, pylon, orange, new Vector3(10.5f, 0.3f, -4 + (i * 4)));
        }
    }

    /// <summary>
    /// Assembles a figure under one root object and returns the root, so moving or turning it
    /// carries every part along. The legs come from the caller because they are shared, while the
    /// kit material is made anew for each figure.
    /// </summary>
    private static GameObject Figure((Mesh Mesh, Material Material) legs, Vector3 at, string number, Color shirt, Color stripe, Color numberColour)
    {
        var root = new GameObject("Figure " + number);
        root.Transform.Position = at;
        var kit = new Material(ShaderKind.Kit, "kit " + number) { MainTexture = ShirtTexture(shirt, stripe) };
        // The number is a separate white decal tinted by DecalColor, so its colour can change
        // without repainting the shirt.
        kit.SetTexture(Material.DecalTex, NumberTexture(number));
        kit.SetColor(Material.DecalColor, numberColour);
        // The torso spans 0.9 to 2.1 in height; the head, of radius 0.3 at 2.4, rests on its top.
        Part(root, "Torso", MeshBuilder.Box(new Vector3(1.1f, 1.2f, 0.6f)), kit, new Vector3(0, 1.5f, 0));
        Part(root, "Head", MeshBuilder.Sphere(0.3f), Lit(null, Color.FromHex("#C99A72")), new Vector3(0, 2.4f, 0));
        Part(root, "Leg L", legs.Mesh, legs.Material, new Vector3(-0.25f, 0.5f, 0));
        Part(root, "Leg R", legs.Mesh, legs.Material, new Vector3(0.25f, 0.5f, 0));
        return root;
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Material mat, Vector3 local)
    {
        var go = new GameObject(name, parent.Transform);
        // Relative to the parent, unlike Solid, which sets a world position; the offsets in Figure
        // therefore hold wherever the figure stands.
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>().Set(mesh, mat);
    }

    private static GameObject Solid(string name, Mesh mesh, Material mat, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>().Set(mesh, mat);
        return go;
    }

    private static void Label(string text, Vector3 at, Color colour)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = at;
        var tm = go.AddComponent<TextMesh>();
        tm.Text = text;
        tm.Color = colour;
        tm.CharacterSize = 0.7f;
    }

    /// <summary>
    /// A missing colour becomes white, which leaves a texture's own colours as they are; plain
    /// objects pass null for the texture and a colour instead.
    /// </summary>
    private static Material Lit(Texture2D? tex, Color? colour = null) => new(ShaderKind.Lit) { MainTexture = tex, Color = colour ?? Color.White };

    private static Texture2D FieldTexture()
    {
        // 26 × 44 units: 4 pixels per unit, stripes every 4 units, a white line at each stripe edge.
        var t = new Texture2D(104, 176, "showcase field");
        var a = Color.FromHex("#3F8F3A");
        var b = Color.FromHex("#357D31");
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Pixel row 16 is a white line, and row 20 falls in stripe 20 / 16 = 1, which is
                // odd and takes the darker green. Columns 8 and 95 are both eight pixels in from
                // their edge, so the side lines are symmetrical.
                var line = y % 16 == 0 || x is 8 or 95;
                t.SetPixel(x, y, line ? Color.White : (y / 16) % 2 == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D SignTexture()
    {
        var t = Texture2D.Solid(256, 64, Color.FromHex("#10204A"), "showcase sign");
        // The closing arrow head helps to spot mirroring: on a flipped sign it would point left.
        const string text = "FOUR DOWNS >";
        var scale = 3;
        // Centres the text: its unscaled width times 3 is taken from 256 and the rest halved. The
        // height works the same way with letters 7 high: (64 - 21) / 2 gives 21.
        var x = (t.Width - (BlockLetters.Width(text) * scale)) / 2;
        BlockLetters.Paint(t, text, x, (t.Height - (7 * scale)) / 2, scale, Color.FromHex("#F2C230"));
        for (var i = 0; i < t.Width; i++)
        {
            // Rows 2 and 61 are both two pixels in from their edge, which frames the text evenly.
            t.SetPixel(i, 2, Color.White);
            t.SetPixel(i, t.Height - 3, Color.White);
        }

        t.Apply();
        return t;
    }

    private static Texture2D ShirtTexture(Color shirt, Color stripe)
    {
        var t = Texture2D.Solid(64, 64, shirt, "shirt");
        // A band six rows high, 50 to 55, across the full width of the texture.
        for (var y = 50; y < 56; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                t.SetPixel(x, y, stripe);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D NumberTexture(string number)
    {
        // White on clear: the kit shader tints it with "_Color2".
        var t = new Texture2D(64, 64, "number " + number);
        const int scale = 4;
        // Centres one or two digits alike, since the starting column follows from the width of the
        // text.
        var x = (64 - (BlockLetters.Width(number) * scale)) / 2;
        BlockLetters.Paint(t, number, x, 12, scale, Color.White);
        t.Apply();
        return t;
    }

    private static void BuildWidgets()
    {
        var canvas = Ui.Canvas("Showcase UI");
        var theme = UiTheme.Current;

        var title = Ui.Panel(canvas, "Title").Place(Anchors.TopLeft, new Vector2(24, -24), new Vector2(560, 170));
        Ui.Label(title, "FourDowns", theme.TitleSize, name: "Heading").StretchRow(18, 80, 28, 28).Bold = true;
        Ui.Label(title, "Showcase: one of every widget", theme.SmallSize, color: theme.TextDim, name: "Sub").StretchRow(104, 44, 28, 28);

        var menu = Ui.Panel(canvas, "Menu").Place(Anchors.Left, new Vector2(24, -80), new Vector2(460, 660));
        var clicks = 0;
        // Made before the other controls because their callbacks write to it.
        var status = Ui.Label(menu, "Press a button", theme.SmallSize, TextAlign.Center, theme.TextDim, "Status").StretchRow(600, 44, 20, 20);
        // The counter is captured by the callback and so outlives this method; it goes up before
        // it is shown, so the first press reads 1.
        var play = Ui.Button(menu, "PLAY", Key.Enter, () => status.Value = $"Clicked {++clicks} times").Place(Anchors.Top, new Vector2(0, -28), new Vector2(400, theme.ButtonHeight));
        play.Color = theme.Accent;
        play.Label!.Color = theme.AccentText;
        play.Label.Bold = true;
        Ui.Button(menu, "OPTIONS", Key.O, () => status.Value = "Options").Place(Anchors.Top, new Vector2(0, -120), new Vector2(400, theme.ButtonHeight));
        // Has a key but no action, and is switched off to show the disabled look.
        Ui.Button(menu, "LOCKED", Key.L).Place(Anchors.Top, new Vector2(0, -212), new Vector2(400, theme.ButtonHeight)).Interactable = false;
        Ui.Toggle(menu, "Crowd noise", true, on => status.Value = on ? "Crowd on" : "Crowd off", Key.C).Place(Anchors.Top, new Vector2(0, -310), new Vector2(400, theme.RowHeight));
        var slider = Ui.Slider(menu, 0, 10, 6, 1, v => status.Value = $"Volume {v:0}").Place(Anchors.Top, new Vector2(-30, -384), new Vector2(340, theme.RowHeight));
        slider.DecreaseKey = Key.Left;
        slider.IncreaseKey = Key.Right;
        Ui.InputField(menu, "Team name", characterLimit: 16).Place(Anchors.Top, new Vector2(0, -460), new Vector2(400, theme.ButtonHeight));

        var table = Ui.Panel(canvas, "Table").Place(Anchors.TopRight, new Vector2(-24, -24), new Vector2(600, 380));
        Ui.Label(table, "STANDINGS", theme.HeadingSize, name: "Heading").StretchRow(14, 60, 24, 24).Bold = true;
        string[][] rows = [["1", "Harbor City Gulls", "12", "5"], ["2", "Redrock Miners", "11", "6"], ["3", "Pine Valley Owls", "9", "8"], ["4", "Saltmarsh Herons", "6", "11"], ["5", "Ironbridge Forge", "3", "14"]];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // The cells add up to 560, which fits the table's width of 600.
            var row = Ui.ListRow(table, i, 84, new Ui.Cell(r[0], 50, TextAlign.Center), new Ui.Cell(r[1], 370), new Ui.Cell(r[2], 70, TextAlign.Right), new Ui.Cell(r[3], 70, TextAlign.Right));
            // Marks the second row, so the selected look can be compared with plain rows.
            row.Selected = i == 1;
        }

        var pageNo = 0;
        // Declared before Turn because Turn writes to its label, while the bar itself needs Turn
        // for its buttons. It is assigned before a button can be pressed.
        Ui.PageBarParts? pager = null;
        void Turn(int by)
        {
            // Wraps both ways over three pages. Adding 3 keeps the left side from going negative:
            // back from page 0 gives (0 - 1 + 3) % 3 = 2, shown as 3/3, and on from page 2 gives
            // 0, shown as 1/3.
            pageNo = (pageNo + by + 3) % 3;
            pager!.Label.Value = $"{pageNo + 1}/3";
        }

        pager = Ui.PageBar(canvas, () => Turn(-1), () => Turn(1));
        pager.Bar.Place(Anchors.TopRight, new Vector2(-24, -420), pager.Bar.Size);
        // Set by hand because Turn writes the label only after a press.
        pager.Label.Value = "1/3";

        var pics = Ui.Panel(canvas, "Pictures").Place(Anchors.Bottom, new Vector2(0, 24), new Vector2(520, 230));
        var badge = new Sprite(BadgeTexture(), "arrow badge");
        Ui.Image(pics, badge, "Plain").Place(Anchors.Left, new Vector2(60, 10), new Vector2(150, 150));
        // Uses the same sprite as its neighbour, so any difference between the two comes from
        // mirrorX alone.
        Ui.Image(pics, badge, "Mirrored", mirrorX: true).Place(Anchors.Right, new Vector2(-60, 10), new Vector2(150, 150));
        Ui.Label(pics, "plain", theme.SmallSize, TextAlign.Center, theme.TextDim, "Plain caption").Place(Anchors.BottomLeft, new Vector2(60, 8), new Vector2(150, 36));
        Ui.Label(pics, "mirrored", theme.SmallSize, TextAlign.Center, theme.TextDim, "Mirrored caption").Place(Anchors.BottomRight, new Vector2(-60, 8), new Vector2(150, 36));

        var pad = Ui.Panel(canvas, "Pad", new Color(1, 1, 1, 0.12f)).Place(Anchors.BottomRight, new Vector2(-40, 40), new Vector2(260, 260));
        // Half the side of 260, so the square pad is drawn as a circle; the knob does the same
        // with 50 of 100.
        pad.CornerRadius = 130;
        var knob = Ui.Panel(pad, "Knob", new Color(1, 1, 1, 0.5f), outline: false).Place(Anchors.Center, Vector2.Zero, new Vector2(100, 100));
        knob.CornerRadius = 50;
        // Added to the pad and not to the knob, because PadKnob looks for the Panel on its own
        // object to measure the pointer against.
        var drag = pad.GameObject.AddComponent<PadKnob>();
        drag.Knob = knob;
    }

    private static Texture2D BadgeTexture()
    {
        // An arrow pointing right on a rounded shield: mirrored, it points left.
        var t = new Texture2D(64, 64, "arrow badge");
        // The middle of pixels 0 to 63, lying between 31 and 32, which keeps the shape
        // symmetrical.
        var c = new Vector2(31.5f, 31.5f);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), c);
                // The shaft covers columns 14 to 37 and rows 26 to 37. The head narrows by one row
                // on each side per column: column 38 reaches rows 18 to 45, column 51 only rows 31
                // and 32.
                var inArrow = (x is >= 14 and < 38 && y is >= 26 and < 38) || (x >= 38 && x < 52 && Math.Abs(y - 31.5f) < 52 - x);
                // Tested from the outside in: beyond 31 is clear, then the arrow, then the yellow
                // ring from 28 to 31, and blue for what is left.
                t.SetPixel(x, y, d > 31 ? Color.Clear : inArrow ? Color.White : d > 28 ? Color.FromHex("#F2C230") : Color.FromHex("#1F4FA8"));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    private sealed class Turntable : Component
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaled by the frame's duration, so the speed does not depend on the frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalYaw += DegreesPerSecond * Time.DeltaTime;
    }

    /// <summary>Flies its object in a loop over the field so its trail shows.</summary>
    private sealed class Orbit : Component
    {
        protected override void Update()
        {
            // Worked out from the game time and not added up per frame, so the path cannot drift;
            // one loop takes 2π / 1.6, about 3.9 seconds.
            var a = Time.GameTime * 1.6f;
            // Moves x between -5 and 5 and z between 3 and 9. The doubled angle makes the height
            // rise and fall twice per loop, between 1.6 and 2.8.
            Transform.Position = new Vector3(MathF.Sin(a) * 5, 2.2f + MathF.Sin(a * 2) * 0.6f, 6 + MathF.Cos(a) * 3);
        }
    }

    /// <summary>The drag pad's knob follows the pointer within the pad and springs back on release.</summary>
    private sealed class PadKnob : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public Panel? Knob { get; set; }

        /// <summary>
        /// A press counts as a drag, so the knob jumps to the pointer before any movement.
        /// </summary>
        public void OnPointerDown(PointerEvent e) => OnDrag(e);

        public void OnDrag(PointerEvent e)
        {
            var pad = GetComponent<Panel>()!;
            // Without a knob, or when the point cannot be converted, the knob stays where it was.
            if (Knob is null || !pad.ScreenToLocal(e.Position, out var local))
            {
                return;
            }

            var half = pad.RectSize / 2;
            // Turns the offset into a share of the pad's half size, so 1 is the rim on either
            // axis.
            var dir = local / half;
            // Only offsets past the rim are shortened. On the 260 pad a pointer at (260, 0) gives
            // (2, 0), then (1, 0), and the knob stops at (130, 0). A zero offset never reaches
            // Normalize, which would yield NaN.
            if (dir.Length() > 1)
            {
                dir = Vector2.Normalize(dir);
            }

            Knob.Position = dir * half;
        }

        public void OnPointerUp(PointerEvent e)
        {
            if (Knob is not null)
            {
                // The knob is anchored to the pad's centre, so zero is its resting place.
                Knob.Position = Vector2.Zero;
            }
        }
    }
}

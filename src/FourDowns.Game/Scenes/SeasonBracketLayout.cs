using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The play-off bracket drawn as a bracket: the first conference's rounds from the left, the
/// second's from the right, the final in the middle with the champion above it, and lines joining
/// each entry to the one its winner goes on to.
/// </summary>
public static class SeasonBracketLayout
{
    private static readonly Vector2 Box = new(214, 100);
    private static readonly Color Line = new(0.75f, 0.8f, 0.88f, 0.8f);

    // Entry centres on the panel (x right, y up from the centre); index 0 unused.
    private static readonly Vector2[] At =
    [
        default,
        new(-800, 110), new(-800, 330), new(-800, -150),
        new(800, 110), new(800, 330), new(800, -150),
        new(-535, 220), new(-535, -250), new(535, 220), new(535, -250),
        new(-270, -15), new(270, -15),
        new(0, -15),
        new(0, 260),
    ];

    // Which entry each entry's winner goes to.
    private static readonly (int From, int To)[] Joins =
    [
        (1, 7), (2, 7), (3, 8), (4, 9), (5, 9), (6, 10), (7, 11), (8, 11), (9, 12), (10, 12), (11, 13), (12, 13), (13, 14),
    ];

    public static void Build(Canvas canvas, Scheldue sche, SeasonView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Bracket");
        root.Modal = true;
        sche.PlaOFM = root.GameObject;
        var panel = Ui.Panel(root, "Bracket panel", t.Panel.WithAlpha(1f)).Place(Anchors.Center, Vector2.Zero, new Vector2(1880, 1040));
        Ui.Label(panel, "PLAY-OFFS", t.TitleSize * 0.8f, TextAlign.Center, t.Accent, "Title").StretchRow(14, 80).Bold = true;
        Ui.Label(panel, "AC", t.HeadingSize, TextAlign.Left, new Color(0.95f, 0.4f, 0.4f), "First conference").StretchRow(20, 70, 40, 0).Bold = true;
        Ui.Label(panel, "NC", t.HeadingSize, TextAlign.Right, new Color(0.45f, 0.62f, 1f), "Second conference").StretchRow(20, 70, 0, 40).Bold = true;
        var rounds = new (float X, string Name)[]
        {
            (-800, "ROUND 1"), (-535, "ROUND 2"), (-270, "ROUND 3"), (0, "SUPER FINAL"), (270, "ROUND 3"), (535, "ROUND 2"), (800, "ROUND 1"),
        };
        foreach (var (x, name) in rounds)
        {
            Ui.Label(panel, name, t.SmallSize, TextAlign.Center, t.TextDim, name + " heading").Place(Anchors.Center, new Vector2(x, 410), new Vector2(250, 40)).Bold = true;
        }

        foreach (var (from, to) in Joins)
        {
            Join(panel, At[from], At[to]);
        }

        var entries = new TeamCellView[Scheldue.BracketEntries + 1][];
        entries[0] = [new(), new()];
        for (var e = 1; e <= Scheldue.BracketEntries; e++)
        {
            entries[e] = e == Scheldue.BracketEntries ? Champion(panel, At[e], t) : Entry(panel, e, At[e], t);
        }

        view.Bracket = entries;
        Ui.Button(panel, "REGULAR WEEKS", Key.L, () => RegularWeeks(sche), "Regular weeks")
            .Place(Anchors.Bottom, new Vector2(-260, 24), new Vector2(440, t.ButtonHeight));
        Ui.Button(panel, "CLOSE", Key.Escape, sche.AnPlaOF, "Close the bracket")
            .Place(Anchors.Bottom, new Vector2(260, 24), new Vector2(440, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    // The fixture list opens in place of the bracket: both are overlays and the bracket lies above.
    private static void RegularWeeks(Scheldue sche)
    {
        sche.AnPlaOF();
        sche.ShowTuan(0);
    }

    // An elbow from one entry's inner edge to the next round's: across, along, across.
    private static void Join(Widget panel, Vector2 from, Vector2 to)
    {
        if (from.X == to.X)
        {
            Segment(panel, new Vector2(from.X, from.Y + (Box.Y / 2)), new Vector2(to.X, to.Y - 60));
            return;
        }

        var dir = MathF.Sign(to.X - from.X);
        var start = new Vector2(from.X + (dir * Box.X / 2), from.Y);
        var end = new Vector2(to.X - (dir * Box.X / 2), to.Y);
        var midX = (start.X + end.X) / 2;
        Segment(panel, start, new Vector2(midX, start.Y));
        Segment(panel, new Vector2(midX, start.Y), new Vector2(midX, end.Y));
        Segment(panel, new Vector2(midX, end.Y), end);
    }

    private static void Segment(Widget panel, Vector2 a, Vector2 b)
    {
        const float thick = 4f;
        var centre = (a + b) / 2;
        var size = new Vector2(MathF.Abs(b.X - a.X) + thick, MathF.Abs(b.Y - a.Y) + thick);
        var line = Ui.Panel(panel, "Line", Line, outline: false).Place(Anchors.Center, centre, size);
        line.RaycastTarget = false;
    }

    // An entry: side 0 on the top row, side 1 below it.
    private static TeamCellView[] Entry(Widget panel, int e, Vector2 at, UiTheme t)
    {
        var box = Ui.Panel(panel, $"Entry {e}", t.PanelAlt).Place(Anchors.Center, at, Box);
        box.CornerRadius = 8;
        var sides = new TeamCellView[2];
        for (var side = 0; side < 2; side++)
        {
            var row = Ui.Panel(box, $"Side {side}", side == 0 ? t.RowEven : t.RowOdd, outline: false).StretchRow(side * (Box.Y / 2), Box.Y / 2);
            var logo = Ui.Image(row, null, "Logo").Place(Anchors.Left, new Vector2(6, 0), new Vector2(42, 42));
            var name = Ui.Label(row, "", t.BodySize * 0.9f, TextAlign.Left, name: "Name").Place(Anchors.Left, new Vector2(56, 0), new Vector2(110, Box.Y / 2));
            name.Bold = true;
            var result = Ui.Label(row, "", t.BodySize * 0.9f, TextAlign.Center, name: "Result").Place(Anchors.Right, new Vector2(-4, 0), new Vector2(40, Box.Y / 2));
            result.Bold = true;
            sides[side] = new TeamCellView { Logo = logo, Name = name, Result = result };
        }

        return sides;
    }

    // The champion's entry: a gold plate with the logo and the name in dark letters.
    private static TeamCellView[] Champion(Widget panel, Vector2 at, UiTheme t)
    {
        var plate = Ui.Panel(panel, "Entry 14", t.Accent, outline: false).Place(Anchors.Center, at, new Vector2(380, 150));
        plate.CornerRadius = 14;
        Ui.Label(plate, "CHAMPION", t.SmallSize, TextAlign.Center, t.AccentText, "Caption").StretchRow(6, 34).Bold = true;
        var logo = Ui.Image(plate, null, "Logo").Place(Anchors.Left, new Vector2(16, -16), new Vector2(90, 90));
        var name = Ui.Label(plate, "", t.HeadingSize * 0.9f, TextAlign.Left, t.AccentText, "Name").Place(Anchors.Left, new Vector2(118, -16), new Vector2(250, 90));
        name.Bold = true;
        return [new TeamCellView { Logo = logo, Name = name }, new TeamCellView()];
    }
}

/*
 * Builds two overlays of the season screen, the weekly fixture list and the standings, as widgets
 * waiting for data. Each public method makes a modal backdrop, gives its GameObject to the
 * controller (Scheldue or XepHangg), stores the widgets to be filled in the SeasonView, wires the
 * buttons to the controller and leaves the overlay inactive. Cell builds one team's half of a
 * fixture row, and Table builds a standings table together with the functions that turn a
 * StandingRow into its texts. No league data is read here.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>The season screen's fixture list and standings overlays.</summary>
public static class SeasonPanels
{
    /// <summary>
    /// With the gap of 6, fixture rows repeat every 98 units. Eight of them starting at 110 end at
    /// 888 on the 1020 high panel, which leaves 132 for the buttons; a taller row eats into that
    /// space.
    /// </summary>
    private const float RowHeight = 92f;

    /// <summary>The fixture list of one week: 16 fixtures in two columns, browsed week by week.</summary>
    public static void BuildList(Canvas canvas, Scheldue sche, SeasonView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Fixture list");
        root.Modal = true;
        sche.VongBangMN = root.GameObject;
        var panel = Ui.Panel(root, "Fixture list panel", t.Panel.WithAlpha(1f)).Place(Anchors.Center, Vector2.Zero, new Vector2(1760, 1020));
        view.ListTitle = Ui.Label(panel, "", t.TitleSize * 0.8f, TextAlign.Center, t.Accent, "Title").StretchRow(16, 80);
        view.ListTitle.Bold = true;
        var rows = new List<(TeamCellView, TeamCellView, GameObject)>();
        for (var i = 0; i < 16; i++)
        {
            // Indexes 0 to 7 fill the left column and 8 to 15 the right. Index 11, for example, is
            // column 1, row 3, with its top at -110 - 3 * 98 = -404.
            var column = i / 8;
            var row = Ui.Panel(panel, $"Fixture {i + 1}", i % 2 == 0 ? t.RowEven : t.RowOdd, outline: false)
                .Place(Anchors.Top, new Vector2(column == 0 ? -430 : 430, -110 - ((i % 8) * (RowHeight + 6))), new Vector2(840, RowHeight), new Vector2(0.5f, 1));
            var home = Cell(row, -1f, t);
            var away = Cell(row, 1f, t);
            Ui.Label(row, "v", t.BodySize, TextAlign.Center, t.TextDim, "Versus").Place(Anchors.Center, Vector2.Zero, new Vector2(60, RowHeight));
            // The order of this list is the order on screen, down the left column and then the
            // right, so an index into ListRows fixes where a fixture appears.
            rows.Add((home, away, row.GameObject));
        }

        view.ListRows = [.. rows];
        Ui.Button(panel, "PREVIOUS WEEK", Key.Left, () => sche.ShowTuan(-1), "Previous week")
            .Place(Anchors.Bottom, new Vector2(-480, 30), new Vector2(400, t.ButtonHeight));
        Ui.Button(panel, "NEXT WEEK", Key.Right, () => sche.ShowTuan(1), "Next week")
            .Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(400, t.ButtonHeight));
        Ui.Button(panel, "THIS WEEK", Key.Escape, sche.AnLich, "Close the list")
            .Place(Anchors.Bottom, new Vector2(480, 30), new Vector2(400, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    // One team of a fixture row: logo and name, the home team on the left reading toward the middle.
    private static TeamCellView Cell(Widget row, float side, UiTheme t)
    {
        // A negative side is the home team. Multiplying the offsets by -side makes them point
        // inward from either edge: +14 from the left for home, -14 from the right for away. The
        // name starts at 104, past the 76 wide logo, and ends at 374, short of the "v" label that
        // begins at 390 in the 840 wide row.
        var anchor = side < 0 ? Anchors.Left : Anchors.Right;
        var logo = Ui.Image(row, null, side < 0 ? "Home logo" : "Away logo").Place(anchor, new Vector2(-side * 14, 0), new Vector2(76, 76));
        var name = Ui.Label(row, "", t.BodySize, side < 0 ? TextAlign.Left : TextAlign.Right, name: side < 0 ? "Home name" : "Away name")
            .Place(anchor, new Vector2(-side * 104, 0), new Vector2(270, RowHeight));
        name.Bold = true;
        return new TeamCellView { Logo = logo, Name = name };
    }

    /// <summary>The standings: a coloured header with the conference, then four division tables or the two seed tables.</summary>
    public static void BuildStandings(Canvas canvas, XepHangg xhp, SeasonView view, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Standings");
        root.Modal = true;
        xhp.BxhMN = root.GameObject;
        var panel = Ui.Panel(root, "Standings panel", t.Panel.WithAlpha(1f)).Place(Anchors.Center, Vector2.Zero, new Vector2(1800, 1020));
        var header = Ui.Panel(panel, "Header", outline: false).StretchRow(0, 110);
        view.StandingsHeader = header;
        view.StandingsTitle = Ui.Label(header, "AC", t.TitleSize, TextAlign.Left, name: "Title").Stretch(40, 0, 0, 0);
        view.StandingsTitle.Bold = true;
        view.StandingsView = Ui.Label(header, "", t.HeadingSize, TextAlign.Right, name: "View").Stretch(0, 0, 40, 0);
        view.StandingsView.Bold = true;

        var divisions = Group(panel, "Division tables");
        view.DivisionTables = divisions.GameObject;
        var names = new List<Text>();
        var divisionRows = new List<StandingRowView[]>();
        for (var d = 0; d < 4; d++)
        {
            // Lays the four tables out two by two. Index 2 gives column 0, row 1, so its top is at
            // (-440, -520). A table is 368 high, so the 390 step leaves 22 between the rows.
            var at = new Vector2(d % 2 == 0 ? -440 : 440, -130 - ((d / 2) * 390));
            var table = Table(divisions, $"Division {d + 1}", at, 4, ["W", "L", "PCT"], [r => r.Wins, r => r.Losses, r => r.Percent], t, out var title);
            names.Add(title);
            divisionRows.Add(table);
        }

        view.DivisionNames = [.. names];
        view.DivisionRows = [.. divisionRows];

        var seeds = Group(panel, "Seed tables");
        view.SeedTables = seeds.GameObject;
        // The heads and the value functions are matched by position, so both arrays must have the
        // same length and order.
        var winners = Table(seeds, "Division winners", new Vector2(-440, -130), 4, ["W", "PCT", "DIV"], [r => r.Wins, r => r.Percent, r => r.Division], t, out var w);
        w.Value = "SEEDS 1–4 · DIVISION WINNERS";
        // Only three rows, but Table sizes its panel for four whatever the count, so this one is
        // as tall as the table beside it.
        var wild = Table(seeds, "Wild cards", new Vector2(440, -130), 3, ["W", "PCT", "DIV"], [r => r.Wins, r => r.Percent, r => r.Division], t, out var c);
        c.Value = "SEEDS 5–7 · WILD CARDS";
        // Index 0 holds the division winners' rows and index 1 the wild cards'.
        view.SeedRows = [winners, wild];
        // The seed tables lie in the same area as the division tables, so only one group should be
        // active at a time. The divisions are left on as the first view.
        seeds.GameObject.SetActive(false);

        Ui.Button(panel, "PREVIOUS", Key.Left, xhp.PreXH, "Previous view")
            .Place(Anchors.Bottom, new Vector2(-460, 24), new Vector2(380, t.ButtonHeight));
        Ui.Button(panel, "NEXT", Key.Right, xhp.NextXH, "Next view")
            .Place(Anchors.Bottom, new Vector2(0, 24), new Vector2(380, t.ButtonHeight));
        Ui.Button(panel, "CLOSE", Key.Escape, xhp.AnHang, "Close the standings")
            .Place(Anchors.Bottom, new Vector2(460, 24), new Vector2(380, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// A clear, full-size container, so that a set of tables can be switched by one GameObject. It
    /// is no raycast target, which keeps the invisible area from catching the pointer.
    /// </summary>
    private static Image Group(Widget parent, string name)
    {
        var g = Ui.Add<Image>(parent, name).Stretch();
        g.Color = Color.Clear;
        g.RaycastTarget = false;
        return g;
    }

    // A table: its title, a row of column heads, then rows of logo, city and three figures.
    private static StandingRowView[] Table(Widget parent, string name, Vector2 at, int count, string[] heads, Func<StandingRow, string>[] values, UiTheme t, out Text title)
    {
        const float rowHeight = 62f;
        // Height is 60 for the title, 44 for the heads and four rows of 62 with gaps of 4: 368 in
        // all.
        var table = Ui.Panel(parent, name, t.PanelAlt, outline: false).Place(Anchors.Top, at, new Vector2(840, 60 + 44 + (4 * (rowHeight + 4))), new Vector2(0.5f, 1));
        title = Ui.Label(table, "", t.BodySize, TextAlign.Left, t.Accent, "Table title").StretchRow(6, 50, 20, 20);
        title.Bold = true;
        // Horizontal positions for the figures, one per head. There are three, so a table with
        // more heads would run past the end of the array.
        var columns = new[] { 560f, 660f, 760f };
        for (var i = 0; i < heads.Length; i++)
        {
            Ui.Label(table, heads[i], t.SmallSize, TextAlign.Center, t.TextDim, "Head " + heads[i]).Place(Anchors.TopLeft, new Vector2(columns[i] - 50, -58), new Vector2(100, 40));
        }

        var rows = new StandingRowView[count];
        for (var r = 0; r < count; r++)
        {
            // The first row starts at 104, just below the title and head bands, and each later one
            // 66 further down.
            var row = Ui.Panel(table, $"Row {r + 1}", r % 2 == 0 ? t.RowEven : t.RowOdd, outline: false)
                .Place(Anchors.Top, new Vector2(0, -104 - (r * (rowHeight + 4))), new Vector2(820, rowHeight), new Vector2(0.5f, 1));
            var logo = Ui.Image(row, null, "Logo").Place(Anchors.Left, new Vector2(12, 0), new Vector2(54, 54));
            var texts = new List<Text>
            {
                Ui.Label(row, "", t.BodySize, TextAlign.Left, name: "City").Place(Anchors.Left, new Vector2(80, 0), new Vector2(400, rowHeight)),
            };
            for (var i = 0; i < heads.Length; i++)
            {
                texts.Add(Ui.Label(row, "", t.BodySize, TextAlign.Center, name: heads[i]).Place(Anchors.Left, new Vector2(columns[i] - 60, 0), new Vector2(120, rowHeight)));
            }

            // Texts and Values run in parallel: entry 0 is the city in both, then one entry per
            // head. Whatever fills the row can apply Values[i] to a StandingRow and write the
            // result to Texts[i].
            rows[r] = new StandingRowView { Logo = logo, Texts = [.. texts], Values = [r2 => r2.City, .. values] };
        }

        return rows;
    }
}

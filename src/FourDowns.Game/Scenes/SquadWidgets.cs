using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The pieces both squad screens share: the full-screen backdrop, the modal dialog frame, the
/// 32-club picker in club colours, and the five-row player list with its filter and page bar.
/// </summary>
public static class SquadWidgets
{
    public const int Columns = 8;

    /// <summary>The club picker: one cell per team, each with a key of its own.</summary>
    public sealed record TeamGrid(Panel Root, Button[] Cells, Image[] Logos, Text[] Names);

    /// <summary>The player list: five row buttons of five cells each, the filter button and the page bar.</summary>
    public sealed record PlayerList(Panel Root, Panel Box, Text Title, Button Filter, Button[] Rows, Text[][] Cells, Ui.PageBarParts Pager, Button Close);

    /// <summary>The key of cell <paramref name="i"/> of a grid: A to Z, then 1 to 9.</summary>
    public static Key CellKey(int i) => i < 26 ? Key.A + i : i < 35 ? Key.Alpha1 + (i - 26) : Key.None;

    /// <summary>Key of list row <paramref name="row"/>: 1 to 5.</summary>
    public static Key RowKey(int row) => Key.Alpha1 + row;

    /// <summary>The screen's own background, so the screen reads the same on any window.</summary>
    public static void Background(Canvas canvas) =>
        Ui.Panel(canvas, "Background", new Color(0.05f, 0.07f, 0.10f), outline: false).Stretch().RaycastTarget = false;

    /// <summary>A dimmed, modal layer holding a centred box; hidden until opened.</summary>
    public static (Panel Root, Panel Box) Dialog(Canvas canvas, string name, Vector2 size)
    {
        var root = Ui.Backdrop(canvas, name);
        root.Modal = true;
        var box = Ui.Panel(root, name + " box").Place(Anchors.Center, Vector2.Zero, size);
        var c = box.Color;
        box.Color = c with { A = 1f };
        root.SetVisible(false);
        return (root, box);
    }

    public static Text Heading(Widget parent, string text, float top, float left = 32, float right = 32, string name = "Heading")
    {
        var theme = UiTheme.Of(parent.GameObject.Runtime);
        var l = Ui.Label(parent, text, theme.HeadingSize, name: name).StretchRow(top, 64, left, right);
        l.Bold = true;
        return l;
    }

    public static TeamGrid TeamPicker(Canvas canvas, string title, Action<int> onPick, Action onClose) =>
        PictureGrid(canvas, "Team picker", title, AllTeam.TeamCount, onPick, onClose);

    /// <summary>A modal grid of <paramref name="count"/> picture cells, eight a row, each with its key and a caption.</summary>
    public static TeamGrid PictureGrid(Canvas canvas, string name, string title, int count, Action<int> onPick, Action onClose)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var (root, box) = Dialog(canvas, name, new Vector2(1800, 960));
        Heading(box, title, 20, right: 300);
        Ui.Button(box, "Close", Key.Escape, onClose, "Close").Place(Anchors.TopRight, new Vector2(-24, -16), new Vector2(240, theme.ButtonHeight));
        var cells = new Button[count];
        var logos = new Image[count];
        var names = new Text[count];
        var cell = new Vector2(208, 196);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var (col, row) = (i % Columns, i / Columns);
            var x = 36 + (col * (cell.X + 12));
            var y = -112 - (row * (cell.Y + 12));
            var b = Ui.Button(box, "", CellKey(i), () => onPick(index), "Cell" + i).Place(Anchors.TopLeft, new Vector2(x, y), cell);
            var label = b.Label!;
            label.StretchRow(cell.Y - 48, 44, 6, 6);
            label.FontSize = theme.SmallSize;
            label.Shadow = true;
            logos[i] = Ui.Image(b, null, "Logo").Place(Anchors.Top, new Vector2(0, -12), new Vector2(128, 128));
            logos[i].PreserveAspect = true;
            logos[i].RaycastTarget = false;
            cells[i] = b;
            names[i] = label;
        }

        return new TeamGrid(root, cells, logos, names);
    }

    /// <summary>Each cell in its club's colour with the logo in use and the short name; missing clubs hide their cell.</summary>
    public static void PaintTeams(TeamGrid grid, AllTeam league)
    {
        for (var i = 0; i < grid.Cells.Length; i++)
        {
            var team = league.Team(i);
            grid.Cells[i].SetVisible(team is not null);
            if (team is null)
            {
                continue;
            }

            grid.Cells[i].Color = team.mauClb;
            grid.Logos[i].Sprite = team.logo;
            grid.Names[i].Value = team.tenDung[5];
        }
    }

    public static PlayerList PlayerPicker(Canvas canvas, Action<int> onRow, Action onFilter, Action onPrevious, Action onNext, Action onClose)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var (root, box) = Dialog(canvas, "Player list", new Vector2(1500, 760));
        var title = Heading(box, "", 20, right: 560);
        var close = Ui.Button(box, "Close", Key.Escape, onClose, "Close").Place(Anchors.TopRight, new Vector2(-24, -16), new Vector2(240, theme.ButtonHeight));
        var filter = Ui.Button(box, "ALL", Key.F, onFilter, "Filter").Place(Anchors.TopRight, new Vector2(-280, -16), new Vector2(260, theme.ButtonHeight));
        var (rows, cells) = Rows(box, 120, onRow);
        var pager = Ui.PageBar(box, onPrevious, onNext);
        pager.Bar.Place(Anchors.Bottom, new Vector2(0, 24), pager.Bar.Size);
        return new PlayerList(root, box, title, filter, rows, cells, pager, close);
    }

    /// <summary>Five row buttons (keys 1 to 5) below <paramref name="top"/>, each with number, name, position, club and rating.</summary>
    public static (Button[] Rows, Text[][] Cells) Rows(Widget parent, float top, Action<int> onRow)
    {
        var theme = UiTheme.Of(parent.GameObject.Runtime);
        var rows = new Button[RosterPaging.PageSize];
        var cells = new Text[RosterPaging.PageSize][];
        (float X, float W, TextAlign A)[] columns = [(70, 110, TextAlign.Right), (220, 520, TextAlign.Left), (760, 140, TextAlign.Left), (920, 300, TextAlign.Left), (1230, 150, TextAlign.Right)];
        for (var r = 0; r < rows.Length; r++)
        {
            var row = r;
            var b = Ui.Button(parent, "", RowKey(r), () => onRow(row), "Row" + r);
            b.StretchRow(top + (r * 90), 80, 32, 32);
            b.Color = r % 2 == 0 ? theme.RowEven : theme.RowOdd;
            cells[r] = new Text[columns.Length];
            for (var c = 0; c < columns.Length; c++)
            {
                var t = Ui.Label(b, "", theme.BodySize, columns[c].A, name: "Cell" + c).Place(Anchors.Left, new Vector2(columns[c].X, 0), new Vector2(columns[c].W, 72));
                cells[r][c] = t;
            }

            rows[r] = b;
        }

        return (rows, cells);
    }

    /// <summary>Fills the rows from page <paramref name="page"/> of the list; rows past its end are hidden.</summary>
    public static void ShowRows(Button[] rows, Text[][] cells, IReadOnlyList<PlayerInfo> listed, int page, string[] posTen, Func<PlayerInfo, string> club)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var p = RosterPaging.At(listed, page, r);
            rows[r].SetVisible(p is not null);
            if (p is null)
            {
                continue;
            }

            cells[r][0].Value = "#" + p.soAo.ToString(CultureInfo.InvariantCulture);
            cells[r][1].Value = p.ShortName();
            cells[r][2].Value = p.viPos >= 0 && p.viPos < posTen.Length ? posTen[p.viPos] : "?";
            cells[r][3].Value = club(p);
            cells[r][4].Value = Rating(p.ovr);
        }
    }

    /// <summary>A rating as a plain decimal number: 80, 80.5.</summary>
    public static string Rating(float ovr) => ovr.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A club's colour band with its logo and city, for the screens' headers and cards.</summary>
    public sealed record ClubBand(Panel Band, Image Logo, Text City, Text Sub);

    public static ClubBand Band(Widget parent, float top, float height, string name = "Band")
    {
        var theme = UiTheme.Of(parent.GameObject.Runtime);
        var band = Ui.Panel(parent, name, theme.PanelAlt, outline: false).StretchRow(top, height, 0, 0);
        var logo = Ui.Image(band, null, "Logo").Place(Anchors.Left, new Vector2(20, 0), new Vector2(height - 32, height - 32));
        logo.PreserveAspect = true;
        var city = Ui.Label(band, "", theme.HeadingSize, name: "City").Place(Anchors.TopLeft, new Vector2(height + 4, -16), new Vector2(900, 64));
        city.Bold = true;
        city.Shadow = true;
        var sub = Ui.Label(band, "", theme.BodySize, name: "Sub").Place(Anchors.TopLeft, new Vector2(height + 4, -84), new Vector2(900, 48));
        sub.Shadow = true;
        return new ClubBand(band, logo, city, sub);
    }

    public static void PaintBand(ClubBand band, TeamInfo? team, string sub)
    {
        band.Band.Color = team?.mauClb ?? band.Band.Color;
        band.Logo.Sprite = team?.logo;
        band.City.Value = team?.tenDung[3] ?? "";
        band.Sub.Value = sub;
    }
}

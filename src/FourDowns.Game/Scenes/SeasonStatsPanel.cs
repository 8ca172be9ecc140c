/*
 * Builds a modal statistics page once, hidden, and refills it at each opening. Build creates the
 * widgets and keeps on the component the ones whose text changes later. Show loads the season
 * figures from the runtime's preferences, turns them into a box score and lets BoxScoreText word
 * the totals and the leaders. Hide only switches the root object off, so the same widgets serve
 * the next opening. Build has to run before Show, which relies on the widgets Build stored.
 */
using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Simulation.Box;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The season screen's statistics page: the user's club's totals over the matches it has played
/// this season and its leaders, read from the stored season figures each time it opens.
/// </summary>
public sealed class SeasonStatsPanel : Component
{
    /// <summary>Said on the page: the other fixtures have results but were never played out.</summary>
    public const string DrawnNote = "Other clubs' fixtures are drawn, not played: they have results but no statistics.";

    /// <summary>
    /// Sizes the array, the height of the table panel and the loops in Build and Show together; a
    /// ninth total from BoxScoreText would not be shown.
    /// </summary>
    private const int Rows = 8;

    public GameObject? Root { get; set; }

    public Text? Summary { get; set; }

    public ListRow?[] TeamRows { get; } = new ListRow?[Rows];

    public Text?[] LeaderLines { get; } = new Text?[4];

    public static SeasonStatsPanel Build(Canvas canvas, UiTheme t)
    {
        var root = Ui.Backdrop(canvas, "Season statistics");
        root.Modal = true;
        var view = root.GameObject.AddComponent<SeasonStatsPanel>();
        view.Root = root.GameObject;
        var panel = Ui.Panel(root, "Season statistics panel", t.Panel.WithAlpha(1f)).Place(Anchors.Center, Vector2.Zero, new Vector2(1560, 860));
        Ui.Label(panel, "SEASON STATISTICS", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(20, 90).Bold = true;
        view.Summary = Ui.Label(panel, "", t.BodySize, TextAlign.Center, t.Text, "Summary").StretchRow(110, 50);
        var table = Ui.Panel(panel, "Season totals", t.PanelAlt)
            .Place(Anchors.TopLeft, new Vector2(40, -180), new Vector2(620, (Rows * t.RowHeight) + t.Padding));
        for (var i = 0; i < Rows; i++)
        {
            view.TeamRows[i] = Ui.ListRow(table, i, t.Padding / 2, new Ui.Cell("", 400), new Ui.Cell("", 200, TextAlign.Center));
        }

        var leaders = Ui.Panel(panel, "Season leaders", t.PanelAlt).Place(Anchors.TopRight, new Vector2(-40, -180), new Vector2(820, 260));
        Ui.Label(leaders, "LEADERS", t.SmallSize, TextAlign.Left, t.Accent, "Leaders head").StretchRow(10, 40, t.Padding, t.Padding).Bold = true;
        for (var k = 0; k < view.LeaderLines.Length; k++)
        {
            view.LeaderLines[k] = Ui.Label(leaders, "", t.SmallSize, TextAlign.Left, t.Text, "Leader" + k).StretchRow(54 + (k * 46), 40, t.Padding, t.Padding);
        }

        Ui.Label(panel, DrawnNote, t.SmallSize, TextAlign.Left, t.TextDim, "Drawn note")
            .Place(Anchors.TopRight, new Vector2(-40, -470), new Vector2(820, 120)).Wrap = true;
        Ui.Button(panel, "CLOSE", Key.Escape, view.Hide, "Close statistics")
            .Place(Anchors.Bottom, new Vector2(0, 36), new Vector2(300, t.ButtonHeight));
        // The component sits on the object being switched off here, so the caller needs the
        // returned reference to open the page later.
        root.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Opens the page with the stored season figures.</summary>
    public void Show()
    {
        var season = SeasonStats.Load(GameObject.Runtime.Prefs);
        var box = season.AsBoxScore();
        Summary!.Value = season.matches == 0
            ? "No match of this season played yet."
            : string.Create(CultureInfo.InvariantCulture, $"{season.matches} {(season.matches == 1 ? "match" : "matches")} played this season");
        var rows = BoxScoreText.TeamRows(box);
        for (var i = 0; i < Rows; i++)
        {
            // Rows past the end of the list are blanked, so no text from an earlier opening stays
            // behind.
            TeamRows[i]!.Cells[0].Value = i < rows.Count ? rows[i].Label : "";
            // The user's club is side 0 of the box score, hence the first value here and the 0
            // passed to Leaders below.
            TeamRows[i]!.Cells[1].Value = i < rows.Count ? rows[i].Values[0] : "";
        }

        var lines = BoxScoreText.Leaders(box, 0);
        for (var k = 0; k < LeaderLines.Length; k++)
        {
            LeaderLines[k]!.Value = k < lines.Count ? lines[k] : k == 0 ? "No figures yet." : "";
        }

        // Comes last, so the page appears with its texts already set.
        Root!.SetActive(true);
    }

    /// <summary>
    /// Does nothing while Root is unset; the CLOSE button and its Escape key end up here.
    /// </summary>
    public void Hide() => Root?.SetActive(false);
}

using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Simulation.Box;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The box score as a second page of the end-of-period panel: the team totals side by side and
/// each side's leaders. B (or the button) turns the page and back.
/// </summary>
public sealed class BoxScorePage : Component
{
    private const int TeamRows = 8;
    private const int LeaderLines = 4;

    public GameObject? Page { get; set; }

    public GameObject? Front { get; set; }

    public BoxScoreKeeper? Keeper { get; set; }

    public Text?[] Heads { get; } = new Text?[2];

    public ListRow?[] Rows { get; } = new ListRow?[TeamRows];

    public Text?[,] Leaders { get; } = new Text?[2, LeaderLines];

    public Text?[] LeaderHeads { get; } = new Text?[2];

    public bool Showing => Page is { ActiveSelf: true };

    /// <summary>Builds the page over <paramref name="front"/> (the panel's first page) inside <paramref name="root"/>, with the button that turns to it; the play-by-play is kept on <paramref name="always"/>.</summary>
    public static BoxScorePage Attach(Panel root, Panel front, GameObject always, UiTheme t)
    {
        // The keeper listens from the first play, so it lives on an object that is always on.
        var keeper = always.AddComponent<BoxScoreKeeper>();
        var view = root.GameObject.AddComponent<BoxScorePage>();
        view.Keeper = keeper;
        view.Front = front.GameObject;
        Ui.Button(front, "BOX SCORE", Key.B, view.Toggle, "Box score button")
            .Place(Anchors.BottomRight, new Vector2(-40, 40), new Vector2(300, t.ButtonHeight));

        var page = Ui.Panel(root, "Box score page").Place(Anchors.Center, Vector2.Zero, new Vector2(1560, 800));
        view.Page = page.GameObject;
        page.Modal = true;
        Ui.Label(page, "BOX SCORE", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(20, 90).Bold = true;

        // Team totals on the left, each side's leaders on the right.
        var table = Ui.Panel(page, "Team totals", t.PanelAlt)
            .Place(Anchors.TopLeft, new Vector2(40, -130), new Vector2(720, ((TeamRows + 1) * t.RowHeight) + t.Padding));
        Ui.Cell[] Cells() => [new("", 340), new("", 170, TextAlign.Center), new("", 170, TextAlign.Center)];
        var head = Ui.ListRow(table, 0, t.Padding / 2, Cells());
        for (var s = 0; s < 2; s++)
        {
            view.Heads[s] = head.Cells[s + 1];
            head.Cells[s + 1].Bold = true;
            head.Cells[s + 1].Color = t.Accent;
        }

        for (var i = 0; i < TeamRows; i++)
        {
            view.Rows[i] = Ui.ListRow(table, i + 1, t.Padding / 2, Cells());
        }

        for (var s = 0; s < 2; s++)
        {
            var column = Ui.Panel(page, s == 0 ? "Leaders 1" : "Leaders 2", t.PanelAlt)
                .Place(Anchors.TopRight, new Vector2(-40, -130 - (s * 228)), new Vector2(720, 212));
            view.LeaderHeads[s] = Ui.Label(column, "", t.SmallSize, TextAlign.Left, t.Accent, "Leaders head").StretchRow(10, 40, t.Padding, t.Padding);
            view.LeaderHeads[s]!.Bold = true;
            for (var k = 0; k < LeaderLines; k++)
            {
                view.Leaders[s, k] = Ui.Label(column, "", t.SmallSize, TextAlign.Left, t.Text, "Leader" + k)
                    .StretchRow(50 + (k * 38), 36, t.Padding, t.Padding);
            }
        }

        Ui.Button(page, "BACK", Key.B, view.Toggle, "Box score back button")
            .Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(300, t.ButtonHeight));
        page.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Turns to the box score (filled from the plays so far) or back to the panel's first page.</summary>
    public void Toggle()
    {
        if (Page is null || Front is null)
        {
            return;
        }

        var show = !Page.ActiveSelf;
        if (show)
        {
            Fill();
        }

        Page.SetActive(show);
        Front.SetActive(!show);
    }

    protected override void OnDisable()
    {
        // The panel closes on its first page next time.
        Page?.SetActive(false);
        Front?.SetActive(true);
    }

    private void Fill()
    {
        var box = Keeper?.Current() ?? new BoxScore();
        var names = Keeper?.TeamNames() ?? ["", ""];
        var rows = BoxScoreText.TeamRows(box);
        for (var s = 0; s < 2; s++)
        {
            Heads[s]!.Value = names[s];
            LeaderHeads[s]!.Value = names[s].ToUpperInvariant() + " LEADERS";
            var leaders = BoxScoreText.Leaders(box, s);
            for (var k = 0; k < LeaderLines; k++)
            {
                Leaders[s, k]!.Value = k < leaders.Count ? leaders[k] : k == 0 ? "No figures yet." : "";
            }
        }

        for (var i = 0; i < TeamRows && i < rows.Count; i++)
        {
            Rows[i]!.Cells[0].Value = rows[i].Label;
            Rows[i]!.Cells[1].Value = rows[i].Values[0];
            Rows[i]!.Cells[2].Value = rows[i].Values[1];
        }
    }
}

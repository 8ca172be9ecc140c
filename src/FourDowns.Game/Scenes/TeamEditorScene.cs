/*
 * Builds the team editor screen by wiring two objects together: a suaDoiTeam component, whose
 * methods the buttons, fields and rows call, and a TeamEditorView, which holds widgets to be
 * filled later. Build creates both first, then lays out the header, action row, roster and
 * dialogs, storing panel roots and input fields on the component and labels on the view. Many
 * texts start empty here. The integer passed to a shared handler such as YesClb or LuuLai selects
 * what it does, so callers must keep those numbers in step with the component.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>The team editor: the club header, its roster, and the picker, logo, name and player dialogs.</summary>
public static class TeamEditorScene
{
    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.TeamEditor, Build);

    /// <summary>The run's league: one a test put in place, else the shipped one.</summary>
    public static AllTeam League()
    {
        var rt = Runtime.Current;
        if (rt.TryGetService<AllTeam>() is { } league)
        {
            return league;
        }

        // Reached only when no AllTeam service is registered. The load must come before the next
        // line, which reads the league from the static Current instead of from the runtime's
        // services.
        GameContent.Load(rt);
        return AllTeam.Current;
    }

    public static void Build()
    {
        var league = League();
        var canvas = Ui.Canvas("Team editor UI");
        var theme = UiTheme.Current;
        SquadWidgets.Background(canvas);
        // The component has to exist before any button below, because their callbacks are bound to
        // this instance.
        var t = new GameObject("Team editor").AddComponent<suaDoiTeam>();
        t.alt = league;
        var view = new TeamEditorView();
        t.View = view;

        Ui.Button(canvas, "Back", Key.Escape, () => Engine.Scenes.Load(SceneNames.MainMenu), "Back").Place(Anchors.TopLeft, new Vector2(24, -24), new Vector2(240, theme.ButtonHeight));
        SquadWidgets.Heading(canvas, "TEAM EDITOR", 30, 300, 300).Align = TextAlign.Center;

        var header = Ui.Panel(canvas, "Header").Place(Anchors.Top, new Vector2(0, -112), new Vector2(1872, 170));
        t.htt = header;
        view.Band = SquadWidgets.Band(header, 0, 170);
        view.Conference = Ui.Label(view.Band.Band, "", theme.HeadingSize, TextAlign.Right, name: "Conference").Place(Anchors.TopRight, new Vector2(-32, -16), new Vector2(400, 64));
        view.Conference.Bold = true;
        view.Conference.Shadow = true;
        view.Division = Ui.Label(view.Band.Band, "", theme.BodySize, TextAlign.Right, name: "Division").Place(Anchors.TopRight, new Vector2(-32, -84), new Vector2(400, 52));
        view.Division.Shadow = true;

        // Size and spacing of the action row: each button starts 314 units after the last (300
        // wide plus a gap of 14), so the five start at 24, 338, 652, 966 and 1280. Each label also
        // serves as its widget's name.
        var size = new Vector2(300, theme.ButtonHeight);
        (string Label, Key Key, Action Act)[] actions =
        [
            ("Team", Key.T, t.MoTatCaDoi),
            ("Rename", Key.N, t.DoiClb),
            ("Logo", Key.L, t.MoLogo),
            ("Reset team", Key.R, () => t.YesClb(0)),
            ("Reset all", Key.A, t.ResetHet),
        ];
        for (var i = 0; i < actions.Length; i++)
        {
            Ui.Button(canvas, actions[i].Label, actions[i].Key, actions[i].Act, actions[i].Label).Place(Anchors.TopLeft, new Vector2(24 + (i * (size.X + 14)), -296), size);
        }

        // The toggle takes its starting state from the component's flag; later clicks go through
        // SetEditing. Its x follows from the number of actions: 24 + 5 * 314 + 10 = 1604, so
        // adding an action pushes it right by 314.
        var edit = Ui.Toggle(canvas, "Edit players", t.choSuaPla, on => SetEditing(t, view, on), Key.E, "Edit players");
        edit.Place(Anchors.TopLeft, new Vector2(24 + (actions.Length * (size.X + 14)) + 10, -308), new Vector2(260, theme.RowHeight));
        view.EditToggle = edit;

        Roster(canvas, t, view);
        // The picker's root goes to the component as well as the picker to the view, so both can
        // reach the same dialog. The logo grid below follows the same pattern.
        var picker = SquadWidgets.TeamPicker(canvas, "Edit which club?", t.chonDoi, t.DongTatCaDoi);
        view.Picker = picker;
        t.tatCaDoi = picker.Root;
        var logos = SquadWidgets.PictureGrid(canvas, "Logo picker", "Choose a logo", AllTeam.TeamCount, t.chonLogo, t.DongLogo);
        view.Logos = logos;
        t.tatCaLogo = logos.Root;
        NamePanel(canvas, t, view);
        PlayerPanel(canvas, t, view);
    }

    /// <summary>
    /// Saves the user's choice, then works out the flag in force: the Dev option keeps editing on
    /// whatever the toggle says. With Dev on and the toggle off, the preference stores 0 while
    /// choSuaPla stays true. The roster is redrawn last so that it sees the new flag.
    /// </summary>
    private static void SetEditing(suaDoiTeam t, TeamEditorView view, bool on)
    {
        Prefs.SetInt(PrefKeys.ChoSuaPla, on ? 1 : 0);
        t.choSuaPla = on || Runtime.Current.Options.Dev;
        view.ShowRoster(t);
    }

    private static void Roster(Canvas canvas, suaDoiTeam t, TeamEditorView view)
    {
        var theme = UiTheme.Current;
        var box = Ui.Panel(canvas, "Roster").Place(Anchors.Bottom, new Vector2(0, 24), new Vector2(1872, 666));
        SquadWidgets.Heading(box, "Roster", 18, right: 1200);
        var filter = Ui.Button(box, "ALL", Key.F, () => t.GiongViPos(1), "Filter").Place(Anchors.TopRight, new Vector2(-24, -14), new Vector2(300, theme.ButtonHeight));
        var (rows, cells) = SquadWidgets.Rows(box, 100, t.MoCT);
        var pager = Ui.PageBar(box, () => t.NextPrevCT(0), () => t.NextPrevCT(1));
        pager.Bar.Place(Anchors.Bottom, new Vector2(0, 18), pager.Bar.Size);
        view.Filter = filter;
        view.Rows = rows;
        view.Cells = cells;
        view.Pager = pager;
        // Hint and folder problem share the bottom strip with the pager: in the 1872-wide box they
        // cover 32 to 732 and 1140 to 1840, leaving 408 units between them.
        view.Hint = Ui.Label(box, "", theme.SmallSize, TextAlign.Left, theme.TextDim, "Hint").Place(Anchors.BottomLeft, new Vector2(32, 30), new Vector2(700, 52));
        view.FolderProblem = Ui.Label(box, "", theme.SmallSize, TextAlign.Right, theme.Bad, "Folder problem").Place(Anchors.BottomRight, new Vector2(-32, 30), new Vector2(700, 52));
        view.FolderProblem.Wrap = true;
    }

    private static void NamePanel(Canvas canvas, suaDoiTeam t, TeamEditorView view)
    {
        var theme = UiTheme.Current;
        var (root, box) = SquadWidgets.Dialog(canvas, "Names", new Vector2(1240, 700));
        t.doiT = root;
        view.NameTitle = SquadWidgets.Heading(box, "", 24, right: 260);
        view.NameLogo = Ui.Image(box, null, "Logo").Place(Anchors.TopRight, new Vector2(-40, -24), new Vector2(180, 180));
        view.NameLogo.PreserveAspect = true;
        // Labels, limits and the component's TeamInputs share one index: 0 city, 1 nickname, 2
        // short name. Reordering them here changes which box the component finds in each slot.
        string[] labels = ["City", "Nickname", "Short name"];
        int[] limits = [24, 24, 4];
        for (var i = 0; i < 3; i++)
        {
            Ui.Label(box, labels[i], theme.BodySize, name: labels[i] + " label").Place(Anchors.TopLeft, new Vector2(40, -130 - (i * 100)), new Vector2(260, theme.ButtonHeight));
            var field = Ui.InputField(box, labels[i], characterLimit: limits[i], name: labels[i]).Place(Anchors.TopLeft, new Vector2(300, -130 - (i * 100)), new Vector2(640, theme.ButtonHeight));
            // Enter in a box does the same as the Save button. The submitted text is ignored; only
            // the mode 1 is passed on, where 0 is the mode of the "Shipped names" button.
            field.OnSubmit.AddListener(_ => t.YesClb(1));
            t.TeamInputs[i] = field;
        }

        view.NameMessage = Ui.Label(box, "", theme.SmallSize, TextAlign.Center, theme.Bad, "Message").StretchRow(440, 52, 40, 40);
        Ui.Label(box, "Tab: next box   Enter: save   Esc: undo typing, then close", theme.SmallSize, TextAlign.Center, theme.TextDim, "Keys").StretchRow(494, 44, 40, 40);
        var save = Ui.Button(box, "Save", Key.Enter, () => t.YesClb(1), "Save").Place(Anchors.Bottom, new Vector2(-400, 32), new Vector2(360, theme.ButtonHeight));
        save.Color = theme.Accent;
        // The ! asserts that a button made with a caption has a Label; without one this line would
        // throw.
        save.Label!.Color = theme.AccentText;
        Ui.Button(box, "Shipped names", Key.R, () => t.YesClb(0), "Shipped").Place(Anchors.Bottom, new Vector2(0, 32), new Vector2(360, theme.ButtonHeight));
        Ui.Button(box, "Cancel", Key.Escape, t.DongDoiClb, "Cancel").Place(Anchors.Bottom, new Vector2(400, 32), new Vector2(360, theme.ButtonHeight));
    }

    private static void PlayerPanel(Canvas canvas, suaDoiTeam t, TeamEditorView view)
    {
        var theme = UiTheme.Current;
        var (root, box) = SquadWidgets.Dialog(canvas, "Player", new Vector2(1400, 860));
        t.doiPl = root;
        view.PlayerTitle = SquadWidgets.Heading(box, "", 24);
        string[] labels = ["First name", "Last name", "Rating", "Height (cm)", "Number"];
        int[] limits = [20, 20, 3, 3, 3];
        for (var i = 0; i < labels.Length; i++)
        {
            // The first two fields fill the left column and the other three the right. Rating, at
            // index 2, becomes column 1, row 0, so its label sits at x 760 and its box at 1010.
            // The left column's lower space is left for the position and skin buttons.
            var (col, row) = (i < 2 ? 0 : 1, i < 2 ? i : i - 2);
            var x = col == 0 ? 40 : 760;
            Ui.Label(box, labels[i], theme.BodySize, name: labels[i] + " label").Place(Anchors.TopLeft, new Vector2(x, -120 - (row * 100)), new Vector2(240, theme.ButtonHeight));
            var field = Ui.InputField(box, labels[i], characterLimit: limits[i], name: labels[i]).Place(Anchors.TopLeft, new Vector2(x + 250, -120 - (row * 100)), new Vector2(col == 0 ? 420 : 340, theme.ButtonHeight));
            // Only the two names accept free text; rating, height and number are restricted to
            // integer input. The index test relies on the names staying first in the labels array.
            field.Content = i < 2 ? InputContent.Standard : InputContent.Integer;
            field.OnSubmit.AddListener(_ => t.LuuLai(1));
            t.PlayerInputs[i] = field;
        }

        // Position and skin are buttons, not fields: each click calls the component to move on,
        // and the empty caption is filled through the view.
        view.Position = Ui.Button(box, "", Key.P, t.NextPos, "Position").Place(Anchors.TopLeft, new Vector2(40, -330), new Vector2(670, theme.ButtonHeight));
        view.Skin = Ui.Button(box, "", Key.K, t.NextSkin, "Skin").Place(Anchors.TopLeft, new Vector2(40, -430), new Vector2(670, theme.ButtonHeight));
        view.PlayerMessage = Ui.Label(box, "", theme.SmallSize, TextAlign.Center, theme.Bad, "Message").StretchRow(560, 96, 40, 40);
        view.PlayerMessage.Wrap = true;
        var save = Ui.Button(box, "Save", Key.Enter, () => t.LuuLai(1), "Save").Place(Anchors.Bottom, new Vector2(-440, 32), new Vector2(400, theme.ButtonHeight));
        save.Color = theme.Accent;
        save.Label!.Color = theme.AccentText;
        Ui.Button(box, "Clear shown names", Key.C, () => t.LuuLai(0), "Clear names").Place(Anchors.Bottom, new Vector2(0, 32), new Vector2(440, theme.ButtonHeight));
        Ui.Button(box, "Close", Key.Escape, t.DongCT, "Close").Place(Anchors.Bottom, new Vector2(440, 32), new Vector2(400, theme.ButtonHeight));
    }
}

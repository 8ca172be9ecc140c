/*
 * Paints the team editor's screen in one direction, reading a suaDoiTeam and writing labels,
 * buttons, logo grids and a toggle. The widget properties are assigned from outside, and a panel
 * whose widget is null is skipped. Each Show method repaints one area from the object passed to it
 * and keeps no copy, so it has to be called again after that state changes.
 */
using System.Globalization;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>Copies the team editor's state into its widgets.</summary>
public sealed class TeamEditorView : ITeamEditorView
{
    public SquadWidgets.ClubBand? Band { get; set; }

    public Text? Conference { get; set; }

    public Text? Division { get; set; }

    public Toggle? EditToggle { get; set; }

    public Button? Filter { get; set; }

    public Button[] Rows { get; set; } = [];

    public Text[][] Cells { get; set; } = [];

    public Ui.PageBarParts? Pager { get; set; }

    public Text? Hint { get; set; }

    public Text? FolderProblem { get; set; }

    public SquadWidgets.TeamGrid? Picker { get; set; }

    public SquadWidgets.TeamGrid? Logos { get; set; }

    public Text? NameTitle { get; set; }

    public Image? NameLogo { get; set; }

    public Text? NameMessage { get; set; }

    public Text? PlayerTitle { get; set; }

    public Button? Position { get; set; }

    public Button? Skin { get; set; }

    public Text? PlayerMessage { get; set; }

    /// <summary>The conference label: the first character of its name followed by "C".</summary>
    public static string ConferenceLabel(TeamInfo team) =>
        (team.khuVuc.Length > 0 && team.khuVuc[0].Length > 0 ? Engine.CodePoints.Take(team.khuVuc[0], 1) : "") + "C";

    public void ShowHeader(suaDoiTeam t)
    {
        if (Band is null || t.teamm is not { } team)
        {
            return;
        }

        SquadWidgets.PaintBand(Band, team, team.tenDung[4]);
        Conference?.Value = ConferenceLabel(team);
        // The second entry of khuVuc is the division; a missing or null entry paints an empty
        // text, which also clears the previous team's.
        Division?.Value = team.khuVuc.Length > 1 ? team.khuVuc[1] ?? "" : "";
    }

    public void ShowRoster(suaDoiTeam t)
    {
        Filter?.Label!.Value = "Position: " + Name(t.posTen, t.posCH);
        // The row's own player is ignored in the last argument, because the whole roster belongs
        // to the edited team and shares its name.
        SquadWidgets.ShowRows(Rows, Cells, t.cacPla, t.page, t.posTen, p => t.teamm?.tenDung[0] ?? "");
        foreach (var r in Rows)
        {
            // One flag, choSuaPla, drives the rows, the hint and the toggle, so the three have to
            // be painted together to agree.
            r.Interactable = t.choSuaPla;
        }

        Pager?.Label.Value = RosterPaging.Label(t.page, t.soPage);
        Hint?.Value = t.choSuaPla ? "1-5 opens a player to edit" : "Turn on Edit players (E) to change a player";
        FolderProblem?.Value = t.FolderProblem;
        // Set without notifying, so painting the toggle does not raise its change event as a
        // user's click would.
        EditToggle?.SetIsOnWithoutNotify(t.choSuaPla);
    }

    public void ShowPicker(suaDoiTeam t)
    {
        if (Picker is not null && t.alt is not null)
        {
            SquadWidgets.PaintTeams(Picker, t.alt);
        }
    }

    public void ShowLogos(suaDoiTeam t)
    {
        if (Logos is null || t.teamm is not { } team)
        {
            return;
        }

        var library = t.alt?.allLogo ?? [];
        for (var k = 0; k < Logos.Cells.Length; k++)
        {
            // Cell 0 is the team's own logo and cell k shows library[k - 1]. With 3 library logos,
            // cells 0 to 3 are visible and later ones are hidden with no sprite.
            var shown = k == 0 || k <= library.Count;
            Logos.Cells[k].SetVisible(shown);
            Logos.Cells[k].Color = team.mauClb;
            Logos.Logos[k].Sprite = k == 0 ? team.logo2 : shown ? library[k - 1] : null;
            Logos.Names[k].Value = k == 0 ? "Own" : k.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowNamePanel(suaDoiTeam t)
    {
        NameTitle?.Value = "Rename " + (t.teamm?.tenDung[3] ?? "");
        NameLogo?.Sprite = t.teamm?.logo;
        NameMessage?.Value = t.NameMessage;
    }

    public void ShowPlayerPanel(suaDoiTeam t)
    {
        PlayerTitle?.Value = $"Player #{t.soAo.ToString(CultureInfo.InvariantCulture)}: {t.tenThat}";
        Position?.Label!.Value = "Position: " + Name(t.posTen, t.viPos);
        Skin?.Label!.Value = "Skin: " + Name(t.skinN, t.mauDa);
        PlayerMessage?.Value = t.PlayerMessage;
    }

    /// <summary>
    /// An index outside the array gives "?" instead of throwing: with 3 names, both -1 and 3 do.
    /// </summary>
    private static string Name(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : "?";
}

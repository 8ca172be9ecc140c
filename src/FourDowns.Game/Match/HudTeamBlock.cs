using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>One team's block on a HUD panel: its names, its score and its possession marker.</summary>
public sealed class HudTeamBlock
{
    public IHudTeam? Team { get; set; }

    public string NameLine1 { get; set; } = "";

    public string NameLine2 { get; set; } = "";

    public string Score { get; set; } = "0";

    public bool MarkerOn { get; set; }

    public Color BlockColor => Team?.BlockColor ?? new Color(0.3f, 0.3f, 0.3f);

    public Sprite? Logo => Team?.Logo;

    /// <summary>Shows the team with its full name, as on the pre-match and end panels.</summary>
    public void ShowFull(IHudTeam? team, int score)
    {
        Team = team;
        NameLine1 = team?.NameLine1 ?? "";
        NameLine2 = team?.NameLine2 ?? "";
        Score = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the team with its short name, as on the scoreboard.</summary>
    public void ShowShort(IHudTeam? team, int score)
    {
        Team = team;
        NameLine1 = team?.ShortName ?? "";
        NameLine2 = "";
        Score = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

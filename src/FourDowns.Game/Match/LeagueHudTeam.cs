using FourDowns.Engine.Rendering;
using FourDowns.Game.League;

namespace FourDowns.Game.Match;

/// <summary>A team record as the match HUD shows it: the names in use, the club colour and the logo.</summary>
public sealed class LeagueHudTeam(TeamInfo record) : IHudTeam
{
    public TeamInfo Record { get; } = record;

    public string NameLine1 => Name(3);

    public string NameLine2 => Name(4);

    public string ShortName => Name(5);

    public Color BlockColor => Record.mauClb;

    public Sprite? Logo => Record.logo;

    private string Name(int i) => i < Record.tenDung.Length ? Record.tenDung[i] : "";
}

using FourDowns.Game.Match;

namespace FourDowns.Game.Players.Appearance;

/// <summary>What the match HUD does for the kits and the field when the match scene starts.</summary>
public static class MatchAppearance
{
    /// <summary>Gives the scene's kit-text renderer the run's glyph font (when the scene set none) and initialises it.</summary>
    public static void PrepareText(themText tht)
    {
        tht.customFont2 ??= KitFont.For(tht.GameObject.Runtime);
        tht.fontCountX = tht.customFont2.Columns;
        tht.fontCountY = tht.customFont2.Rows;
        tht.KhoiD();
    }

    /// <summary>The field layout: 2 for a play-off match, else 0 when team 1 is at home and 1 when it is away.</summary>
    public static int LayoutCode(bool playOff, bool team1AtHome) => playOff ? 2 : team1AtHome ? 0 : 1;

    /// <summary>Paints the field with the two teams' colours, logos and names (nickname first, then city).</summary>
    public static void PaintField(VeHinh veh, IHudTeam team1, IHudTeam team2, int layout) =>
        veh.VeH(
            [team1.BlockColor, team2.BlockColor],
            [team1.Logo, team2.Logo],
            [team1.NameLine2, team2.NameLine2, team1.NameLine1, team2.NameLine1],
            layout);

    /// <summary>The names <see cref="PaintField"/> puts in end zones 0 and 1, as they are lettered.</summary>
    public static string[] EndZoneNames(IHudTeam team1, IHudTeam team2, int layout)
    {
        var (a, b) = VeHinh.ZoneTeams(layout);
        string Name(int team) => (team == 0 ? team1 : team2).NameLine2.ToUpperInvariant();
        return [Name(a), Name(b)];
    }
}

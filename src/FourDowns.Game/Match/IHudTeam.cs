using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>What the match HUD shows of a team: its colour, its logo, the two lines of its full name and its short name.</summary>
public interface IHudTeam
{
    /// <summary>First line of the full name (the city).</summary>
    string NameLine1 { get; }

    /// <summary>Second line of the full name (the nickname).</summary>
    string NameLine2 { get; }

    /// <summary>The short name on the scoreboard.</summary>
    string ShortName { get; }

    /// <summary>The club colour of the team's blocks.</summary>
    Color BlockColor { get; }

    /// <summary>The team's logo, or null to show the colour alone.</summary>
    Sprite? Logo { get; }
}

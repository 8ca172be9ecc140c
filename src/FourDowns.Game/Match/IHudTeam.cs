namespace FourDowns.Game.Match;

/// <summary>What the match HUD shows of a team: the two lines of its full name and its short name.</summary>
public interface IHudTeam
{
    /// <summary>First line of the full name (the city).</summary>
    string NameLine1 { get; }

    /// <summary>Second line of the full name (the nickname).</summary>
    string NameLine2 { get; }

    /// <summary>The short name on the scoreboard.</summary>
    string ShortName { get; }
}

namespace FourDowns.Game.League;

/// <summary>One team as shipped in Content/League/teams.json; the team record is built from it.</summary>
public sealed class TeamData
{
    public string storage = "";
    public string city = "";
    public string nickname = "";
    public string shortName = "";
    public string conference = "";
    public string division = "";
    public string path = "";

    /// <summary>Club colour as "#RRGGBB".</summary>
    public string colour = "";
    public KitData[] kits = [];
    public LogoDesign logo = new();
}

/// <summary>
/// One kit's four colours as "#RRGGBB": [0] shirt, [1] trim (sleeves, collar, the line-up card
/// background), [2] shirt numbers, [3] trousers and helmet.
/// </summary>
public sealed class KitData
{
    public string name = "";
    public string[] colours = [];
}

/// <summary>
/// A logo as a small design: a badge shape, its fill, border and letter colours, one to three
/// letters, and an optional emblem drawn behind the letters.
/// </summary>
public sealed class LogoDesign
{
    public const string Shapes = "circle shield diamond hexagon square pennant star";
    public const string Emblems = "none stripe band ring chevron star";

    public string shape = "";
    public string fill = "";
    public string border = "";
    public string letterColour = "";
    public string letters = "";
    public string emblem = "";
    public string emblemColour = "";
}

/// <summary>Content/League/teams.json: the 32 teams in index order.</summary>
public sealed class LeagueData
{
    public const string Path = "League/teams.json";

    public TeamData[] teams = [];
}

/// <summary>Content/League/logos.json: the library of logos any team may adopt.</summary>
public sealed class LogoLibraryData
{
    public const string Path = "League/logos.json";

    public LogoDesign[] logos = [];
}

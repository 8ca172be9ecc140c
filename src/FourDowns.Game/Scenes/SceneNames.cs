namespace FourDowns.Game.Scenes;

/// <summary>The names screens are loaded by; each screen registers its builder under its name in <see cref="GameScenes"/>.</summary>
public static class SceneNames
{
    /// <summary>The main menu.</summary>
    public const string MainMenu = "mainn";

    /// <summary>A friendly or season match.</summary>
    public const string Match = MatchScene.Name;

    /// <summary>A practice scenario (the match code with mode 0).</summary>
    public const string Practice = MatchScene.PracticeName;

    /// <summary>The season screen: fixtures, standings, bracket.</summary>
    public const string Season = "MSeason";

    /// <summary>The trade screen.</summary>
    public const string Trades = "tradeS";

    /// <summary>The team editor.</summary>
    public const string TeamEditor = "suaTeam";

    /// <summary>The match set-up screen (teams, kits, home and away) before every match.</summary>
    public const string SetUp = "setup";

    /// <summary>The line-up editor.</summary>
    public const string LineUp = "lineup";

    /// <summary>The play designer.</summary>
    public const string Designer = "designer";
}

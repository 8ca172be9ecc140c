namespace FourDowns.Game.Common;

/// <summary>
/// The values of the menu's line-up variant ("play"): how the screens before a match chain on.
/// </summary>
public static class PlayVariants
{
    /// <summary>The line-up editor opened from the menu, not on the way to a match: it saves and leaves.</summary>
    public const int FromMenu = 0;

    /// <summary>Set-up, then the line-up editor, then the match.</summary>
    public const int ThroughLineUp = 1;

    /// <summary>Set-up, then straight to the match with the line-up the team already has.</summary>
    public const int StraightToMatch = 2;
}

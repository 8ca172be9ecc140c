using FourDowns.Engine.Services;

namespace FourDowns.Game.Common;

/// <summary>
/// Upper bounds on content sizes, far above what ships (13 lists of at most 11 plays, 42 players a
/// team, 2 kits, 20 library logos) but low enough that an edited file cannot make a match use
/// gigabytes: past any of them the content is refused.
/// </summary>
public static class ContentLimits
{
    /// <summary>Plays one list of Plays/index.json may name.</summary>
    public const int PlaysPerList = 100;

    /// <summary>Player files in one roster folder (one per shirt number 0-99).</summary>
    public const int RosterFiles = 100;

    /// <summary>Kits one team may have.</summary>
    public const int KitsPerTeam = 8;

    /// <summary>Designs in the logo library.</summary>
    public const int LibraryLogos = 1000;

    /// <summary>Bytes in any one content file.</summary>
    public const long FileBytes = ContentStore.MaxFileBytes;
}

namespace FourDowns.Game.Common;

/// <summary>
/// The role codes a player's <c>state</c> holds. The side with the ball and the side without it
/// read the same numbers differently, so each side has its own names.
/// </summary>
public static class PlayerRoles
{
    // The side with the ball.

    /// <summary>Takes the snap and passes or hands off.</summary>
    public const int Passer = 0;

    /// <summary>Blocks (also everyone free around a runner).</summary>
    public const int Blocker = 1;

    /// <summary>Runs a route for a pass.</summary>
    public const int Receiver = 2;

    /// <summary>Runs with the ball.</summary>
    public const int Carrier = 3;

    /// <summary>Takes the hand-off or the pitch.</summary>
    public const int HandOffReceiver = 4;

    /// <summary>Kicks or punts.</summary>
    public const int Kicker = 5;

    /// <summary>A passer throwing on his own, away from his drop-back.</summary>
    public const int PasserOnHisOwn = 6;

    // The side without the ball.

    /// <summary>Covers one receiver, his <c>enemy</c>.</summary>
    public const int ManCover = 0;

    /// <summary>Covers a zone of radius <c>zoneKC</c>.</summary>
    public const int ZoneCover = 1;

    /// <summary>Rushes the passer.</summary>
    public const int Rusher = 2;

    /// <summary>Holds his route point facing the ball.</summary>
    public const int HoldsPoint = 3;
}

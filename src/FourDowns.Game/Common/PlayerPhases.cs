namespace FourDowns.Game.Common;

/// <summary>
/// The phase codes a player's <c>runR</c> holds: where he is in his role. Before the route is done
/// the phase is the index of the route point he runs to, so a phase counts up as points are reached.
/// The two sides, and the catcher of a pass or a kick, read the numbers their own way, so each has
/// its own names.
/// </summary>
public static class PlayerPhases
{
    // The side with the ball.

    /// <summary>Running to route point 0.</summary>
    public const int ToFirstPoint = 0;

    /// <summary>Running to route point 1 (a passer past it is into his drop-back).</summary>
    public const int ToSecondPoint = 1;

    /// <summary>The route is done: a receiver released, a passer's drop-back or a kicker's approach over.</summary>
    public const int RouteDone = 2;

    /// <summary>Running free once the side has a carrier: the carrier himself and everyone blocking for him.</summary>
    public const int FreeRunning = 3;

    /// <summary>The passer pitching to his hand-off receiver.</summary>
    public const int Pitching = 4;

    /// <summary>A kicker whose kick is under way.</summary>
    public const int Kicked = FreeRunning;

    // The catcher a pass or a kick is meant for (role Carrier before he has the ball).

    /// <summary>The returner of a kick, running under it.</summary>
    public const int UnderTheKick = ToSecondPoint;

    /// <summary>The receiver a pass was thrown to, running under it.</summary>
    public const int UnderThePass = RouteDone;

    // The side without the ball.

    /// <summary>Running to his first spot, route point 0.</summary>
    public const int ToFirstSpot = 0;

    /// <summary>Playing his assignment: coverage, zone, rush or holding his point.</summary>
    public const int OnAssignment = 1;

    /// <summary>Locked on and pursuing his <c>enemy</c>.</summary>
    public const int Pursuit = 2;

    /// <summary>Going for a loose ball.</summary>
    public const int LooseBall = 3;
}

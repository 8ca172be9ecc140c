namespace FourDowns.Game.Common;

/// <summary>The ball state codes kept in the ball's <c>stats</c>: what kind of ball is in play.</summary>
public static class BallState
{
    /// <summary>Dead, on the tee, snapped or handed off and carried.</summary>
    public const int Ordinary = 0;

    /// <summary>A forward pass in flight (and still 1 once caught and carried).</summary>
    public const int Pass = 1;

    /// <summary>Loose after a fumble, or a kicked or intercepted ball picked up after it touched the ground.</summary>
    public const int Loose = 3;

    /// <summary>An intercepted pass.</summary>
    public const int Intercepted = 4;

    /// <summary>A kickoff or punt.</summary>
    public const int Kicked = 9;

    /// <summary>A field-goal or 1PT kick.</summary>
    public const int GoalKick = 10;
}

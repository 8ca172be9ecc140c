namespace FourDowns.Game.Match;

/// <summary>
/// Where a match stands at one moment, as the match controller knows it: the period and whether it
/// is overtime, the clock as the scoreboard shows it, the down, the line of scrimmage and the line
/// to gain (z, with ±10 meaning goal to go), where the ball is spotted, who has the ball, what kind of play is due and the score. Everything that reports on a
/// match (the recorder, the checks, the play-by-play, the computer's play calling, the scoreboard)
/// reads this one record rather than gathering the controller's fields itself.
/// </summary>
public readonly record struct MatchSituation(
    int Period,
    bool Overtime,
    string Clock,
    float GameSecondsLeft,
    int Down,
    float LineOfScrimmage,
    float LineToGain,
    float BallSpot,
    int Possession,
    bool KickOff,
    bool SafetyFreeKick,
    bool OnePointTry,
    bool TwoPointTry,
    int Score1,
    int Score2)
{
    /// <summary>Possession by neither side (before the coin toss, or while a loose ball is open).</summary>
    public const int NoSide = 0;

    /// <summary>A conversion try of either kind is due or under way.</summary>
    public bool Conversion => OnePointTry || TwoPointTry;

    /// <summary>The side with the ball is team1.</summary>
    public bool Team1HasBall => Possession == 1;

    /// <summary>+1 while team1 has the ball (it attacks toward +z), -1 otherwise.</summary>
    public float Forward => Possession == 1 ? 1f : -1f;

    /// <summary>The score in team order, team1 first.</summary>
    public int[] Score => [Score1, Score2];

    /// <summary>The period number a play-by-play counts in: overtime is one more after the last.</summary>
    public int CountedPeriod(int lastPeriod) => Overtime ? lastPeriod + 1 : Math.Max(1, Period);
}

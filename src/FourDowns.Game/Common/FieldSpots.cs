namespace FourDowns.Game.Common;

/// <summary>
/// The field's fixed lines in world z for the side attacking toward +z (team1); the side
/// attacking toward -z uses the same values with the sign changed. One unit is five yards.
/// </summary>
public static class FieldSpots
{
    public const float GoalLine = 10f;
    public const float EndLine = 12.2f;
    public const float Sideline = 6f;
    public const float TenYards = 2f;
    public const float YardsPerUnit = 5f;

    public const float OwnTwenty = -6f;
    public const float OwnTwentyFive = -5f;
    public const float OwnThirtyFive = -3f;
    public const float OnePointSpot = 7f;
    public const float TwoPointSpot = 9.6f;

    // The lateral spot after a run is deliberately not symmetric about the middle of the field.
    public const float LateralMin = -0.65f;
    public const float LateralMax = 0.7f;

    /// <summary>A line to gain never lies beyond a goal line.</summary>
    public static float ClampLine(float z) => Math.Clamp(z, -GoalLine, GoalLine);

    /// <summary>Yards from the own goal line of the side attacking along <paramref name="forward"/> (+1 or -1) to <paramref name="z"/>.</summary>
    public static float YardsFromOwnGoal(float z, float forward) => ((z * forward) + GoalLine) * YardsPerUnit;

    public static float ClampLateral(float x) => Math.Clamp(x, LateralMin, LateralMax);
}

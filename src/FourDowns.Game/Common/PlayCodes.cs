namespace FourDowns.Game.Common;

/// <summary>Play category codes and the formation size every play file keeps.</summary>
public static class PlayCodes
{
    public const int Slots = 11;
    public const int RoutePoints = 22;
    public const int WrIdCount = 4;
    public const int OffenseDescriptionLines = 3;
    public const int DefenseDescriptionLines = 2;

    // Offensive codes (PlayTypeAttack).
    public const float Kickoff = 0f;
    public const float Run = 1f;
    public const float Pass = 2f;
    public const float PlayAction = 3f;
    public const float Punt = 4f;
    public const float FieldGoal = 5f;

    // Defensive codes (PlayTypeDef).
    public const float KickoffReturn = 0f;
    public const float Man = 1f;
    public const float Zone = 2f;
    public const float Blitz = 3f;
    public const float PuntReturn = 4f;
    public const float FieldGoalBlock = 5f;

    // runPass on punts and field goals.
    public const int RealKick = 0;
    public const int FakeRun = 1;
    public const int FakePass = 2;
    public const int SafetyFreeKick = 3;

    // Defender jobs (typeCT).
    public const int JobMan = 0;
    public const int JobZone = 1;
    public const int JobRush = 2;
    public const int JobHold = 3;

    /// <summary>The kind labels the computer's defence looks for in mieuTa[1].</summary>
    public const string PuntLabel = "Punt";
    public const string FieldGoalLabel = "FG";

    /// <summary>Kickoffs, punts and field goals (and their returns) are run by the special team, whatever list holds the play.</summary>
    public static bool IsSpecial(float code) => code == 0f || code >= 4f;
}

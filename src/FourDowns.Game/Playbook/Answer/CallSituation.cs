using FourDowns.Game.Match;

namespace FourDowns.Game.Playbook.Answer;

/// <summary>
/// The situations a defensive coordinator tells apart when he remembers a call: the down (0 for a
/// two-point try) and the distance to go as short (3 yards or less), medium (7 or less) or long.
/// </summary>
public readonly record struct CallSituation(int Down, int Distance)
{
    public const int Short = 0, Medium = 1, Long = 2;

    /// <summary>Distance bounds in field units (one unit is five yards).</summary>
    public const float ShortUpTo = 0.6f, MediumUpTo = 1.4f;

    public static CallSituation Of(MatchSituation s)
    {
        var togo = MathF.Abs(s.LineToGain - s.LineOfScrimmage);
        var distance = togo <= ShortUpTo ? Short : togo <= MediumUpTo ? Medium : Long;
        return new CallSituation(s.TwoPointTry ? 0 : Math.Clamp(s.Down, 1, 4), s.TwoPointTry ? Short : distance);
    }
}

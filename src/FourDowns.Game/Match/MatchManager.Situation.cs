using FourDowns.Engine;

namespace FourDowns.Game.Match;

// The one record of where the match stands, for everything that reports on it.
public sealed partial class MatchManager
{
    /// <summary>Set when a level last period runs on in whole minutes; the scoreboard's "OT" follows it.</summary>
    public bool overtime;

    /// <summary>Where the match stands right now.</summary>
    public MatchSituation Situation
    {
        get
        {
            var hud = pauu;
            var score = hud?.tiSoo;
            return new MatchSituation(
                Period: hiep,
                Overtime: overtime,
                Clock: hud?.ClockText is { Length: > 0 } c ? c : ClockText,
                GameSecondsLeft: (timer * 60f) + giay,
                Down: turnTH,
                LineOfScrimmage: noiDD,
                LineToGain: noiDich,
                BallSpot: noiDat?.Transform.Position.Z ?? noiDD,
                Possession: team1 is { isAtt: true } ? 1 : team2 is { isAtt: true } ? 2 : MatchSituation.NoSide,
                KickOff: isKickOff,
                SafetyFreeKick: isSafePunt,
                OnePointTry: is1PT,
                TwoPointTry: is2PT,
                Score1: score is { Length: > 0 } ? score[0] : 0,
                Score2: score is { Length: > 1 } ? score[1] : 0);
        }
    }

    /// <summary>The clock as minutes and whole seconds, for a match with no scoreboard.</summary>
    private string ClockText => timeeH(timer) + ":" + timeeH(Math.Max(0, GameMath.RoundHalfEven(giay)));
}

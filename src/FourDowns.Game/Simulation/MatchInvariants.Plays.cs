using System.Globalization;
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Simulation;

// The play checks: the ball changes sides only by a kick, a fumble or an interception; a touchdown
// is scored in the end zone; a down ends where the ball was at the whistle and costs exactly one
// down; no series starts inside an end zone; an interception downed in the end zone is no safety;
// the side that scored the touchdown kicks off after the conversion.
public sealed partial class MatchInvariants
{
    /// <summary>How far (one yard) the next spot may lie from the ball at the whistle.</summary>
    private const float SpotTolerance = 0.2f;

    private ATeam? _snapSide;
    private int _downAtLineUp;
    private float _gainAtLineUp;
    private bool _kickedThisPlay;
    private bool _fumbledThisPlay;
    private bool _interceptedThisPlay;
    private bool _sideChangedThisPlay;
    private bool _conversionThisPlay;
    private Vector3 _whistle;
    private ATeam? _touchdownSide;

    private void WatchPlays()
    {
        _m.LinedUp += () =>
        {
            var now = _m.Situation;
            _snapSide = AttackingSide;
            _downAtLineUp = now.Down;
            _gainAtLineUp = now.LineToGain;
            _kickedThisPlay = _fumbledThisPlay = _interceptedThisPlay = _sideChangedThisPlay = false;
            _conversionThisPlay = now.Conversion;
        };
        _m.Reported += OnReported;
        _m.PlayJudged += OnJudged;
        _m.RuleApplied += OnRuleApplied;
    }

    private ATeam? AttackingSide => _m.team1.isAtt == _m.team2.isAtt ? null : _m.team1.isAtt ? _m.team1 : _m.team2;

    private balll? TheBall => _m.bong?.GetComponent<balll>();

    private void OnReported(int code)
    {
        if (code == PlayOutcome.Fumble)
        {
            _fumbledThisPlay = true;
        }
        else if (code == PlayOutcome.Interception)
        {
            _interceptedThisPlay = true;
        }
    }

    /// <summary>
    /// Each frame: a running series is never snapped from inside an end zone; and in a live play
    /// the ball, held or flagged, stays with the side that snapped unless it changed hands by the rules.
    /// </summary>
    private void CheckPlay(MatchSituation now)
    {
        if (now.Down > 0 && MathF.Abs(now.LineOfScrimmage) >= FieldSpots.GoalLine)
        {
            Fault(string.Create(CultureInfo.InvariantCulture, $"line of scrimmage inside an end zone (z {now.LineOfScrimmage:0.00})"), "scrimmage in end zone");
        }

        if (!_m.isPlaying || _snapSide is null)
        {
            return;
        }

        var ball = TheBall;
        if (ball is { stats: BallState.Kicked or BallState.GoalKick })
        {
            _kickedThisPlay = true;
        }

        var holderSide = ball is { IsHeld: true } ? ball.boC?.teamm : null;
        var side = AttackingSide;
        var changed = (holderSide is not null && holderSide != _snapSide) || (side is not null && side != _snapSide);
        _sideChangedThisPlay |= changed;
        if (changed && !_kickedThisPlay && !_fumbledThisPlay && !_interceptedThisPlay)
        {
            Fault(
                string.Create(CultureInfo.InvariantCulture, $"side changed with no fumble or interception (ball state {ball?.stats}, {(holderSide is null ? "loose" : "held by " + ball?.boC?.GameObject.Name)})"),
                "side changed");
        }
    }

    private void OnJudged(int code)
    {
        _whistle = _m.bong?.Transform.Position ?? Vector3.Zero;
        var ball = TheBall;
        if (code == PlayOutcome.Touchdown && !_conversionThisPlay && ball?.boC?.teamm is { } scorer
            && _whistle.Z * Direction(scorer) < FieldSpots.GoalLine)
        {
            Fault(string.Create(CultureInfo.InvariantCulture, $"touchdown judged with the ball outside the end zone (z {_whistle.Z:0.00})"), "touchdown spot");
        }

        if (code == PlayOutcome.Safety && _interceptedThisPlay && !_fumbledThisPlay)
        {
            Fault("an interception downed in the end zone was scored as a safety", "interception safety");
        }
    }

    private void OnRuleApplied(int code)
    {
        var side = AttackingSide;
        if (code == PlayOutcome.Touchdown && !_conversionThisPlay)
        {
            _touchdownSide = side;
        }

        if (_conversionThisPlay && _m.isKickOff && _touchdownSide is not null && side != _touchdownSide)
        {
            Fault("the side that scored the touchdown does not kick off", "conversion kickoff");
        }

        // A ball carried or fumbled out beyond a goal line is a score, a touchback or a safety,
        // whatever its code; only a pass may come down anywhere and still be a down.
        if (code is not (PlayOutcome.Down or PlayOutcome.Incomplete or PlayOutcome.Sack or PlayOutcome.Fumble) || _conversionThisPlay
            || (code != PlayOutcome.Incomplete && MathF.Abs(_whistle.Z) >= FieldSpots.GoalLine))
        {
            return;
        }

        var now = _m.Situation;
        if (code != PlayOutcome.Incomplete && now.Down > 0 && MathF.Abs(now.LineOfScrimmage - _whistle.Z) > SpotTolerance)
        {
            Fault(
                string.Create(CultureInfo.InvariantCulture, $"{(code == PlayOutcome.Fumble ? "fumble out of bounds not spotted where it went out" : "ball moved after the whistle")}: next snap at z {now.LineOfScrimmage:0.00}, the play ended at z {_whistle.Z:0.00}"),
                "spot");
        }

        CheckDownCount(code, side);
    }

    /// <summary>A play from scrimmage that kept the ball on one side costs one down, or gives a first down at the line to gain.</summary>
    private void CheckDownCount(int code, ATeam? side)
    {
        if (_downAtLineUp < 1 || _snapSide is null || _kickedThisPlay || _interceptedThisPlay || _sideChangedThisPlay || side is null)
        {
            return;
        }

        var forward = Direction(_snapSide);
        var reached = code != PlayOutcome.Incomplete && (_whistle.Z - _gainAtLineUp) * forward >= 0f;
        var (expectSide, expectDown) = reached ? (_snapSide, 1) : _downAtLineUp < 4 ? (_snapSide, _downAtLineUp + 1) : (Other(_snapSide), 1);
        var down = _m.Situation.Down;
        if (side != expectSide || down != expectDown)
        {
            Fault(
                string.Create(CultureInfo.InvariantCulture, $"{(code == PlayOutcome.Fumble ? "fumble out of bounds: " : "")}down {_downAtLineUp} led to down {down} for {Who(side)}, not down {expectDown} for {Who(expectSide)}"),
                "down count");
        }
    }

    private string Who(ATeam t) => t == _snapSide ? "the side that snapped" : "the other side";

    private ATeam Other(ATeam t) => t == _m.team1 ? _m.team2 : _m.team1;

    private static float Direction(ATeam t) => t.AI ? -1f : 1f;
}

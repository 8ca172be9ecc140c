using System.Globalization;
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Checks a running match every frame: the score grows by 1, 2, 3 or 6 for one side at a time, the
/// down stays in 0..4, one side has the ball outside the fumble and interception transients, the
/// clock runs only during live plays, nobody and no ball leaves the box around the field, no play
/// (or set-up between plays) lasts longer than the stall limit, and each play is judged by the
/// rules of football (see the play checks).
/// </summary>
public sealed partial class MatchInvariants
{
    /// <summary>The box the ball is clamped to: 26 by 38 units around the field.</summary>
    public const float BoxHalfWidth = 13f;
    public const float BoxHalfLength = 19f;

    private const int MaxFaults = 50;

    private readonly MatchManager _m;
    private readonly float _stallSeconds;
    private int[] _score = new int[2];
    private float _clock = float.NaN;
    private bool _wasPlaying;
    private bool _wasPlayingBefore;
    private bool _fumbleOpen;
    private bool _interceptionOpen;
    private readonly HashSet<string> _seenThisPlay = [];
    private bool _sawBoth;
    private bool _linedUp;
    private bool _stallReported;

    public MatchInvariants(MatchManager m, float stallSeconds)
    {
        _m = m;
        _stallSeconds = stallSeconds;
        // Possession is checked on the sides' own flags, not the situation: the fault it looks for is
        // both flags up (or both down) at once, which a single side number cannot show.
        // A new play starts with one side on the ball, whatever the last one left open.
        m.LinedUp += () =>
        {
            _fumbleOpen = _interceptionOpen = _sawBoth = false;
            _linedUp = true;
            _seenThisPlay.Clear();
        };
        m.Reported += s =>
        {
            if (s == PlayOutcome.Fumble)
            {
                _fumbleOpen = true;
            }
            else if (s == PlayOutcome.Interception)
            {
                _interceptionOpen = true;
            }
        };
        WatchPlays();
    }

    /// <summary>Every broken rule seen, one line each (at most 50).</summary>
    public List<string> Faults { get; } = [];

    /// <summary>How many broken rules were seen in all (the list keeps the first 50).</summary>
    public int FaultCount { get; private set; }

    /// <summary>Plays (or set-ups) that went past the stall limit, one line each.</summary>
    public List<string> Stalls { get; } = [];

    /// <summary>Game seconds since the last play went live or ended, whichever came last.</summary>
    public float SecondsSinceChange { get; private set; }

    public int Frames { get; private set; }

    /// <summary>Called once a frame after everything else has run; <paramref name="dt"/> is the frame's game time.</summary>
    public void Frame(float dt)
    {
        Frames++;
        var now = _m.Situation;
        CheckScore(now);
        CheckDown(now);
        CheckPossession();
        CheckClock(now);
        CheckBox();
        CheckStall(dt);
        CheckPlay(now);
        _wasPlayingBefore = _wasPlaying;
        _wasPlaying = _m.isPlaying;
    }

    /// <summary>Records a broken rule once per play for each <paramref name="key"/> (a player leaving the box is one fault, not one a frame).</summary>
    private void Fault(string what, string? key = null)
    {
        if (!_seenThisPlay.Add(key ?? what))
        {
            return;
        }

        FaultCount++;
        if (Faults.Count < MaxFaults)
        {
            Faults.Add(string.Create(CultureInfo.InvariantCulture, $"frame {Frames}, period {_m.hiep}: {what}"));
        }
    }

    private void CheckScore(MatchSituation s)
    {
        int[] now = [s.Score1, s.Score2];
        var d0 = now[0] - _score[0];
        var d1 = now[1] - _score[1];
        if (d0 != 0 || d1 != 0)
        {
            var single = (d0 == 0) != (d1 == 0);
            var step = d0 + d1;
            if (!single || step is not (1 or 2 or 3 or 6))
            {
                Fault(string.Create(CultureInfo.InvariantCulture, $"score went from {_score[0]}-{_score[1]} to {now[0]}-{now[1]}"));
            }
        }

        _score = now;
    }

    private void CheckDown(MatchSituation s)
    {
        if (s.Down is < 0 or > 4)
        {
            Fault("down " + s.Down.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void CheckPossession()
    {
        var a = _m.team1.isAtt;
        var b = _m.team2.isAtt;
        if (!_linedUp)
        {
            // Before the coin toss nobody has the ball.
            return;
        }

        if (a != b)
        {
            _fumbleOpen = false;
            if (_sawBoth)
            {
                _interceptionOpen = _sawBoth = false;
            }

            return;
        }

        if (a && _interceptionOpen)
        {
            // The hand-over of an interception: both sides have the ball for one game second.
            _sawBoth = true;
            return;
        }

        if (!a && _fumbleOpen)
        {
            return;
        }

        Fault(a ? "both sides have the ball" : "neither side has the ball", "possession");
    }

    private void CheckClock(MatchSituation s)
    {
        var clock = s.GameSecondsLeft;
        // The clock runs from the frame after a play goes live to the frame after it ends.
        if (!float.IsNaN(_clock) && clock < _clock - 1e-4f && !_wasPlaying && !_wasPlayingBefore)
        {
            Fault(string.Create(CultureInfo.InvariantCulture, $"the clock ran between plays ({_clock:0.00} to {clock:0.00} game seconds)"), "clock");
        }

        if (!float.IsNaN(_clock) && clock < _clock - 1e-4f && s.Conversion)
        {
            Fault("the clock ran during a conversion");
        }

        _clock = clock;
    }

    private void CheckBox()
    {
        if (_m.bong is { ActiveInHierarchy: true } ball)
        {
            CheckPoint("the ball", ball.Transform.Position);
        }

        foreach (var team in new[] { _m.team1, _m.team2 })
        {
            foreach (var p in team.doihh)
            {
                if (p.GameObject.ActiveInHierarchy)
                {
                    CheckPoint(p.GameObject.Name, p.Transform.Position);
                }
            }
        }
    }

    private void CheckPoint(string who, Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)
            || MathF.Abs(p.X) > BoxHalfWidth || MathF.Abs(p.Z) > BoxHalfLength || p.Y < -0.5f)
        {
            Fault(string.Create(CultureInfo.InvariantCulture, $"{who} left the box at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})"), "box " + who);
        }
    }

    private void CheckStall(float dt)
    {
        if (_m.isPlaying != _wasPlaying)
        {
            SecondsSinceChange = 0f;
            _stallReported = false;
        }

        if (TimeStopped)
        {
            return;
        }

        SecondsSinceChange += dt;
        if (SecondsSinceChange > _stallSeconds && !_stallReported)
        {
            _stallReported = true;
            var ball = _m.bong?.GetComponent<balll>();
            var holder = _m.team1.doihh.Concat(_m.team2.doihh).FirstOrDefault(p => p.HaveBall);
            Stalls.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"period {_m.hiep} {_m.pauu?.ClockText}: {(_m.isPlaying ? "live play" : "set-up")} of {_m.team1.tenDH} v {_m.team2.tenDH} lasted {_stallSeconds} s (down {_m.turnTH}, kickoff {_m.isKickOff}, ball state {ball?.stats}, ball at {_m.bong?.Transform.Position}{BallBody(ball)}, held by {Describe(holder)}; {Side(_m.team1)}; {Side(_m.team2)})"));
        }
    }

    private bool TimeStopped => FourDowns.Engine.Time.TimeScale == 0f;

    /// <summary>A side in short: who is free, and its kicker, passer and carrier by role.</summary>
    private static string Side(FourDowns.Game.Playbook.ATeam t)
    {
        var on = t.doihh.Where(p => p.GameObject.ActiveInHierarchy && p.viTri is not null).ToList();
        var roles = string.Join(" ", on.Where(p => p.state is PlayerRoles.Passer or PlayerRoles.Carrier or PlayerRoles.Kicker).Select(p => string.Create(
            CultureInfo.InvariantCulture, $"[{p.GameObject.Name} state {p.state} runR {p.runR} free {p.isFree} at {p.Transform.Position.X:0.00},{p.Transform.Position.Z:0.00}]")));
        return string.Create(CultureInfo.InvariantCulture, $"{t.GameObject.Name} att {t.isAtt} play {t.tenDH}: {on.Count} placed, {on.Count(p => p.isFree)} free {roles}");
    }

    /// <summary>How a loose ball moves and how big it is: why it has not come down.</summary>
    private static string BallBody(balll? b) => b?.mybody is not { } body ? "" : string.Create(
        CultureInfo.InvariantCulture,
        $" moving {body.Velocity}, size {b.Transform.LossyScale.X:0.###}, kinematic {body.IsKinematic}, last holder {b.boC?.GameObject.Name ?? "none"}");

    private static string Describe(Playye? p) => p is null ? "nobody" : string.Create(CultureInfo.InvariantCulture, $"{p.GameObject.Name} (state {p.state}, runR {p.runR})");
}

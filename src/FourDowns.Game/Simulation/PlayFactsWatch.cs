using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Follows one play from the line-up to its judgement and writes down its facts: who held the ball
/// in turn, the pass and who it was meant for, the kick, the loose balls and who picked them up, and
/// who brought the last holder down. It only watches: the match plays the same with or without it.
/// </summary>
public sealed class PlayFactsWatch
{
    private readonly MatchManager _m;
    private readonly List<Playye> _holders = [];
    private PlayFacts _facts = new();
    private Playye? _snapTarget;
    private Playye? _thrower;
    private Playye? _kickedBy;
    private bool _passSeen;
    private bool _passerCrossed;
    private bool _handedOn;
    private bool _looseOpen;
    private float? _returnFrom;
    private (Playye Carrier, Playye Tackler)? _downed;

    public PlayFactsWatch(MatchManager m)
    {
        _m = m;
        m.Reported += OnReported;
        m.BallTaken += OnBallTaken;
        m.BroughtDown += OnBroughtDown;
    }

    private balll? Ball => _m.bong?.GetComponent<balll>();

    private int Side(ATeam? team) => team is null ? 0 : team == _m.team1 ? 1 : 2;

    private float Forward => _facts.SnapOffense == 2 ? -1f : 1f;

    private Playye? LastHolder => _holders.Count > 0 ? _holders[^1] : null;

    /// <summary>A new play is lined up: its side, its call and its situation; nothing has happened yet.</summary>
    public void Begin(int snapOffense, string category, SimulatedState atLineUp)
    {
        Start(snapOffense, category, atLineUp, _m.noiDat?.Transform.Position.Z ?? atLineUp.noiDD);
    }

    private void Start(int snapOffense, string category, SimulatedState atLineUp, float line)
    {
        _facts = new PlayFacts { SnapOffense = snapOffense, Category = category, AtLineUp = atLineUp, LineZ = line };
        _holders.Clear();
        _snapTarget = _thrower = _kickedBy = null;
        _passSeen = _passerCrossed = _handedOn = _looseOpen = false;
        _returnFrom = null;
        _downed = null;
    }

    /// <summary>Once a frame: the snap's target, the throw, the kick, the passer crossing the line and a ball coming loose.</summary>
    public void Frame(float dt)
    {
        if (Ball is not { } ball)
        {
            return;
        }

        if (!_m.isPlaying)
        {
            // The kicker of a free kick has the ball in his hands before the play goes live.
            if (_holders.Count == 0 && ball.IsHeld && ball.Transform.Parent?.GameObject.GetComponentInParent<Playye>() is { } waiting)
            {
                _holders.Add(waiting);
            }

            return;
        }

        _facts.LiveSeconds += dt;
        _snapTarget ??= Offence?.PlaaDk;
        if (ball.stats == BallState.Pass && !_passSeen)
        {
            _passSeen = true;
            // A toss to the runner on a designed run is a pitch, not a pass.
            if (_facts.Category != "run" && ball.boC is { } thrower && Side(thrower.teamm) == _facts.SnapOffense)
            {
                _thrower = thrower;
                _facts.thrown = true;
                _facts.target = Name(thrower.nemBong?.GetComponent<throwB>()?.recv);
            }
        }

        if (ball.stats is BallState.Kicked or BallState.GoalKick && _kickedBy is null && ball.boC is { } kicker && Side(kicker.teamm) == _facts.SnapOffense)
        {
            _kickedBy = kicker;
        }

        if (ball.IsHeld && LastHolder is { } holder && holder == _snapTarget && !_facts.thrown
            && (holder.Transform.Position.Z - _facts.LineZ) * Forward > 0f)
        {
            _passerCrossed = true;
        }

        if (!ball.IsHeld && ball.stats == BallState.Loose)
        {
            Loose();
        }
    }

    private ATeam? Offence => _facts.SnapOffense == 1 ? _m.team1 : _facts.SnapOffense == 2 ? _m.team2 : null;

    // The ball got away from its holder: one fumble until someone has it again.
    private void Loose()
    {
        var ball = Ball!;
        if (_looseOpen)
        {
            return;
        }

        _looseOpen = true;
        _facts.fumbled = true;
        // A snap nobody has held yet is the snapping side's ball, whoever's hands it comes loose into.
        _facts.FumblingSide = LastHolder is { } fumbler ? Side(fumbler.teamm) : _facts.SnapOffense;
        _facts.RecoveringSide = 0;
        if (_facts.FumblingSide == _facts.SnapOffense)
        {
            _facts.LostAtYards = Yards(FieldSpots.ClampLine(ball.Transform.Position.Z) - _facts.LineZ, Forward);
        }
    }

    private void OnReported(int code)
    {
        if (Ball is not { } ball)
        {
            return;
        }

        switch (code)
        {
            case PlayOutcome.Fumble:
                Loose();
                break;
            case PlayOutcome.Interception:
                _facts.intercepted = true;
                break;
            case PlayOutcome.Incomplete when _facts.thrown && ball.IsHeld && Side(LastHolder?.teamm) == _facts.SnapOffense:
                // The hit came with the catch and broke it up.
                _facts.caught = true;
                _facts.dropped = true;
                break;
        }
    }

    private void OnBallTaken(Playye p)
    {
        if (!_m.isPlaying || Ball is not { } ball)
        {
            return;
        }

        _snapTarget ??= Offence?.PlaaDk;
        var side = Side(p.teamm);
        if (_looseOpen)
        {
            _looseOpen = false;
            _facts.RecoveringSide = side;
        }
        else if (LastHolder is { } from && from == _snapTarget && p != from && side == _facts.SnapOffense && !_facts.thrown)
        {
            _handedOn = true;
        }

        if (_facts.thrown && !_facts.caught && !_facts.intercepted && ball.stats == BallState.Pass && side == _facts.SnapOffense && p != _thrower)
        {
            _facts.caught = true;
        }

        if (_kickedBy is not null && side != _facts.SnapOffense && _returnFrom is null)
        {
            _returnFrom = ball.Transform.Position.Z;
        }

        if (LastHolder != p)
        {
            _holders.Add(p);
        }
    }

    private void OnBroughtDown(Playye carrier, Playye tackler)
    {
        if (_m.isPlaying && carrier == LastHolder && _downed?.Carrier != carrier)
        {
            _downed = (carrier, tackler);
        }
    }

    /// <summary>The play has been judged with <paramref name="code"/>: the facts as they stand now.</summary>
    public PlayFacts Judged(int code)
    {
        var f = _facts;
        var endZ = FieldSpots.ClampLine(_m.bong?.Transform.Position.Z ?? f.LineZ);
        f.yards = code == PlayOutcome.Incomplete ? 0f : Yards(endZ - f.LineZ, Forward);
        f.kind = Kind();
        f.passer = f.thrown ? Name(_thrower) : f.kind is "sack" or "scramble" ? Name(_snapTarget) : null;
        f.kicker = f.Kicked ? Name(_kickedBy) : null;
        f.recoveredBy = !f.fumbled || f.RecoveringSide == 0 ? null : f.RecoveringSide == f.SnapOffense ? "offense" : "defense";
        f.tackler = code is PlayOutcome.Down or PlayOutcome.Sack or PlayOutcome.Safety && _downed is { } d && d.Carrier == LastHolder ? Name(d.Tackler) : null;
        f.carriers = [.. _holders.Select(h => Name(h) ?? "")];
        f.ReturnYards = _returnFrom is { } from && f.kind is "kickoff" or "punt" or "freeKick" ? Yards(endZ - from, -Forward) : null;

        // Whatever happens until the next line-up belongs to no play of this one.
        Start(f.SnapOffense, f.Category, f.AtLineUp, f.LineZ);
        return f;
    }

    private static float Yards(float dz, float forward) => MathF.Round(dz * forward * FieldSpots.YardsPerUnit, 1);

    private string Kind()
    {
        var f = _facts;
        var kicked = _kickedBy is not null;
        if (f.AtLineUp.isKickOff)
        {
            return "kickoff";
        }

        if (f.Category == "puntSafty")
        {
            return "freeKick";
        }

        if (kicked && f.Category == "punt")
        {
            return "punt";
        }

        if (kicked && f.Category == "FG")
        {
            return f.AtLineUp.is1PT ? "extraPoint" : "fieldGoal";
        }

        if (f.thrown)
        {
            return "pass";
        }

        // A dropback that never threw: the passer ran past the line, or went down (or lost the
        // ball) behind it; a snap that never reached him, or a hand-off, is a run.
        if (f.Category is "pass" or "passPA" && _snapTarget is { } passer && _holders.Contains(passer) && !_handedOn)
        {
            return _passerCrossed ? "scramble" : "sack";
        }

        return "run";
    }

    /// <summary>A player's name as his record gives it (the object's name for a player without one).</summary>
    internal static string? Name(Playye? p)
    {
        if (p is null)
        {
            return null;
        }

        var name = p.GetComponent<ChiSo>()?.tenThat;
        return string.IsNullOrEmpty(name) ? p.GameObject.Name : name;
    }
}

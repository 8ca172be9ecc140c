using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Listens to the match controller and writes the play-by-play: one entry per judged play with the
/// calls, the judged code, the state either side of the after-play rule and the score.
/// </summary>
public sealed class PlayRecorder
{
    private readonly MatchManager _m;
    private readonly List<int[]> _periods = [];
    private readonly PlayFactsWatch _watch;
    private SimulatedPlay? _pending;
    private string _callOffense = "";
    private string _callDefense = "";
    private int[] _scoreBefore = new int[2];

    public PlayRecorder(MatchManager m)
    {
        _m = m;
        _watch = new PlayFactsWatch(m);
        m.LinedUp += OnLinedUp;
        m.PlayJudged += OnJudged;
        m.RuleApplying += OnRuleApplying;
        m.RuleApplied += OnRuleApplied;
    }

    public List<SimulatedPlay> Plays { get; } = [];


    /// <summary>Raised with each play as soon as it has been judged and written down.</summary>
    public event Action<SimulatedPlay>? Recorded;

    /// <summary>Points per period so far; overtime is one more period.</summary>
    public int[][] Periods => [.. _periods.Select(p => (int[])p.Clone())];

    /// <summary>Called once a frame: follows the ball for the play's facts.</summary>
    public void Frame(float dt) => _watch.Frame(dt);

    private int Side(ATeam team) => team == _m.team1 ? 1 : 2;

    private void OnLinedUp()
    {
        var offence = _m.team1.isAtt ? _m.team1 : _m.team2;
        var defence = offence == _m.team1 ? _m.team2 : _m.team1;
        _callOffense = offence.tenDH;
        _callDefense = defence.tenDH;
        _watch.Begin(Side(offence), CategoryOf(offence.chT), Snapshot(_m));
    }

    private string CategoryOf(PlayFile? file)
    {
        if (file is null || _m.alct is not { } p)
        {
            return "";
        }

        (string Name, PlayFile[] List)[] lists =
        [
            ("run", p.run), ("pass", p.pass), ("passPA", p.passPA), ("punt", p.punt), ("FG", p.FG),
            ("kickOff", p.kickOff), ("puntSafty", p.puntSafty),
        ];
        foreach (var (name, list) in lists)
        {
            if (Array.IndexOf(list, file) >= 0)
            {
                return name;
            }
        }

        return "";
    }

    private void OnJudged(int code)
    {
        _pending = new SimulatedPlay
        {
            period = _m.hiep,
            clock = _m.pauu?.ClockText is { Length: > 0 } c ? c : ClockOf(_m),
            offense = _m.team1.isAtt ? 1 : 2,
            callOffense = _callOffense,
            callDefense = _callDefense,
            outcome = code,
            facts = _watch.Judged(code),
        };
    }

    private void OnRuleApplying(int code)
    {
        if (_pending is null)
        {
            return;
        }

        // Where the play ended, not where the ball lies after the whistle.
        _pending.ballZ = _m.WhistleSpot.Z;
        _pending.before = Snapshot(_m);
        _scoreBefore = Score();
    }

    private void OnRuleApplied(int code)
    {
        if (_pending is not { } play)
        {
            return;
        }

        _pending = null;
        play.after = Snapshot(_m);
        play.score = Score();
        var overtime = _m.pauu?.PeriodText == "OT";
        var period = overtime ? _m.hiepMax + 1 : Math.Max(1, _m.hiep);
        while (_periods.Count < period)
        {
            _periods.Add(new int[2]);
        }

        for (var i = 0; i < 2; i++)
        {
            _periods[period - 1][i] += play.score[i] - _scoreBefore[i];
        }

        play.text = PlayByPlayText.Line(play, _m.team1.ten, _m.team2.ten, _scoreBefore, overtime);
        Plays.Add(play);
        Recorded?.Invoke(play);
    }

    private int[] Score() => _m.pauu is { } hud ? [hud.tiSoo[0], hud.tiSoo[1]] : new int[2];

    internal static SimulatedState Snapshot(MatchManager m) => new()
    {
        turnTH = m.turnTH,
        noiDD = m.noiDD,
        noiDich = m.noiDich,
        att = m.team1.isAtt ? 1 : m.team2.isAtt ? 2 : 0,
        isKickOff = m.isKickOff,
        is1PT = m.is1PT,
        is2PT = m.is2PT,
    };

    private static string ClockOf(MatchManager m)
    {
        var s = Math.Max(0, GameMath.RoundHalfEven(m.giay));
        return m.timeeH(m.timer) + ":" + m.timeeH(s);
    }
}

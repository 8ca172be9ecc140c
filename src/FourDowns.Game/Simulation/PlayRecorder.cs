using FourDowns.Game.Common;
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
        var offence = _m.Situation.Team1HasBall ? _m.team1 : _m.team2;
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

        // The play-call rows first, then the lists only a kick situation calls, then the free kick.
        var offences = p.Categories.All.Where(c => c.Offense).OrderBy(c => c.RowSlot < 0 ? 1 : 0).ThenBy(c => c.RowSlot);
        foreach (var key in offences.Select(c => c.Key).Append(PlayCategory.SafetyKey))
        {
            if (Array.IndexOf(p.Files(key), file) >= 0)
            {
                return key;
            }
        }

        return "";
    }

    private void OnJudged(int code)
    {
        var now = _m.Situation;
        _pending = new SimulatedPlay
        {
            period = now.Period,
            clock = now.Clock,
            offense = now.Team1HasBall ? 1 : 2,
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
        var now = _m.Situation;
        _pending.before = Snapshot(now);
        _scoreBefore = now.Score;
    }

    private void OnRuleApplied(int code)
    {
        if (_pending is not { } play)
        {
            return;
        }

        _pending = null;
        var now = _m.Situation;
        play.after = Snapshot(now);
        play.score = now.Score;
        var period = now.CountedPeriod(_m.hiepMax);
        while (_periods.Count < period)
        {
            _periods.Add(new int[2]);
        }

        for (var i = 0; i < 2; i++)
        {
            _periods[period - 1][i] += play.score[i] - _scoreBefore[i];
        }

        play.text = PlayByPlayText.Line(play, _m.team1.ten, _m.team2.ten, _scoreBefore, now.Overtime);
        Plays.Add(play);
        Recorded?.Invoke(play);
    }

    internal static SimulatedState Snapshot(MatchManager m) => Snapshot(m.Situation);

    internal static SimulatedState Snapshot(MatchSituation s) => new()
    {
        turnTH = s.Down,
        noiDD = s.LineOfScrimmage,
        noiDich = s.LineToGain,
        att = s.Possession,
        isKickOff = s.KickOff,
        is1PT = s.OnePointTry,
        is2PT = s.TwoPointTry,
    };
}

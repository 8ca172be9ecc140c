/*
 * Frame is fed the elapsed time and, while a play is live, samples the ground position of each
 * active, free player into that player's own queue. Once a queue is full, IsCircling compares the
 * length of the path through the samples with the distance between its two ends. A player who
 * passes the test is counted and reported, then ignored until the play ends, when tracks and
 * reported players are cleared.
 */
using System.Globalization;
using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Spots players who run in circles during a live play: over the last three seconds they covered a
/// long way (sampled every half second) but ended up almost where they started.
/// </summary>
public sealed class CirclingWatch
{
    private const float SampleEvery = 0.5f;
    /// <summary>
    /// Seven samples enclose six intervals of 0.5 s, which makes the three-second window.
    /// </summary>
    private const int Samples = 7;
    private const float MinPath = 2.5f;
    private const float MaxNet = 0.35f;
    /// <summary>
    /// Caps only the stored lines; Count goes on rising beyond it.
    /// </summary>
    private const int MaxReports = 50;

    private readonly MatchManager _m;
    private readonly Dictionary<Playye, Queue<Vector3>> _tracks = [];
    private readonly HashSet<Playye> _reportedThisPlay = [];
    private float _sinceSample;
    private bool _wasPlaying;

    public CirclingWatch(MatchManager m) => _m = m;

    /// <summary>One line per player seen circling (once per play each).</summary>
    public List<string> Reports { get; } = [];

    public int Count { get; private set; }

    public void Frame(float dt)
    {
        if (!_m.isPlaying)
        {
            // Clears once, on the first frame after a play, so no track joins positions from two
            // plays.
            if (_wasPlaying)
            {
                _tracks.Clear();
                _reportedThisPlay.Clear();
            }

            _wasPlaying = false;
            return;
        }

        _wasPlaying = true;
        _sinceSample += dt;
        if (_sinceSample < SampleEvery)
        {
            return;
        }

        _sinceSample = 0f;
        foreach (var p in _m.team1.doihh.Concat(_m.team2.doihh))
        {
            if (!p.GameObject.ActiveInHierarchy || p.viTri is null || !p.isFree)
            {
                continue;
            }

            if (!_tracks.TryGetValue(p, out var q))
            {
                _tracks[p] = q = new Queue<Vector3>();
            }

            // Height is flattened so that only movement over the ground adds to the path.
            var pos = p.Transform.Position with { Y = 0f };
            q.Enqueue(pos);
            if (q.Count > Samples)
            {
                q.Dequeue();
            }

            // Add comes last because it marks the player as reported, and returns false if that
            // was already done in this play.
            if (q.Count == Samples && IsCircling(q) && _reportedThisPlay.Add(p))
            {
                Count++;
                if (Reports.Count < MaxReports)
                {
                    Reports.Add(string.Create(CultureInfo.InvariantCulture, $"period {_m.hiep} {_m.pauu?.ClockText}: {p.GameObject.Name} (state {p.state}, runR {p.runR}, {(p.teamm?.isAtt == true ? "offence" : "defence")} play {p.teamm?.tenDH}) circled near ({pos.X:0.00}, {pos.Z:0.00})"));
                }
            }
        }
    }

    /// <summary>
    /// Expects at least one sample, oldest first. Six steps of 0.5 around a hexagon give a path of
    /// 3.0 and a net distance of 0, which is circling; the same steps in a straight line give a net
    /// 3.0, which is not.
    /// </summary>
    private static bool IsCircling(Queue<Vector3> q)
    {
        var path = 0f;
        Vector3? last = null;
        Vector3 first = default;
        foreach (var v in q)
        {
            if (last is { } l)
            {
                path += Vector3.Distance(l, v);
            }
            else
            {
                first = v;
            }

            last = v;
        }

        return path > MinPath && Vector3.Distance(first, last!.Value) < MaxNet;
    }
}

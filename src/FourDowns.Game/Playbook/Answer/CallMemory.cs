namespace FourDowns.Game.Playbook.Answer;

/// <summary>
/// The user's recent offensive calls, kept apart by situation, and the lean they give the computer's
/// defence: runs bring more blitzes and man cover, deep passes more zone, short passes more man. A
/// call made again and again counts by the square of its repeats, so a favourite play is met by its
/// counter more often than a varied mix of the same kind; a cap keeps every defence possible.
/// </summary>
public sealed class CallMemory
{
    /// <summary>Calls remembered per situation.</summary>
    public const int Depth = 6;

    /// <summary>The most a category's weight may gain over <see cref="DefenceLean.Base"/>.</summary>
    public const int MaxBonus = 24;

    private readonly Dictionary<CallSituation, Queue<(string Play, CallKind Kind)>> _calls = [];

    /// <summary>Remembers a call, forgetting the oldest of its situation past <see cref="Depth"/>.</summary>
    public void Remember(CallSituation situation, string play, CallKind kind)
    {
        if (!_calls.TryGetValue(situation, out var calls))
        {
            calls = new Queue<(string, CallKind)>();
            _calls[situation] = calls;
        }

        calls.Enqueue((play, kind));
        while (calls.Count > Depth)
        {
            calls.Dequeue();
        }
    }

    /// <summary>How many calls are remembered in the situation.</summary>
    public int Count(CallSituation situation) => _calls.TryGetValue(situation, out var calls) ? calls.Count : 0;

    public DefenceLean Lean(CallSituation situation)
    {
        if (!_calls.TryGetValue(situation, out var calls) || calls.Count == 0)
        {
            return DefenceLean.Even;
        }

        int man = 0, zone = 0, blitz = 0;
        foreach (var group in calls.GroupBy(c => c.Play, StringComparer.Ordinal))
        {
            var kind = group.First().Kind;
            var repeats = group.Count();
            var weight = repeats * repeats;
            var (m, z, b) = Affinity(kind);
            man += m * weight;
            zone += z * weight;
            blitz += b * weight;
        }

        return new DefenceLean(Weigh(man), Weigh(zone), Weigh(blitz));

        static int Weigh(int bonus) => DefenceLean.Base + Math.Min(bonus, MaxBonus);
    }

    // What each kind of call draws toward: (man, zone, blitz).
    private static (int Man, int Zone, int Blitz) Affinity(CallKind kind) => kind switch
    {
        CallKind.Run => (1, 0, 2),
        CallKind.DeepPass => (0, 2, 0),
        _ => (2, 0, 0),
    };
}

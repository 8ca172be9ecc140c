/*
 * Runs iterators as timed sequences owned by components. Starting one runs it at once to its first
 * wait; after that, the scheduler's once-a-frame pass checks each wait and advances the sequences
 * that are ready. Advancing hands the yielded value back to the scheduler, which stores the wait
 * on the sequence itself. Stopping only sets a flag, and the end of the next pass drops flagged
 * entries from the list.
 */
using System.Collections;

namespace FourDowns.Engine;

/// <summary>Waits the given number of game seconds (scaled time; frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame (after Update) at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed sequence started by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Innermost iterator on top; an outer one goes on only after those above it are popped.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    internal long WaitFrame { get; set; }

    /// <summary>
    /// On the game clock or the unscaled clock, depending on the type of Waiting; 0 and unread for
    /// other waits.
    /// </summary>
    internal double ResumeAt { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances until the next wait; nested iterators run inline.</summary>
    internal void Advance(CoroutineScheduler scheduler)
    {
        // Entering or finishing a nested iterator loops again instead of returning, so neither
        // costs a frame.
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                IsDone = true;
                return;
            }

            var top = _stack.Peek();
            bool moved;
            moved = top.MoveNext();
            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var y = top.Current;
            if (y is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            scheduler.BeginWait(this, y);
            return;
        }
    }
}

/// <summary>Keeps the running sequences of one runtime and resumes them once per frame.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = [];
    private readonly Runtime _runtime;

    internal CoroutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The refused sequence comes back already done, so another sequence that yields it is not
        // held up forever.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"Sequence not started: '{owner.GameObject.Name}' is inactive.");
            co.Stop();
            return co;
        }

        // Listed before its first advance, so a StopAll made from inside that first stretch finds
        // it.
        _running.Add(co);
        _runtime.Guard(owner, () => co.Advance(this));
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.Stop();
            }
        }
    }

    internal void BeginWait(Coroutine co, object? instruction)
    {
        var clock = _runtime.Clock;
        co.Waiting = instruction;
        co.WaitFrame = clock.FrameCount;
        // With GameTime at 10, a wait of 0.5 seconds gives 10.5.
        co.ResumeAt = instruction switch
        {
            WaitForSeconds w => clock.GameTime + w.Seconds,
            WaitForSecondsRealtime r => clock.UnscaledTime + r.Seconds,
            _ => 0,
        };
    }

    /// <summary>Step 4 of the frame: every sequence whose wait is over goes on.</summary>
    internal void ResumeAll()
    {
        var clock = _runtime.Clock;
        // Sequences started during this pass are appended beyond n; they have already run to their
        // first wait.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Owner.IsDestroyed)
            {
                continue;
            }

            if (!Ready(co, clock))
            {
                continue;
            }

            _runtime.Guard(co.Owner, () => co.Advance(this));
        }

        // Removal waits until the loop is over, so the indexes above stay valid.
        _running.RemoveAll(c => c.IsDone || c.Owner.IsDestroyed);
    }

    internal void Clear() => _running.Clear();

    private static bool Ready(Coroutine co, GameClock clock)
    {
        // A wait begun in frame 7 ends in frame 8 at the earliest, even for zero seconds.
        if (clock.FrameCount <= co.WaitFrame)
        {
            return false;
        }

        // The 1e-9 margin absorbs rounding in the summed times. Null or an unrecognised value
        // waits just one frame.
        return co.Waiting switch
        {
            null => true,
            WaitForSeconds w => w.Seconds <= 0 || clock.GameTime >= co.ResumeAt - 1e-9,
            WaitForSecondsRealtime r => r.Seconds <= 0 || clock.UnscaledTime >= co.ResumeAt - 1e-9,
            WaitUntil u => u.Condition(),
            Coroutine other => other.IsDone,
            _ => true,
        };
    }
}

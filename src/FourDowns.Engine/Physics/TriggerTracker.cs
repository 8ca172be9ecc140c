namespace FourDowns.Engine.Physics;

/// <summary>
/// The engine's trigger overlaps: after each step every enabled trigger is tested against every
/// other enabled collider (solid or trigger) at their world poses, pairs on one rigid body and
/// pairs on layers that do not collide skipped. A new pair sends Enter, a pair that lasts sends
/// Stay on each further step, a pair that ends (or loses a side) sends Exit, in creation order.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<(Collider C, WorldShape S)> _entries = [];
    private readonly List<(Collider A, Collider B)> _now = [];
    private readonly List<(Collider A, Collider B)> _ended = [];
    private HashSet<(long, long)> _previous = [];
    private HashSet<(long, long)> _current = [];
    private readonly Dictionary<(long, long), (Collider A, Collider B)> _previousPairs = [];

    public void Clear()
    {
        _previous.Clear();
        _previousPairs.Clear();
    }

    public void Update(IReadOnlyList<Collider> colliders, LayerCollisionMatrix layers, Runtime runtime)
    {
        _entries.Clear();
        var anyTrigger = false;
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                _entries.Add((c, c.WorldShape));
                anyTrigger |= c.IsTrigger;
            }
        }

        _now.Clear();
        _current.Clear();
        if (anyTrigger)
        {
            FindPairs(layers);
        }

        if (_now.Count == 0 && _previous.Count == 0)
        {
            return;
        }

        _now.Sort(static (x, y) =>
        {
            var c = x.A.Order.CompareTo(y.A.Order);
            return c != 0 ? c : x.B.Order.CompareTo(y.B.Order);
        });
        _ended.Clear();
        foreach (var (key, pair) in _previousPairs)
        {
            if (!_current.Contains(key))
            {
                _ended.Add(pair);
            }
        }

        _ended.Sort(static (x, y) =>
        {
            var c = x.A.Order.CompareTo(y.A.Order);
            return c != 0 ? c : x.B.Order.CompareTo(y.B.Order);
        });

        // The handlers below never reach these lists: no step runs inside a message.
        var now = _now;
        foreach (var (a, b) in _ended)
        {
            Send(runtime, a, b, MessageKind.TriggerExit);
        }

        foreach (var (a, b) in now)
        {
            if (_previous.Contains((a.Order, b.Order)))
            {
                Send(runtime, a, b, MessageKind.TriggerStay);
            }
            else
            {
                Send(runtime, a, b, MessageKind.TriggerEnter);
            }
        }

        // This step's pairs become the previous ones (the handlers above never touch these sets).
        _previousPairs.Clear();
        foreach (var p in now)
        {
            _previousPairs[(p.A.Order, p.B.Order)] = p;
        }

        (_previous, _current) = (_current, _previous);
    }

    private void FindPairs(LayerCollisionMatrix layers)
    {
        // Sweep along the axis on which the shapes are spread wider: only shapes whose ranges on it
        // overlap are tested further. Players in a row (a line of scrimmage, a bench along the
        // sideline) share nearly one x or one z, and a sweep along that axis would test them all.
        var alongZ = SpreadZ() > SpreadX();
        _entries.Sort(alongZ ? CompareByMinZ : CompareByMinX);
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        var n = entries.Length;
        for (var i = 0; i < n; i++)
        {
            ref readonly var ei = ref entries[i];
            var ci = ei.C;
            var end = alongZ ? ei.S.Max.Z : ei.S.Max.X;
            var triggerI = ci.IsTrigger;
            var layerI = ci.GameObject.Layer;
            var bodyI = ci.AttachedRigidbody;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var ej = ref entries[j];
                if ((alongZ ? ej.S.Min.Z : ej.S.Min.X) > end)
                {
                    break;
                }

                // The cheap tests first: bounds, then kinds, bodies and layers, then the exact shapes.
                var cj = ej.C;
                if (!ei.S.BoundsOverlap(ej.S) || (!triggerI && !cj.IsTrigger))
                {
                    continue;
                }

                if ((bodyI is not null && bodyI == cj.AttachedRigidbody) || !layers.Collides(layerI, cj.GameObject.Layer) || !ShapeOverlap.Overlap(ei.S, ej.S))
                {
                    continue;
                }

                var (a, b) = ci.Order < cj.Order ? (ci, cj) : (cj, ci);
                _now.Add((a, b));
                _current.Add((a.Order, b.Order));
            }
        }
    }

    private static readonly Comparison<(Collider C, WorldShape S)> CompareByMinX = static (x, y) =>
    {
        var c = x.S.Min.X.CompareTo(y.S.Min.X);
        return c != 0 ? c : x.C.Order.CompareTo(y.C.Order);
    };

    private static readonly Comparison<(Collider C, WorldShape S)> CompareByMinZ = static (x, y) =>
    {
        var c = x.S.Min.Z.CompareTo(y.S.Min.Z);
        return c != 0 ? c : x.C.Order.CompareTo(y.C.Order);
    };

    private float SpreadX() => Spread(static s => (s.Min.X + s.Max.X) * 0.5f);

    private float SpreadZ() => Spread(static s => (s.Min.Z + s.Max.Z) * 0.5f);

    /// <summary>The variance of the shapes' centres along one axis.</summary>
    private float Spread(Func<WorldShape, float> centre)
    {
        double sum = 0, sum2 = 0;
        foreach (var (_, shape) in _entries)
        {
            double v = centre(shape);
            sum += v;
            sum2 += v * v;
        }

        var n = Math.Max(1, _entries.Count);
        var mean = sum / n;
        return (float)((sum2 / n) - (mean * mean));
    }

    private static void Send(Runtime runtime, Collider a, Collider b, MessageKind kind)
    {
        Messages.Send(runtime, a.MessageTarget ?? a.GameObject, kind, b);
        Messages.Send(runtime, b.MessageTarget ?? b.GameObject, kind, a);
    }
}

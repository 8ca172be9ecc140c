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

    // Scratch of the sweep, by entry: start on the sweep axis (sorted with the entry indexes), kind, layer, body.
    private float[] _start = [];
    private int[] _index = [];
    private bool[] _trigger = [];
    private int[] _layer = [];
    private Rigidbody?[] _body = [];

    // The colliders of the last sweep in its sorted order: a step with the same colliders starts from
    // that order, which the shapes' small moves between steps leave nearly sorted.
    private Collider?[] _sortedColliders = [];
    private int _sortedCount = -1;
    private bool _sortedAlongZ;

    public void Clear()
    {
        _previous.Clear();
        _previousPairs.Clear();
        _sortedCount = -1;
        Array.Clear(_sortedColliders);
    }

    /// <summary>One step's overlaps and messages; triggers of bodies that stand on <paramref name="floor"/> never meet it.</summary>
    public void Update(IReadOnlyList<Collider> colliders, LayerCollisionMatrix layers, Runtime runtime, Collider? floor = null)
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
            FindPairs(layers, floor);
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

    private void FindPairs(LayerCollisionMatrix layers, Collider? floor)
    {
        // Sweep along the axis on which the shapes are spread wider: only shapes whose ranges on it
        // overlap are tested further. Players in a row (a line of scrimmage, a bench along the
        // sideline) share nearly one x or one z, and a sweep along that axis would test them all.
        // The entries stay where they are; their starts on that axis are sorted with their indexes
        // (which pairs overlap does not depend on the order of equal starts).
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        var n = entries.Length;
        var alongZ = Spread(entries, z: true) > Spread(entries, z: false);
        if (_start.Length < n)
        {
            var size = Math.Max(n, 2 * _start.Length);
            _start = new float[size];
            _index = new int[size];
            _trigger = new bool[size];
            _layer = new int[size];
            _body = new Rigidbody?[size];
        }

        var floorIndex = -1;
        for (var i = 0; i < n; i++)
        {
            ref readonly var e = ref entries[i];
            _trigger[i] = e.C.IsTrigger;
            _layer[i] = e.C.GameObject.Layer;
            _body[i] = e.C.AttachedRigidbody;
            if (e.C == floor)
            {
                floorIndex = i;
            }
        }

        SortStarts(entries, alongZ);
        for (var a = 0; a < n; a++)
        {
            var i = _index[a];
            ref readonly var ei = ref entries[i];
            var end = alongZ ? ei.S.Max.Z : ei.S.Max.X;
            var triggerI = _trigger[i];
            var layerI = _layer[i];
            var bodyI = _body[i];
            for (var b = a + 1; b < n && _start[b] <= end; b++)
            {
                // The cheap tests first: kinds, bounds, bodies and layers, then the exact shapes.
                var j = _index[b];
                if (!(triggerI || _trigger[j]))
                {
                    continue;
                }

                if ((i == floorIndex && _body[j] is { StandsOnFloor: true }) || (j == floorIndex && bodyI is { StandsOnFloor: true }))
                {
                    continue;
                }

                ref readonly var ej = ref entries[j];
                if (!ei.S.BoundsOverlap(ej.S) || (bodyI is not null && bodyI == _body[j]) || !layers.Collides(layerI, _layer[j]) || !ShapeOverlap.Overlap(ei.S, ej.S))
                {
                    continue;
                }

                var (x, y) = ei.C.Order < ej.C.Order ? (ei.C, ej.C) : (ej.C, ei.C);
                _now.Add((x, y));
                _current.Add((x.Order, y.Order));
            }
        }
    }

    /// <summary>
    /// The entries' starts on the sweep axis in rising order, with their indexes. The same colliders
    /// as last step keep last step's order and are put right by insertion, a few swaps where the
    /// shapes moved past each other; otherwise a full sort.
    /// </summary>
    private void SortStarts(ReadOnlySpan<(Collider C, WorldShape S)> entries, bool alongZ)
    {
        var n = entries.Length;
        var same = n == _sortedCount && alongZ == _sortedAlongZ;
        for (var k = 0; same && k < n; k++)
        {
            same = entries[_index[k]].C == _sortedColliders[k];
        }

        if (!same)
        {
            for (var i = 0; i < n; i++)
            {
                _index[i] = i;
                _start[i] = alongZ ? entries[i].S.Min.Z : entries[i].S.Min.X;
            }

            Array.Sort(_start, _index, 0, n);
        }
        else
        {
            for (var k = 0; k < n; k++)
            {
                var i = _index[k];
                _start[k] = alongZ ? entries[i].S.Min.Z : entries[i].S.Min.X;
            }

            for (var k = 1; k < n; k++)
            {
                var v = _start[k];
                var i = _index[k];
                var m = k - 1;
                while (m >= 0 && _start[m] > v)
                {
                    _start[m + 1] = _start[m];
                    _index[m + 1] = _index[m];
                    m--;
                }

                _start[m + 1] = v;
                _index[m + 1] = i;
            }
        }

        if (_sortedColliders.Length < n)
        {
            _sortedColliders = new Collider?[_start.Length];
        }

        for (var k = 0; k < n; k++)
        {
            _sortedColliders[k] = entries[_index[k]].C;
        }

        _sortedCount = n;
        _sortedAlongZ = alongZ;
    }

    /// <summary>The variance of the shapes' centres along z or x.</summary>
    private static float Spread(ReadOnlySpan<(Collider C, WorldShape S)> entries, bool z)
    {
        double sum = 0, sum2 = 0;
        foreach (ref readonly var e in entries)
        {
            double v = z ? (e.S.Min.Z + e.S.Max.Z) * 0.5f : (e.S.Min.X + e.S.Max.X) * 0.5f;
            sum += v;
            sum2 += v * v;
        }

        var n = Math.Max(1, entries.Length);
        var mean = sum / n;
        return (float)((sum2 / n) - (mean * mean));
    }

    private static void Send(Runtime runtime, Collider a, Collider b, MessageKind kind)
    {
        Messages.Send(runtime, a.MessageTarget ?? a.GameObject, kind, b);
        Messages.Send(runtime, b.MessageTarget ?? b.GameObject, kind, a);
    }
}

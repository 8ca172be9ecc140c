namespace FourDowns.Engine;

/// <summary>
/// Every live component of one type, kept in the order a walk over the objects would find them
/// (by object, then by the order they were added), so code that asks for them every frame reads
/// a short list instead of walking every object of the scene.
/// </summary>
internal abstract class ComponentRegistry
{
    public abstract void Added(Component c);

    public abstract void Removed(Component c);

    /// <summary>The walk order: objects in creation order, an object's components as added.</summary>
    protected static int Compare(Component a, Component b)
    {
        var byObject = a.GameObject.Id.CompareTo(b.GameObject.Id);
        return byObject != 0 ? byObject : a.Order.CompareTo(b.Order);
    }
}

/// <summary>The registry of the components that are a <typeparamref name="T"/>.</summary>
internal sealed class ComponentRegistry<T> : ComponentRegistry
    where T : class
{
    private static readonly Comparer<T> WalkOrder = Comparer<T>.Create((a, b) => Compare((Component)(object)a, (Component)(object)b));
    private readonly List<T> _items = [];

    public ComponentRegistry(IReadOnlyList<GameObject> objects)
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    _items.Add(t);
                }
            }
        }
    }

    public IReadOnlyList<T> Items => _items;

    public override void Added(Component c)
    {
        if (c is not T t)
        {
            return;
        }

        // Almost every component joins at the end (new objects come last); one added later to an
        // older object is put in its object's place.
        if (_items.Count == 0 || Compare((Component)(object)_items[^1], c) < 0)
        {
            _items.Add(t);
            return;
        }

        var at = _items.BinarySearch(t, WalkOrder);
        _items.Insert(at < 0 ? ~at : at, t);
    }

    public override void Removed(Component c)
    {
        if (c is not T t)
        {
            return;
        }

        var at = _items.BinarySearch(t, WalkOrder);
        if (at >= 0 && ReferenceEquals(_items[at], t))
        {
            _items.RemoveAt(at);
        }
        else
        {
            _items.Remove(t);
        }
    }
}

using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>A fading ribbon behind a moving object (a ball in flight), kept for <see cref="Lifetime"/> seconds.</summary>
public sealed class Trail : Component
{
    private readonly List<(Vector3 Position, double Time)> _points = [];

    /// <summary>Seconds of game time a point stays.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>A new point is added once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public bool Emitting { get; set; } = true;

    /// <summary>The points from the oldest to the newest, with their age 0–1 (1 = about to vanish).</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points
    {
        get
        {
            var now = Time.GameTime;
            foreach (var (p, t) in _points)
            {
                yield return (p, Lifetime <= 0 ? 1 : Math.Clamp((float)((now - t) / Lifetime), 0, 1));
            }
        }
    }

    public int PointCount => _points.Count;

    /// <summary>Point <paramref name="i"/> of <see cref="Points"/> (0 the oldest), read without walking them all.</summary>
    public (Vector3 Position, float Age) PointAt(int i)
    {
        var (p, t) = _points[i];
        return (p, Lifetime <= 0 ? 1 : Math.Clamp((float)((Time.GameTime - t) / Lifetime), 0, 1));
    }

    public void Clear() => _points.Clear();

    protected internal override void LateUpdate()
    {
        var now = Time.GameTime;
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime)
        {
            expired++;
        }

        // Points are added in time order, so the expired ones are the oldest, at the front.
        _points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }

        var pos = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, pos) >= MinVertexDistance)
        {
            _points.Add((pos, now));
        }
    }

    protected internal override void OnDisable() => _points.Clear();
}

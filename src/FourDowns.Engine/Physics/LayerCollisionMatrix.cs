namespace FourDowns.Engine.Physics;

/// <summary>Which of the 32 layers collide with which (all pairs do until told otherwise). Symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>Bumped on every change, so live contacts can be re-checked.</summary>
    internal int Version { get; private set; }

    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }

        Version++;
    }

    /// <summary>Bit mask of the layers that layer <paramref name="a"/> collides with.</summary>
    public int MaskFor(int a) => unchecked((int)_collides[a & 31]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer must be 0..31, got {layer}.");
        }
    }
}

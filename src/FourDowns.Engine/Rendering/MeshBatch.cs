using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// Surfaces of one look posed into one world-space mesh on the CPU, so many small parts (a player's
/// limbs, the boots of every player) cost one draw. The arrays are kept and refilled frame after
/// frame; once a batch would pass what one draw can index with 16 bits, further parts go into the
/// next chunk.
/// </summary>
public sealed class MeshBatch
{
    /// <summary>Most vertices one chunk holds: 16-bit indices reach no further.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Vertices after which a new chunk starts. Chunks are refilled into GPU buffers every frame,
    /// and a software renderer rewriting one large buffer a frame stalls on it and grows its
    /// memory without end, where several small ones cost nothing of the kind.
    /// </summary>
    public const int ChunkVertices = 2048;

    private readonly List<Chunk> _chunks = [];
    private int _used;

    /// <summary>Chunks filled since the last <see cref="Clear"/>.</summary>
    public int ChunkCount => _used;

    public Chunk this[int i] => _chunks[i];

    /// <summary>Empties the batch and keeps its storage for the next frame.</summary>
    public void Clear()
    {
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].Reset();
        }

        _used = 0;
    }

    /// <summary>
    /// Adds sub-mesh <paramref name="sub"/> of <paramref name="mesh"/> as placed by <paramref name="world"/>
    /// (row-vector form). Normals go through the inverse transpose, as a draw with that model matrix
    /// would turn them; a mesh bigger than one draw can index is left out (returns false), one
    /// bigger than <see cref="ChunkVertices"/> gets a chunk to itself.
    /// </summary>
    public bool Add(Mesh mesh, int sub, in Matrix4x4 world)
    {
        var tris = mesh.GetTriangles(sub);
        var verts = mesh.Vertices;
        if (tris.Length == 0 || verts.Length == 0 || verts.Length > MaxVertices)
        {
            return false;
        }

        if (_used == 0 || _chunks[_used - 1].VertexCount + verts.Length > ChunkVertices)
        {
            if (_used == _chunks.Count)
            {
                _chunks.Add(new Chunk());
            }

            _used++;
        }

        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        _chunks[_used - 1].Append(mesh, tris, world, normalMatrix);
        return true;
    }

    /// <summary>One draw's worth: positions, normals and texture coordinates in world space, and 16-bit triangle indices.</summary>
    public sealed class Chunk
    {
        private Vector3[] _positions = new Vector3[256];
        private Vector3[] _normals = new Vector3[256];
        private Vector2[] _uv = new Vector2[256];
        private ushort[] _indices = new ushort[768];

        public int VertexCount { get; private set; }

        public int IndexCount { get; private set; }

        public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

        public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

        public ReadOnlySpan<Vector2> UV => _uv.AsSpan(0, VertexCount);

        public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

        internal void Reset()
        {
            VertexCount = 0;
            IndexCount = 0;
        }

        internal void Append(Mesh mesh, int[] tris, in Matrix4x4 world, in Matrix4x4 normalMatrix)
        {
            var verts = mesh.Vertices;
            var normals = mesh.Normals;
            var uv = mesh.UV;
            var first = VertexCount;
            Grow(ref _positions, first + verts.Length);
            Grow(ref _normals, first + verts.Length);
            Grow(ref _uv, first + verts.Length);
            Grow(ref _indices, IndexCount + tris.Length);
            for (var i = 0; i < verts.Length; i++)
            {
                _positions[first + i] = Vector3.Transform(verts[i], world);
                _normals[first + i] = Vector3.TransformNormal(i < normals.Length ? normals[i] : Vector3.UnitY, normalMatrix);
                _uv[first + i] = i < uv.Length ? uv[i] : Vector2.Zero;
            }

            var last = verts.Length - 1;
            for (var i = 0; i < tris.Length; i++)
            {
                _indices[IndexCount + i] = (ushort)(first + Math.Clamp(tris[i], 0, last));
            }

            VertexCount += verts.Length;
            IndexCount += tris.Length;
        }

        private static void Grow<T>(ref T[] array, int needed)
        {
            if (array.Length < needed)
            {
                Array.Resize(ref array, Math.Max(needed, array.Length * 2));
            }
        }
    }
}

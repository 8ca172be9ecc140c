using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// Surfaces of one look posed into one world-space mesh on the CPU, so many small parts (a player's
/// limbs, the boots of every player) cost one draw. The arrays are kept from frame to frame, and so
/// is what each part was posed from: a part that comes back in the same place of the batch with the
/// same mesh and the same world matrix is not posed again, and the chunk remembers which of its
/// vertices and indices changed, so only those need to reach the GPU. Once a chunk would pass
/// <see cref="ChunkVertices"/>, further parts go into the next one.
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

    /// <summary>Vertices posed since the last <see cref="Clear"/>: those of parts new to their place or moved.</summary>
    public int PosedVertices { get; private set; }

    public Chunk this[int i] => _chunks[i];

    /// <summary>Starts the next frame's filling; the storage and what was posed into it are kept.</summary>
    public void Clear()
    {
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].Reset();
        }

        _used = 0;
        PosedVertices = 0;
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

        PosedVertices += _chunks[_used - 1].Append(mesh, sub, tris, world);
        return true;
    }

    /// <summary>One draw's worth: positions, normals and texture coordinates in world space, and 16-bit triangle indices.</summary>
    public sealed class Chunk
    {
        private Vector3[] _positions = new Vector3[256];
        private Vector3[] _normals = new Vector3[256];
        private Vector2[] _uv = new Vector2[256];
        private ushort[] _indices = new ushort[768];
        private Part[] _parts = new Part[16];

        // The parts the arrays hold, in order; the first _next of them are this frame's so far.
        private int _partCount;
        private int _next;
        private Span _posed = Span.None;
        private Span _laidOut = Span.None;
        private Span _indexed = Span.None;

        public int VertexCount { get; private set; }

        public int IndexCount { get; private set; }

        public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

        public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

        public ReadOnlySpan<Vector2> UV => _uv.AsSpan(0, VertexCount);

        public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

        /// <summary>The arrays up to <see cref="Extent"/>: this frame's parts and those kept from before.</summary>
        public ReadOnlySpan<Vector3> AllPositions => _positions.AsSpan(0, Extent.Vertices);

        public ReadOnlySpan<Vector3> AllNormals => _normals.AsSpan(0, Extent.Vertices);

        public ReadOnlySpan<Vector2> AllUV => _uv.AsSpan(0, Extent.Vertices);

        public ReadOnlySpan<ushort> AllIndices => _indices.AsSpan(0, Extent.Indices);

        /// <summary>
        /// Vertices and indices the arrays hold, this frame's and beyond: parts left out this frame
        /// keep their place, so a copy of the arrays on the GPU has to have room for them all.
        /// </summary>
        public (int Vertices, int Indices) Extent => _partCount == 0
            ? (0, 0)
            : (_parts[_partCount - 1].FirstVertex + _parts[_partCount - 1].VertexCount, _parts[_partCount - 1].FirstIndex + _parts[_partCount - 1].IndexCount);

        /// <summary>Vertices whose positions and normals changed since <see cref="TakeChanges"/> (start, end).</summary>
        public (int Start, int End) PosedSince => (_posed.Start, _posed.End);

        /// <summary>Vertices whose texture coordinates changed since <see cref="TakeChanges"/> (start, end).</summary>
        public (int Start, int End) LaidOutSince => (_laidOut.Start, _laidOut.End);

        /// <summary>Indices that changed since <see cref="TakeChanges"/> (start, end).</summary>
        public (int Start, int End) IndexedSince => (_indexed.Start, _indexed.End);

        /// <summary>Marks everything as copied (to the GPU): the next changes count from here.</summary>
        public void TakeChanges()
        {
            _posed = Span.None;
            _laidOut = Span.None;
            _indexed = Span.None;
        }

        internal void Reset()
        {
            _next = 0;
            VertexCount = 0;
            IndexCount = 0;
        }

        /// <summary>Puts the part in this frame's next place; returns how many vertices had to be posed for it.</summary>
        internal int Append(Mesh mesh, int sub, int[] tris, in Matrix4x4 world)
        {
            var verts = mesh.Vertices;
            if (_next < _partCount)
            {
                ref var known = ref _parts[_next];
                if (known.Mesh == mesh && known.Sub == sub && known.Version == mesh.Version && known.Triangles == tris)
                {
                    // The same part in the same place: its indices and texture coordinates stand,
                    // and its vertices too unless it moved.
                    var moved = !SameBits(known.World, world);
                    if (moved)
                    {
                        Pose(mesh, known.FirstVertex, world);
                        known.World = world;
                        _posed = _posed.With(known.FirstVertex, known.FirstVertex + known.VertexCount);
                    }

                    _next++;
                    VertexCount = known.FirstVertex + known.VertexCount;
                    IndexCount = known.FirstIndex + known.IndexCount;
                    return moved ? known.VertexCount : 0;
                }

                // From here on the parts differ from what the arrays hold: it is all laid out anew.
                _partCount = _next;
            }

            var first = VertexCount;
            var firstIndex = IndexCount;
            Grow(ref _positions, first + verts.Length);
            Grow(ref _normals, first + verts.Length);
            Grow(ref _uv, first + verts.Length);
            Grow(ref _indices, firstIndex + tris.Length);
            Pose(mesh, first, world);

            var uv = mesh.UV;
            var uvOut = _uv.AsSpan(first, verts.Length);
            var shared = Math.Min(uv.Length, verts.Length);
            uv.AsSpan(0, shared).CopyTo(uvOut);
            uvOut[shared..].Clear();

            var last = verts.Length - 1;
            var indexOut = _indices.AsSpan(firstIndex, tris.Length);
            for (var i = 0; i < indexOut.Length; i++)
            {
                indexOut[i] = (ushort)(first + Math.Clamp(tris[i], 0, last));
            }

            Grow(ref _parts, _partCount + 1);
            _parts[_partCount++] = new Part(mesh, sub, mesh.Version, tris, world, first, verts.Length, firstIndex, tris.Length);
            _next = _partCount;
            VertexCount = first + verts.Length;
            IndexCount = firstIndex + tris.Length;
            _posed = _posed.With(first, VertexCount);
            _laidOut = _laidOut.With(first, VertexCount);
            _indexed = _indexed.With(firstIndex, IndexCount);
            return verts.Length;
        }

        /// <summary>Writes the mesh's vertices and normals, placed by <paramref name="world"/>, from <paramref name="first"/> on.</summary>
        private void Pose(Mesh mesh, int first, in Matrix4x4 world)
        {
            var verts = mesh.Vertices;
            var normals = mesh.Normals;
            var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;

            // Row-vector form: a point is x·row1 + y·row2 + z·row3 + row4, a normal the same
            // without row4; the rows are read once and the loops run over spans of equal length.
            var r1 = new Vector4(world.M11, world.M12, world.M13, 0);
            var r2 = new Vector4(world.M21, world.M22, world.M23, 0);
            var r3 = new Vector4(world.M31, world.M32, world.M33, 0);
            var r4 = new Vector4(world.M41, world.M42, world.M43, 0);
            var positions = _positions.AsSpan(first, verts.Length);
            ref var src = ref MemoryMarshal.GetArrayDataReference(verts);
            for (var i = 0; i < positions.Length; i++)
            {
                var v = Unsafe.Add(ref src, i);
                positions[i] = ((r1 * v.X) + (r2 * v.Y) + (r3 * v.Z) + r4).AsVector3();
            }

            var n1 = new Vector4(normalMatrix.M11, normalMatrix.M12, normalMatrix.M13, 0);
            var n2 = new Vector4(normalMatrix.M21, normalMatrix.M22, normalMatrix.M23, 0);
            var n3 = new Vector4(normalMatrix.M31, normalMatrix.M32, normalMatrix.M33, 0);
            var normalsOut = _normals.AsSpan(first, verts.Length);
            var given = Math.Min(normals.Length, verts.Length);
            ref var nsrc = ref MemoryMarshal.GetArrayDataReference(normals);
            for (var i = 0; i < given; i++)
            {
                var n = Unsafe.Add(ref nsrc, i);
                normalsOut[i] = ((n1 * n.X) + (n2 * n.Y) + (n3 * n.Z)).AsVector3();
            }

            // A mesh without normals of its own faces up.
            normalsOut[given..].Fill(n2.AsVector3());
        }

        private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

        private static void Grow<T>(ref T[] array, int needed)
        {
            if (array.Length < needed)
            {
                Array.Resize(ref array, Math.Max(needed, array.Length * 2));
            }
        }

        /// <summary>What one part was posed from, and where it lies in the arrays.</summary>
        private record struct Part(Mesh Mesh, int Sub, int Version, int[] Triangles, Matrix4x4 World, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);

        /// <summary>A range that changed, grown to take in each further change; empty when start ≥ end.</summary>
        private readonly record struct Span(int Start, int End)
        {
            public static Span None => new(int.MaxValue, 0);

            public Span With(int start, int end) => new(Math.Min(Start, start), Math.Max(End, end));
        }
    }
}

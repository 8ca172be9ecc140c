using System.Numerics;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// The GPU copy of one chunk of a <see cref="MeshBatch"/>: its buffers are made once with room to
/// spare and overwritten in place, only where the chunk says it changed (parts that stood still
/// cost no upload), and grow (by remaking them, then filling them whole) only when a chunk no
/// longer fits.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private Rl.Mesh _mesh;
    private int _vertexRoom;
    private int _indexRoom;

    /// <summary>Brings the buffers up to date with the chunk and draws it with the world as its frame; returns the bytes copied.</summary>
    public long Draw(MeshBatch.Chunk chunk, Rl.Material material)
    {
        if (chunk.IndexCount == 0)
        {
            return 0;
        }

        var (vertices, indices) = chunk.Extent;
        var bytes = Reserve(vertices, indices)
            ? Upload(chunk, (0, vertices), (0, vertices), (0, indices))
            : Upload(chunk, chunk.PosedSince, chunk.LaidOutSince, chunk.IndexedSince);

        chunk.TakeChanges();
        var draw = _mesh;
        draw.VertexCount = chunk.VertexCount;
        draw.TriangleCount = chunk.IndexCount / 3;
        DrawMesh(draw, material, Matrix4x4.Identity);
        return bytes;
    }

    private long Upload(MeshBatch.Chunk chunk, (int Start, int End) posed, (int Start, int End) laidOut, (int Start, int End) indexed)
    {
        var (vertices, indices) = chunk.Extent;
        var bytes = 0L;
        if (Clip(posed, vertices) is var (p0, p1) && p1 > p0)
        {
            fixed (Vector3* p = chunk.AllPositions)
            {
                UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexVertices, p + p0, (p1 - p0) * sizeof(Vector3), p0 * sizeof(Vector3));
            }

            fixed (Vector3* n = chunk.AllNormals)
            {
                UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexNormals, n + p0, (p1 - p0) * sizeof(Vector3), p0 * sizeof(Vector3));
            }

            bytes += (p1 - p0) * 2 * sizeof(Vector3);
        }

        if (Clip(laidOut, vertices) is var (t0, t1) && t1 > t0)
        {
            fixed (Vector2* t = chunk.AllUV)
            {
                UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexTexCoords, t + t0, (t1 - t0) * sizeof(Vector2), t0 * sizeof(Vector2));
            }

            bytes += (t1 - t0) * sizeof(Vector2);
        }

        if (Clip(indexed, indices) is var (i0, i1) && i1 > i0)
        {
            fixed (ushort* i = chunk.AllIndices)
            {
                UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexIndices, i + i0, (i1 - i0) * sizeof(ushort), i0 * sizeof(ushort));
            }

            bytes += (i1 - i0) * sizeof(ushort);
        }

        return bytes;
    }

    private static (int Start, int End) Clip((int Start, int End) range, int extent) => (Math.Max(0, range.Start), Math.Min(extent, range.End));

    public void Dispose()
    {
        if (_vertexRoom > 0)
        {
            UnloadMesh(_mesh);
            _vertexRoom = 0;
        }
    }

    /// <summary>
    /// The room to remake the buffers with when a chunk of <paramref name="vertices"/> and
    /// <paramref name="indices"/> no longer fits the rooms there are: each grows to what is needed
    /// or twice what it was, whichever is more (vertices no further than one draw indexes), so a
    /// chunk that creeps up a little every frame remakes them only a few times, and neither room
    /// grows while the other one is the one short.
    /// </summary>
    internal static (int Vertices, int Indices) Rooms(int vertices, int indices, int vertexRoom, int indexRoom)
    {
        var v = vertices <= vertexRoom ? vertexRoom : Math.Min(MeshBatch.MaxVertices, Math.Max(vertices, vertexRoom * 2));
        var i = indices <= indexRoom ? indexRoom : Math.Max(indices, indexRoom * 2);
        return (v, i + ((3 - (i % 3)) % 3));
    }

    /// <summary>Makes room for the chunk; true when the buffers were made afresh (and hold nothing yet).</summary>
    private bool Reserve(int vertices, int indices)
    {
        if (vertices <= _vertexRoom && indices <= _indexRoom)
        {
            return false;
        }

        var (vertexRoom, indexRoom) = Rooms(vertices, indices, _vertexRoom, _indexRoom);
        Dispose();
        (_vertexRoom, _indexRoom) = (vertexRoom, indexRoom);
        var m = new Rl.Mesh(_vertexRoom, _indexRoom / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocIndices();
        UploadMesh(ref m, true);
        GpuResources.FreeVertexCopy(ref m);
        _mesh = m;
        return true;
    }
}

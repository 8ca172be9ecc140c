using System.Numerics;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// A GPU mesh refilled every frame from one chunk of a <see cref="MeshBatch"/>: its buffers are made
/// once with room to spare and overwritten in place, and grow (by remaking them) only when a chunk
/// no longer fits.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private Rl.Mesh _mesh;
    private int _vertexRoom;
    private int _indexRoom;

    /// <summary>Copies the chunk into the buffers and draws it with the world as its frame.</summary>
    public void Draw(MeshBatch.Chunk chunk, Rl.Material material)
    {
        if (chunk.IndexCount == 0)
        {
            return;
        }

        Reserve(chunk.VertexCount, chunk.IndexCount);
        fixed (Vector3* p = chunk.Positions)
        {
            UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexVertices, p, chunk.VertexCount * sizeof(Vector3), 0);
        }

        fixed (Vector2* t = chunk.UV)
        {
            UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexTexCoords, t, chunk.VertexCount * sizeof(Vector2), 0);
        }

        fixed (Vector3* n = chunk.Normals)
        {
            UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexNormals, n, chunk.VertexCount * sizeof(Vector3), 0);
        }

        fixed (ushort* i = chunk.Indices)
        {
            UpdateMeshBuffer(_mesh, Rl.Mesh.VboIdIndexIndices, i, chunk.IndexCount * sizeof(ushort), 0);
        }

        var draw = _mesh;
        draw.VertexCount = chunk.VertexCount;
        draw.TriangleCount = chunk.IndexCount / 3;
        DrawMesh(draw, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_vertexRoom > 0)
        {
            UnloadMesh(_mesh);
            _vertexRoom = 0;
        }
    }

    /// <summary>
    /// The buffers' room for a chunk of this size: each buffer keeps its room while the chunk fits
    /// it and at least doubles when it does not, so a run of slowly growing chunks remakes the
    /// buffers a few times at most, and neither ends up far bigger than the largest chunk it held.
    /// Index room is whole triangles.
    /// </summary>
    internal static (int Vertices, int Indices) Rooms((int Vertices, int Indices) room, int vertices, int indices)
    {
        var v = vertices <= room.Vertices ? room.Vertices : Math.Min(MeshBatch.MaxVertices, Math.Max(vertices, room.Vertices * 2));
        var i = indices <= room.Indices ? room.Indices : Math.Max(indices, room.Indices * 2);
        return (v, i + ((3 - (i % 3)) % 3));
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices <= _vertexRoom && indices <= _indexRoom)
        {
            return;
        }

        var (vertexRoom, indexRoom) = Rooms((_vertexRoom, _indexRoom), vertices, indices);
        Dispose();
        _vertexRoom = vertexRoom;
        _indexRoom = indexRoom;
        var m = new Rl.Mesh(_vertexRoom, _indexRoom / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocIndices();
        UploadMesh(ref m, true);

        // The buffers are refilled from the batch every frame, so raylib's own copy of the vertices
        // is not kept; the index array stays, as raylib draws indexed only while it is there.
        MemFree(m.Vertices);
        MemFree(m.TexCoords);
        MemFree(m.Normals);
        m.Vertices = null;
        m.TexCoords = null;
        m.Normals = null;
        _mesh = m;
    }
}

using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class MeshBatchTests
{
    private static readonly Matrix4x4 Stretched =
        Matrix4x4.CreateScale(1, 3, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f) * Matrix4x4.CreateTranslation(4, 1, -2);

    [Fact]
    public void Parts_are_posed_in_world_space_one_after_another()
    {
        var box = MeshBuilder.Box(new Vector3(1, 2, 3));
        var cyl = MeshBuilder.Cylinder(0.5f, 2, 8);
        var second = Matrix4x4.CreateTranslation(10, 0, 0);
        var batch = new MeshBatch();

        Assert.True(batch.Add(box, 0, Stretched));
        Assert.True(batch.Add(cyl, 0, second));

        Assert.Equal(1, batch.ChunkCount);
        var c = batch[0];
        Assert.Equal(box.Vertices.Length + cyl.Vertices.Length, c.VertexCount);
        Assert.Equal(box.Triangles.Length + cyl.Triangles.Length, c.IndexCount);
        for (var i = 0; i < box.Vertices.Length; i++)
        {
            AssertClose(Vector3.Transform(box.Vertices[i], Stretched), c.Positions[i]);
            Assert.Equal(box.UV[i], c.UV[i]);
        }

        for (var i = 0; i < cyl.Vertices.Length; i++)
        {
            AssertClose(cyl.Vertices[i] + new Vector3(10, 0, 0), c.Positions[box.Vertices.Length + i]);
        }

        // The second part's triangles point at its own vertices, after the first part's.
        for (var i = 0; i < cyl.Triangles.Length; i++)
        {
            Assert.Equal(box.Vertices.Length + cyl.Triangles[i], c.Indices[box.Triangles.Length + i]);
        }
    }

    [Fact]
    public void Normals_stay_at_right_angles_to_a_stretched_surface()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var batch = new MeshBatch();
        batch.Add(box, 0, Stretched);
        var c = batch[0];
        var tris = c.Indices;
        for (var t = 0; t < tris.Length; t += 3)
        {
            var (a, b, d) = (c.Positions[tris[t]], c.Positions[tris[t + 1]], c.Positions[tris[t + 2]]);
            var face = Mesh.FaceNormal(a, b, d);
            for (var k = 0; k < 3; k++)
            {
                var n = Vector3.Normalize(c.Normals[tris[t + k]]);
                Assert.True(Vector3.Dot(n, face) > 0.999f, $"triangle {t / 3}: normal {n}, face {face}");
            }
        }
    }

    [Fact]
    public void A_full_chunk_starts_the_next_and_clearing_keeps_nothing()
    {
        var sphere = MeshBuilder.Sphere(1, 10, 12);
        var perChunk = MeshBatch.ChunkVertices / sphere.Vertices.Length;
        var batch = new MeshBatch();
        for (var i = 0; i <= perChunk; i++)
        {
            Assert.True(batch.Add(sphere, 0, Matrix4x4.CreateTranslation(i, 0, 0)));
        }

        Assert.Equal(2, batch.ChunkCount);
        Assert.Equal(perChunk * sphere.Vertices.Length, batch[0].VertexCount);
        Assert.Equal(sphere.Vertices.Length, batch[1].VertexCount);
        Assert.True(batch[0].VertexCount <= MeshBatch.ChunkVertices);
        Assert.Equal(sphere.Vertices.Length - 1, batch[1].Indices.ToArray().Max());
        AssertClose(sphere.Vertices[0] + new Vector3(perChunk, 0, 0), batch[1].Positions[0]);

        batch.Clear();
        Assert.Equal(0, batch.ChunkCount);
        batch.Add(sphere, 0, Matrix4x4.Identity);
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(sphere.Vertices.Length, batch[0].VertexCount);
    }

    /// <summary>A part bigger than a chunk's share still draws, in a chunk of its own; the next part starts another.</summary>
    [Fact]
    public void A_part_bigger_than_a_chunk_takes_one_to_itself()
    {
        var small = MeshBuilder.Box(Vector3.One);
        var big = MeshBuilder.Sphere(1, 40, 60);
        Assert.True(big.Vertices.Length > MeshBatch.ChunkVertices);
        var batch = new MeshBatch();
        Assert.True(batch.Add(small, 0, Matrix4x4.Identity));
        Assert.True(batch.Add(big, 0, Matrix4x4.Identity));
        Assert.True(batch.Add(small, 0, Matrix4x4.Identity));
        Assert.Equal(3, batch.ChunkCount);
        Assert.Equal([small.Vertices.Length, big.Vertices.Length, small.Vertices.Length], Enumerable.Range(0, 3).Select(i => batch[i].VertexCount));
    }

    [Fact]
    public void Only_the_asked_sub_mesh_is_indexed_and_an_empty_or_oversized_one_is_refused()
    {
        var m = MeshBuilder.Box(Vector3.One);
        var all = m.Triangles;
        m.SetTriangles(all[..6], 0);
        m.SetTriangles(all[6..], 1);
        m.SubMeshCount = 3;
        var batch = new MeshBatch();

        Assert.True(batch.Add(m, 1, Matrix4x4.Identity));
        Assert.Equal(all.Length - 6, batch[0].IndexCount);
        Assert.False(batch.Add(m, 2, Matrix4x4.Identity));

        var huge = new Mesh("huge") { Vertices = new Vector3[MeshBatch.MaxVertices + 1], Triangles = [0, 1, 2] };
        Assert.False(batch.Add(huge, 0, Matrix4x4.Identity));
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(all.Length - 6, batch[0].IndexCount);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

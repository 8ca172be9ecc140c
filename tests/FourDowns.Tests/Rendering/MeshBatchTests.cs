/*
 * Checks the batch that joins many posed meshes into shared chunks of vertices and indices. A
 * frame is one Clear followed by an Add per part; the batch transforms each part to world space,
 * moves its indices past the vertices before it and opens a new chunk when one is full. A batch
 * kept over frames poses again only what changed and records the changed ranges in each chunk
 * until TakeChanges resets them. The tests compare such a batch with a fresh one, and bring a
 * plain copy up to date from the ranges alone to prove that they cover each change.
 */
using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class MeshBatchTests
{
    /// <summary>
    /// The scale differs per axis and comes before the rotation, so normals turned by the plain
    /// matrix would no longer stand at right angles to their faces. A uniform scale would hide that
    /// mistake.
    /// </summary>
    private static readonly Matrix4x4 Stretched =
        Matrix4x4.CreateScale(1, 3, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f) * Matrix4x4.CreateTranslation(4, 1, -2);

    [Fact]
    public void Parts_are_posed_in_world_space_one_after_another()
    {
        var box = MeshBuilder.Box(new Vector3(1, 2, 3));
        var cyl = MeshBuilder.Cylinder(0.5f, 2, 8);
        var second = Matrix4x4.CreateTranslation(10, 0, 0);
        // Both parts go into one batch, so the second one's vertices and indices must be offset by
        // the counts of the first.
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
            // The face normal is worked out from the posed corners, so it is independent of the
            // normals the batch wrote.
            var face = Mesh.FaceNormal(a, b, d);
            for (var k = 0; k < 3; k++)
            {
                // Only the direction matters here, so the length is taken out first. A product of
                // 0.999 allows about 2.6° of error.
                var n = Vector3.Normalize(c.Normals[tris[t + k]]);
                Assert.True(Vector3.Dot(n, face) > 0.999f, $"triangle {t / 3}: normal {n}, face {face}");
            }
        }
    }

    [Fact]
    public void A_full_chunk_starts_the_next_and_clearing_keeps_nothing()
    {
        var sphere = MeshBuilder.Sphere(1, 10, 12);
        // The division rounds down to the number of whole spheres that fit. The loop runs to this
        // number inclusive, so it adds one sphere too many for the first chunk, and that one must
        // open the second.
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
        // Indices count from zero again in each chunk, so the highest one here is the sphere's own
        // last vertex.
        Assert.Equal(sphere.Vertices.Length - 1, batch[1].Indices.ToArray().Max());
        AssertClose(sphere.Vertices[0] + new Vector3(perChunk, 0, 0), batch[1].Positions[0]);

        batch.Clear();
        Assert.Equal(0, batch.ChunkCount);
        // A single sphere after Clear must stand alone in the first chunk; a larger count would
        // mean that old parts were still included.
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
        // Holds the test to its premise: if the chunk size were raised past this sphere, the test
        // would fail here and not at the chunk count.
        Assert.True(big.Vertices.Length > MeshBatch.ChunkVertices);
        var batch = new MeshBatch();
        Assert.True(batch.Add(small, 0, Matrix4x4.Identity));
        Assert.True(batch.Add(big, 0, Matrix4x4.Identity));
        // The third part does not go back to the first chunk but opens another, so the chunks keep
        // the order in which the parts were added.
        Assert.True(batch.Add(small, 0, Matrix4x4.Identity));
        Assert.Equal(3, batch.ChunkCount);
        Assert.Equal([small.Vertices.Length, big.Vertices.Length, small.Vertices.Length], Enumerable.Range(0, 3).Select(i => batch[i].VertexCount));
    }

    [Fact]
    public void Only_the_asked_sub_mesh_is_indexed_and_an_empty_or_oversized_one_is_refused()
    {
        var m = MeshBuilder.Box(Vector3.One);
        var all = m.Triangles;
        // The first two triangles go to sub-mesh 0 and the rest to sub-mesh 1. Raising the count
        // to 3 afterwards leaves sub-mesh 2 without triangles, which is the empty case refused
        // below.
        m.SetTriangles(all[..6], 0);
        m.SetTriangles(all[6..], 1);
        m.SubMeshCount = 3;
        var batch = new MeshBatch();

        Assert.True(batch.Add(m, 1, Matrix4x4.Identity));
        Assert.Equal(all.Length - 6, batch[0].IndexCount);
        Assert.False(batch.Add(m, 2, Matrix4x4.Identity));

        // One vertex over the limit is enough to be refused, although the triangles use only the
        // first three. Chunk indices are 16-bit, so a part cannot have any number of vertices.
        var huge = new Mesh("huge") { Vertices = new Vector3[MeshBatch.MaxVertices + 1], Triangles = [0, 1, 2] };
        Assert.False(batch.Add(huge, 0, Matrix4x4.Identity));
        // A refused part must leave the batch as it was, with no extra chunk and no extra indices.
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(all.Length - 6, batch[0].IndexCount);
    }

    /// <summary>
    /// Frames of parts given to one kept batch: after each, the chunk must hold what a fresh batch
    /// given the same parts holds, and a copy updated only where the chunk says it changed (as the
    /// GPU's is) must hold it too.
    /// </summary>
    public static TheoryData<string> FrameSequences() =>
    [
        "still", "one part moves", "a part changes mesh", "a part leaves the end and comes back",
        "a part leaves the middle", "the mesh is edited in place", "parts spill into a second chunk",
    ];

    [Theory]
    [MemberData(nameof(FrameSequences))]
    public void A_kept_batch_and_its_changed_ranges_match_a_fresh_batch_frame_after_frame(string sequence)
    {
        var box = MeshBuilder.Box(new Vector3(1, 2, 3));
        var cyl = MeshBuilder.Cylinder(0.5f, 2, 8);
        var ball = MeshBuilder.Sphere(0.3f, 6, 8);
        var big = MeshBuilder.Sphere(1, 10, 12);
        var at = (float x) => Matrix4x4.CreateTranslation(x, 0, 0);
        var start = new List<(Mesh, Matrix4x4)> { (box, Stretched), (cyl, at(2)), (ball, at(4)) };
        var spill = Enumerable.Range(0, 30).Select(i => (big, at(i))).ToList();
        // Each list is one frame. When the middle part leaves, the ball moves up into the
        // cylinder's place, so its vertices and indices change position although its mesh and pose
        // do not. Most sequences end on the starting frame again, to show that nothing of the
        // frame between is left behind.
        List<List<(Mesh, Matrix4x4)>> frames = sequence switch
        {
            "still" => [start, start, start],
            "one part moves" => [start, [(box, Stretched), (cyl, at(2.5f)), (ball, at(4))], [(box, Stretched), (cyl, at(3)), (ball, at(4))]],
            "a part changes mesh" => [start, [(box, Stretched), (ball, at(2)), (ball, at(4))], start],
            "a part leaves the end and comes back" => [start, start.Take(2).ToList(), start],
            "a part leaves the middle" => [start, [(box, Stretched), (ball, at(4))], start],
            "the mesh is edited in place" => [start, start, start],
            "parts spill into a second chunk" => [start, [.. start, .. spill], [(box, at(1)), .. spill], start],
            _ => throw new ArgumentException(sequence),
        };

        var kept = new MeshBatch();
        var copies = new List<Copy>();
        for (var f = 0; f < frames.Count; f++)
        {
            // The mesh object and its pose stay the same here and only its vertex array is
            // replaced, so a batch that compared just those two would keep the old vertices.
            if (sequence == "the mesh is edited in place" && f == 2)
            {
                cyl.Vertices = [.. cyl.Vertices.Select(v => v * 2)];
            }

            kept.Clear();
            // The fresh batch has no earlier frame to reuse, so it poses everything and serves as
            // the reference.
            var fresh = new MeshBatch();
            foreach (var (mesh, world) in frames[f])
            {
                Assert.True(kept.Add(mesh, 0, world));
                Assert.True(fresh.Add(mesh, 0, world));
            }

            Assert.Equal(fresh.ChunkCount, kept.ChunkCount);
            for (var c = 0; c < kept.ChunkCount; c++)
            {
                var (k, r) = (kept[c], fresh[c]);
                // The comparison is exact, without tolerance, because reused vertices must equal
                // what the same arithmetic gives when done anew.
                Assert.Equal(r.Positions.ToArray(), k.Positions.ToArray());
                Assert.Equal(r.Normals.ToArray(), k.Normals.ToArray());
                Assert.Equal(r.UV.ToArray(), k.UV.ToArray());
                Assert.Equal(r.Indices.ToArray(), k.Indices.ToArray());

                // A copy is made when its chunk first appears and is kept over the later frames,
                // so a change missing from the ranges stays visible as old data.
                if (copies.Count == c)
                {
                    copies.Add(new Copy());
                }

                copies[c].Update(k);
                // The copy may have more room than the chunk now uses, so only the part in use is
                // compared.
                Assert.Equal(r.Positions.ToArray(), copies[c].Positions[..k.VertexCount]);
                Assert.Equal(r.Normals.ToArray(), copies[c].Normals[..k.VertexCount]);
                Assert.Equal(r.UV.ToArray(), copies[c].UV[..k.VertexCount]);
                Assert.Equal(r.Indices.ToArray(), copies[c].Indices[..k.IndexCount]);
            }
        }
    }

    [Fact]
    public void Parts_that_stand_still_are_not_posed_again_and_a_moved_one_alone_is()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var cyl = MeshBuilder.Cylinder(0.5f, 2, 8);
        var batch = new MeshBatch();
        // The cylinder stands between two boxes, so posing too much on either side of it would
        // show in the counts and ranges.
        void Frame(Matrix4x4 cylWorld)
        {
            batch.Clear();
            batch.Add(box, 0, Stretched);
            batch.Add(cyl, 0, cylWorld);
            batch.Add(box, 0, Matrix4x4.Identity);
        }

        Frame(Matrix4x4.Identity);
        Assert.Equal((2 * box.Vertices.Length) + cyl.Vertices.Length, batch.PosedVertices);
        // Resets the recorded ranges, as if the first frame had been copied, so that the checks
        // below see only later changes.
        batch[0].TakeChanges();

        Frame(Matrix4x4.Identity);
        Assert.Equal(0, batch.PosedVertices);
        // A range is empty when its start is at or past its end.
        Assert.True(batch[0].PosedSince.Start >= batch[0].PosedSince.End, "nothing to copy when nothing moved");

        Frame(Matrix4x4.CreateTranslation(0, 1, 0));
        Assert.Equal(cyl.Vertices.Length, batch.PosedVertices);
        // The range starts after the first box and ends, exclusive, where the second box begins,
        // so neither box is copied again.
        Assert.Equal((box.Vertices.Length, box.Vertices.Length + cyl.Vertices.Length), batch[0].PosedSince);
        Assert.True(batch[0].IndexedSince.Start >= batch[0].IndexedSince.End, "a move keeps the indices");
        AssertClose(cyl.Vertices[0] + Vector3.UnitY, batch[0].Positions[box.Vertices.Length]);
    }

    /// <summary>A copy of a chunk kept up to date only from its changed ranges, as the GPU's buffers are.</summary>
    private sealed class Copy
    {
        public Vector3[] Positions { get; private set; } = [];

        public Vector3[] Normals { get; private set; } = [];

        public Vector2[] UV { get; private set; } = [];

        public ushort[] Indices { get; private set; } = [];

        /// <summary>
        /// Uses the chunk's whole arrays and its changed ranges, not the views cut to the present
        /// counts. The arrays here start empty, so the first chunk with content takes the full
        /// copy, and later calls copy only the ranges while the room suffices.
        /// </summary>
        public void Update(MeshBatch.Chunk chunk)
        {
            var (vertices, indices) = chunk.Extent;
            if (vertices > Positions.Length || indices > Indices.Length)
            {
                // Room runs out: the copy is made afresh and filled whole.
                Positions = chunk.AllPositions.ToArray();
                Normals = chunk.AllNormals.ToArray();
                UV = chunk.AllUV.ToArray();
                Indices = chunk.AllIndices.ToArray();
            }
            else
            {
                // Positions and normals share a range because both follow a part's pose. Texture
                // coordinates and indices have their own, since a move alone leaves them as they
                // are.
                CopyRange(chunk.AllPositions, Positions, chunk.PosedSince);
                CopyRange(chunk.AllNormals, Normals, chunk.PosedSince);
                CopyRange(chunk.AllUV, UV, chunk.LaidOutSince);
                CopyRange(chunk.AllIndices, Indices, chunk.IndexedSince);
            }

            // The ranges are reset only after they have been used; resetting them first would lose
            // the changes of this frame.
            chunk.TakeChanges();
        }

        private static void CopyRange<T>(ReadOnlySpan<T> from, T[] to, (int Start, int End) range)
        {
            // The end is cut to the length of the source, and a range with nothing in it is
            // skipped, because slicing with a start past the end would throw.
            var end = Math.Min(range.End, from.Length);
            if (end > range.Start)
            {
                from[range.Start..end].CopyTo(to.AsSpan(range.Start));
            }
        }
    }

    /// <summary>
    /// Allows for the rounding of float arithmetic by comparing the distance between the points
    /// instead of their exact values.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

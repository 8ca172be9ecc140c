using FourDowns.Desktop.Rendering;
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

/// <summary>
/// The room a refilled GPU mesh keeps for its chunks: a chunk's size changes from frame to frame
/// (players move in and out of view), and the buffers must hold every chunk without growing far
/// past the largest one, or a long match keeps tens of megabytes of empty index room.
/// </summary>
public sealed class DynamicMeshRoomTests
{
    public static TheoryData<string, (int Vertices, int Indices)[]> Runs => new()
    {
        // More vertices each frame, the same triangles: the index room has no reason to grow.
        { "vertices creep up", [.. Enumerable.Range(0, 40).Select(k => (100 + (k * 48), 300))] },
        // Both creep up together, as a stand filling a chunk player by player.
        { "both creep up", [.. Enumerable.Range(1, 40).Select(k => (k * 51, k * 150))] },
        // One big chunk, then small ones: the room stays, nothing is remade.
        { "big then small", [(2048, 12_000), (117, 504), (1216, 4614), (16, 24), (2048, 12_000)] },
        // Frame to frame as a match draws it: up and down around a chunk's usual size.
        { "up and down", [(1216, 4614), (1359, 15_360), (1216, 7680), (1527, 24_000), (2015, 7968), (1617, 30_720), (2044, 16_452), (2048, 32_904)] },
        // Past what one draw can index: the vertex room stops at the limit.
        { "at the vertex limit", [(40_000, 120_000), (MeshBatch.MaxVertices, 196_605)] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Room_holds_every_chunk_and_stays_near_the_largest(string run, (int Vertices, int Indices)[] chunks)
    {
        var room = (Vertices: 0, Indices: 0);
        var largest = (Vertices: 0, Indices: 0);
        var remade = 0;
        foreach (var (v, i) in chunks)
        {
            var next = DynamicMesh.Rooms(room, v, i);
            if (next != room)
            {
                remade++;
            }

            room = next;
            largest = (Math.Max(largest.Vertices, v), Math.Max(largest.Indices, i));
            Assert.True(room.Vertices >= v && room.Indices >= i, $"{run}: room {room} for a chunk of ({v}, {i})");
            Assert.True(room.Vertices <= Math.Min(MeshBatch.MaxVertices, 2 * largest.Vertices), $"{run}: vertex room {room.Vertices} for at most {largest.Vertices}");
            Assert.True(room.Indices <= (2 * largest.Indices) + 2, $"{run}: index room {room.Indices} for at most {largest.Indices}");
            Assert.Equal(0, room.Indices % 3);
        }

        // Doubling: a run grows its buffers a handful of times, not once a frame.
        Assert.True(remade <= 2 * Math.Ceiling(Math.Log2(Math.Max(largest.Vertices, largest.Indices))), $"{run}: remade {remade} times");
    }

    [Fact]
    public void A_chunk_that_fits_keeps_the_room_it_has()
    {
        Assert.Equal((2048, 6144), DynamicMesh.Rooms((2048, 6144), 2048, 6144));
        Assert.Equal((2048, 6144), DynamicMesh.Rooms((2048, 6144), 1, 3));
    }
}

using FourDowns.Desktop.Rendering;
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class DynamicMeshRoomTests
{
    public static TheoryData<string, int, int, int, int, int, int> Cases => new()
    {
        // name, needed vertices and indices, rooms there are, rooms expected
        { "first chunk: just what it needs", 300, 900, 0, 0, 300, 900 },
        { "vertices short: they double, indices stay", 310, 900, 300, 960, 600, 960 },
        { "indices short: they double, vertices stay", 300, 1000, 300, 960, 300, 1920 },
        { "a big jump takes what it needs", 2000, 7000, 300, 900, 2000, 7002 },
        { "never past what one draw indexes", 60000, 3000, 40000, 3000, MeshBatch.MaxVertices, 3000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_chunk_that_no_longer_fits_grows_only_the_room_it_lacks(string name, int vertices, int indices, int vertexRoom, int indexRoom, int expectedVertices, int expectedIndices)
    {
        var rooms = DynamicMesh.Rooms(vertices, indices, vertexRoom, indexRoom);
        Assert.True((expectedVertices, expectedIndices) == rooms, $"{name}: {rooms}");
        Assert.Equal(0, rooms.Indices % 3);
    }

    /// <summary>
    /// A chunk a few vertices bigger every frame (players changing their detail) remakes its buffers
    /// a handful of times, and its index room stays within twice the most it ever needed.
    /// </summary>
    [Fact]
    public void A_chunk_creeping_up_frame_after_frame_keeps_its_rooms_bounded()
    {
        var (vertexRoom, indexRoom, remade) = (0, 0, 0);
        for (var vertices = 400; vertices <= 2400; vertices += 4)
        {
            var indices = vertices * 3;
            if (vertices > vertexRoom || indices > indexRoom)
            {
                (vertexRoom, indexRoom) = DynamicMesh.Rooms(vertices, indices, vertexRoom, indexRoom);
                remade++;
            }
        }

        Assert.InRange(remade, 1, 6);
        Assert.InRange(vertexRoom, 2400, 4800);
        Assert.InRange(indexRoom, 7200, 14400);
    }
}

using System.Numerics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.FieldArt;

public sealed class SurroundTests
{
    /// <summary>How many of the mesh's triangles cover the point (x, z) seen from above.</summary>
    private static int Covering(Mesh mesh, float x, float z)
    {
        var v = mesh.Vertices;
        var t = mesh.GetTriangles(0);
        var p = new Vector2(x, z);
        var count = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Z), b = new(v[t[i + 1]].X, v[t[i + 1]].Z), c = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
            float s1 = Side(a, b, p), s2 = Side(b, c, p), s3 = Side(c, a, p);
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0))
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    // Out on the apron, once: beside the field, beyond each end, in the corners.
    [InlineData(7.4f, 0f, 1)]
    [InlineData(-7.4f, -5f, 1)]
    [InlineData(0f, 13f, 1)]
    [InlineData(-3f, -13f, 1)]
    [InlineData(8f, 13f, 1)]
    [InlineData(-8f, -13f, 1)]
    // Just inside the painted field's edge the strips reach under it, so no crack opens there.
    [InlineData(6.58f, 2f, 1)]
    [InlineData(1f, -12.78f, 1)]
    // Under the field itself: nothing, as the field hides it.
    [InlineData(0f, 0f, 0)]
    [InlineData(6f, 12f, 0)]
    [InlineData(-6.4f, -12.6f, 0)]
    [InlineData(4.4f, 8f, 0)]
    // Past the apron: the stadium's concrete, not turf.
    [InlineData(8.3f, 0f, 0)]
    [InlineData(0f, 13.3f, 0)]
    public void The_turf_frames_the_field_without_lying_under_it(float x, float z, int expected)
    {
        var mesh = FieldBuilder.Surround();

        Assert.Equal(expected, Covering(mesh, x, z));
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}

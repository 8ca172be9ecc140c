/*
 * Checks the built-in mesh shapes, the camera's projection, the choice of main camera and the
 * ball's trail. The mesh tests build shapes with MeshBuilder and inspect winding, normals, bounds,
 * texture coordinates and sub-meshes. The camera tests place a camera on a game object and project
 * world points to the screen and back, while the trail test moves an object and runs frames
 * through the host. The host is made before each test body and disposed after it, and the
 * frame-driven parts depend on its fixed time step.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Rendering;

public sealed class MeshAndCameraTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Shapes => ["box", "plane", "quad", "cylinder", "sphere", "capsule"];

    /// <summary>
    /// The last arm takes any other name, so a shape added to the list without an arm here would be
    /// tested as a capsule.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "plane" => MeshBuilder.Plane(4, 6),
        "quad" => MeshBuilder.Quad(2, 1),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2, 12),
        "sphere" => MeshBuilder.Sphere(1, 8, 12),
        _ => MeshBuilder.Capsule(0.5f, 2, 4, 12),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward(string shape)
    {
        var m = Make(shape);
        var (min, max) = m.Bounds;
        // The middle of the bounds lies inside each solid shape, and as these are convex, an
        // outward normal must point away from it.
        var centre = (min + max) / 2;
        Assert.True(m.TriangleCount > 0);
        var t = m.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = m.Vertices[t[i]];
            var b = m.Vertices[t[i + 1]];
            var c = m.Vertices[t[i + 2]];
            var n = Mesh.FaceNormal(a, b, c);
            var faceCentre = (a + b + c) / 3;

            // The front normal agrees with the stored normals and points away from the middle.
            Assert.True(Vector3.Dot(n, m.Normals[t[i]]) > 0, $"{shape} triangle {i / 3} is wound backwards");
            // Plane and quad are flat, so their middle lies in the faces themselves and the
            // product would be zero whichever way they are wound.
            if (shape is not ("plane" or "quad"))
            {
                Assert.True(Vector3.Dot(n, faceCentre - centre) > 0, $"{shape} triangle {i / 3} faces inward");
            }
        }

        Assert.Equal(m.Vertices.Length, m.UV.Length);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
    }

    [Fact]
    public void Standard_shapes_have_their_stated_size()
    {
        Assert.Equal((new Vector3(-0.5f, -1, -1.5f), new Vector3(0.5f, 1, 1.5f)), MeshBuilder.Box(new Vector3(1, 2, 3)).Bounds);
        // The capsule's 2 is its whole height with the caps included, so it runs from −1 to 1. The
        // sphere's 2 is its radius, not its diameter.
        var (cmin, cmax) = MeshBuilder.Capsule(0.5f, 2).Bounds;
        Assert.Equal(-1, cmin.Y, 4);
        Assert.Equal(1, cmax.Y, 4);
        Assert.Equal(0.5f, cmax.X, 2);
        var (smin, smax) = MeshBuilder.Sphere(2).Bounds;
        Assert.Equal(-2, smin.Y, 4);
        Assert.Equal(2, smax.Y, 4);
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_z_with_u_to_its_right()
    {
        var q = MeshBuilder.Quad(2, 1, new Vector2(0.25f, 0), new Vector2(0.75f, 1));
        // The front of the quad faces −z, towards a camera that looks along +z, which therefore
        // sees +x on its right.
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (var i = 0; i < q.Vertices.Length; i++)
        {
            Assert.Equal(q.Vertices[i].X > 0 ? 0.75f : 0.25f, q.UV[i].X);
            Assert.Equal(q.Vertices[i].Y > 0 ? 1f : 0f, q.UV[i].Y);
        }

        var before = q.Normals;
        q.RecalculateNormals();
        Assert.Equal(before, q.Normals);
    }

    [Fact]
    public void Hand_made_faces_go_to_their_sub_meshes()
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 1, 1, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // SubMesh sends the faces that follow to another triangle list, while the vertices stay in
        // one shared array. The second face lies at height 1 so that its vertices can be told from
        // those of the first.
        b.SubMesh(1).AddFace(new Vector3(0, 1, 0), Vector3.UnitY, Vector3.UnitZ, 1, 1, new Vector2(0.5f, 0.5f), Vector2.One);
        var m = b.Build("two");
        Assert.Equal(2, m.SubMeshCount);
        // One face is two triangles, so six indices.
        Assert.Equal(6, m.GetTriangles(0).Length);
        Assert.Equal(6, m.GetTriangles(1).Length);
        Assert.All(m.GetTriangles(1), i => Assert.Equal(1, m.Vertices[i].Y));
    }

    [Fact]
    public void Camera_behind_the_offence_shows_plus_x_on_the_right_and_up_on_top()
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 2, -10);
        go.Transform.LookAt(new Vector3(0, 2, 0));
        var screen = new Vector2(1280, 720);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 2, 0), screen);
        var right = cam.WorldToScreenPoint(new Vector3(1, 2, 0), screen);
        var up = cam.WorldToScreenPoint(new Vector3(0, 3, 0), screen);
        var behind = cam.WorldToScreenPoint(new Vector3(0, 2, -20), screen);

        // The point the camera looks at lands in the middle of 1280 × 720, and its depth is the
        // distance along the view, from z = −10 to 0.
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360, centre.Y, 2);
        Assert.Equal(10, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Screen y grows downwards, so a higher point has a smaller y.
        Assert.True(up.Y < centre.Y);
        Assert.True(behind.Z < 0);

        // A ray back through the projected point passes through the world point.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(right.X, right.Y), screen);
        // Walks the ray to the plane z = 0, where the projected point lies: the factor is the
        // distance left in z divided by the ray's z per unit. It must come out at (1, 2).
        var hit = origin + (dir * ((0 - origin.Z) / dir.Z));
        Assert.Equal(1, hit.X, 3);
        Assert.Equal(2, hit.Y, 3);
    }

    [Fact]
    public void Main_camera_prefers_the_one_marked_main()
    {
        new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b").AddComponent<Camera>();
        // With no camera marked, the first one made is the main one, so b can only win through its
        // mark.
        Assert.NotSame(b, Camera.Main);
        b.IsMain = true;
        Assert.Same(b, Camera.Main);
        b.GameObject.SetActive(false);
        Assert.Equal("a", Camera.Main!.Name);
    }

    [Fact]
    public void Trail_keeps_points_for_its_lifetime_only()
    {
        var go = new GameObject("ball");
        var trail = go.AddComponent<Trail>();
        trail.Lifetime = 0.5f;
        // One move per frame leaves one point per frame, the oldest about a third of a second old
        // at the end.
        for (var i = 0; i < 20; i++)
        {
            go.Transform.Position = new Vector3(0, 0, i);
            _host.Frames(1);
        }

        // Half a second of history holds 30 frames of 1/60 s, so all 20 points are still there.
        Assert.Equal(20, trail.PointCount);
        go.Transform.Position = new Vector3(0, 0, 100);
        // 40 frames are about 0.67 s, longer than the lifetime of 0.5 s, so the old points all
        // expire. The object stands still meanwhile, which leaves the single point at its present
        // place.
        _host.Frames(40);
        Assert.Equal(1, trail.PointCount);
        Assert.All(trail.Points, p => Assert.InRange(p.Age, 0f, 1f));
    }
}

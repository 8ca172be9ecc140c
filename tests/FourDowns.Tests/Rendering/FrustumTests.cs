/*
 * Checks the view frustum that decides whether a bounding sphere can be seen. Each test poses a
 * camera, builds a Frustum from it and an aspect ratio, then asks Intersects about spheres or
 * points. The table pins the near, far and side planes by hand-worked positions, one test varies
 * only the aspect ratio, and the last compares the frustum with the camera's own projection over
 * thousands of points. The cases lean on the pose and clip distances set in Cam, so changing those
 * moves the expected answers.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 60° camera at (0, 2, −10) looking along +z, near 0.1, far 50.</summary>
    private static Camera Cam()
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.FarClip = 50;
        go.Transform.Position = new Vector3(0, 2, -10);
        go.Transform.LookAt(new Vector3(0, 2, 0));
        return cam;
    }

    /// <summary>
    /// The camera stands at z = −10, so the far plane is at z = 40: a sphere at 41 with radius 2
    /// reaches back to 39 and is kept. The side planes slant, so the gap to them is shorter than
    /// the sideways distance: 10.6 is 0.34 past the 10.26 edge, but only about 0.23 from the plane,
    /// which is why radius 0.2 misses and 0.5 overlaps.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Spheres => new()
    {
        { "straight ahead", 0, 2, 0, 0.1f, true },
        { "behind the camera", 0, 2, -20, 0.5f, false },
        { "behind, but round the camera", 0, 2, -12, 3f, true },
        { "past the far plane", 0, 2, 45, 1f, false },
        { "reaching back over the far plane", 0, 2, 41, 2f, true },
        // At 10 ahead the view is tan 30° × 10 = 5.77 high each way, 10.26 wide each way at 16:9.
        { "off the right edge", 10.6f, 2, 0, 0.2f, false },
        { "overlapping the right edge", 10.6f, 2, 0, 0.5f, true },
        { "off the left edge", -10.6f, 2, 0, 0.2f, false },
        { "above the top edge", 0, 8.2f, 0, 0.2f, false },
        { "below the bottom edge, touching it", 0, -3.9f, 0, 0.2f, true },
        { "a point just inside the left edge", -10.1f, 2, 0, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_kept_unless_wholly_outside_one_plane(string what, float x, float y, float z, float radius, bool seen)
    {
        var f = Frustum.Of(Cam(), 16f / 9f);
        Assert.True(seen == f.Intersects(new Vector3(x, y, z), radius), what);
    }

    [Fact]
    public void The_screen_width_decides_what_lies_beside_the_view()
    {
        var cam = Cam();
        // At 10 ahead the view reaches 10.26 to each side at 16:9 but only 5.77 on a square
        // screen, so x = 8 lies between the two.
        var beside = new Vector3(8, 2, 0);
        Assert.True(Frustum.Of(cam, 16f / 9f).Intersects(beside, 0.1f));
        Assert.False(Frustum.Of(cam, 1f).Intersects(beside, 0.1f));
    }

    [Fact]
    public void A_point_is_inside_exactly_when_the_camera_projects_it_onto_the_screen()
    {
        var cam = Cam();
        cam.Transform.Position = new Vector3(3, 6, -14);
        cam.Transform.LookAt(new Vector3(-2, 0, 5));
        var screen = new Vector2(1280, 720);
        var f = Frustum.Of(cam, screen.X / screen.Y);
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var rng = new Random(7);
        var inside = 0;
        for (var i = 0; i < 4000; i++)
        {
            var p = new Vector3((rng.NextSingle() * 80) - 40, (rng.NextSingle() * 60) - 30, (rng.NextSingle() * 100) - 40);
            var s = cam.WorldToScreenPoint(p, screen);
            // Points within a hair of a plane could fall either way by rounding.
            var margin = 0.5f;
            var clearlyIn = s.Z > cam.NearClip + 0.01f && s.Z < cam.FarClip - 0.01f && s.X > margin && s.X < screen.X - margin && s.Y > margin && s.Y < screen.Y - margin;
            // The sides are tested only for points in front, because dividing by a negative depth
            // would make the screen position of a point behind the camera meaningless. A point
            // that is neither clearly in nor clearly out is skipped.
            var clearlyOut = s.Z < cam.NearClip - 0.01f || s.Z > cam.FarClip + 0.01f || (s.Z > 0 && (s.X < -margin || s.X > screen.X + margin || s.Y < -margin || s.Y > screen.Y + margin));
            if (clearlyIn)
            {
                inside++;
                Assert.True(f.Intersects(p, 0), $"{p} is on screen at {s}");
            }
            else if (clearlyOut)
            {
                Assert.False(f.Intersects(p, 0), $"{p} is off screen at {s}");
            }
        }

        // Guards against a hollow pass: with nearly no points inside, or nearly all of them, the
        // loop would hardly test one of its two branches.
        Assert.InRange(inside, 200, 3800);
    }
}

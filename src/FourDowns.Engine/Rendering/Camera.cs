using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+z)
/// with its right (+x) on the screen's right. <see cref="Main"/> is the camera the window shows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>
    /// Degrees the picture looks further down than the object's rotation (negative: further up).
    /// It frames the picture only: the transform, and whatever reads its heading, never sees it.
    /// </summary>
    public float ViewTilt { get; set; }

    /// <summary>The rotation the picture is taken with: the transform's, tilted by <see cref="ViewTilt"/>.</summary>
    public Quaternion ViewRotation => ViewTilt == 0f
        ? Transform.Rotation
        : Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, ViewTilt * GameMath.Deg2Rad);

    /// <summary>Marks the camera as the main one; otherwise the first active camera is.</summary>
    public bool IsMain { get; set; }

    /// <summary>The camera the window shows: the active one marked main, else the first active one.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent)
            {
                return null;
            }

            // The runtime keeps its cameras in a registry, so this reads a handful of them (it is
            // asked many times a frame) rather than walking the scene.
            Camera? first = null;
            var all = Runtime.Current.AllOf<Camera>();
            for (var i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                if (c.IsMain)
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>World to view space (row-vector form): right → +x, up → +y, forward → −z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = Transform.Position;
            var rot = ViewRotation;
            var r = Vector3.Transform(Vector3.UnitX, rot);
            var u = Vector3.Transform(Vector3.UnitY, rot);
            var f = Vector3.Transform(Vector3.UnitZ, rot);

            // Looking along +z with +x on the right is a mirror image of the usual right-handed
            // camera; building the rows from right/up/forward directly folds the mirror in here.
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(eye, r), -Vector3.Dot(eye, u), Vector3.Dot(eye, f), 1);
        }
    }

    /// <summary>View to clip space for a screen of this width / height (row-vector form).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, Math.Max(aspect, 1e-3f), NearClip, FarClip);

    /// <summary>
    /// Where a world point lands on a screen of the given size: pixels from the top-left, and the
    /// distance in front of the camera (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector4.Transform(new Vector4(world, 1), ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix(screenSize.X / screenSize.Y));
        var w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1) * 0.5f * screenSize.X, (1 - ndc.Y) * 0.5f * screenSize.Y, -view.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var ndc = new Vector2((screen.X / screenSize.X * 2) - 1, 1 - (screen.Y / screenSize.Y * 2));
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var local = new Vector3(ndc.X * tan * aspect, ndc.Y * tan, 1);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, ViewRotation)));
    }
}

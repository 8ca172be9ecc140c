using System.Numerics;
using FourDowns.Engine.Services;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// An object's meshes at a few levels of detail (0 the finest), of which its renderers draw one
/// level, chosen after every frame's update by how tall the object stands on the scene's picture
/// through the main camera (<see cref="Steps"/>). Only the meshes change: the renderers keep their
/// materials, objects and poses, so what the renderer batches on stays the same at every level.
/// An object measured from a camera closer than it was built for (a close-up) simply stands taller
/// and takes the finest level; <see cref="Pinned"/> holds one level whatever the size.
/// </summary>
public sealed class MeshLod : Component
{
    private readonly List<(MeshRenderer Renderer, Mesh[] Levels)> _parts = [];

    public LodSteps Steps { get; set; } = new([160f, 90f]);

    /// <summary>The object's height in its own units (its scale applies): measured up from its origin.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>A level held whatever the size on screen; null lets the size choose.</summary>
    public int? Pinned { get; set; }

    /// <summary>The level the renderers draw now; −1 until one is chosen.</summary>
    public int Level { get; private set; } = -1;

    /// <summary>Renderers with their meshes by level.</summary>
    public int PartCount => _parts.Count;

    /// <summary>
    /// Gives <paramref name="renderer"/> its meshes by level (<paramref name="levels"/>[0] the finest;
    /// a part with fewer levels than the steps keeps its coarsest one further down) and draws the
    /// current level's at once. A renderer given again has its levels replaced.
    /// </summary>
    public void Set(MeshRenderer renderer, params Mesh[] levels)
    {
        if (levels.Length == 0)
        {
            throw new ArgumentException("A part needs at least its finest mesh.", nameof(levels));
        }

        var i = _parts.FindIndex(p => ReferenceEquals(p.Renderer, renderer));
        if (i >= 0)
        {
            _parts[i] = (renderer, levels);
        }
        else
        {
            _parts.Add((renderer, levels));
        }

        renderer.Mesh = levels[Math.Clamp(Level, 0, levels.Length - 1)];
    }

    /// <summary>Draws level <paramref name="level"/> (held to the levels there are) on every part.</summary>
    public void Show(int level)
    {
        Level = Math.Clamp(level, 0, Steps.Levels - 1);
        foreach (var (renderer, levels) in _parts)
        {
            if (!renderer.IsDestroyed)
            {
                renderer.Mesh = levels[Math.Min(Level, levels.Length - 1)];
            }
        }
    }

    /// <summary>How many pixels tall the object stands on the scene's picture now, through the main camera.</summary>
    public float PixelsTall()
    {
        var view = LodView.Of(GameObject.Runtime);
        if (view.Camera is null)
        {
            return float.PositiveInfinity;
        }

        var world = Transform.LocalToWorld;
        var up = new Vector3(world.M21, world.M22, world.M23);
        var height = Height * up.Length();
        var middle = Transform.Position + (Vector3.Normalize(up) * (height / 2));
        var depth = Vector3.Dot(middle - view.Eye, view.Forward);
        return LodSteps.ProjectedHeight(height, depth, view.FieldOfView, view.PictureHeight);
    }

    protected internal override void LateUpdate()
    {
        var level = Pinned ?? Steps.Choose(PixelsTall(), Level, RenderScale.Of(GameObject.Runtime).Quality);
        if (level != Level)
        {
            Show(level);
        }
    }

    /// <summary>The main camera and the scene picture's height, looked up once a frame for every object that asks.</summary>
    private sealed class LodView
    {
        private long _frame = -1;

        public Camera? Camera { get; private set; }

        public Vector3 Eye { get; private set; }

        public Vector3 Forward { get; private set; }

        public float FieldOfView { get; private set; }

        public int PictureHeight { get; private set; }

        public static LodView Of(Runtime rt)
        {
            var view = rt.GetOrAddService(() => new LodView());
            if (view._frame != rt.Clock.FrameCount)
            {
                view.Refresh(rt);
            }

            return view;
        }

        private void Refresh(Runtime rt)
        {
            _frame = rt.Clock.FrameCount;
            Camera = Camera.Main;
            if (Camera is null)
            {
                return;
            }

            Eye = Camera.Transform.Position;
            Forward = Camera.Transform.Forward;
            FieldOfView = Camera.FieldOfView;
            var platform = Platform.Of(rt);
            PictureHeight = RenderScale.Of(rt).SceneSize(Math.Max(1, platform.ScreenWidth), Math.Max(1, platform.ScreenHeight)).Height;
        }
    }
}

using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// Draws the scene graph: every visible mesh renderer with its materials, lit by the scene's
/// directional light and its sky, through the main camera; then the contact shadows, the
/// transparent meshes and trails; billboard texts go with the UI.
/// Renderers outside the camera's view are skipped. Small meshes are posed on the CPU into one
/// batch per material look and drawn once a frame each (a software renderer pays per draw far
/// more than per vertex); bigger ones repeated four times or more go in one instanced draw.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly ContactShadows _shadows = new();
    /// <summary>From this many copies of one mesh with one material, they go in a single instanced draw.</summary>
    private const int InstanceThreshold = 4;

    /// <summary>Meshes up to this many vertices are batched; larger ones (crowds, stands, the field) are drawn as they are.</summary>
    private const int BatchVertexLimit = 512;

    /// <summary>A batch or its GPU buffers unused for this many frames are let go.</summary>
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<ShaderKind, Program> _programs = [];
    private readonly Dictionary<ShaderKind, Program> _instanced = [];
    private readonly List<(MeshRenderer R, float Distance)> _transparent = [];
    private readonly Dictionary<(Mesh Mesh, int Sub, Material Mat), List<Matrix4x4>> _groups = [];
    private readonly Dictionary<MaterialLook, LookBatch> _batches = [];
    private readonly List<Trail> _trails = [];
    private readonly Program[] _allPrograms;
    private readonly List<MaterialLook> _stale = [];
    private readonly List<((Mesh Mesh, int Sub, Material Mat) Key, List<Matrix4x4> Worlds, float Size)> _order = [];
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[64];
    private long _frame;
    private (Vector3, Vector3, Vector3, Vector3, Vector3)? _light;
    private Material? _lastMaterial;
    private LookBatch? _lastBatch;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _programs[ShaderKind.Lit] = new Program(Shaders.Vertex, Shaders.Lit, false, false);
        _programs[ShaderKind.Kit] = new Program(Shaders.Vertex, Shaders.Kit, true, false);
        _programs[ShaderKind.Unlit] = new Program(Shaders.Vertex, Shaders.Unlit, false, false);
        _programs[ShaderKind.Transparent] = _programs[ShaderKind.Unlit];
        _instanced[ShaderKind.Lit] = new Program(Shaders.InstancedVertex, Shaders.Lit, false, true);
        _instanced[ShaderKind.Kit] = new Program(Shaders.InstancedVertex, Shaders.Kit, true, true);
        _instanced[ShaderKind.Unlit] = new Program(Shaders.InstancedVertex, Shaders.Unlit, false, true);
        _allPrograms = [.. _programs.Values.Concat(_instanced.Values).Distinct()];
    }

    public int DrawCalls { get; private set; }

    /// <summary>Vertices sent to the GPU last frame (the software renderer shades each on one thread).</summary>
    public int Vertices { get; private set; }

    /// <summary>Renderers left out last frame because the camera could not see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Vertices of batched parts posed on the CPU last frame (parts that stood still are not).</summary>
    public int Posed { get; private set; }

    /// <summary>Bytes of batched geometry copied to the GPU last frame.</summary>
    public long Uploaded { get; private set; }

    public void Draw(Runtime rt, int width, int height)
    {
        DrawCalls = 0;
        Vertices = 0;
        Culled = 0;
        Posed = 0;
        Uploaded = 0;
        (_lastMaterial, _lastBatch) = (null, null);
        _frame++;
        var cam = Camera.Main;
        if (cam is null)
        {
            ClearBackground(new Rl.Color(16, 20, 28, 255));
            return;
        }

        ClearBackground(ToRl(cam.Background));
        SetLight();

        BeginMode3D(new Rl.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, Rl.CameraProjection.Perspective));

        // The engine's camera looks along +z with +x on the right; its view matrix carries the
        // mirror, and GL's perspective (depth −1..1) comes from raymath.
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rl.Rlgl.SetMatrixProjection(Rl.Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, (float)width / Math.Max(1, height), cam.NearClip, cam.FarClip));

        var eye = cam.Transform.Position;
        var frustum = Frustum.Of(cam, (float)width / Math.Max(1, height));
        _transparent.Clear();
        // The runtime's own list of renderers, read in place: the walk a copy would take is most
        // of what finding them costs.
        var renderers = rt.AllOf<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Mesh is null || r.Materials.Count == 0 || !r.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var world = r.Transform.LocalToWorld;
            if (!InView(frustum, r.Mesh, world))
            {
                Culled++;
                continue;
            }

            if (r.Materials[0].Shader == ShaderKind.Transparent)
            {
                _transparent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
                continue;
            }

            Collect(r, world);
        }

        // Small things first: the players and posts stand in front of the turf, and the turf in
        // front of what lies round it, so the bigger surfaces drawn after them lose those pixels to
        // the depth test before they are shaded.
        DrawBatches();
        DrawGroups();
        DrawCalls += _shadows.Draw(rt, frustum);
        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.DisableDepthMask();
            foreach (var (r, _) in _transparent)
            {
                DrawRenderer(r);
            }

            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableDepthMask();
        }

        DrawTrails(rt, eye);
        EndMode3D();
    }

    public void Dispose()
    {
        _shadows.Dispose();
        foreach (var p in _allPrograms)
        {
            p.Dispose();
        }

        foreach (var b in _batches.Values)
        {
            b.Dispose();
        }

        _batches.Clear();
    }

    /// <summary>Whether any of the mesh, placed by <paramref name="world"/>, can be inside the view.</summary>
    private static bool InView(in Frustum frustum, Mesh mesh, in Matrix4x4 world)
    {
        var (centre, radius) = mesh.BoundingSphere;
        return frustum.Intersects(Vector3.Transform(centre, world), radius * Scale(world));
    }

    /// <summary>The largest stretch <paramref name="world"/> gives along any of its axes.</summary>
    private static float Scale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>Puts a small solid renderer's parts into the batch of their look, a larger one's into groups of the same mesh and material.</summary>
    private void Collect(MeshRenderer r, in Matrix4x4 world)
    {
        var mesh = r.Mesh!;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var mat = r.Materials[Math.Min(sub, r.Materials.Count - 1)];
            if (mesh.Vertices.Length <= BatchVertexLimit && Batch(mat).Add(mesh, sub, world))
            {
                continue;
            }

            var key = (mesh, sub, mat);
            if (!_groups.TryGetValue(key, out var list))
            {
                _groups[key] = list = [];
            }

            list.Add(world);
        }
    }

    private MeshBatch Batch(Material mat)
    {
        // A player's parts share one material and come one after another; nothing changes a
        // material while the frame is drawn, so the look found for it holds until the next frame.
        if (ReferenceEquals(mat, _lastMaterial) && _lastBatch is not null)
        {
            return _lastBatch.Batch;
        }

        var look = MaterialLook.Of(mat);
        if (!_batches.TryGetValue(look, out var b))
        {
            _batches[look] = b = new LookBatch();
        }

        // Any material of this look binds alike; the latest one is held so old ones can go.
        b.Material = mat;
        b.LastUsed = _frame;
        (_lastMaterial, _lastBatch) = (mat, b);
        return b.Batch;
    }

    private void DrawBatches()
    {
        foreach (var (look, b) in _batches)
        {
            if (b.Batch.ChunkCount > 0)
            {
                var m = Bind(_programs[look.Shader], b.Material!);
                for (var i = 0; i < b.Batch.ChunkCount; i++)
                {
                    if (b.Gpu.Count == i)
                    {
                        b.Gpu.Add(new DynamicMesh());
                    }

                    Uploaded += b.Gpu[i].Draw(b.Batch[i], m);
                    DrawCalls++;
                    Vertices += b.Batch[i].VertexCount;
                }

                Posed += b.Batch.PosedVertices;
                b.Batch.Clear();
            }
            else if (_frame - b.LastUsed > ForgetAfterFrames)
            {
                _stale.Add(look);
            }
        }

        foreach (var look in _stale)
        {
            _batches.Remove(look, out var b);
            b!.Dispose();
        }

        _stale.Clear();
    }

    private void DrawGroups()
    {
        _order.Clear();
        foreach (var (key, worlds) in _groups)
        {
            if (worlds.Count > 0)
            {
                _order.Add((key, worlds, key.Mesh.BoundingSphere.Radius * Scale(worlds[0])));
            }
        }

        _order.Sort((a, b) => a.Size.CompareTo(b.Size));
        foreach (var ((mesh, sub, mat), worlds, _) in _order)
        {
            if (_gpu.Mesh(mesh, sub) is not { } gm)
            {
                worlds.Clear();
                continue;
            }

            if (worlds.Count >= InstanceThreshold && _instanced.TryGetValue(mat.Shader, out var inst) && inst.Valid)
            {
                if (_instanceBuffer.Length < worlds.Count)
                {
                    _instanceBuffer = new Matrix4x4[worlds.Count * 2];
                }

                for (var i = 0; i < worlds.Count; i++)
                {
                    _instanceBuffer[i] = Matrix4x4.Transpose(worlds[i]);
                }

                DrawMeshInstanced(gm, Bind(inst, mat), _instanceBuffer, worlds.Count);
                DrawCalls++;
                Vertices += gm.VertexCount * worlds.Count;
            }
            else
            {
                var m = Bind(_programs[mat.Shader], mat);
                foreach (var w in worlds)
                {
                    DrawMesh(gm, m, Matrix4x4.Transpose(w));
                    DrawCalls++;
                    Vertices += gm.VertexCount;
                }
            }

            worlds.Clear();
        }

        // Groups whose objects are gone are dropped now and then, so the table stays small.
        if (_groups.Count > 512)
        {
            _groups.Clear();
        }
    }

    private Rl.Material Bind(Program prog, Material mat)
    {
        var m = prog.Material;
        m.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _gpu.Texture(mat.MainTexture);
        m.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
        if (prog.HasDecal)
        {
            var decal = mat.GetTexture(Material.DecalTex);
            m.Maps[(int)Rl.MaterialMapIndex.Metalness].Texture = decal is null ? _gpu.Clear : _gpu.Texture(decal);
            m.Maps[(int)Rl.MaterialMapIndex.Metalness].Color = ToRl(mat.GetColor(Material.DecalColor));
        }

        return m;
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var model = Matrix4x4.Transpose(r.Transform.LocalToWorld);
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            if (_gpu.Mesh(mesh, sub) is not { } gm)
            {
                continue;
            }

            var mat = r.Materials[Math.Min(sub, r.Materials.Count - 1)];
            DrawMesh(gm, Bind(_programs[mat.Shader], mat), model);
            DrawCalls++;
            Vertices += gm.VertexCount;
        }
    }

    private void DrawTrails(Runtime rt, Vector3 eye)
    {
        rt.FindObjectsOfType(_trails);
        var begun = false;
        foreach (var t in _trails)
        {
            if (!t.Enabled || t.PointCount < 2)
            {
                continue;
            }

            if (!begun)
            {
                // The state is switched only in a frame that has a ribbon to draw (most have none).
                Rl.Rlgl.DrawRenderBatchActive();
                Rl.Rlgl.DisableBackfaceCulling();
                begun = true;
            }

            var (a, ageA) = t.PointAt(0);
            for (var i = 1; i < t.PointCount; i++)
            {
                var (b, ageB) = t.PointAt(i);
                var side = Vector3.Cross(b - a, eye - b);
                if (side.LengthSquared() >= 1e-10f)
                {
                    side = Vector3.Normalize(side);
                    var wa = float.Lerp(t.StartWidth, t.EndWidth, ageA) / 2;
                    var wb = float.Lerp(t.StartWidth, t.EndWidth, ageB) / 2;
                    var ca = ToRl(Engine.Rendering.Color.Lerp(t.StartColor, t.EndColor, ageA));
                    var cb = ToRl(Engine.Rendering.Color.Lerp(t.StartColor, t.EndColor, ageB));
                    Rl.Rlgl.Begin(Rl.DrawMode.Triangles);
                    Vertex(a - (side * wa), ca);
                    Vertex(a + (side * wa), ca);
                    Vertex(b + (side * wb), cb);
                    Vertex(a - (side * wa), ca);
                    Vertex(b + (side * wb), cb);
                    Vertex(b - (side * wb), cb);
                    Rl.Rlgl.End();
                }

                (a, ageA) = (b, ageB);
            }
        }

        _trails.Clear();
        if (begun)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableBackfaceCulling();
        }
    }

    private static void Vertex(Vector3 p, Rl.Color c)
    {
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void SetLight()
    {
        var light = DirectionalLight.Main;
        var toLight = light is null ? Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)) : -light.Transform.Forward;
        var colour = light is null ? new Vector3(0.75f) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light is null ? new Vector3(0.4f) : Rgb(light.Ambient);
        var sky = light is null ? Vector3.Zero : Rgb(light.SkyColor);
        var ground = light is null ? Vector3.Zero : Rgb(light.GroundColor);
        var now = (toLight, colour, ambient, sky, ground);
        if (_light == now)
        {
            // Each upload binds every program in turn; a light that stays put needs none.
            return;
        }

        _light = now;
        foreach (var p in _allPrograms)
        {
            p.SetLight(toLight, colour, ambient, sky, ground);
        }
    }

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    internal static Rl.Color ToRl(Engine.Rendering.Color c)
    {
        var c32 = c.ToColor32();
        return new Rl.Color(c32.R, c32.G, c32.B, c32.A);
    }

    /// <summary>The CPU batch of one look, the GPU buffers of its chunks, and a material to bind it with.</summary>
    private sealed class LookBatch : IDisposable
    {
        public MeshBatch Batch { get; } = new();

        public List<DynamicMesh> Gpu { get; } = [];

        public Material? Material { get; set; }

        public long LastUsed { get; set; }

        public void Dispose()
        {
            foreach (var g in Gpu)
            {
                g.Dispose();
            }

            Gpu.Clear();
        }
    }

    /// <summary>One shader program with the raylib material that carries its textures and colours.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _lightDir;
        private readonly int _lightColor;
        private readonly int _ambient;
        private readonly int _sky;
        private readonly int _ground;

        public Program(string vertex, string fragment, bool decal, bool instanced)
        {
            var shader = LoadShaderFromMemory(vertex, fragment);
            Valid = shader.Id != 0 && IsShaderValid(shader) && shader.Id != Rl.Rlgl.GetShaderIdDefault();
            if (!Valid)
            {
                Log.Once("shader", "A scene shader failed to compile; drawing with raylib's default shader.");
                shader = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault(), Locs = Rl.Rlgl.GetShaderLocsDefault() };
            }
            else if (instanced)
            {
                shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            }

            _lightDir = GetShaderLocation(shader, "lightDir");
            _lightColor = GetShaderLocation(shader, "lightColor");
            _ambient = GetShaderLocation(shader, "ambient");
            _sky = GetShaderLocation(shader, "skyColor");
            _ground = GetShaderLocation(shader, "groundColor");
            if (decal)
            {
                // DrawMesh uploads map 1's colour to this location: the decal's tint.
                shader.Locs[(int)Rl.ShaderLocationIndex.ColorSpecular] = GetShaderLocation(shader, "decalTint");
            }

            HasDecal = decal;
            var material = LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
        }

        public Rl.Material Material { get; }

        public bool HasDecal { get; }

        /// <summary>Compiled (otherwise raylib's default shader stands in).</summary>
        public bool Valid { get; }

        public void SetLight(Vector3 toLight, Vector3 colour, Vector3 ambient, Vector3 sky, Vector3 ground)
        {
            if (_lightDir >= 0)
            {
                SetShaderValue(Material.Shader, _lightDir, toLight, Rl.ShaderUniformDataType.Vec3);
                SetShaderValue(Material.Shader, _lightColor, colour, Rl.ShaderUniformDataType.Vec3);
                SetShaderValue(Material.Shader, _ambient, ambient, Rl.ShaderUniformDataType.Vec3);
                SetShaderValue(Material.Shader, _sky, sky, Rl.ShaderUniformDataType.Vec3);
                SetShaderValue(Material.Shader, _ground, ground, Rl.ShaderUniformDataType.Vec3);
            }
        }

        public void Dispose()
        {
            if (Valid)
            {
                UnloadShader(Material.Shader);
            }
        }
    }
}

using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures and meshes: uploaded on first use, uploaded again when the
/// engine object's version moves (after <c>Apply()</c>), and freed when unused for a while so a
/// long run that keeps making textures does not grow without end. A texture that has not changed
/// for a few seconds hands its pixels to its GPU copy, so the picture is held once; its pixels
/// are read back before that copy is freed, or as soon as game code touches them.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Frames a texture that has changed since its first upload stays unchanged before its pixels
    /// are handed off again (one painted once hands them off at its first upload).
    /// </summary>
    public const int HandOffAfterFrames = 300;

    /// <summary>Textures smaller than this keep their pixels: not worth a read-back.</summary>
    public const long HandOffFromBytes = 64 * 1024;

    private readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Mesh Mesh, int Sub), GpuMesh> _meshes = [];
    private const long CollectAfterHandingOff = 8L * 1024 * 1024;

    private long _frame;
    private long _handedOffBytes;
    private bool _disposed;

    public GpuResources()
    {
        White = UploadPixels([new Color32(255, 255, 255, 255)], 1, 1);
        Clear = UploadPixels([default], 1, 1);
    }

    /// <summary>Stand-in when a material has no main texture.</summary>
    public Rl.Texture2D White { get; }

    /// <summary>Stand-in when a kit has no decal.</summary>
    public Rl.Texture2D Clear { get; }

    public int TextureUploads { get; private set; }

    /// <summary>Bytes of the textures held on the GPU side, mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Bytes of the engine's own pixels still held for those same textures (not handed off).</summary>
    public long TexturePixelBytes => _textures.Where(e => e.Key.HoldsPixels).Sum(e => e.Value.PixelBytes);

    /// <summary>Bytes of the meshes' GPU buffers.</summary>
    public long MeshBytes { get; private set; }

    public void BeginFrame() => _frame++;

    public Rl.Texture2D Texture(Texture2D? t)
    {
        if (t is null)
        {
            return White;
        }

        if (_textures.TryGetValue(t, out var g))
        {
            if (g.Version != t.Version)
            {
                if (g.Texture.Id != 0)
                {
                    fixed (Color32* p = t.Pixels32)
                    {
                        UpdateTexture(g.Texture, p);
                    }

                    if (g.Texture.Mipmaps > 1)
                    {
                        var tex = g.Texture;
                        GenTextureMipmaps(ref tex);
                        g.Texture = tex;
                    }

                    TextureUploads++;
                }

                g.Version = t.Version;
                g.UploadedAt = _frame;
                g.Changed = true;
            }

            g.LastUsed = _frame;
            if (g.HandedOff && t.HoldsPixels)
            {
                // Game code took the pixels back without changing them: it reads them, so they
                // stay until it has left them alone for a while.
                g.HandedOff = false;
                g.Changed = true;
                g.UploadedAt = _frame;
            }

            HandOffWhenSettled(t, g);
            return g.Texture.Id != 0 ? g.Texture : White;
        }

        var uploaded = Upload(t);
        var entry = new GpuTexture { Texture = uploaded, Version = t.Version, LastUsed = _frame, UploadedAt = _frame, PixelBytes = 4L * t.Width * t.Height };
        entry.Bytes = uploaded.Id == 0 ? 0 : uploaded.Mipmaps > 1 ? entry.PixelBytes * 4 / 3 : entry.PixelBytes;
        _textures[t] = entry;
        TextureBytes += entry.Bytes;
        HandOffWhenSettled(t, entry);
        return uploaded.Id != 0 ? uploaded : White;
    }

    public Rl.Mesh? Mesh(Mesh mesh, int sub)
    {
        var key = (mesh, sub);
        if (_meshes.TryGetValue(key, out var g))
        {
            if (g.Version == mesh.Version)
            {
                g.LastUsed = _frame;
                return g.Valid ? g.Mesh : null;
            }

            Forget(key, g);
        }

        var made = Upload(mesh, sub);
        var bytes = made is { } m ? ((long)m.VertexCount * (12 + 8 + 12)) + (m.TriangleCount * 3L * sizeof(ushort)) : 0;
        _meshes[key] = new GpuMesh { Mesh = made ?? default, Valid = made is not null, Version = mesh.Version, LastUsed = _frame, Bytes = bytes };
        MeshBytes += bytes;
        return made;
    }

    /// <summary>Frees what has not been drawn for a while.</summary>
    public void Evict()
    {
        if (_frame % 120 != 0)
        {
            return;
        }

        // Handed-off pixels are big arrays, which only a full collection frees; a background one
        // now and then gives their memory back without a pause in the frame.
        if (_handedOffBytes >= CollectAfterHandingOff)
        {
            _handedOffBytes = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }

        // What the driver freed (textures uploaded and mipmapped, shaders built) goes back too.
        Devices.NativeHeap.Trim();

        foreach (var (t, g) in _textures.ToArray())
        {
            if (_frame - g.LastUsed > EvictAfterFrames)
            {
                t.TakeBack();
                if (g.Texture.Id != 0)
                {
                    UnloadTexture(g.Texture);
                }

                TextureBytes -= g.Bytes;
                _textures.Remove(t);
            }
        }

        foreach (var (k, g) in _meshes.ToArray())
        {
            if (_frame - g.LastUsed > EvictAfterFrames)
            {
                Forget(k, g);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The window closes when the run ends, so handed-off pixels are not read back here: that
        // would hold every texture twice at the very end. A texture touched after this says its
        // pixels are gone instead of reading a freed copy.
        foreach (var g in _textures.Values.Where(g => g.Texture.Id != 0))
        {
            UnloadTexture(g.Texture);
        }

        foreach (var g in _meshes.Values.Where(g => g.Valid))
        {
            UnloadMesh(g.Mesh);
        }

        _textures.Clear();
        _meshes.Clear();
        UnloadTexture(White);
        UnloadTexture(Clear);
    }

    /// <summary>Hands a big texture's pixels to its GPU copy once it has stayed unchanged for a while.</summary>
    private void HandOffWhenSettled(Texture2D t, GpuTexture g)
    {
        if (g.Texture.Id == 0 || !t.HoldsPixels || g.PixelBytes < HandOffFromBytes || (g.Changed && g.LastUsed - g.UploadedAt < HandOffAfterFrames))
        {
            return;
        }

        var gpu = g.Texture;
        t.HandOff(() => _disposed ? null : ReadBack(gpu));
        g.HandedOff = true;
        _handedOffBytes += g.PixelBytes;
    }

    /// <summary>The GPU copy's pixels (its full-size level), row by row from the bottom as uploaded.</summary>
    private static Color32[]? ReadBack(Rl.Texture2D gpu)
    {
        var img = LoadImageFromTexture(gpu);
        try
        {
            if (img.Data is null || img.Format != Rl.PixelFormat.UncompressedR8G8B8A8)
            {
                return null;
            }

            var pixels = new Color32[img.Width * img.Height];
            new ReadOnlySpan<Color32>(img.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            UnloadImage(img);
        }
    }

    private void Forget((Mesh Mesh, int Sub) key, GpuMesh g)
    {
        if (g.Valid)
        {
            UnloadMesh(g.Mesh);
        }

        MeshBytes -= g.Bytes;
        _meshes.Remove(key);
    }

    private static Rl.Texture2D UploadPixels(Color32[] px, int w, int h)
    {
        fixed (Color32* p = px)
        {
            var img = new Rl.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(img);
        }
    }

    private Rl.Texture2D Upload(Texture2D t)
    {
        // Rows go up as they are: the engine's bottom row becomes GL's first row, so texture
        // coordinate v = 0 is the bottom of the picture, as the engine counts it.
        Rl.Texture2D tex;
        fixed (Color32* p = t.Pixels32)
        {
            var img = new Rl.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(img);
        }

        if (tex.Id == 0)
        {
            Log.Once("texture-upload", $"A texture could not be uploaded ('{t.Name}', {t.Width}×{t.Height}); drawing it plain white.");
            return tex;
        }

        TextureUploads++;
        var sampling = TextureSampling.For(t.Filter, t.Width, t.Height);
        if (sampling.Mipmaps)
        {
            GenTextureMipmaps(ref tex);
        }

        SetTextureFilter(tex, sampling.Filter);
        if (sampling.Anisotropic)
        {
            // On top of that: more samples along the slant, where the ground recedes.
            SetTextureFilter(tex, Rl.TextureFilter.Anisotropic8X);
        }

        SetTextureWrap(tex, t.Wrap == TextureWrap.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return tex;
    }

    private static Rl.Mesh? Upload(Mesh mesh, int sub)
    {
        var tris = mesh.GetTriangles(sub);
        var n = mesh.Vertices.Length;
        if (tris.Length == 0 || n == 0)
        {
            return null;
        }

        if (n > ushort.MaxValue)
        {
            Log.Once("mesh-too-big:" + mesh.Name, $"Mesh '{mesh.Name}' has {n} vertices, more than one draw can index (65535); it is not drawn.");
            return null;
        }

        var m = new Rl.Mesh(n, tris.Length / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocIndices();
        mesh.Vertices.CopyTo(m.VerticesAs<Vector3>());
        var uv = m.TexCoordsAs<Vector2>();
        var normals = m.NormalsAs<Vector3>();
        for (var i = 0; i < n; i++)
        {
            uv[i] = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
            normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
        }

        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < tris.Length; i++)
        {
            idx[i] = (ushort)Math.Clamp(tris[i], 0, n - 1);
        }

        UploadMesh(ref m, false);
        FreeVertexCopy(ref m);
        return m;
    }

    /// <summary>
    /// Frees raylib's CPU copy of an uploaded mesh's vertices, which the GPU holds now (a mesh
    /// refilled later writes its buffers straight from the batch). The index array stays, as raylib
    /// draws indexed only while it is there.
    /// </summary>
    internal static void FreeVertexCopy(ref Rl.Mesh m)
    {
        MemFree(m.Vertices);
        MemFree(m.TexCoords);
        MemFree(m.Normals);
        m.Vertices = null;
        m.TexCoords = null;
        m.Normals = null;
    }

    private sealed class GpuTexture
    {
        public Rl.Texture2D Texture;
        public int Version;
        public long LastUsed;
        public long UploadedAt;
        public bool Changed;
        public bool HandedOff;
        public long Bytes;
        public long PixelBytes;
    }

    private sealed class GpuMesh
    {
        public Rl.Mesh Mesh;
        public bool Valid;
        public int Version;
        public long LastUsed;
        public long Bytes;
    }
}

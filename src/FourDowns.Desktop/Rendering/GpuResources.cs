using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures and meshes: uploaded on first use, uploaded again when the
/// engine object's version moves (after <c>Apply()</c>), and freed when unused for a while so a
/// long run that keeps making textures does not grow without end.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Mesh Mesh, int Sub), GpuMesh> _meshes = [];
    private long _frame;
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
            }

            g.LastUsed = _frame;
            return g.Texture.Id != 0 ? g.Texture : White;
        }

        var uploaded = Upload(t);
        _textures[t] = new GpuTexture { Texture = uploaded, Version = t.Version, LastUsed = _frame };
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

            if (g.Valid)
            {
                UnloadMesh(g.Mesh);
            }

            _meshes.Remove(key);
        }

        var made = Upload(mesh, sub);
        _meshes[key] = new GpuMesh { Mesh = made ?? default, Valid = made is not null, Version = mesh.Version, LastUsed = _frame };
        return made;
    }

    /// <summary>Frees what has not been drawn for a while.</summary>
    public void Evict()
    {
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (t, g) in _textures.ToArray())
        {
            if (_frame - g.LastUsed > EvictAfterFrames)
            {
                if (g.Texture.Id != 0)
                {
                    UnloadTexture(g.Texture);
                }

                _textures.Remove(t);
            }
        }

        foreach (var (k, g) in _meshes.ToArray())
        {
            if (_frame - g.LastUsed > EvictAfterFrames)
            {
                if (g.Valid)
                {
                    UnloadMesh(g.Mesh);
                }

                _meshes.Remove(k);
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
        var mip = t.Filter != TextureFilter.Point && t.Width >= 64 && t.Height >= 64;
        if (mip)
        {
            GenTextureMipmaps(ref tex);
        }

        // Bilinear within the nearest mipmap level unless the texture asks for more: no shimmer far
        // away, and on a software renderer about a tenth cheaper per frame than blending two levels.
        // Painted ground blends the levels, so no seam runs across the field where one takes over.
        SetTextureFilter(tex, t.Filter switch
        {
            TextureFilter.Point => Rl.TextureFilter.Point,
            TextureFilter.Trilinear or TextureFilter.Anisotropic when mip => Rl.TextureFilter.Trilinear,
            _ => Rl.TextureFilter.Bilinear,
        });
        if (t.Filter == TextureFilter.Anisotropic)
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
        return m;
    }

    private sealed class GpuTexture
    {
        public Rl.Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private sealed class GpuMesh
    {
        public Rl.Mesh Mesh;
        public bool Valid;
        public int Version;
        public long LastUsed;
    }
}

using FourDowns.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// An off-screen picture the 3D scene is drawn into when the quality setting asks for fewer pixels
/// than the window has, or when its edges are to be smoothed after drawing (no multisampling); it
/// is then laid over the window, under the widgets. Smoothing works pixel for pixel on the scene's
/// own picture: at full quality straight onto the window, at a lower one into a second picture of
/// the scene's size, which is then stretched over the window (a plain copy the software renderer
/// does far faster than any other full-window pass).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly Rl.Shader _smooth;
    private readonly Rl.Shader _stretch;
    private readonly int _texel;
    private Rl.RenderTexture2D _target;
    private Rl.RenderTexture2D _smoothed;
    private (int W, int H) _size;
    private (int W, int H) _smoothedSize;
    private bool _nearest;

    public SceneTarget()
    {
        _smooth = Load(Shaders.EdgeSmoothing);
        _stretch = Load(Shaders.Stretch);
        _texel = _smooth.Id == 0 ? -1 : GetShaderLocation(_smooth, "texel");
        if (_smooth.Id == 0)
        {
            Log.Once("smooth-shader", "The edge-smoothing shader failed to compile; the scene is drawn without it.");
        }
    }

    public bool Active { get; private set; }

    /// <summary>Whether the edge-smoothing pass compiled (otherwise the plain pass stands in).</summary>
    public bool CanSmooth => _smooth.Id != 0;

    /// <summary>Starts drawing into a picture of <paramref name="width"/> × <paramref name="height"/> (made or remade as needed).</summary>
    public void Begin(int width, int height)
    {
        if (_size != (width, height))
        {
            if (_size != default)
            {
                UnloadRenderTexture(_target);
            }

            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, Rl.TextureWrap.Clamp);
            _nearest = false;
            _size = (width, height);
        }

        BeginTextureMode(_target);
        Active = true;
    }

    /// <summary>
    /// Ends the picture and lays it over the whole window, smoothed on the way when
    /// <paramref name="smooth"/> is set. Leaving the picture hands it to the rasteriser, which
    /// fills it while the widgets are being drawn.
    /// </summary>
    public void EndAndPresent(int windowWidth, int windowHeight, bool smooth)
    {
        if (!Active)
        {
            return;
        }

        EndTextureMode();
        Active = false;
        var picture = _target;
        Nearest(smooth && CanSmooth);
        if (smooth && CanSmooth)
        {
            if (_size == (windowWidth, windowHeight))
            {
                Lay(_target, _smooth, windowWidth, windowHeight);
                return;
            }

            if (Smoothed() is { } smoothed)
            {
                BeginTextureMode(smoothed);
                Lay(_target, _smooth, _size.W, _size.H);
                EndTextureMode();
                picture = smoothed;
            }
        }

        Lay(picture, _stretch, windowWidth, windowHeight);
    }

    public void Dispose()
    {
        if (_size != default)
        {
            UnloadRenderTexture(_target);
            _size = default;
        }

        if (_smoothedSize != default && _smoothed.Id != 0)
        {
            UnloadRenderTexture(_smoothed);
        }

        _smoothedSize = default;
        foreach (var s in new[] { _smooth, _stretch })
        {
            if (s.Id != 0)
            {
                UnloadShader(s);
            }
        }
    }

    /// <summary>
    /// The scene picture is read nearest while it is smoothed (each read one pixel, the cheapest
    /// kind for a software renderer) and bilinear while it is stretched over the window as it is.
    /// </summary>
    private void Nearest(bool on)
    {
        if (on != _nearest)
        {
            SetTextureFilter(_target.Texture, on ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
            _nearest = on;
        }
    }

    private static Rl.Shader Load(string fragment)
    {
        var s = LoadShaderFromMemory(Shaders.ImmediateVertex, fragment);
        return s.Id != 0 && IsShaderValid(s) && s.Id != Rl.Rlgl.GetShaderIdDefault() ? s : default;
    }

    /// <summary>Draws <paramref name="picture"/> over a <paramref name="width"/> × <paramref name="height"/> destination through <paramref name="shader"/> (raylib's own when it failed).</summary>
    private void Lay(Rl.RenderTexture2D picture, Rl.Shader shader, int width, int height)
    {
        if (shader.Id != 0)
        {
            BeginShaderMode(shader);
            if (shader.Id == _smooth.Id && _texel >= 0)
            {
                SetShaderValue(shader, _texel, new System.Numerics.Vector2(1f / picture.Texture.Width, 1f / picture.Texture.Height), Rl.ShaderUniformDataType.Vec2);
            }
        }

        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rl.Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        DrawTexturePro(picture.Texture, source, new Rl.Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0, Rl.Color.White);
        if (shader.Id != 0)
        {
            EndShaderMode();
        }
    }

    /// <summary>The second picture, of the scene's size and with no depth (only flat pictures are drawn into it); null if the driver cannot make one.</summary>
    private unsafe Rl.RenderTexture2D? Smoothed()
    {
        if (_smoothedSize == _size)
        {
            return _smoothed.Id == 0 ? null : _smoothed;
        }

        if (_smoothedSize != default && _smoothed.Id != 0)
        {
            UnloadRenderTexture(_smoothed);
        }

        var (w, h) = _size;
        var texture = new Rl.Texture2D
        {
            Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = Rl.PixelFormat.UncompressedR8G8B8A8,
        };
        var fbo = Rl.Rlgl.LoadFramebuffer();
        Rl.Rlgl.FramebufferAttach(fbo, texture.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        _smoothed = new Rl.RenderTexture2D { Id = fbo, Texture = texture };
        _smoothedSize = _size;
        if (!Rl.Rlgl.FramebufferComplete(fbo))
        {
            Log.Once("smooth-target", "The smoothed scene picture could not be made; below full quality the scene is drawn unsmoothed.");
            UnloadRenderTexture(_smoothed);
            _smoothed = default;
            return null;
        }

        SetTextureFilter(texture, Rl.TextureFilter.Bilinear);
        SetTextureWrap(texture, Rl.TextureWrap.Clamp);
        return _smoothed;
    }
}

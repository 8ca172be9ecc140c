using FourDowns.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// An off-screen picture the 3D scene is drawn into when the quality setting asks for fewer pixels
/// than the window has, or when its edges are to be smoothed after drawing (no multisampling); it
/// is then laid over the window, under the widgets, scaled and, if asked, smoothed on the way.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly Rl.Shader _smooth;
    private readonly Rl.Shader _stretch;
    private readonly int _texel;
    private Rl.RenderTexture2D _target;
    private (int W, int H) _size;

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
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, Rl.TextureWrap.Clamp);
            _size = (width, height);
        }

        BeginTextureMode(_target);
        Active = true;
    }

    /// <summary>
    /// Ends the picture and lays it over the whole window, through the edge-smoothing pass when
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
        var shader = smooth && CanSmooth ? _smooth : _stretch;
        if (shader.Id != 0)
        {
            BeginShaderMode(shader);
            if (shader.Id == _smooth.Id && _texel >= 0)
            {
                SetShaderValue(shader, _texel, new System.Numerics.Vector2(1f / _size.W, 1f / _size.H), Rl.ShaderUniformDataType.Vec2);
            }
        }

        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rl.Rectangle(0, 0, _size.W, -_size.H);
        DrawTexturePro(_target.Texture, source, new Rl.Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0, Rl.Color.White);
        if (shader.Id != 0)
        {
            EndShaderMode();
        }
    }

    public void Dispose()
    {
        Release();
        foreach (var s in new[] { _smooth, _stretch })
        {
            if (s.Id != 0)
            {
                UnloadShader(s);
            }
        }
    }

    private static Rl.Shader Load(string fragment)
    {
        var s = LoadShaderFromMemory(Shaders.ImmediateVertex, fragment);
        return s.Id != 0 && IsShaderValid(s) && s.Id != Rl.Rlgl.GetShaderIdDefault() ? s : default;
    }

    private void Release()
    {
        if (_size != default)
        {
            UnloadRenderTexture(_target);
            _size = default;
        }
    }
}

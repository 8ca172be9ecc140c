using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// An off-screen picture the 3D scene is drawn into when the quality setting asks for fewer
/// pixels than the window has; it is then stretched over the window, smoothed, under the widgets.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private Rl.RenderTexture2D _target;
    private (int W, int H) _size;

    public bool Active { get; private set; }

    /// <summary>Starts drawing into a picture of <paramref name="width"/> × <paramref name="height"/> (made or remade as needed).</summary>
    public void Begin(int width, int height)
    {
        if (_size != (width, height))
        {
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
            _size = (width, height);
        }

        BeginTextureMode(_target);
        Active = true;
    }

    /// <summary>Ends the picture and lays it over the whole window.</summary>
    public void EndAndStretch(int windowWidth, int windowHeight)
    {
        if (!Active)
        {
            return;
        }

        EndTextureMode();
        Active = false;
        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rl.Rectangle(0, 0, _size.W, -_size.H);
        DrawTexturePro(_target.Texture, source, new Rl.Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0, Rl.Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_size != default)
        {
            UnloadRenderTexture(_target);
            _size = default;
        }
    }
}

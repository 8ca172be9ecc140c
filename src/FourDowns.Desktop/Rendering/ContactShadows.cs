using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// Draws every <see cref="BlobShadow"/> in view as one batch of soft quads on the turf: one draw a
/// frame however many players stand on the field. Depth is tested (a player in front hides the
/// spot behind him) but not written, and as every spot is black, overlapping spots darken alike in
/// any order. Seen only from above, the quads are drawn whichever way they wind.
/// </summary>
internal sealed class ContactShadows : IDisposable
{
    private readonly List<BlobShadow> _blobs = [];
    private readonly Rl.Shader _shader;

    public ContactShadows()
    {
        var s = LoadShaderFromMemory(Shaders.ImmediateVertex, Shaders.Shadow);
        _shader = s.Id != 0 && IsShaderValid(s) && s.Id != Rl.Rlgl.GetShaderIdDefault() ? s : default;
        if (_shader.Id == 0)
        {
            Log.Once("shadow-shader", "The contact-shadow shader failed to compile; players and the ball are drawn without their shadows.");
        }
    }

    /// <summary>Spots drawn last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws the spots of <paramref name="rt"/> the camera can see; returns the number of draws it took (0 or 1).</summary>
    public int Draw(Runtime rt, in Frustum frustum)
    {
        Drawn = 0;
        if (_shader.Id == 0)
        {
            return 0;
        }

        rt.FindObjectsOfType(_blobs);
        if (_blobs.Count == 0)
        {
            return 0;
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_shader);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        foreach (var blob in _blobs)
        {
            var (c, r, opacity) = blob.Footprint();
            if (opacity <= 0f || r <= 0f || !frustum.Intersects(c, r))
            {
                continue;
            }

            var a = (byte)MathF.Round(opacity * 255f);
            Rl.Rlgl.Color4ub(0, 0, 0, a);

            Corner(c.X - r, c.Y, c.Z - r, 0f, 0f);
            Corner(c.X - r, c.Y, c.Z + r, 0f, 1f);
            Corner(c.X + r, c.Y, c.Z + r, 1f, 1f);
            Corner(c.X + r, c.Y, c.Z - r, 1f, 0f);
            Drawn++;
        }

        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        _blobs.Clear();
        return Drawn > 0 ? 1 : 0;
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            UnloadShader(_shader);
        }
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(x, y, z);
    }
}

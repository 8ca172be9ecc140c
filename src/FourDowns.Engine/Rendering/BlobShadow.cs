using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// A soft dark spot on the ground under its object: a contact shadow that sits a player or a ball on
/// the turf without the cost of a shadow map. Every blob of a frame is drawn in one blended pass,
/// darkest in the middle and fading to nothing at its rim.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius on the ground at a world scale of 1 (field units).</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>How dark the middle is, 0 (nothing) to 1 (black).</summary>
    public float Opacity { get; set; } = 0.4f;

    /// <summary>Height the blob lies at: the turf plus enough to stay over the painted lines.</summary>
    public float Ground { get; set; } = 0.003f;

    /// <summary>
    /// Where the blob lies this frame: straight under the object on the ground, its radius grown or
    /// shrunk with the object's world scale (a bigger player casts a bigger spot), and its opacity
    /// held to 0–1.
    /// </summary>
    public (Vector3 Centre, float Radius, float Opacity) Footprint()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        return (new Vector3(p.X, Ground, p.Z), Radius * scale, Math.Clamp(Opacity, 0f, 1f));
    }
}

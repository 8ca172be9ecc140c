namespace FourDowns.Engine.Rendering;

/// <summary>
/// Sun-like light shining along its object's forward direction, plus the light every surface gets
/// from around it: a flat ambient floor and a sky-to-ground blend by which way the surface faces,
/// so the tops of helmets and shoulders catch the sky and the undersides take the turf's bounce.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light every surface gets, facing the sun or not.</summary>
    public Color Ambient { get; set; } = new(0.38f, 0.40f, 0.45f);

    /// <summary>Added to <see cref="Ambient"/> on surfaces facing straight up, blended towards <see cref="GroundColor"/> as they turn down.</summary>
    public Color SkyColor { get; set; } = Color.Black;

    /// <summary>Added to <see cref="Ambient"/> on surfaces facing straight down (light bounced off the turf).</summary>
    public Color GroundColor { get; set; } = Color.Black;

    /// <summary>The active light of the scene (the first found).</summary>
    public static DirectionalLight? Main => Runtime.HasCurrent ? Runtime.Current.FindObjectOfType<DirectionalLight>() : null;

    /// <summary>
    /// The light a surface with unit normal <paramref name="normal"/> gets, per colour channel, as
    /// the scene's shaders work it out: the ambient floor, the sky and ground blend by the normal's
    /// height, and the sun by the cosine of its angle (nothing from behind).
    /// </summary>
    public Color LightOn(System.Numerics.Vector3 normal)
    {
        var up = Math.Clamp((normal.Y * 0.5f) + 0.5f, 0f, 1f);
        var sun = MathF.Max(0f, System.Numerics.Vector3.Dot(normal, -Transform.Forward)) * Intensity;
        float Channel(float ambient, float sky, float ground, float colour) => ambient + ground + ((sky - ground) * up) + (colour * sun);
        return new Color(
            Channel(Ambient.R, SkyColor.R, GroundColor.R, Color.R),
            Channel(Ambient.G, SkyColor.G, GroundColor.G, Color.G),
            Channel(Ambient.B, SkyColor.B, GroundColor.B, Color.B));
    }
}

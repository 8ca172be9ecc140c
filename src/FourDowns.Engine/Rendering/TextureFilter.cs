namespace FourDowns.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,

    /// <summary>Bilinear with mipmaps, kept sharp on surfaces seen at a slant (painted ground).</summary>
    Anisotropic,
}

namespace FourDowns.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,

    /// <summary>Trilinear with mipmaps, kept sharp on surfaces seen at a slant where the driver can (painted ground).</summary>
    Anisotropic,

    /// <summary>
    /// Mipmaps blended between the two nearest levels: no band where the level changes across a
    /// large receding surface, and no shimmer of fine detail far away.
    /// </summary>
    Trilinear,

    /// <summary>Bilinear without mipmaps, for a picture only ever drawn larger than its pixels (the sky inside its dome).</summary>
    Magnified,
}

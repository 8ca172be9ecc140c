using FourDowns.Engine.Rendering;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>How the GPU copy of a texture of a given kind is sampled: whether it gets mipmaps, and the filter.</summary>
internal readonly record struct TextureSampling(bool Mipmaps, Rl.TextureFilter Filter, bool Anisotropic)
{
    /// <summary>Textures smaller than this on either side are never drawn small enough to need mipmaps.</summary>
    public const int MipmapsFrom = 64;

    /// <summary>
    /// Bilinear within the nearest mipmap level unless the kind asks for more: no shimmer far away,
    /// and on a software renderer cheaper than blending two levels. Painted ground blends the
    /// levels, so no seam runs across the field where one takes over. A picture only ever drawn
    /// larger than its pixels (the sky) needs no levels at all, and so no level choice per pixel.
    /// </summary>
    public static TextureSampling For(TextureFilter kind, int width, int height)
    {
        var mip = kind is not (TextureFilter.Point or TextureFilter.Magnified) && width >= MipmapsFrom && height >= MipmapsFrom;
        var filter = kind switch
        {
            TextureFilter.Point => Rl.TextureFilter.Point,
            TextureFilter.Trilinear or TextureFilter.Anisotropic when mip => Rl.TextureFilter.Trilinear,
            _ => Rl.TextureFilter.Bilinear,
        };
        return new TextureSampling(mip, filter, kind == TextureFilter.Anisotropic && mip);
    }
}

using FourDowns.Desktop.Rendering;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Scenes;
using Rl = Raylib_cs;

namespace FourDowns.Tests.Rendering;

public sealed class TextureSamplingTests
{
    [Theory]
    // Painted ground and logos blend two levels; the end-zone name asks for more along the slant.
    [InlineData(TextureFilter.Trilinear, 2048, 2048, true, Rl.TextureFilter.Trilinear, false)]
    [InlineData(TextureFilter.Anisotropic, 2048, 256, true, Rl.TextureFilter.Trilinear, true)]
    // Plain pictures get levels too, each read within the nearest one.
    [InlineData(TextureFilter.Bilinear, 512, 512, true, Rl.TextureFilter.Bilinear, false)]
    // Too small to be drawn smaller than their pixels: no levels, so nothing to blend between.
    [InlineData(TextureFilter.Trilinear, 32, 512, false, Rl.TextureFilter.Bilinear, false)]
    [InlineData(TextureFilter.Anisotropic, 512, 63, false, Rl.TextureFilter.Bilinear, false)]
    [InlineData(TextureFilter.Bilinear, 4, 4, false, Rl.TextureFilter.Bilinear, false)]
    // Palettes and crowd cells keep their exact colours.
    [InlineData(TextureFilter.Point, 1024, 1024, false, Rl.TextureFilter.Point, false)]
    // Only ever magnified (the sky): smooth, but no levels however large.
    [InlineData(TextureFilter.Magnified, 1024, 256, false, Rl.TextureFilter.Bilinear, false)]
    public void Each_kind_of_texture_gets_its_levels_and_filter(TextureFilter kind, int width, int height, bool mipmaps, Rl.TextureFilter filter, bool anisotropic) =>
        Assert.Equal(new TextureSampling(mipmaps, filter, anisotropic), TextureSampling.For(kind, width, height));

    [Fact]
    public void The_sky_is_painted_as_a_picture_that_is_only_magnified()
    {
        var sky = SkyPicture.Paint();

        Assert.Equal(TextureFilter.Magnified, sky.Filter);
        Assert.False(TextureSampling.For(sky.Filter, sky.Width, sky.Height).Mipmaps);
    }
}

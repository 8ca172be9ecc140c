/*
 * Checks that kit and number textures are cached and handed out by reference instead of being made
 * anew for each player. The first test asks SkinnedKits.For for pairs of kit and tone; the second
 * writes numbers on small quads through themText and compares the textures left in their
 * materials. Identity checks prove the sharing, and pixel checks against an uncached drawing prove
 * that the shared copy is right. Each test ends by redoing the source, a kit or a font, to show
 * that a stale copy is not handed out.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

/// <summary>Players who would draw the same pixels share one texture: skinned kits by kit and tone, number decals by number.</summary>
public sealed class SharedTextureTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_skinned_kit_per_kit_and_tone_with_the_pixels_of_a_fresh_skin_pass()
    {
        var kit = KitPainter.Paint([Color.Red, Color.White, Color.White, Color.Gray]);
        // Same four colours as kit but a separate object, so the check below shows that equal
        // colours alone do not make two kits share.
        var other = KitPainter.Paint([Color.Red, Color.White, Color.White, Color.Gray]);
        var (light, dark) = (SkinTones.Default[0], SkinTones.Default[^1]);

        var a = SkinnedKits.For(kit, light);
        Assert.Same(a, SkinnedKits.For(kit, light));
        Assert.NotSame(a, SkinnedKits.For(kit, dark));
        Assert.NotSame(a, SkinnedKits.For(other, light));
        Assert.Equal(ChiSo.WithSkin(kit, light).Pixels32.ToArray(), a.Pixels32.ToArray());

        // A kit painted again (new version) gets a new skinned copy.
        kit.Apply();
        Assert.NotSame(a, SkinnedKits.For(kit, light));
    }

    [Fact]
    public void Players_of_one_number_share_the_decal_of_a_fresh_drawing()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = MarkerFont.Make();
        text.KhoiD();
        var (a, b, c) = (Target("a"), Target("b"), Target("c"));

        text.ApplyAoText("23", a, Color.White);
        // Same number in another colour: the colour is kept in the material's DecalColor, which is
        // why the texture can still be shared.
        text.ApplyAoText("23", b, Color.Black);
        text.ApplyAoText("7", c, Color.White);

        Assert.Same(Decal(a), Decal(b));
        Assert.NotSame(Decal(a), Decal(c));
        Assert.Equal(Color.Black, b.GetComponent<MeshRenderer>()!.Material.GetColor(Material.DecalColor));
        Assert.Equal(text.CreateTextToTextureAo("23", text.decalTextureSize).Pixels32.ToArray(), Decal(a).Pixels32.ToArray());

        // A new font (KhoiD again) draws the numbers again.
        text.KhoiD();
        text.ApplyAoText("23", b, Color.White);
        // a still holds the decal from before KhoiD, as only b was written again.
        Assert.NotSame(Decal(a), Decal(b));
    }

    private static GameObject Target(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material(ShaderKind.Kit));
        return go;
    }

    private static Texture2D Decal(GameObject go) => go.GetComponent<MeshRenderer>()!.Material.GetTexture(Material.DecalTex)!;
}

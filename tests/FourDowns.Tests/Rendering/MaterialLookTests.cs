/*
 * Checks when two materials count as the same look, and that a mesh's bounding sphere fits its
 * vertices. The look tests copy a material, change one property of the copy and compare the
 * MaterialLook values of both, so equality must depend on what a draw reads and not on names. The
 * sphere test reads the bounds, replaces the vertices and reads them again.
 */
using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class MaterialLookTests
{
    /// <summary>
    /// The textures are shared by all materials made here, because looks compare textures by
    /// identity: a second texture of equal size and name still parts them.
    /// </summary>
    private static readonly Texture2D KitTexture = new(4, 4, "kit");
    private static readonly Texture2D Number7 = new(4, 4, "7");

    private static Material Kit()
    {
        var m = new Material(ShaderKind.Kit, "kit") { MainTexture = KitTexture, Color = new Color(0.9f, 0.9f, 0.9f) };
        m.SetTexture(Material.DecalTex, Number7);
        m.SetColor(Material.DecalColor, new Color(1, 1, 0));
        return m;
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "a copy", true },
        { "another name", true },
        { "another decal", false },
        { "another decal tint", false },
        { "no decal", false },
        { "another colour", false },
        { "another texture of the same pixels", false },
        { "another shader", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Copies_of_one_material_share_a_look_and_any_change_a_draw_reads_parts_them(string change, bool same)
    {
        var a = Kit();
        var b = new Material(a);
        // The case "a copy" has no branch, so the copy is compared just as the constructor made
        // it.
        switch (change)
        {
            case "another name": b.Name = "player 12 kit"; break;
            case "another decal": b.SetTexture(Material.DecalTex, new Texture2D(4, 4, "7")); break;
            case "another decal tint": b.SetColor(Material.DecalColor, new Color(1, 1, 1)); break;
            case "no decal": b.SetTexture(Material.DecalTex, null); break;
            case "another colour": b.Color = new Color(0.9f, 0.9f, 0.8f); break;
            case "another texture of the same pixels": b.MainTexture = new Texture2D(4, 4, "kit"); break;
            case "another shader": b.Shader = ShaderKind.Lit; break;
        }

        Assert.Equal(same, MaterialLook.Of(a) == MaterialLook.Of(b));
    }

    [Fact]
    public void A_decal_on_a_material_whose_shader_draws_none_does_not_part_the_looks()
    {
        // The shader is Lit, not Kit, so the decal set on the copy below is never drawn and must
        // not split the two looks.
        var a = new Material(ShaderKind.Lit, "boots") { Color = new Color(0.1f, 0.1f, 0.1f) };
        var b = new Material(a);
        b.SetTexture(Material.DecalTex, Number7);
        Assert.Equal(MaterialLook.Of(a), MaterialLook.Of(b));
    }

    [Fact]
    public void The_bounding_sphere_holds_every_vertex_and_follows_a_change_of_geometry()
    {
        var m = MeshBuilder.Box(new Vector3(2, 4, 6));
        var (c, r) = m.BoundingSphere;
        Assert.All(m.Vertices, v => Assert.True(Vector3.Distance(v, c) <= r + 1e-5f));
        // The box's half sizes are 1, 2 and 3, so its corners lie √14 ≈ 3.74 from the centre.
        Assert.Equal(MathF.Sqrt(1 + 4 + 9), r, 4);

        // The sphere has already been read once, so a stored result that outlives the new vertices
        // would show. Doubling and shifting by 5 must double the radius and move the centre to x =
        // 5.
        m.Vertices = [.. m.Vertices.Select(v => (v * 2) + new Vector3(5, 0, 0))];
        var (c2, r2) = m.BoundingSphere;
        Assert.Equal(5, c2.X, 4);
        Assert.Equal(2 * r, r2, 4);
    }
}

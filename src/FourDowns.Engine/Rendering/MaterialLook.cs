namespace FourDowns.Engine.Rendering;

/// <summary>
/// Everything a solid material's draw reads: its shader, main texture and colour, and for the kit
/// shader the decal and its tint. Two materials with equal looks draw alike, so their surfaces can
/// share one draw even when each object holds its own copy of the material.
/// </summary>
public readonly record struct MaterialLook(ShaderKind Shader, Texture2D? Main, Color Color, Texture2D? Decal, Color DecalColor)
{
    public static MaterialLook Of(Material m) => m.Shader == ShaderKind.Kit
        ? new MaterialLook(m.Shader, m.MainTexture, m.Color, m.GetTexture(Material.DecalTex), m.GetColor(Material.DecalColor))
        : new MaterialLook(m.Shader, m.MainTexture, m.Color, null, default);
}

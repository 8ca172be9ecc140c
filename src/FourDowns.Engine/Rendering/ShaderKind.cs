namespace FourDowns.Engine.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Main texture × colour, lit by the directional light.</summary>
    Lit,

    /// <summary>Main texture × colour, no lighting (sky, markings, overlays).</summary>
    Unlit,

    /// <summary>Lit; the "_DecalTex" texture, tinted by "_Color2", laid over the main texture by its alpha.</summary>
    Kit,

    /// <summary>Unlit and alpha-blended, drawn after the solid objects.</summary>
    Transparent,
}

using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The spectators' shirts: mostly the home side's colour, a good block of the visitors' colour and a few
/// neutral shirts. The materials are shared by the whole crowd, so recolouring them recolours every fan.
/// </summary>
public sealed class CrowdWardrobe
{
    private static readonly Color Neutral1 = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Neutral2 = new(0.22f, 0.23f, 0.26f);

    public CrowdWardrobe(Color home, Color away)
    {
        Shirts = [.. Enumerable.Range(0, 7).Select(i => new Material(ShaderKind.Lit, "crowd shirt " + i))];
        Dress(home, away);
    }

    /// <summary>The shirt materials handed to the crowd (its `aoo`).</summary>
    public Material[] Shirts { get; }

    /// <summary>Recolours the shirts: three home, two away (one of each a shade darker, as fans' shirts fade), two neutral.</summary>
    public void Dress(Color home, Color away)
    {
        Color[] colours = [home, home, Shade(home, 0.75f), away, Shade(away, 0.75f), Neutral1, Neutral2];
        for (int i = 0; i < Shirts.Length; i++)
        {
            Shirts[i].Color = colours[i];
        }
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

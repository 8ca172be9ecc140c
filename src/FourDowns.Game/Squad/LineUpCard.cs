using System.Globalization;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>What one player card of the line-up editor shows, in the colours of the team's chosen kit.</summary>
public sealed class LineUpCard
{
    public bool Shown { get; set; }

    /// <summary>The player's squad index, -1 on an empty card.</summary>
    public int SquadIndex { get; set; } = -1;

    public string Number { get; set; } = "";

    public string Label { get; set; } = "";

    public string ShortName { get; set; } = "";

    /// <summary>"OVR: " followed by the rating.</summary>
    public string Rating { get; set; } = "";

    /// <summary>Kit colour 1 of the chosen kit.</summary>
    public Color Back { get; set; } = Color.White;

    /// <summary>Kit colour 2 of the chosen kit.</summary>
    public Color NumberColour { get; set; } = Color.Black;

    /// <summary>
    /// What the number sits on: nothing when it reads on the card, else the kit's shirt colour (the
    /// number reads there on the kit itself), or black or white when even that is too close.
    /// </summary>
    public Color NumberPlate { get; set; } = Color.Clear;

    /// <summary>Below this contrast ratio a number does not read against its ground.</summary>
    public const float LeastContrast = 2.2f;

    /// <summary>Shows squad player <paramref name="index"/> of <paramref name="t"/> under <paramref name="label"/>.</summary>
    public void Fill(TeamInfo t, int kit, int index, string label)
    {
        var p = index >= 0 && index < t.TatCaPla.Length ? t.TatCaPla[index] : null;
        Shown = true;
        SquadIndex = p is null ? -1 : index;
        Label = label;
        Number = p?.soAo.ToString(CultureInfo.InvariantCulture) ?? "";
        ShortName = p?.ShortName() ?? "";
        Rating = p is null ? "" : "OVR: " + MathF.Round(p.ovr).ToString(CultureInfo.InvariantCulture);
        Back = t.HasKit(kit) ? t.mauOutFit[(4 * kit) + 1] : Color.White;
        NumberColour = t.NumberColour(kit);
        var shirt = t.HasKit(kit) ? t.mauOutFit[4 * kit] : Color.White;
        NumberPlate = Contrast(Back, NumberColour) >= LeastContrast ? Color.Clear
            : Contrast(shirt, NumberColour) >= LeastContrast ? shirt
            : Contrast(Color.Black, NumberColour) >= Contrast(Color.White, NumberColour) ? Color.Black : Color.White;
    }

    /// <summary>The contrast ratio of two colours by their relative luminance: 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }

    public void Hide()
    {
        Shown = false;
        SquadIndex = -1;
    }
}

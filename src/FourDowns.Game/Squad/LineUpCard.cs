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
    }

    public void Hide()
    {
        Shown = false;
        SquadIndex = -1;
    }
}

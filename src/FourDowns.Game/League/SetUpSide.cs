using FourDowns.Engine.Rendering;

namespace FourDowns.Game.League;

/// <summary>What one side's panel of the set-up screen shows: the club, its kit swatches and its home or away label.</summary>
public sealed class SetUpSide
{
    public Sprite? Logo { get; set; }

    public string City { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>The conference's first letter followed by "C".</summary>
    public string Conference { get; set; } = "";

    public string Division { get; set; } = "";

    public Color Colour { get; set; }

    /// <summary>The four colours of the chosen kit: shirt, trim, number, trousers.</summary>
    public Color[] Swatches { get; } = new Color[4];

    /// <summary>"HOME" or "AWAY".</summary>
    public string Label { get; set; } = "";

    /// <summary>The chosen kit's name and place among the team's kits, e.g. "KIT 2/3".</summary>
    public string KitText { get; set; } = "";

    /// <summary>Fills the panel from a team record wearing kit <paramref name="kit"/>.</summary>
    public void Show(TeamInfo r, int kit)
    {
        Logo = r.logo;
        City = r.tenDung[3];
        Name = r.tenDung[4];
        Conference = ConferenceLabel(r);
        Division = r.khuVuc.Length > 1 ? r.khuVuc[1] ?? "" : "";
        Colour = r.mauClb;
        for (var i = 0; i < 4; i++)
        {
            Swatches[i] = r.HasKit(kit) ? r.mauOutFit[(4 * kit) + i] : Color.White;
        }

        KitText = $"KIT {kit + 1}/{Math.Max(1, KitCount(r))}";
    }

    /// <summary>The first character of the conference name followed by "C"; empty without a conference.</summary>
    public static string ConferenceLabel(TeamInfo r) =>
        r.khuVuc.Length > 0 && !string.IsNullOrEmpty(r.khuVuc[0]) ? Engine.CodePoints.Take(r.khuVuc[0], 1) + "C" : "";

    public static int KitCount(TeamInfo r) => r.mauOutFit.Length / 4;
}

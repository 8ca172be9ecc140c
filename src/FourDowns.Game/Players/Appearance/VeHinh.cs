using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Paints the field for a match: the centre logo (or the neutral picture on a play-off field)
/// and both end zones in the club colours with the team names across them.
/// </summary>
public sealed class VeHinh : Component
{
    /// <summary>Colour of the end-zone names: a dark grey.</summary>
    public static readonly Color NameColour = new(80 / 255f, 80 / 255f, 80 / 255f, 1);

    /// <summary>The neutral centre picture.</summary>
    public Sprite? hinhGiua;

    /// <summary>The centre-field logo mesh.</summary>
    public GameObject? centerLogo;

    /// <summary>Holder of the two end-zone meshes (children 0 and 1).</summary>
    public GameObject? endZZ;

    /// <summary>The kit-text renderer.</summary>
    public themText? tht;

    /// <summary>
    /// Paints the field: <paramref name="bt"/> 0 or 1 is a match at that team's home (the centre and
    /// both end zones show it), 2 a neutral field (each end zone one team, the neutral picture in the centre).
    /// </summary>
    public void VeH(Color[] coll, Sprite?[] hinh2Doi, string[] tenHaiDoi, int bt)
    {
        if (bt is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(bt), bt, "The field layout is 0 or 1 (a team's home) or 2 (neutral).");
        }

        var logo = bt == 2 ? hinhGiua : hinh2Doi[bt];
        var logoRenderer = centerLogo?.GetComponent<MeshRenderer>();
        if (logoRenderer is not null && logo is not null)
        {
            logoRenderer.Material.MainTexture = TextureOf(logo);
            centerLogo!.SetActive(true);
        }

        var (teamA, teamB) = ZoneTeams(bt);
        if (endZZ is null)
        {
            return;
        }

        var zones = endZZ.Transform;
        for (var i = 0; i < 2 && i < zones.ChildCount; i++)
        {
            PaintEndZone(zones.GetChild(i).GameObject, i == 0 ? teamA : teamB, coll, tenHaiDoi);
        }
    }

    /// <summary>The team each end zone shows: both the home team's on its own field, one each on a neutral one.</summary>
    public static (int Zone0, int Zone1) ZoneTeams(int bt) => bt == 2 ? (0, 1) : (bt, bt);

    private void PaintEndZone(GameObject zone, int team, Color[] coll, string[] names)
    {
        var renderer = zone.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        // Each end zone gets its own material, so two zones built from one field material do not share a name.
        var mat = new Material(renderer.Material);
        renderer.Material = mat;
        var old = mat.MainTexture;
        var size = old is null ? (Width: KitFont.DecalSize, Height: KitFont.DecalSize) : (old.Width, old.Height);
        mat.MainTexture = Texture2D.Solid(size.Width, size.Height, coll[team], "end zone " + team);
        var text = tht ??= GameObject.Runtime.FindObjectOfType<themText>();
        text?.ApplyText(names[team].ToUpperInvariant(), zone, NameColour);
    }

    /// <summary>The sprite's picture; a sprite cut from a larger sheet is copied out.</summary>
    private static Texture2D TextureOf(Sprite sprite)
    {
        var t = sprite.Texture;
        if (sprite.X == 0 && sprite.Y == 0 && sprite.Width == t.Width && sprite.Height == t.Height)
        {
            return t;
        }

        var copy = new Texture2D(sprite.Width, sprite.Height, sprite.Name);
        copy.SetPixels(t.GetPixels(sprite.X, sprite.Y, sprite.Width, sprite.Height));
        copy.Apply();
        return copy;
    }
}

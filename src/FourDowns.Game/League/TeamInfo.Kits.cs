using FourDowns.Engine.Rendering;

namespace FourDowns.Game.League;

// Kit textures, painted on first use.
public sealed partial class TeamInfo
{
    private string[] _kitNames = [];

    /// <summary>
    /// The texture of kit <paramref name="kit"/>, painted from its four colours the first time it
    /// is asked for and kept in <see cref="outfit"/> (shared with the record's match copies);
    /// null for a kit the team does not have.
    /// </summary>
    public Texture2D? Outfit(int kit)
    {
        if (kit < 0 || kit >= outfit.Length)
        {
            return null;
        }

        if (outfit[kit] is null && HasKit(kit))
        {
            var name = kit < _kitNames.Length ? _kitNames[kit] : $"{tenLuu} kit {kit}";
            outfit[kit] = KitPainter.Paint(mauOutFit.AsSpan(4 * kit, 4), name);
        }

        return outfit[kit];
    }

    /// <summary>
    /// Whether the record holds the four colours of kit <paramref name="kit"/>. The kit number
    /// comes from the preferences, which a user can edit, so any int is checked without
    /// multiplying it first (4 × a large number wraps round to a small one).
    /// </summary>
    public bool HasKit(int kit) => kit >= 0 && kit < mauOutFit.Length / 4;

    /// <summary>Makes room for one kit per name, none painted yet.</summary>
    internal void LazyKits(string[] names)
    {
        _kitNames = names;
        outfit = new Texture2D?[names.Length];
    }
}

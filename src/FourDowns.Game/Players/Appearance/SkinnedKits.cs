using System.Runtime.CompilerServices;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The skinned copies of each kit texture, one per skin tone: team-mates of one tone wear the same
/// pixels, so they share one texture instead of each painting and uploading his own.
/// </summary>
public static class SkinnedKits
{
    private static readonly ConditionalWeakTable<Texture2D, Dictionary<(int Version, Color32 Tone), Texture2D>> Made = new();

    /// <summary>The kit with its see-through pixels in <paramref name="skin"/> (<see cref="ChiSo.WithSkin"/>), made once per kit, version and tone.</summary>
    public static Texture2D For(Texture2D kit, Color skin)
    {
        var byTone = Made.GetOrCreateValue(kit);
        var key = (kit.Version, skin.ToColor32());
        lock (byTone)
        {
            if (!byTone.TryGetValue(key, out var skinned))
            {
                skinned = ChiSo.WithSkin(kit, skin);
                byTone[key] = skinned;
            }

            return skinned;
        }
    }

    /// <summary>Drops the skinned copies of <paramref name="kit"/> (the next player of it paints his own again).</summary>
    public static void Forget(Texture2D kit) => Made.Remove(kit);
}

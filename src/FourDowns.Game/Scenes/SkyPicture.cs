using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The picture inside the sky dome: a haze at the horizon deepening to blue overhead, and a far
/// city skyline standing on the horizon all the way round. Each row is one elevation of the dome's
/// rings (rows are spread evenly over the rings, which lie close together near the horizon).
/// </summary>
public static class SkyPicture
{
    public const int Width = 1024, Height = 256;

    /// <summary>Elevations of the dome's rings in degrees, bottom to top: dense near the horizon, where the skyline stands.</summary>
    public static readonly float[] Rings = [-6f, 0f, 1.5f, 3f, 4.5f, 6f, 9f, 14f, 22f, 35f, 55f, 90f];

    private static readonly Color Below = Color.FromHex("#59636E");
    private static readonly Color Haze = Color.FromHex("#D3E2EE");
    private static readonly Color Mid = Color.FromHex("#8FB7E0");
    private static readonly Color Zenith = Color.FromHex("#4A7FC0");
    private static readonly Color FarTowers = Color.FromHex("#8A9AAE");
    private static readonly Color NearTowers = Color.FromHex("#6C7C90");

    public static Texture2D Paint()
    {
        var t = new Texture2D(Width, Height, "sky") { Filter = TextureFilter.Magnified, Wrap = TextureWrap.Repeat };
        var px = t.Pixels32;
        for (var y = 0; y < Height; y++)
        {
            var elevation = ElevationOf((y + 0.5f) / Height);
            var sky = SkyAt(elevation).ToColor32();
            var far = Color.Lerp(FarTowers, Haze, 0.35f).ToColor32();
            var near = NearTowers.ToColor32();
            for (var x = 0; x < Width; x++)
            {
                var u = (x + 0.5f) / Width;
                px[(y * Width) + x] = elevation < 0f ? sky
                    : elevation < Skyline(u, 0x9E37u, 1.4f, 48) ? near
                    : elevation < Skyline(u, 0x51EDu, 2.4f, 90) ? far
                    : sky;
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>The elevation in degrees of a point of the picture <paramref name="v"/> of the way up.</summary>
    public static float ElevationOf(float v)
    {
        var f = Math.Clamp(v, 0f, 1f) * (Rings.Length - 1);
        var i = Math.Min((int)f, Rings.Length - 2);
        return Rings[i] + ((Rings[i + 1] - Rings[i]) * (f - i));
    }

    private static Color SkyAt(float elevation) => elevation switch
    {
        < 0f => Color.Lerp(Haze, Below, Math.Min(1f, -elevation / 2f)),
        < 18f => Color.Lerp(Haze, Mid, elevation / 18f),
        _ => Color.Lerp(Mid, Zenith, Math.Min(1f, (elevation - 18f) / 60f)),
    };

    // Blocks of towers around the horizon, their heights in degrees fixed by a hash of the block, so the
    // skyline is the same in every match and never spends the game's random draws.
    private static float Skyline(float u, uint salt, float tallest, int blocks)
    {
        var block = (uint)(u * blocks);
        var h = (block * 0x9E3779B1u) ^ salt;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        var height = 0.2f + ((h & 0xFF) / 255f * tallest);

        // One block in five is open ground: the skyline breaks up.
        return (h >> 8) % 5 == 0 ? 0.15f : height;
    }
}

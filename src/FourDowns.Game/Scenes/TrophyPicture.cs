using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Scenes;

/// <summary>The champion's trophy, drawn once in code: a gold cup with two handles on a stepped base.</summary>
public static class TrophyPicture
{
    public static Sprite Draw(int size = 128)
    {
        var tex = new Texture2D(size, size, "trophy");
        var gold = new Color(0.98f, 0.76f, 0.2f);
        var shade = new Color(0.78f, 0.55f, 0.1f);
        var dark = new Color(0.35f, 0.24f, 0.08f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel rows run bottom-up in the sprite; u, v from the picture's top-left in 0..1.
                var u = (x + 0.5f) / size;
                var v = 1f - ((y + 0.5f) / size);
                var c = Pixel(u, v, gold, shade, dark);
                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return new Sprite(tex, "trophy");
    }

    private static Color Pixel(float u, float v, Color gold, Color shade, Color dark)
    {
        var dx = u - 0.5f;

        // Bowl: the lower half of an ellipse under a flat rim.
        if (v is >= 0.1f and <= 0.52f)
        {
            var ry = (v - 0.1f) / 0.42f;
            var half = 0.3f * MathF.Sqrt(MathF.Max(0f, 1f - (ry * ry)));
            if (MathF.Abs(dx) <= half)
            {
                return dx < -half * 0.35f ? shade : gold;
            }
        }

        // Handles: rings either side of the bowl.
        foreach (var side in new[] { -1f, 1f })
        {
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f + (side * 0.3f), 0.24f));
            if (d is > 0.07f and < 0.11f && MathF.Sign(dx) == side)
            {
                return shade;
            }
        }

        // Stem, then the base's two steps.
        if (v is > 0.52f and <= 0.72f && MathF.Abs(dx) <= 0.05f + ((v - 0.52f) * 0.25f))
        {
            return gold;
        }

        if (v is > 0.72f and <= 0.82f && MathF.Abs(dx) <= 0.2f)
        {
            return shade;
        }

        if (v is > 0.82f and <= 0.92f && MathF.Abs(dx) <= 0.27f)
        {
            return dark;
        }

        return Color.Clear;
    }
}

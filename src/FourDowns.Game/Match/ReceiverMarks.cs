using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>The outline a receiver's badge and throw button may wear beside the number and colour.</summary>
public enum MarkShape
{
    Circle,
    Square,
    Triangle,
    Diamond,
    Star,
}

/// <summary>
/// The shapes of receivers 1 to 5, so a player who cannot tell the colours apart still matches a
/// badge to its button at a glance: flat plates for the badges over the receivers (each with a rim
/// behind it, as the round plate has) and pictures for the throw buttons. Every outline lies in the
/// unit square around its centre and is star-shaped about it, so a fan from the centre fills it.
/// </summary>
public static class ReceiverMarks
{
    /// <summary>The round plate's radius and its rim's, in field units.</summary>
    public const float PlateRadius = 0.1f, RimRadius = 0.118f;

    /// <summary>Pixels a side of a throw button's picture.</summary>
    public const int PictureSize = 132;

    private static readonly MarkShape[] ByNumber = [MarkShape.Circle, MarkShape.Square, MarkShape.Triangle, MarkShape.Diamond, MarkShape.Star];

    private static readonly Dictionary<(MarkShape, float), Mesh> Meshes = [];
    private static readonly Dictionary<MarkShape, Sprite> Pictures = [];
    private static readonly Lock Gate = new();

    /// <summary>The round plate every badge starts with (and wears while the shapes are off).</summary>
    public static Mesh DiscPlate => Plate(MarkShape.Circle, PlateRadius);

    /// <summary>The rim behind the round plate.</summary>
    public static Mesh DiscRim => Plate(MarkShape.Circle, RimRadius);

    /// <summary>The shape of receiver <paramref name="number"/> (1 to 5; any other wears the circle).</summary>
    public static MarkShape ShapeOf(int number) => number >= 1 && number <= ByNumber.Length ? ByNumber[number - 1] : MarkShape.Circle;

    /// <summary>The outline's corners, counter-clockwise, within the unit square around the centre.</summary>
    public static Vector2[] Outline(MarkShape shape) => shape switch
    {
        MarkShape.Square => [new(0.8f, -0.8f), new(0.8f, 0.8f), new(-0.8f, 0.8f), new(-0.8f, -0.8f)],
        MarkShape.Triangle => [new(0.98f, -0.76f), new(0f, 0.98f), new(-0.98f, -0.76f)],
        MarkShape.Diamond => [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)],
        MarkShape.Star => Star(5, 1f, 0.56f),
        _ => Ring(28, 1f),
    };

    /// <summary>A flat plate of the shape facing −z (as the round badge does), <paramref name="radius"/> across its half.</summary>
    public static Mesh Plate(MarkShape shape, float radius)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue((shape, radius), out var mesh))
            {
                mesh = Fan(Outline(shape), radius, $"receiver badge {shape} {radius}");
                Meshes[(shape, radius)] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>The throw button's picture of the shape: white inside a dark edge, to be tinted with the receiver's colour.</summary>
    public static Sprite Picture(MarkShape shape)
    {
        lock (Gate)
        {
            if (!Pictures.TryGetValue(shape, out var sprite))
            {
                sprite = new Sprite(Paint(Outline(shape)), $"throw {shape}");
                Pictures[shape] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>Whether a point of the unit square lies inside the outline (even-odd rule).</summary>
    public static bool Inside(Vector2[] outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (a, b) = (outline[i], outline[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Vector2[] Ring(int segments, float r) =>
        [.. Enumerable.Range(0, segments).Select(k => 2 * MathF.PI * k / segments).Select(a => new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r))];

    private static Vector2[] Star(int points, float outer, float inner) =>
        [.. Enumerable.Range(0, points * 2).Select(k =>
        {
            var a = (MathF.PI / 2) + (MathF.PI * k / points);
            var r = k % 2 == 0 ? outer : inner;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        })];

    private static Mesh Fan(Vector2[] outline, float scale, string name)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var centre = b.AddVertex(Vector3.Zero, n, new Vector2(0.5f, 0.5f));
        foreach (var p in outline.Append(outline[0]))
        {
            b.AddVertex(new Vector3(p.X * scale, p.Y * scale, 0f), n, new Vector2(0.5f + (0.5f * p.X), 0.5f + (0.5f * p.Y)));
        }

        for (var k = 0; k < outline.Length; k++)
        {
            b.AddTriangle(centre, centre + 1 + k, centre + 2 + k, n);
        }

        return b.Build(name);
    }

    // Four by four samples a pixel smooth the edge; the outer eighth of the shape is the dark edge.
    private static Texture2D Paint(Vector2[] outline)
    {
        const int n = PictureSize, s = 4;
        var inner = outline.Select(p => p * 0.86f).ToArray();
        var tex = new Texture2D(n, n, "throw shape");
        var edge = new Color(0.1f, 0.1f, 0.12f);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                int cover = 0, core = 0;
                for (var k = 0; k < s * s; k++)
                {
                    var p = new Vector2((((x + ((k % s) + 0.5f) / s) / n) * 2f) - 1f, (((y + ((k / s) + 0.5f) / s) / n) * 2f) - 1f);
                    if (Inside(outline, p))
                    {
                        cover++;
                        core += Inside(inner, p) ? 1 : 0;
                    }
                }

                var c = cover == 0 ? Color.Clear : Color.Lerp(edge, Color.White, core / (float)cover).WithAlpha(cover / (float)(s * s));
                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }
}

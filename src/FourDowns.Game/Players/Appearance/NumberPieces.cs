using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// A shirt number as small pieces of the number sheet laid on the kit: a large copy on the back,
/// a smaller one high on the chest (both on the jersey) and a small one on top of each shoulder
/// pad, read from that side. Each digit is a little grid bent to the surface under it and lifted
/// just off it; its corners read the digit's box on the sheet, where the kit under the decal is
/// plain shirt colour, so only the digit's ink shows. Digits follow each other by the font's
/// advance, and each copy is centred on its place.
/// </summary>
public sealed class NumberPieces
{
    /// <summary>Height of the digits' ink (metres): back, chest, shoulders.</summary>
    public const float BackHeight = 0.23f, ChestHeight = 0.175f, ShoulderHeight = 0.085f;

    /// <summary>Heights of the back and chest copies' middles on the jersey, and how far out from the middle the shoulder copies sit (metres).</summary>
    public const float BackMiddle = 0.01f, ChestMiddle = 0.075f, ShoulderMiddle = 0.205f;

    /// <summary>How far a digit stands off the surface; each further digit of a copy a little further, so none fights another for the same depth.</summary>
    private const float Lift = 0.003f, LiftStep = 0.0015f;

    /// <summary>Vertices of one digit's piece at the finest level, which follow each other in the mesh.</summary>
    public const int VerticesPerDigit = 12;

    private NumberPieces(Mesh jersey, Mesh shoulders)
    {
        Jersey = jersey;
        Shoulders = shoulders;
    }

    /// <summary>The back and chest copies, hung where the jersey hangs.</summary>
    public Mesh Jersey { get; }

    /// <summary>The two shoulder copies, hung where the shoulder pads hang.</summary>
    public Mesh Shoulders { get; }

    /// <summary>A point of a surface and its outward normal, from a place on it (right, up) in metres.</summary>
    private delegate (Vector3 Point, Vector3 Normal) Surface(float right, float up);

    /// <summary>
    /// The pieces of <paramref name="number"/> with each digit bent on the grid <paramref name="detail"/>
    /// gives (the finest when none is given). At every level they lie on the finest jersey and pads,
    /// which hold every coarser level's inside them, so a digit never sinks into a coarser part.
    /// </summary>
    public static NumberPieces Build(NumberSheet sheet, string number, KitDetail? detail = null)
    {
        var (jerseyGrid, shoulderGrid) = detail is null ? (KitDetail.Full.JerseyDigit, KitDetail.Full.ShoulderDigit) : (detail.JerseyDigit, detail.ShoulderDigit);
        var jersey = new MeshBuilder();
        Copy(jersey, sheet, number, BackHeight, jerseyGrid, Back);
        Copy(jersey, sheet, number, ChestHeight, jerseyGrid, Chest);
        var shoulders = new MeshBuilder();
        Copy(shoulders, sheet, number, ShoulderHeight, shoulderGrid, (r, u) => Shoulder(1, r, u));
        Copy(shoulders, sheet, number, ShoulderHeight, shoulderGrid, (r, u) => Shoulder(-1, r, u));
        return new NumberPieces(KitShapes.InUnits(jersey, "kit number " + number), KitShapes.InUnits(shoulders, "kit shoulder number " + number));
    }

    /// <summary>
    /// Lays one copy: the digits' ink <paramref name="height"/> metres tall, centred across and on
    /// the ink band of the whole font, so every number of a team sits at the same height.
    /// </summary>
    private static void Copy(MeshBuilder b, NumberSheet sheet, string number, float height, (int Columns, int Rows) grid, Surface surface)
    {
        var metres = height / Math.Max(1f, sheet.InkTop - sheet.InkBottom);
        var pen = 0f;
        var placed = new List<(NumberSheet.Digit Digit, float Left)>();
        foreach (var c in number)
        {
            if (c is < '0' or > '9' || sheet.Digits[c - '0'] is not { } digit)
            {
                continue;
            }

            placed.Add((digit, pen + digit.Left));
            pen += digit.Advance;
        }

        if (placed.Count == 0)
        {
            return;
        }

        var start = placed.Min(p => p.Left);
        var end = placed.Max(p => p.Left + p.Digit.Width);
        var across = (start + end) / 2;
        var middle = (sheet.InkBottom + sheet.InkTop) / 2;
        for (var i = 0; i < placed.Count; i++)
        {
            var (digit, left) = placed[i];
            var x0 = (left - across) * metres;
            var y0 = (digit.Bottom - middle) * metres;
            Piece(b, digit.Box, x0, y0, digit.Width * metres, digit.Height * metres, Lift + (LiftStep * i), grid, surface);
        }
    }

    private static void Piece(MeshBuilder b, PixelRect box, float x0, float y0, float w, float h, float lift, (int Columns, int Rows) grid, Surface surface)
    {
        var (columns, rows) = grid;
        var start = b.VertexCount;
        var points = new Vector3[(columns + 1) * (rows + 1)];
        var normals = new Vector3[points.Length];
        for (var j = 0; j <= rows; j++)
        {
            for (var i = 0; i <= columns; i++)
            {
                var (fu, fv) = ((float)i / columns, (float)j / rows);
                var (p, n) = surface(x0 + (w * fu), y0 + (h * fv));
                var k = (j * (columns + 1)) + i;
                points[k] = p + (n * lift);
                normals[k] = n;
                b.AddVertex(points[k], n, KitLayout.Uv(box.X0 + ((box.X1 + 1 - box.X0) * fu), box.Y0 + ((box.Y1 + 1 - box.Y0) * fv)));
            }
        }

        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var a = (j * (columns + 1)) + i;
                var c = a + columns + 2;
                var outward = normals[a] + normals[c];
                b.AddTriangle(start + a, start + a + 1, start + c, outward);
                b.AddTriangle(start + a, start + c, start + a + columns + 1, outward);
            }
        }
    }

    /// <summary>The jersey's back, seen from behind: right is +x.</summary>
    private static (Vector3, Vector3) Back(float right, float up) =>
        Probes.Torso.Hit(new Vector3(right, BackMiddle + up, -1f), Vector3.UnitZ);

    /// <summary>The jersey's chest, seen from the front: right is −x.</summary>
    private static (Vector3, Vector3) Chest(float right, float up) =>
        Probes.Torso.Hit(new Vector3(-right, ChestMiddle + up, 1f), -Vector3.UnitZ);

    /// <summary>
    /// The top of the pads over one shoulder (<paramref name="side"/> +1 right, −1 left), read by
    /// someone beside and above it: up runs toward the neck, right round the shoulder.
    /// </summary>
    private static (Vector3, Vector3) Shoulder(int side, float right, float up) =>
        Probes.Pads.Hit(new Vector3(side * (ShoulderMiddle - up), 1f, side * right), -Vector3.UnitY);

    private static class Probes
    {
        public static readonly SurfaceProbe Torso = new(KitMeshes.Shared.Torso);

        public static readonly SurfaceProbe Pads = new(KitMeshes.Shared.Pads);
    }
}

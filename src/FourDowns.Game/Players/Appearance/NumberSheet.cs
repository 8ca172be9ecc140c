using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The ten digits copied once out of the glyph atlas into one clear decal of the kit texture's
/// size, side by side inside <see cref="KitLayout.NumberSheet"/>, where the kit is plain shirt
/// colour and no body part reads. Every shirt number of the match is made of pieces of this one
/// texture (<see cref="NumberPieces"/>), so the number costs no texture of its own and the
/// players of one kit and skin tone keep one material look whatever their numbers.
/// </summary>
public sealed class NumberSheet
{
    /// <summary>Clear pixels kept round each digit's ink, so its edge fades inside its piece.</summary>
    public const int Margin = 1;

    /// <summary>Clear pixels between two digits' boxes, so far-off mipmaps do not mix them.</summary>
    public const int Gap = 10;

    private const int PerRow = 5;

    private readonly Dictionary<string, NumberPieces> _pieces = [];
    private readonly Dictionary<(string Number, int Level), NumberPieces> _coarser = [];

    private NumberSheet(Texture2D decal, Digit?[] digits, float inkBottom, float inkTop)
    {
        Decal = decal;
        Digits = digits;
        InkBottom = inkBottom;
        InkTop = inkTop;
    }

    public Texture2D Decal { get; }

    /// <summary>Digit d at index d; null when the font has no ink for it.</summary>
    public IReadOnlyList<Digit?> Digits { get; }

    /// <summary>The lowest and highest ink of all digits above the cell's bottom, in atlas pixels.</summary>
    public float InkBottom { get; }

    public float InkTop { get; }

    /// <summary>
    /// Where a digit lies on the sheet (<see cref="Box"/>, pixels, its margin included) and where
    /// that box sits from the pen and the cell's bottom, in atlas pixels, with the pen's advance.
    /// </summary>
    public readonly record struct Digit(PixelRect Box, float Left, float Bottom, float Width, float Height, float Advance);

    /// <summary>The pieces of <paramref name="number"/>, made once per sheet.</summary>
    public NumberPieces Pieces(string number)
    {
        if (!_pieces.TryGetValue(number, out var made))
        {
            made = NumberPieces.Build(this, number);
            _pieces[number] = made;
        }

        return made;
    }

    /// <summary>The pieces of <paramref name="number"/> at level <paramref name="level"/> of <see cref="KitDetail.Levels"/>, made once per sheet.</summary>
    public NumberPieces Pieces(string number, int level)
    {
        if (level <= 0)
        {
            return Pieces(number);
        }

        level = Math.Min(level, KitDetail.Levels.Length - 1);
        if (!_coarser.TryGetValue((number, level), out var made))
        {
            made = NumberPieces.Build(this, number, KitDetail.Levels[level]);
            _coarser[(number, level)] = made;
        }

        return made;
    }

    /// <summary>Copies the digits of <paramref name="atlas"/> (cells as <paramref name="painter"/> finds them) onto a new sheet.</summary>
    public static NumberSheet Paint(Texture2D atlas, GlyphPainter painter, float[] advances)
    {
        var inks = new (int X0, int Y0, int X1, int Y1)?[10];
        for (var d = 0; d < 10; d++)
        {
            var c = (char)('0' + d);
            inks[d] = painter.HasGlyph(c) ? Ink(atlas, painter.CellOrigin(c), painter.CellWidth, painter.CellHeight) : null;
        }

        var present = inks.Where(i => i is not null).Select(i => i!.Value).ToList();
        var widest = present.Count == 0 ? 1 : present.Max(i => i.X1 - i.X0 + 1);
        var tallest = present.Count == 0 ? 1 : present.Max(i => i.Y1 - i.Y0 + 1);
        var area = KitLayout.NumberSheet;
        var slotW = (area.X1 - area.X0 + 1) / PerRow;
        var slotH = (area.Y1 - area.Y0 + 1) / 2;

        // A font whose digits are larger than the sheet's slots is copied smaller.
        var scale = Math.Min(1f, Math.Min((float)(slotW - Gap - (2 * Margin)) / widest, (float)(slotH - Gap - (2 * Margin)) / tallest));
        var decal = GlyphPainter.NewDecal(KitLayout.Size, "number sheet");
        var digits = new Digit?[10];
        for (var d = 0; d < 10; d++)
        {
            if (inks[d] is not { } ink)
            {
                continue;
            }

            var (gx, gy) = painter.CellOrigin((char)('0' + d));
            var w = (int)MathF.Ceiling((ink.X1 - ink.X0 + 1) * scale) + (2 * Margin);
            var h = (int)MathF.Ceiling((ink.Y1 - ink.Y0 + 1) * scale) + (2 * Margin);
            var x = area.X0 + ((d % PerRow) * slotW);
            var y = area.Y0 + ((d / PerRow) * slotH);
            Copy(atlas, decal, gx + ink.X0, gy + ink.Y0, x + Margin, y + Margin, w - (2 * Margin), h - (2 * Margin), scale);
            digits[d] = new Digit(
                new PixelRect(x, y, x + w - 1, y + h - 1),
                ink.X0 - (Margin / scale), ink.Y0 - (Margin / scale), w / scale, h / scale,
                AdvanceTable.Of(advances, (char)('0' + d)) * painter.CellWidth);
        }

        decal.Apply();
        var bottom = present.Count == 0 ? 0 : present.Min(i => i.Y0);
        var top = present.Count == 0 ? 1 : present.Max(i => i.Y1 + 1);
        return new NumberSheet(decal, digits, bottom, top);
    }

    /// <summary>The box of ink (alpha above zero) in a cell, in cell pixels; null for an empty cell.</summary>
    private static (int X0, int Y0, int X1, int Y1)? Ink(Texture2D atlas, (int X, int Y) cell, int w, int h)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (atlas.GetPixel32(cell.X + x, cell.Y + y).A != 0)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    private static void Copy(Texture2D atlas, Texture2D sheet, int sx, int sy, int dx, int dy, int w, int h, float scale)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = scale >= 1f
                    ? atlas.GetPixel32(sx + x, sy + y)
                    : atlas.GetPixelBilinear((sx + ((x + 0.5f) / scale)) / atlas.Width, (sy + ((y + 0.5f) / scale)) / atlas.Height).ToColor32();
                sheet.Pixels32[((dy + y) * sheet.Width) + dx + x] = c;
            }
        }
    }
}

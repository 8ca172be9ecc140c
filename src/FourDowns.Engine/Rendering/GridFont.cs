namespace FourDowns.Engine.Rendering;

/// <summary>
/// A bitmap font laid out as a grid of equal cells: the atlas is its material's main texture,
/// cells run left to right and top to bottom from <see cref="FirstChar"/>, one character each.
/// </summary>
public sealed class GridFont
{
    public GridFont(Texture2D atlas, int columns, int rows, int firstChar = 32, int glyphCount = -1, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        Columns = columns;
        Rows = rows;
        FirstChar = firstChar;
        GlyphCount = glyphCount < 0 ? columns * rows : Math.Min(glyphCount, columns * rows);
        Name = name.Length > 0 ? name : atlas.Name;
        Material = new Material(ShaderKind.Unlit, Name) { MainTexture = atlas };
    }

    public string Name { get; }

    /// <summary>Holds the atlas as its main texture, so the font can be shown like any surface.</summary>
    public Material Material { get; }

    public Texture2D Atlas => Material.MainTexture!;

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Character code of the top-left cell.</summary>
    public int FirstChar { get; }

    /// <summary>How many cells from the first hold a glyph; the rest of the grid is empty.</summary>
    public int GlyphCount { get; }

    public bool HasGlyph(char c) => c >= FirstChar && c - FirstChar < GlyphCount;
}

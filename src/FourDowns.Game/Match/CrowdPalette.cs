using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// The small picture a merged crowd is painted from: one cell per shirt-and-skin pair, the shirt below and
/// the head above. It follows its materials, so recolouring a shirt recolours every fan who wears it.
/// </summary>
public class CrowdPalette : Component
{
    /// <summary>Name of the object that carries the palette under a crowd.</summary>
    public const string HolderName = "crowd palette";

    /// <summary>Pixels of one cell: four across, eight up (five of shirt, three of head).</summary>
    public const int CellWidth = 4, CellHeight = 8;

    private static readonly Color HeadShadow = new(0.14f, 0.14f, 0.15f);
    private static readonly Color Hair = new(0.2f, 0.14f, 0.1f);

    private readonly List<(Material Shirt, Material Skin)> _cells = [];
    private Color[] _painted = [];

    /// <summary>The one material every merged mesh of the crowd draws with.</summary>
    public Material Material { get; } = new(ShaderKind.Lit, "crowd");

    public Texture2D? Picture { get; private set; }

    public int CellCount => _cells.Count;

    /// <summary>The cell of a shirt and skin, added when new.</summary>
    public int CellOf(Material shirt, Material skin)
    {
        int i = _cells.FindIndex(c => c.Shirt == shirt && c.Skin == skin);
        if (i >= 0)
        {
            return i;
        }

        _cells.Add((shirt, skin));
        return _cells.Count - 1;
    }

    /// <summary>Texture rectangle (u0, v0, u1, v1) of a cell, inset half a pixel so neighbours never bleed in.</summary>
    public Vector4 CellRect(int cell)
    {
        float w = Math.Max(1, _cells.Count) * CellWidth;
        return new Vector4((cell * CellWidth + 0.5f) / w, 0.5f / CellHeight, ((cell + 1) * CellWidth - 0.5f) / w, (CellHeight - 0.5f) / CellHeight);
    }

    /// <summary>Paints every cell from its materials' current colours.</summary>
    public void Paint()
    {
        if (Picture is null || Picture.Width != Math.Max(1, _cells.Count) * CellWidth)
        {
            Picture = new Texture2D(Math.Max(1, _cells.Count) * CellWidth, CellHeight, "crowd palette") { Filter = TextureFilter.Point };
            Material.MainTexture = Picture;
        }

        _painted = new Color[_cells.Count * 2];
        for (int i = 0; i < _cells.Count; i++)
        {
            var (shirt, skin) = _cells[i];
            _painted[2 * i] = shirt.Color;
            _painted[2 * i + 1] = skin.Color;
            for (int x = 0; x < CellWidth; x++)
            {
                bool middle = x is 1 or 2;
                for (int y = 0; y < CellHeight; y++)
                {
                    var c = y < 5 ? shirt.Color : !middle ? HeadShadow : y == CellHeight - 1 ? Hair : skin.Color;
                    Picture.SetPixel(i * CellWidth + x, y, c);
                }
            }
        }

        Picture.Apply();
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _cells.Count; i++)
        {
            if (_cells[i].Shirt.Color != _painted[2 * i] || _cells[i].Skin.Color != _painted[2 * i + 1])
            {
                Paint();
                return;
            }
        }
    }
}

using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The kit-text renderer: draws shirt numbers and end-zone names into new transparent textures
/// from a grid glyph atlas and hands them to a material as its decal.
/// </summary>
public sealed class themText : Component
{
    /// <summary>Character code of the atlas's first cell.</summary>
    public const int ASCII_START_OFFSET = 32;

    /// <summary>The material texture the drawn text goes to.</summary>
    public const string TEXT_TEXTURE_ID = Material.DecalTex;

    /// <summary>The colour property that tints the drawn text.</summary>
    public const string TEXT_COLOR_ID = Material.DecalColor;

    public PerCharacterKe[] perCharacterKern = [];

    /// <summary>The glyph font; its material's main texture is the atlas.</summary>
    public GridFont? customFont2;

    public Texture2D? fontTexture2;

    public int fontCountX = KitFont.Columns;

    public int fontCountY = KitFont.Rows;

    public float[] kerningValues = new float[AdvanceTable.Length];

    public bool supportSpecialCharacters = true;

    /// <summary>Side length of every texture drawn; the kit and end-zone layouts are made for 512.</summary>
    public int decalTextureSize = KitFont.DecalSize;

    /// <summary>
    /// When set, end-zone names are drawn by it, on a texture of the zone's own shape and from finer
    /// glyphs, in the same layout; otherwise on a square decal from the atlas.
    /// </summary>
    public EndZoneLettering? nameLettering;

    private readonly Dictionary<(string Text, int Size), Texture2D> _numbers = [];

    private NumberSheet? _sheet;

    /// <summary>Builds the advance pairs, fetches the atlas and fills the advance array.</summary>
    public void KhoiD()
    {
        _numbers.Clear();
        _sheet = null;
        Lap();
        fontTexture2 = customFont2?.Material.MainTexture;
        kerningValues = AdvanceTable.Build(perCharacterKern.Select(p => (p.First, p.Second)));
        supportSpecialCharacters = false;
    }

    /// <summary>The 93 (character, advance) pairs.</summary>
    public void Lap() =>
        perCharacterKern = AdvanceTable.Pairs().Select(p => new PerCharacterKe(p.Character.ToString(), p.Advance)).ToArray();

    /// <summary>An end-zone name on the target's first material, tinted with <paramref name="color"/>.</summary>
    public void ApplyText(string text, GameObject target, Color color) =>
        SetDecal(target, nameLettering?.Paint(text, kerningValues) ?? CreateTextToTexture(text, decalTextureSize), color);

    /// <summary>
    /// A shirt number on the target's first material, tinted with <paramref name="color"/>. The
    /// number decal carries no colour of its own, so players of one number share one texture.
    /// </summary>
    public void ApplyAoText(string text, GameObject target, Color color)
    {
        if (!_numbers.TryGetValue((text, decalTextureSize), out var decal))
        {
            decal = CreateTextToTextureAo(text, decalTextureSize);
            _numbers[(text, decalTextureSize)] = decal;
        }

        SetDecal(target, decal, color);
    }

    /// <summary>
    /// A shirt number on a kit that carries number pieces: the pieces of <paramref name="text"/>
    /// go on the jersey and pads, and the kit material of <paramref name="target"/> takes the
    /// shared number sheet as its decal, tinted with <paramref name="color"/>.
    /// </summary>
    public void ApplyNumberPieces(string text, GameObject target, KitNumbers numbers, Color color)
    {
        var sheet = Sheet();
        numbers.Show(text, sheet);
        SetDecal(target, sheet.Decal, color);
    }

    /// <summary>The digits sheet every number's pieces read, painted once per font.</summary>
    public NumberSheet Sheet()
    {
        if (_sheet is null)
        {
            var p = Painter();
            _sheet = NumberSheet.Paint(fontTexture2 ?? customFont2!.Material.MainTexture!, p, kerningValues);
        }

        return _sheet;
    }

    /// <summary>A name of tall, narrow letters centred across the texture.</summary>
    public Texture2D CreateTextToTexture(string text, int size)
    {
        // End zones are seen at a slant from the field: sampled so their letters stay sharp there.
        var tex = GlyphPainter.NewDecal(size, "name " + text);
        tex.Filter = TextureFilter.Anisotropic;
        if (text.Length > 0)
        {
            var p = Painter();
            var w = (int)(0.8f * p.CellWidth);
            var h = (int)(4.5f * p.CellHeight);
            p.Draw(tex, text, 240 - (21 * (text.Length - 1)), 45, w, h);
        }

        tex.Apply();
        return tex;
    }

    /// <summary>A shirt number twice: full size where the back shows it, 90 % where the front does.</summary>
    public Texture2D CreateTextToTextureAo(string text, int size)
    {
        var tex = GlyphPainter.NewDecal(size, "number " + text);
        if (text.Length > 0)
        {
            var p = Painter();
            p.Draw(tex, text, text.Length == 1 ? 190 : 173, 300, p.CellWidth, p.CellHeight);
            p.Draw(tex, text, text.Length == 2 ? 380 : 400, 370, (int)(0.9f * p.CellWidth), (int)(0.9f * p.CellHeight));
        }

        tex.Apply();
        return tex;
    }

    private GlyphPainter Painter()
    {
        var atlas = fontTexture2 ?? customFont2?.Material.MainTexture
            ?? throw new InvalidOperationException("themText has no glyph atlas: set customFont2 and call KhoiD first.");
        return new GlyphPainter(atlas, customFont2, fontCountX, fontCountY, kerningValues);
    }

    private static void SetDecal(GameObject target, Texture2D decal, Color color)
    {
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warn($"'{target.Name}' has no renderer to take the text.");
            return;
        }

        var mat = renderer.Material;
        mat.SetTexture(TEXT_TEXTURE_ID, decal);
        mat.SetColor(TEXT_COLOR_ID, color);
    }
}

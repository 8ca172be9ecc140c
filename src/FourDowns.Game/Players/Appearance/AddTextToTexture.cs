using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// A scene-configured text decal: draws two strings, each from its own pen start and at its own
/// size, onto the second material of its object's renderer; the Space key applies it too.
/// </summary>
public sealed class AddTextToTexture : Component
{
    public GridFont? customFont;

    public int fontCountX = KitFont.Columns;

    public int fontCountY = KitFont.Rows;

    public string text = "";

    public float textPlacementX;

    public float textPlacementY;

    public string textS = "";

    public float textSx;

    public float textSy;

    public PerCharacterKerning[] perCharacterKern = [];

    public float lineSpacing = 1;

    public int decalTextureSize = 1024;

    public float characterSize = 1;

    public float soSize = 1;

    /// <summary>The second material of the renderer, the one that carries the decal.</summary>
    public Material? mat;

    public bool hasTextTextureBeenSet;

    private float[] _advances = new float[AdvanceTable.Length];

    protected override void Start()
    {
        perCharacterKern = AdvanceTable.Pairs().Select(p => new PerCharacterKerning(p.Character.ToString(), p.Advance)).ToArray();
        _advances = AdvanceTable.Build(perCharacterKern.Select(p => (p.First, p.Second)));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            ApplyText();
        }
    }

    /// <summary>Draws both strings once; does nothing while a text is applied.</summary>
    public void ApplyText()
    {
        if (hasTextTextureBeenSet)
        {
            return;
        }

        var target = DecalMaterial();
        var atlas = customFont?.Material.MainTexture;
        if (target is null || atlas is null)
        {
            Log.Warn($"'{GameObject.Name}' cannot take a text decal: it needs a font and a second material.");
            return;
        }

        var p = new GlyphPainter(atlas, customFont, fontCountX, fontCountY, _advances);
        var tex = GlyphPainter.NewDecal(decalTextureSize, "text " + text);
        p.Draw(tex, text, textPlacementX, textPlacementY, (int)(p.CellWidth * characterSize), (int)(p.CellHeight * characterSize));
        p.Draw(tex, textS, textSx, textSy, (int)(p.CellWidth * soSize), (int)(p.CellHeight * soSize));
        tex.Apply();
        target.SetTexture(Material.DecalTex, tex);
        hasTextTextureBeenSet = true;
    }

    /// <summary>Takes the decal off and allows a new one.</summary>
    public void thoiApply()
    {
        DecalMaterial()?.SetTexture(Material.DecalTex, null);
        hasTextTextureBeenSet = false;
    }

    private Material? DecalMaterial()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null && renderer.Materials.Count > 1)
        {
            mat = renderer.Materials[1];
        }

        return mat;
    }
}

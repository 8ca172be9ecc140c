namespace FourDowns.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a main colour and texture, and further named textures,
/// colours and numbers ("_DecalTex", "_Color2"...). "_MainTex" and "_Color" name the main ones.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string DecalTex = "_DecalTex";
    public const string MainColor = "_Color";
    public const string DecalColor = "_Color2";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "")
    {
        Shader = shader;
        Name = name;
        _colors[MainColor] = Color.White;
    }

    /// <summary>A copy with its own property tables (textures themselves are shared).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }

        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }
    }

    public ShaderKind Shader { get; set; }

    public string Name { get; set; }

    /// <summary>Draw order among transparent materials (lower first).</summary>
    public int RenderQueue { get; set; }

    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public IEnumerable<string> TextureNames => _textures.Keys;

    public bool HasProperty(string name) => _textures.ContainsKey(name) || _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Sets a named texture; null removes it (a decal taken off).</summary>
    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    /// <summary>A named colour; white when never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color color) => _colors[name] = color;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public override string ToString() => $"Material '{Name}' ({Shader})";
}

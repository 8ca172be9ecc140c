using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// A rectangle of a texture (in pixels, from the bottom-left) drawn as a picture on screen. Its
/// texture may be painted only when first asked for, so pictures that are never shown cost nothing.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<Texture2D> _texture;

    public Sprite(Texture2D texture, string name = "")
        : this(texture, 0, 0, texture.Width, texture.Height, name)
    {
    }

    public Sprite(Texture2D texture, int x, int y, int width, int height, string name = "")
    {
        _texture = new Lazy<Texture2D>(texture);
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Name = name.Length > 0 ? name : texture.Name;
        _ = _texture.Value;
    }

    /// <summary>A whole-texture sprite of <paramref name="width"/> × <paramref name="height"/> whose texture <paramref name="paint"/> makes on first use.</summary>
    public Sprite(Func<Texture2D> paint, int width, int height, string name)
    {
        _texture = new Lazy<Texture2D>(paint);
        Width = width;
        Height = height;
        Name = name;
    }

    public Texture2D Texture => _texture.Value;

    /// <summary>Whether the texture exists yet (a sprite painted on first use has not been asked for).</summary>
    public bool IsPainted => _texture.IsValueCreated;

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>Lower-left and upper-right texture coordinates of the rectangle.</summary>
    public (Vector2 Min, Vector2 Max) UvRect =>
        (new Vector2((float)X / Texture.Width, (float)Y / Texture.Height),
         new Vector2((float)(X + Width) / Texture.Width, (float)(Y + Height) / Texture.Height));

    public override string ToString() => $"Sprite '{Name}' {Width}×{Height}";
}

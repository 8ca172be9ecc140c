using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>A rectangle of a texture (in pixels, from the bottom-left) drawn as a picture on screen.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "")
        : this(texture, 0, 0, texture.Width, texture.Height, name)
    {
    }

    public Sprite(Texture2D texture, int x, int y, int width, int height, string name = "")
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Name = name.Length > 0 ? name : texture.Name;
    }

    public Texture2D Texture { get; }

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

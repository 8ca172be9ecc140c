namespace FourDowns.Engine.Rendering;

/// <summary>Text floating at its object's position, always turned toward the camera.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>Where the text sits around its position: 0 left/bottom, 0.5 centre, 1 right/top.</summary>
    public System.Numerics.Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
}

namespace FourDowns.Engine.Rendering;

/// <summary>Sun-like light shining along its object's forward direction, plus an ambient floor.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light every surface gets, facing the sun or not.</summary>
    public Color Ambient { get; set; } = new(0.38f, 0.40f, 0.45f);

    /// <summary>The active light of the scene (the first found).</summary>
    public static DirectionalLight? Main => Runtime.HasCurrent ? Runtime.Current.FindObjectOfType<DirectionalLight>() : null;
}

namespace FourDowns.Game.Players.Appearance;

/// <summary>One (character, advance) pair of the scene-configured text decal, shaped like <see cref="PerCharacterKe"/>.</summary>
public sealed class PerCharacterKerning
{
    /// <summary>A one-character string; empty for an unused pair.</summary>
    public string First = "";

    /// <summary>The pen's advance after the character, as a fraction of the drawn glyph width.</summary>
    public float Second;

    public PerCharacterKerning()
    {
    }

    public PerCharacterKerning(string first, float second)
    {
        First = first;
        Second = second;
    }

    public char GetChar() => First[0];

    public float GetKerningValue() => Second;
}

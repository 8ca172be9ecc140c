namespace FourDowns.Game.Players.Appearance;

/// <summary>One (character, advance) pair of the kit-text renderer's advance table.</summary>
public sealed class PerCharacterKe
{
    /// <summary>A one-character string; empty for an unused pair.</summary>
    public string First = "";

    /// <summary>The pen's advance after the character, as a fraction of the drawn glyph width.</summary>
    public float Second;

    public PerCharacterKe()
    {
    }

    public PerCharacterKe(string first, float second)
    {
        First = first;
        Second = second;
    }

    public char GetChar() => First[0];

    public float GetKerningValue() => Second;
}

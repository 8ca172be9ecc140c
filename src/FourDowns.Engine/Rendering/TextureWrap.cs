namespace FourDowns.Engine.Rendering;

/// <summary>What sampling outside 0–1 does: repeat the texture or stretch its edge pixels.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

namespace FourDowns.Engine;

/// <summary>Mouse buttons; the left one is the touch pointer.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

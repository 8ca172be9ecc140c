namespace FourDowns.Engine;

/// <summary>A device backend that can read the system clipboard (text boxes paste from it).</summary>
public interface IClipboardSource
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetClipboardText();
}

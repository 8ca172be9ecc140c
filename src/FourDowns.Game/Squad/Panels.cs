using FourDowns.Engine.UI;

namespace FourDowns.Game.Squad;

/// <summary>Opening and closing the squad screens' panels, which tests may leave out.</summary>
internal static class Panels
{
    /// <summary>Shows or hides <paramref name="panel"/> when there is one, and returns what it was set to.</summary>
    public static bool Show(Widget? panel, bool open)
    {
        panel?.SetVisible(open);
        return open;
    }
}

using FourDowns.Engine;

namespace FourDowns.Game.Scenes;

/// <summary>Where the screens before a match go back to: the season screen in a season, the main menu otherwise.</summary>
public static class ScreenExits
{
    public static void Leave(int mode)
    {
        var scenes = Runtime.Current.Scenes;
        // Until the season screen is there, a season falls back to the menu rather than nowhere.
        var target = mode == 2 && scenes.IsRegistered(SceneNames.Season) ? SceneNames.Season : SceneNames.MainMenu;
        Time.TimeScale = 1f;
        scenes.LoadScene(target);
    }
}

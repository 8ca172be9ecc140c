using FourDowns.Engine;

namespace FourDowns.Game.Scenes;

/// <summary>Every named scene of the game, registered with a runtime's scene manager.</summary>
public static class GameScenes
{
    /// <summary>Registers all scenes; each screen adds its one line here.</summary>
    public static void Register(Runtime rt)
    {
        rt.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        rt.Scenes.Register(MatchScene.Name, MatchScene.Build);
        rt.Scenes.Register(MatchScene.PracticeName, MatchScene.BuildPractice);
        rt.Scenes.Register(RigScene.Name, RigScene.Build);
        rt.Scenes.Register(ThrowScene.Name, ThrowScene.Build);
        StandsScene.Register(rt.Scenes);
        KitsScene.Register(rt);
        PlayCallScene.Register(rt.Scenes);

        // Until the main menu is built, leaving a match opens the next friendly's pre-match panel.
        rt.Scenes.Register(MainMenuName, MatchScene.Build);
    }

    /// <summary>The main menu's scene name, which the match screens return to.</summary>
    public const string MainMenuName = "mainn";
}

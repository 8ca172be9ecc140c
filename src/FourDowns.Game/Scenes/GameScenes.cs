using FourDowns.Engine;
using FourDowns.Game.Common;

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
        rt.Scenes.Register(SceneNames.Season, SeasonScene.Build);
        rt.Scenes.Register(RigScene.Name, RigScene.Build);
        rt.Scenes.Register(ThrowScene.Name, ThrowScene.Build);
        StandsScene.Register(rt.Scenes);
        KitsScene.Register(rt);
        PlayCallScene.Register(rt.Scenes);
        TradeScene.Register(rt.Scenes);
        TeamEditorScene.Register(rt.Scenes);
        rt.Scenes.Register(SceneNames.SetUp, SetUpScene.Build);
        rt.Scenes.Register(SceneNames.LineUp, LineUpScene.Build);
        DesignerScene.Register(rt.Scenes);
        rt.Scenes.Register(ControlsPageLayout.SceneName, ControlsPageLayout.Scene);
        rt.Scenes.Register(Frontend.Services.PrivacyScene.Name, Frontend.Services.PrivacyScene.Build);
        Frontend.Services.Chup.Install(rt);

        rt.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
    }

    /// <summary>
    /// Reads what scene <paramref name="name"/> needs from the install before a window opens for it:
    /// a match cannot be played with broken content, and saying so is better done without a window.
    /// Throws the content fault that says why.
    /// </summary>
    public static void Prepare(Runtime rt, string name)
    {
        if (name is MatchScene.Name or MatchScene.PracticeName or MainMenuName or SceneNames.Season or DesignerScene.Name
            or SceneNames.Trades or SceneNames.TeamEditor or SceneNames.SetUp or SceneNames.LineUp)
        {
            GameContent.Load(rt);
        }
    }

    /// <summary>The main menu's scene name, which the match screens return to.</summary>
    public const string MainMenuName = SceneNames.MainMenu;
}

/*
 * Runs a real match scene and leaves it, to show that the main menu then replaces it.
 */
using FourDowns.Engine;
using FourDowns.Game.Frontend;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class LeavingTheMatchTests
{
    [Fact]
    public void Ending_a_match_opens_the_main_menu_instead_of_an_unknown_scene()
    {
        using var host = new TestHost(seed: 3);
        // The mode and both teams are stored before the scene loads, since the match is set up
        // from them.
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(5);
        var first = host.Runtime.FindObjectOfType<pauGame>()!;

        first.VeMaiin();
        // VeMaiin only asks for the change; these frames let it take place.
        host.Frames(5);

        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.ActiveScene);
        Assert.Null(host.Runtime.FindObjectOfType<pauGame>());
        Assert.NotNull(host.Runtime.FindObjectOfType<OpenScene>());
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Contains("Unknown scene", StringComparison.Ordinal));
    }
}

using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class LeavingTheMatchTests
{
    [Fact]
    public void Ending_a_match_opens_a_fresh_pre_match_panel_instead_of_an_unknown_scene()
    {
        using var host = new TestHost(seed: 3);
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(5);
        var first = host.Runtime.FindObjectOfType<pauGame>()!;

        first.VeMaiin();
        host.Frames(5);

        var next = host.Runtime.FindObjectOfType<pauGame>()!;
        Assert.NotSame(first, next);
        Assert.True(next.seMN!.ActiveSelf);
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Contains("Unknown scene", StringComparison.Ordinal));
    }
}

using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Scene;

/// <summary>
/// A match nobody watches is built bare (no HUD widgets, stands, crowd or sound) and still plays the
/// dressed match: the crowd's dressing draws from the run's random source, so the bare build must take
/// exactly those draws.
/// </summary>
public sealed class BareMatchTests
{
    private sealed class Built : IDisposable
    {
        public Built(bool dressed, string scene, int stadium, int seed = 11)
        {
            Host = new TestHost(seed, inMemory: true);
            Prefs.SetInt(PrefKeys.Mode, scene == MatchScene.Name ? 1 : 0);
            Prefs.SetInt(PrefKeys.Svd, stadium);
            Prefs.SetInt(PrefKeys.IsHome, 1);
            Prefs.SetInt(PrefKeys.Doi1, 3);
            Prefs.SetInt(PrefKeys.Doi2, 17);
            GameScenes.Register(Host.Runtime);
            MatchPresentation.Of(Host.Runtime).Dressed = dressed;
            Host.Runtime.Scenes.LoadSceneNow(scene);

            // The HUD starts on the first frame and puts the crowd up; the crowd dresses as it starts.
            Host.Frames(3);
        }

        public TestHost Host { get; }

        public int Kept => Host.Runtime.FindObjectsOfType<zKhanGia>().Sum(c => c.Kept);

        public uint[] NextDraws() => [.. Enumerable.Range(0, 4).Select(_ => Host.Runtime.Random.NextUInt())];

        public int Count<T>()
            where T : Component => Host.Runtime.FindObjectsOfType<T>(includeInactive: true).Count;

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, int> Screens() => new()
    {
        { MatchScene.Name, 0 },
        { MatchScene.Name, 1 },
        { MatchScene.PracticeName, 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_bare_build_leaves_the_random_source_where_the_dressed_build_does(string scene, int stadium)
    {
        using var dressed = new Built(dressed: true, scene, stadium);
        using var bare = new Built(dressed: false, scene, stadium);

        Assert.Equal(dressed.Kept, bare.Kept);
        if (scene == MatchScene.Name)
        {
            // The dressed crowd really drew: the comparison below is not between two untouched sources.
            Assert.True(dressed.Kept > 100, $"the dressed crowd kept {dressed.Kept} spectators");
        }

        Assert.Equal(dressed.NextDraws(), bare.NextDraws());
    }

    [Fact]
    public void A_bare_match_builds_no_widgets_stands_crowd_or_sound()
    {
        using var dressed = new Built(dressed: true, MatchScene.Name, 0);
        using var bare = new Built(dressed: false, MatchScene.Name, 0);

        Assert.True(dressed.Count<Widget>() > 0 && dressed.Count<AudioSource>() > 0 && dressed.Count<CrowdPalette>() > 0);
        Assert.Equal(0, bare.Count<Widget>());
        Assert.Equal(0, bare.Count<AudioSource>());
        Assert.Equal(0, bare.Count<CrowdPalette>());
        var stadium = bare.Host.Runtime.Find("Stadium")!;
        Assert.Empty(stadium.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        // The controller still has the panels a driver watches, and the pre-match panel is up.
        var hud = bare.Host.Runtime.FindObjectOfType<pauGame>()!;
        Assert.True(hud.seMN is { ActiveSelf: true });
        Assert.All(new[] { hud.tsMN, hud.moktMN, hud.ktMN, hud.thuMN, hud.dungMN, hud.NoticeBlock }, Assert.NotNull);
    }

    [Fact]
    public void A_short_match_plays_the_same_plays_bare_and_dressed()
    {
        SimulatedMatch Play(bool dressed)
        {
            using var host = new TestHost(5, inMemory: true);
            return new MatchSimulation(host.Runtime, new SimulationOptions { Home = 2, Away = 9, Seed = 5, RealMinutesPerPeriod = 0.2f, Dressed = dressed }).Run();
        }

        var seen = Play(dressed: true);
        var unseen = Play(dressed: false);
        Assert.True(seen.plays.Length > 4, $"only {seen.plays.Length} plays");
        Assert.Equal(JsonRecords.Write(seen), JsonRecords.Write(unseen));
    }
}

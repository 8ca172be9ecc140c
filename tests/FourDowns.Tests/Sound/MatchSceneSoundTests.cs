/*
 * Loads the real match and practice scenes and checks which sounds, stands and settings they
 * bring. The constructor stores the team choice and registers the scenes; each test then sets the
 * mode, calls Load, and works through the returned pauGame. Sounds are read from the audio
 * recorder, where a sound asked for shows up after a further frame.
 */
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Game.Match;
using FourDowns.Game.Match.Audio;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Sound;

/// <summary>The sound as the real match and practice scenes start it.</summary>
public sealed class MatchSceneSoundTests : IDisposable
{
    private readonly TestHost _host = new(seed: 4);

    public MatchSceneSoundTests()
    {
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<AudioPlay> Plays => AudioSystem.Of(_host.Runtime).Recorder!.Plays;

    private SoundBank Bank => SoundBank.Of(_host.Runtime);

    /// <summary>
    /// The mode must be stored before this call, as the scene starts up during it. The three frames
    /// let start-up finish before anything is checked.
    /// </summary>
    private pauGame Load(string scene)
    {
        _host.Runtime.Scenes.LoadSceneNow(scene);
        _host.Frames(3);
        return _host.Runtime.FindObjectOfType<pauGame>()!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_match_scene_starts_its_crowd_and_dresses_its_stands(int mode)
    {
        // A first start opened straight into the match screen (mode never chosen) still plays a match.
        Prefs.SetInt("mode", mode);
        var hud = Load(MatchScene.Name);

        Assert.NotNull(hud.qlAM);
        var loop = Assert.Single(Plays, p => p.Clip == Bank.CrowdLoop);
        Assert.Equal(0.5f, loop.Volume);
        Assert.True(hud.svd1!.IsDestroyed);
        var crowds = _host.Runtime.FindObjectsOfType<zKhanGia>();
        Assert.Equal(4, crowds.Count);
        // Every one of the four stands must have kept some of its spectators.
        Assert.All(crowds, c => Assert.True(c.Kept > 0));

        hud.ThongBao("TOUCHDOWN", 2f);
        _host.Frames(1);
        Assert.Single(Plays, p => p.Clip == Bank.Cheer);
        Assert.Contains(Plays, p => p.Clip == Bank.Commentary[4]);
    }

    [Fact]
    public void The_practice_scene_has_no_crowd_and_no_commentary()
    {
        Prefs.SetInt("mode", 0);
        var hud = Load(MatchScene.PracticeName);

        hud.ThongBao("TOUCHDOWN", 2f);
        _host.Frames(1);
        Assert.DoesNotContain(Plays, p => p.Clip == Bank.CrowdLoop || p.Clip == Bank.Cheer || Bank.Commentary.Contains(p.Clip));
        // Destroyed stands may still turn up in the search, so only living ones count.
        Assert.DoesNotContain(_host.Runtime.FindObjectsOfType<zKhanGia>(), z => !z.IsDestroyed);
    }

    [Fact]
    public void The_pause_panel_opens_the_settings()
    {
        Prefs.SetInt("mode", 1);
        var hud = Load(MatchScene.Name);
        hud.TamDung();
        // Single fails both when the button is missing and when the panel holds two of that name.
        var button = hud.dungMN!.Transform.GetChild(0).GameObject.GetComponentsInChildren<FourDowns.Engine.UI.Button>()
            .Single(b => b.Name == MatchSoundLayout.SettingsButtonName);
        Assert.False(hud.settg!.settMN!.ActiveSelf);

        button.Press();
        _host.Frames(1);

        Assert.True(hud.settg.settMN.ActiveSelf);
        // Slider 2 is the crowd's, whose first-run level is 5 out of 10.
        Assert.Equal("5", hud.settg.ValueTexts[2]!.Value);
        Assert.Equal(MatchScene.CameraFieldOfView, hud.settg.Sliders[0]!.Value);   // the view setting starts at the camera's lens
        // Sets the scale back, so that the test does not end with whatever pausing left.
        Time.TimeScale = 1;
    }
}

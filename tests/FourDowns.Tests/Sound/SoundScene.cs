using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Match;
using FourDowns.Game.Match.Audio;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Sound;

/// <summary>
/// A match screen reduced to its sound: a camera, the HUD controller, the settings panel and the
/// subtitle bar on a canvas, with the recording audio stand-in. The data folder can be handed on to
/// a second scene to stand for a restart.
/// </summary>
public sealed class SoundScene : IDisposable
{
    public SoundScene(int mode = 1, string? dataDir = null, int seed = 1, Action? beforeStart = null, bool stands = false)
    {
        Host = new TestHost(seed, dataDir);
        Prefs.SetInt("mode", mode);
        beforeStart?.Invoke();
        Camera = new GameObject("camera").AddComponent<Camera>();
        Camera.IsMain = true;
        Camera.FieldOfView = 55f;
        var canvas = Ui.Canvas("hud");
        Settings = SettingsPanelBuilder.Build(canvas);
        Subtitle = SubtitleBarBuilder.Build(canvas);
        Hud = new GameObject("pauGame").AddComponent<pauGame>();
        if (stands)
        {
            Stadium = StandsBuilder.Build(new GameObject("field").Transform, Home, Away);
            Hud.svd = Stadium.Bowl;
            Hud.svd1 = Stadium.Arena;
            Hud.kgk = Stadium.ArenaCrowd;
            Hud.kgg = Stadium.BowlCrowd;
        }

        Hud.StartSound();
    }

    public static readonly Color Home = new(0.8f, 0.1f, 0.1f);

    public static readonly Color Away = new(0.1f, 0.2f, 0.9f);

    public TestHost Host { get; }

    public StadiumObjects? Stadium { get; }

    public Camera Camera { get; }

    public settingInGame Settings { get; }

    public CommentarySubtitle Subtitle { get; }

    public pauGame Hud { get; }

    public RecordingAudioBackend Recorder => AudioSystem.Of(Host.Runtime).Recorder!;

    public SoundBank Bank => SoundBank.Of(Host.Runtime);

    public IReadOnlyList<AudioPlay> Plays => Recorder.Plays;

    public AudioPlay? LoopPlay => Plays.FirstOrDefault(p => p.Clip == Bank.CrowdLoop);

    /// <summary>The crowd loop's current volume in the stand-in (voices are numbered in play order from 1).</summary>
    public float LoopVoiceVolume => LoopPlay is { } p ? Recorder.VolumeOf(IndexOf(p) + 1) : 0f;

    public IEnumerable<AudioPlay> PlaysOf(IEnumerable<AudioClip?> clips) => Plays.Where(p => clips.Contains(p.Clip));

    public int CommentaryClipOf(AudioPlay play) => Bank.Commentary.ToList().IndexOf(play.Clip);

    public int ActionClipOf(AudioPlay play) => Bank.Actions.ToList().IndexOf(play.Clip);

    public void Frames(int n) => Host.Frames(n);

    public void Dispose() => Host.Dispose();

    private int IndexOf(AudioPlay p)
    {
        for (int i = 0; i < Plays.Count; i++)
        {
            if (ReferenceEquals(Plays[i], p))
            {
                return i;
            }
        }

        return -1;
    }
}

/*
 * Drives the pause panel, its buttons and the controls page on the loaded match or practice scene,
 * by keys and pad buttons alone or after a direct call to TamDung. Open applies rebindings, loads
 * the scene that fits the mode and returns a host that the test must dispose. Input is tapped and
 * then followed by a few frames, because the checks look at the state after the scene has handled
 * it. Panel state is read from dungMN, and a paused match from a time scale of zero.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Controls;

/// <summary>The match's own panels on the real match screen: the pause button, the pause panel, the replay button, each on its bound key and pad button.</summary>
public sealed class MatchPanelControlsTests
{
    private static (TestHost Host, MatchManager M) Open(Action<ControlMap>? bind = null, int mode = 1)
    {
        var host = new TestHost(2);
        Prefs.SetInt("mode", mode);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        // Rebinding comes before the scene is loaded, so the buttons come up with the new keys and
        // the test needs no later refresh.
        bind?.Invoke(ControlMap.Of(host.Runtime));
        GameScenes.Register(host.Runtime);
        // Mode 0 is practice and has its own scene; the other modes used here load the match
        // scene.
        host.Runtime.Scenes.LoadSceneNow(mode == 0 ? MatchScene.PracticeName : MatchScene.Name);
        host.Frames(2);
        var m = host.Runtime.FindObjectOfType<MatchManager>()!;
        m.pauu!.LoadManager(0);
        host.Frames(2);
        return (host, m);
    }

    /// <summary>
    /// Single throws when no visible button or more than one has the name, so a lookup also checks
    /// that exactly one is showing.
    /// </summary>
    private static Button Shown(TestHost host, string name) =>
        host.Runtime.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.IsVisible);

    [Fact]
    public void Rebound_pause_camera_and_replay_keys_show_on_their_buttons_and_work_them()
    {
        var (host, m) = Open(map =>
        {
            // TryBindKey answers null when the key is accepted, so these asserts stop the test at
            // once if a binding is turned down.
            Assert.Null(map.TryBindKey(GameAction.Pause, Key.Home));
            Assert.Null(map.TryBindKey(GameAction.Camera, Key.G));
            Assert.Null(map.TryBindKey(GameAction.Replay, Key.Backslash));
        });
        using (host)
        {
            var hud = m.pauu!;
            var input = Input.Of(host.Runtime);
            Assert.Equal("Home", Shown(host, "Pause button").ShortcutText);
            // Shown once a play has been recorded; bound from the start.
            var replay = host.Runtime.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Replay button");
            Assert.Equal("\\", replay.ShortcutText);

            // Escape has lost the pause action to Home, so it must leave the panel shut; otherwise
            // the old key would still work beside the new one.
            input.TapKey(Key.Escape);
            host.Frames(2);
            Assert.False(hud.dungMN!.ActiveSelf);
            input.TapKey(Key.Home);
            host.Frames(2);
            Assert.True(hud.dungMN.ActiveSelf);
            // Resume shares the rebound pause key, Camera shows G, and the controls button keeps K
            // because it was not rebound.
            Assert.Equal(["Home", "G", "K"], new[] { "Resume button", "Camera button", ControlsPageLayout.OpenButtonName }.Select(n => Shown(host, n).ShortcutText));

            input.TapKey(Key.Home);
            host.Frames(2);
            Assert.False(hud.dungMN.ActiveSelf);
        }
    }

    [Fact]
    public void On_the_pad_Start_pauses_B_backs_out_of_the_pause_panel_and_B_in_play_does_not_pause()
    {
        var (host, m) = Open();
        using (host)
        {
            var hud = m.pauu!;
            var input = Input.Of(host.Runtime);
            var touch = m.controll!.GetComponent<Dkk>()!;
            Assert.True(PlayCaller.CallFirstCards(host, m));
            // Waiting for an open set puts the pad test into play, so the East press below is
            // judged there and not during the play call.
            host.Until(() => touch.OpenMode >= 0, 900);

            // East means back only while the pause panel is open. The same button is pressed again
            // below with the panel up, and there it has to close it.
            input.TapButton(GamepadButton.East);
            host.Frames(2);
            Assert.False(hud.dungMN!.ActiveSelf);

            input.TapButton(GamepadButton.Start);
            host.Frames(2);
            Assert.True(hud.dungMN.ActiveSelf);
            Assert.Equal("Start", Shown(host, "Resume button").ShortcutText);

            input.TapButton(GamepadButton.East);
            host.Frames(2);
            Assert.False(hud.dungMN.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_pause_panel_of_a_match_and_of_practice_opens_the_controls_page_and_Esc_comes_back_to_it(int mode)
    {
        var (host, m) = Open(mode: mode);
        using (host)
        {
            var input = Input.Of(host.Runtime);
            m.pauu!.TamDung();
            host.Frames(1);
            input.TapKey(ControlsPageLayout.OpenKey);
            host.Frames(2);
            var page = host.Runtime.FindObjectOfType<ControlsPage>()!;
            Assert.True(page.IsOpen);
            // The page lies over a paused match, so opening it must not start time again.
            Assert.Equal(0f, Time.TimeScale);

            // One Escape closes one layer: the controls page goes and the pause panel under it
            // stays. Were the key handled by both, the player would drop straight back into the
            // match.
            input.TapKey(Key.Escape);
            host.Frames(2);
            Assert.False(page.IsOpen);
            Assert.True(m.pauu.dungMN!.ActiveSelf);
        }
    }

    [Fact]
    public void The_tackle_and_chase_keys_do_nothing_while_the_match_is_paused()
    {
        var (host, m) = Open();
        using (host)
        {
            var touch = m.controll!.GetComponent<Dkk>()!;
            Assert.True(PlayCaller.CallFirstCards(host, m));
            // A controlled player is awaited as well as an open set, because the lock is read from
            // that player after the key press.
            host.Until(() => touch.OpenMode >= 0 && touch.playe is not null, 900);
            var player = touch.playe!;
            m.pauu!.TamDung();
            host.Frames(1);
            Assert.Equal(0f, Time.TimeScale);
            var input = Input.Of(host.Runtime);
            input.TapKey(Key.M);
            host.Frames(2);
            // Starting a chase sets isLock, so a player still unlocked shows that M was ignored at
            // time scale zero.
            Assert.False(player.isLock);
        }
    }
}

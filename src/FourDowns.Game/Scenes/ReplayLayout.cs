/*
 * Sets up instant replay for a match and keeps its on-screen controls in step with the player.
 * Build puts the recorder, player, routes and frame saver on one root object, links them to each
 * other, then builds a canvas whose buttons and slider call straight into them. From then on state
 * comes back two ways: the player's Changed event shows or hides the bar and the routes, while
 * LateUpdate polls the player for the entry button, the caption and the slider position. The
 * layout only reads the player's state there and holds no playback state itself.
 */
using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Match.Replay;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The instant replay on the match screen: the recorder, the player, the REPLAY button shown
/// between plays and the replay bar (pause, step, speed, camera, routes, older plays, save frames).
/// </summary>
public sealed class ReplayLayout : Component
{
    public const int SortOrder = 25;

    public ReplayPlayer? Player { get; set; }

    public GameObject? Entry { get; set; }

    public GameObject? Bar { get; set; }

    public Text? Caption { get; set; }

    public Slider? Scrub { get; set; }

    public ReplayRoutes? Routes { get; set; }

    public ReplayFrames? Frames { get; set; }

    /// <summary>Adds the replay to a match scene whose camera follows with <paramref name="follow"/>; replays start from the play-call screen <paramref name="callScreen"/> gives.</summary>
    public static ReplayLayout Build(MatchManager m, Component follow, Func<GameObject?> callScreen)
    {
        var root = new GameObject("Replay");
        var recorder = root.AddComponent<ReplayRecorder>();
        recorder.Match = m;
        var player = root.AddComponent<ReplayPlayer>();
        player.Recorder = recorder;
        player.Match = m;
        player.Follow = follow;
        // The call screen is asked for again at each check, so a screen created later still
        // counts. A null or inactive screen gives false.
        player.Allowed = () => callScreen() is { ActiveInHierarchy: true };
        player.Covering = callScreen;
        var routes = root.AddComponent<ReplayRoutes>();
        routes.Match = m;
        var frames = root.AddComponent<ReplayFrames>();
        frames.Player = player;

        var canvas = Ui.Canvas("Replay", SortOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var t = UiTheme.Of(root.Runtime);
        var layout = root.AddComponent<ReplayLayout>();
        layout.Player = player;
        layout.Routes = routes;
        layout.Frames = frames;
        // Key.None because the key comes from the Replay action bound at the end of the chain.
        layout.Entry = Ui.Button(canvas, "REPLAY", Key.None, player.Toggle, "Replay button")
            .Place(Anchors.TopLeft, new Vector2(20, -24), new Vector2(230, t.ButtonHeight)).Bound(GameAction.Replay).GameObject;

        var bar = Ui.Panel(canvas, "Replay bar").Place(Anchors.Bottom, new Vector2(0, 20), new Vector2(1860, 250));
        bar.Modal = true;
        layout.Bar = bar.GameObject;
        layout.Caption = Ui.Label(bar, "", t.BodySize, TextAlign.Left, t.Accent, "Replay caption").StretchRow(14, 50, t.Padding, t.Padding);
        layout.Caption.Bold = true;
        // The 0 to 1 range is only a start value; LateUpdate sets the maximum to the length of the
        // current take. A drag by the user goes to Seek.
        layout.Scrub = Ui.Slider(bar, 0f, 1f, 0f, 0f, player.Seek, "Replay scrub");
        layout.Scrub.StretchRow(74, 40, t.Padding, t.Padding);
        (string Label, Key Key, Action Act)[] buttons =
        [
            ("PAUSE", Key.Space, player.TogglePause),
            ("BACK", Key.Left, () => player.Step(-0.5f)),
            ("FORWARD", Key.Right, () => player.Step(0.5f)),
            ("SPEED", Key.Q, player.ToggleSpeed),
            ("CAMERA", Key.C, player.NextView),
            ("ORBIT", Key.E, () => player.Orbit(30f)),
            ("ROUTES", Key.V, routes.Toggle),
            ("OLDER", Key.PageUp, () => player.OtherTake(1)),
            ("NEWER", Key.PageDown, () => player.OtherTake(-1)),
            ("SAVE", Key.P, frames.Begin),
            ("CLOSE", Key.None, player.End),
        ];
        // Shares the bar's inner width equally after taking out the gaps. Eleven buttons have ten
        // gaps of 8, so a padding of 20, for example, would give (1860 - 40 - 80) / 11, about 158
        // each.
        var width = (1860f - (2 * t.Padding) - ((buttons.Length - 1) * 8f)) / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, key, act) = buttons[i];
            var b = Ui.Button(bar, label, key, act, "Replay " + label.ToLowerInvariant())
                .Place(Anchors.BottomLeft, new Vector2(t.Padding + (i * (width + 8f)), 20), new Vector2(width, t.ButtonHeight), new Vector2(0, 0));
            // CLOSE is the one entry with Key.None. Another entry without a key would get the
            // Replay action too.
            if (key == Key.None)
            {
                // Closing is the key that opened it.
                b.Bound(GameAction.Replay);
            }
        }

        bar.GameObject.SetActive(false);
        player.Changed += () =>
        {
            // Runs on each Changed event, so Show gets whatever Take is at that moment. Take must
            // be set whenever Playing is true.
            layout.Bar!.SetActive(player.Playing);
            if (player.Playing)
            {
                routes.Show(player.Take!);
            }
            else
            {
                routes.Hide();
            }
        };
        return layout;
    }

    protected override void LateUpdate()
    {
        if (Player is not { } p)
        {
            return;
        }

        // Updated before the take is checked, because the button's state must stay current even
        // when there is no take to describe.
        Entry?.SetActive(p.CanStart);
        if (p.Take is not { } take || Caption is null || Scrub is null)
        {
            return;
        }

        // Any speed below 1 reads as quarter speed, and a pause replaces the speed text
        // altogether.
        var speed = p.Speed < 1f ? "1/4 SPEED" : "FULL SPEED";
        var state = p.Paused ? "PAUSED" : speed;
        var saving = Frames is { Saving: true } f ? $" · SAVING FRAME {f.Written}" : "";
        // The invariant culture keeps a point in the times whatever the system language: a clock
        // of 2.34 in a 6 second take reads 2.3/6.0 s.
        Caption.Value = string.Create(
            CultureInfo.InvariantCulture,
            $"REPLAY · PLAY {take.Number} · {take.OffenceCall} v {take.DefenceCall} · {p.Clock:0.0}/{take.Duration:0.0} s · {state} · {ReplayView.Names[p.View]}{saving}");
        // The floor of 0.01 keeps the slider's range from collapsing to nothing on a take of zero
        // length.
        Scrub.Max = Math.Max(take.Duration, 0.01f);
        // Set without notifying, or each frame's refresh would come back through Seek as if the
        // user had dragged the slider.
        Scrub.SetValueWithoutNotify(p.Clock);
    }
}

using FourDowns.Engine;
using static FourDowns.Game.Controls.ControlScope;

namespace FourDowns.Game.Controls;

/// <summary>
/// Keys and pad buttons that fixed controls use at some moments of a match, with what they do
/// there: no action may take one of them for a moment it is live in.
/// </summary>
public static class ReservedControls
{
    private static readonly GamepadButton[] Dpad = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    public static readonly IReadOnlyList<(Key Key, ControlScope Scope, string Use)> Keys =
    [
        (Key.Escape, WholeMatch, "goes back"),
        (Key.F11, WholeMatch, "switches full screen"),
        (Key.Left, InPlay | ControlScope.Replay, "steers"),
        (Key.Right, InPlay | ControlScope.Replay, "steers"),
        (Key.Up, InPlay, "steers"),
        (Key.Down, InPlay, "steers"),
        (Key.Q, Paused, "quits the match"),
        (Key.O, Paused, "opens the settings"),
        (ControlsPage.OpenKey, Paused, "opens the controls"),
        (Key.N, Paused, "switches the new play"),
        (Key.Alpha1, Paused, "picks a practice scenario"),
        (Key.Alpha2, Paused, "picks a practice scenario"),
        (Key.Alpha3, Paused, "picks a practice scenario"),
        (Key.Alpha4, Paused, "picks a practice scenario"),
        (Key.Alpha5, Paused, "picks a practice scenario"),
        (Key.Alpha6, Paused, "picks a practice scenario"),
        (Key.Space, ControlScope.Replay, "pauses the replay"),
        (Key.Q, ControlScope.Replay, "changes the replay's speed"),
        (Key.C, ControlScope.Replay, "changes the replay's camera"),
        (Key.E, ControlScope.Replay, "turns the replay's camera"),
        (Key.V, ControlScope.Replay, "shows the replay's routes"),
        (Key.PageUp, ControlScope.Replay, "goes to an older replay"),
        (Key.PageDown, ControlScope.Replay, "goes to a newer replay"),
        (Key.P, ControlScope.Replay, "saves the replay's pictures"),
    ];

    public static readonly IReadOnlyList<(GamepadButton Button, ControlScope Scope, string Use)> Pads =
    [
        (GamepadButton.Start, WholeMatch, "pauses"),
        .. Dpad.Select(b => (b, InPlay, "steers")),
        .. Dpad.Select(b => (b, Paused, "moves through the pause panel")),
        (GamepadButton.South, Paused, "presses on the pause panel"),
        (GamepadButton.East, Paused, "goes back"),
        (GamepadButton.DpadLeft, ControlScope.Replay, "steps the replay back"),
        (GamepadButton.DpadRight, ControlScope.Replay, "steps the replay on"),
    ];

    /// <summary>What <paramref name="key"/> does at one of the moments in <paramref name="scope"/>, or null when it is free there.</summary>
    public static string? KeyUse(Key key, ControlScope scope) =>
        Keys.FirstOrDefault(r => r.Key == key && (r.Scope & scope) != 0).Use;

    /// <summary>What <paramref name="button"/> does at one of the moments in <paramref name="scope"/>, or null when it is free there.</summary>
    public static string? PadUse(GamepadButton button, ControlScope scope) =>
        Pads.FirstOrDefault(r => r.Button == button && (r.Scope & scope) != 0).Use;
}

using FourDowns.Engine;

namespace FourDowns.Game.Players;

/// <summary>
/// Gamepad buttons of the match screens as the keys they stand for. Only the controls on screen
/// react to a key, so one button can serve a different control on each screen: A snaps, taps the
/// kick meter, dives, calls card 2 and throws to receiver 2. B tackles and the left shoulder chases
/// while the defence is in play (the touch control reads those two itself).
/// </summary>
public static class MatchPadMap
{
    public static readonly IReadOnlyList<(GamepadButton Button, Key[] Keys)> Map =
    [
        (GamepadButton.West, [Key.Alpha1]),
        (GamepadButton.South, [Key.Alpha2, Key.Space, Key.D]),
        (GamepadButton.East, [Key.Alpha3]),
        (GamepadButton.North, [Key.Alpha4, Key.Q, Key.X]),
        (GamepadButton.RightShoulder, [Key.Alpha5, Key.Tab, Key.PageDown]),
        (GamepadButton.LeftShoulder, [Key.R, Key.PageUp]),
        (GamepadButton.Select, [Key.V]),
    ];

    /// <summary>Adds the match's buttons to the input's gamepad map.</summary>
    public static void Apply(InputState input)
    {
        foreach (var (button, keys) in Map)
        {
            foreach (var key in keys)
            {
                input.MapGamepad(button, key);
            }
        }
    }
}

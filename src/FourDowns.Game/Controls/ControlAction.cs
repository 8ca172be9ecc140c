using FourDowns.Engine;

namespace FourDowns.Game.Controls;

/// <summary>
/// One row of the action table: what the page calls the action, its default key and pad button,
/// and the moments in which each is live (<see cref="PadScope"/> differs from <see cref="KeyScope"/>
/// where the pad's button serves other controls at other moments). A <see cref="PadFixed"/>
/// action's button cannot be changed.
/// </summary>
public sealed record ControlAction(GameAction Action, string Label, Key Key, GamepadButton? Pad, ControlScope KeyScope, ControlScope PadScope, bool PadFixed = false);

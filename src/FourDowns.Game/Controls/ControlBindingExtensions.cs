/*
 * Lets a control be bound in the middle of a builder chain, since ControlBinding.Bind hands back
 * the same control, still typed.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Controls;

/// <summary>Builder shorthand: <c>Ui.Button(...).Bound(GameAction.Snap)</c>.</summary>
public static class ControlBindingExtensions
{
    public static T Bound<T>(this T control, GameAction action, bool hideBadgeLikeLabel = false, GamepadButton? altPad = null)
        where T : Selectable => ControlBinding.Bind(control, action, hideBadgeLikeLabel, altPad);
}

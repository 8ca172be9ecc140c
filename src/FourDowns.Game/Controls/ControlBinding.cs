using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Controls;

/// <summary>
/// Keeps one control on the key and pad button its action is bound to, so a rebinding made on
/// the controls page shows (and works) at once, even in the match it was made from.
/// </summary>
public sealed class ControlBinding : Component
{
    public GameAction Action;

    /// <summary>Hides the badge while it would only repeat the control's own label (the throw buttons' numbers).</summary>
    public bool HideBadgeLikeLabel;

    /// <summary>A second pad button kept on the control whatever the binding (B backing out of the pause panel).</summary>
    public GamepadButton? AltPad;

    private Selectable? _target;

    /// <summary>Puts <paramref name="control"/> on the action's key and button now and keeps it there.</summary>
    public static T Bind<T>(T control, GameAction action, bool hideBadgeLikeLabel = false, GamepadButton? altPad = null)
        where T : Selectable
    {
        var binding = control.GameObject.GetComponent<ControlBinding>() ?? control.GameObject.AddComponent<ControlBinding>();
        binding.Action = action;
        binding.HideBadgeLikeLabel = hideBadgeLikeLabel;
        binding.AltPad = altPad;
        binding._target = control;
        binding.Sync();
        return control;
    }

    /// <summary>The control this binding drives.</summary>
    public Selectable? Target => _target ??= GameObject.GetComponent<Selectable>();

    protected override void OnEnable() => Sync();

    protected override void Update() => Sync();

    /// <summary>Copies the action's key and button onto the control.</summary>
    public void Sync()
    {
        if (Target is not { } control)
        {
            return;
        }

        var map = ControlMap.Of(GameObject.Runtime);
        control.Shortcut = map.Key(Action);
        control.PadButton = map.Pad(Action);
        control.AltPadButton = AltPad;
        if (HideBadgeLikeLabel)
        {
            control.ShortcutLabel = null;
            var shown = control.ShortcutText;
            control.ShortcutLabel = control is Button { Label: { } label } && label.Value == shown ? "" : null;
        }
    }
}

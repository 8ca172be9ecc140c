using System.Numerics;

namespace FourDowns.Engine.UI;

/// <summary>
/// The pad's way through a menu: on the topmost panel that is <see cref="Widget.PadNavigable"/>
/// the d-pad moves a focus to the nearest control in its direction (on a slider, left and right
/// move the slider), and A works the focused control. The buttons it uses are claimed, so the
/// keys they also hold (A's Enter, the d-pad's arrows) do nothing else that frame.
/// </summary>
internal static class PadNavigation
{
    private static readonly (GamepadButton Button, Vector2 Direction)[] Directions =
    [
        (GamepadButton.DpadUp, new Vector2(0, -1)),
        (GamepadButton.DpadDown, new Vector2(0, 1)),
        (GamepadButton.DpadLeft, new Vector2(-1, 0)),
        (GamepadButton.DpadRight, new Vector2(1, 0)),
    ];

    /// <summary>Moves or uses the focus for this frame; returns the pad buttons it took.</summary>
    public static IReadOnlyCollection<GamepadButton> Step(UiSystem ui, InputState input)
    {
        var candidates = Candidates(ui);
        if (candidates.Count == 0 || !input.UsingPad)
        {
            ui.SetPadFocus(null);
            return [];
        }

        var focus = ui.PadFocus is { } f && candidates.Contains(f) ? f : null;
        ui.SetPadFocus(focus);
        var claimed = new List<GamepadButton>();
        foreach (var (button, direction) in Directions)
        {
            if (!input.GetButtonDown(button))
            {
                continue;
            }

            claimed.Add(button);
            if (focus is Slider slider && direction.X != 0)
            {
                slider.Value += direction.X * slider.KeyStep;
            }
            else
            {
                focus = focus is null ? First(candidates) : Nearest(focus, direction, candidates) ?? focus;
                ui.SetPadFocus(focus);
            }
        }

        if (focus is not null and not Slider && input.GetButtonDown(GamepadButton.South) && !claimed.Contains(GamepadButton.South))
        {
            claimed.Add(GamepadButton.South);
            ui.PressFromPad(focus, GamepadButton.South);
        }

        return claimed;
    }

    // The working controls on the topmost dialog (or the screen when none shows) that sit under a navigable widget.
    private static List<Selectable> Candidates(UiSystem ui)
    {
        var order = ui.DrawOrder();
        var floor = Math.Max(0, UiSystem.TopModal(order));
        var list = new List<Selectable>();
        for (var i = floor; i < order.Count; i++)
        {
            if (order[i] is Selectable { Interactable: true } s and not InputField && Navigable(s))
            {
                list.Add(s);
            }
        }

        return list;
    }

    private static bool Navigable(Widget w)
    {
        for (Widget? x = w; x is not null; x = x.ParentWidget)
        {
            if (x.PadNavigable)
            {
                return true;
            }
        }

        return false;
    }

    // Reading order: the highest row first, then the leftmost.
    private static Selectable First(List<Selectable> candidates) =>
        candidates.OrderBy(c => MathF.Round(c.ScreenRect.Center.Y)).ThenBy(c => c.ScreenRect.Center.X).First();

    // The control ahead in the direction whose centre is closest, a sideways step counting double.
    private static Selectable? Nearest(Selectable from, Vector2 direction, List<Selectable> candidates)
    {
        var origin = from.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var d = c.ScreenRect.Center - origin;
            var ahead = Vector2.Dot(d, direction);
            if (c == from || ahead <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = ahead + (2f * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }
}

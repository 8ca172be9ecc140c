/*
 * Works the main menu and its settings with the gamepad and checks which control holds the pad
 * focus after each press. Pad taps a button and runs two frames, Focus names the focused control,
 * and FocusOn steers toward a given control by comparing screen positions. The focus is kept by
 * the runtime's UiSystem, so every press starts from where the last one left it.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.Frontend;

/// <summary>The main menu and its settings worked with the pad alone: the d-pad moves a focus, A presses it, B backs out.</summary>
public sealed class PadMenuTests
{
    internal static void Pad(MenuRig rig, GamepadButton b)
    {
        rig.Keys.TapButton(b);
        rig.Host.Frames(2);
    }

    private static string? Focus(MenuRig rig) => UiSystem.Of(rig.Runtime).PadFocus?.GameObject.Name;

    /// <summary>Walks the focus to <paramref name="target"/> with the d-pad alone, as a player would, always toward it.</summary>
    internal static void FocusOn(MenuRig rig, Selectable target)
    {
        // Twelve presses are the limit, so a target that cannot be reached ends the loop and fails
        // the check below instead of hanging the test.
        for (var i = 0; i < 12 && UiSystem.Of(rig.Runtime).PadFocus != target; i++)
        {
            // With nothing focused there is no position to steer from, and a press of down gives
            // the focus a first control.
            var button = GamepadButton.DpadDown;
            if (UiSystem.Of(rig.Runtime).PadFocus is { } from)
            {
                // The larger offset picks the axis, and y grows downward: an offset of (300, 40)
                // presses right and (40, -200) presses up. On a tie the vertical one is taken.
                var d = target.ScreenRect.Center - from.ScreenRect.Center;
                // Left and right move a focused slider, so only up and down leave one.
                button = from is not Slider && MathF.Abs(d.X) > MathF.Abs(d.Y)
                    ? (d.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft)
                    : (d.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp);
            }

            Pad(rig, button);
        }

        Assert.Same(target, UiSystem.Of(rig.Runtime).PadFocus);
    }

    [Fact]
    public void The_d_pad_walks_the_menu_and_A_presses_the_focused_entry_not_the_one_on_Enter()
    {
        using var rig = new MenuRig(before: rt => rt.Scenes.Register(SceneNames.TeamEditor, () => new GameObject("stand-in")));
        // The first press moves nothing; it puts the focus on PRACTICE.
        Pad(rig, GamepadButton.DpadDown);
        Assert.Equal("PRACTICE", Focus(rig));
        Pad(rig, GamepadButton.DpadRight);
        Assert.Equal("LINE-UP", Focus(rig));
        Pad(rig, GamepadButton.DpadDown);
        Assert.Equal("TEAM EDITOR", Focus(rig));
        Pad(rig, GamepadButton.DpadLeft);
        Assert.Equal("FRIENDLY", Focus(rig));
        Pad(rig, GamepadButton.DpadRight);
        Assert.True(rig.Button("TEAM EDITOR").HasPadFocus);

        // The focus is on TEAM EDITOR here, while South with no focus starts a friendly, so the
        // scene shows which of the two won.
        Pad(rig, GamepadButton.South);
        Assert.Equal(SceneNames.TeamEditor, rig.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void In_the_settings_the_d_pad_moves_the_focused_slider_one_step_A_changes_the_focused_choice_and_B_closes()
    {
        using var rig = new MenuRig();
        rig.Tap(Key.O);
        var settings = rig.Settings;
        // Both values are read before any press, because the checks compare against them and not
        // against fixed defaults.
        var quality = settings.QualitySlider!.Value;
        var length = settings.TgText!.Value;

        FocusOn(rig, settings.QualitySlider!);
        Pad(rig, GamepadButton.DpadLeft);
        Assert.Equal(quality - 1, settings.QualitySlider!.Value);

        FocusOn(rig, rig.Button("Next length"));
        Pad(rig, GamepadButton.South);
        Assert.NotEqual(length, settings.TgText.Value);
        Assert.True(settings.setMM!.ActiveSelf);

        Pad(rig, GamepadButton.East);
        Assert.False(settings.setMM.ActiveSelf);
        Assert.Null(Focus(rig));   // nothing of the closed panel keeps it
    }

    [Fact]
    public void A_key_or_the_mouse_takes_the_focus_away()
    {
        using var rig = new MenuRig();
        Pad(rig, GamepadButton.DpadDown);
        // Proves there was a focus to lose, without which the null check after the key would mean
        // nothing.
        Assert.NotNull(Focus(rig));
        rig.Tap(Key.Z);
        Assert.Null(Focus(rig));
    }
}

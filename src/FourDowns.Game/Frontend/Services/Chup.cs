using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The developer keys, only in a run started with --dev: A writes the screen to
/// "filename.png" in the data folder, F stops game time or starts it again at normal speed.
/// Both letters have other uses (A steers left and works buttons, F is the fast-forward speed and
/// a squad filter). A picture changes nothing, so A always captures as well. F changes the clock,
/// which a dialog or another use of the key may be counting on, so it stops or starts time only
/// where F means nothing else: no text box being typed into, no dialog up (a paused match, the
/// end-of-period panel, a break, the no-network notice: each holds the clock and gives it back
/// itself) and no control on screen answering to F.
/// </summary>
public sealed class Chup(Runtime rt) : IEngineSystem
{
    public const string FileName = "filename.png";

    public const Key CaptureKey = Key.A;

    public const Key PauseKey = Key.F;

    /// <summary>Hooks the keys into a run started with --dev; any other run has none.</summary>
    public static void Install(Runtime rt)
    {
        if (rt.Options.Dev)
        {
            rt.GetOrAddService(() => new Chup(rt));
        }
    }

    /// <summary>Where A writes the screen, or null in a run that keeps nothing in the data folder.</summary>
    public string? CapturePath => rt.Options.InMemory || string.IsNullOrEmpty(rt.Options.DataDir) ? null : Path.Combine(rt.Options.DataDir, FileName);

    public void AfterLateUpdate()
    {
        var input = Input.Of(rt);
        if (input.GetKeyDown(CaptureKey))
        {
            Capture();
        }

        if (input.GetKeyDown(PauseKey) && PauseKeyIsFree())
        {
            rt.Clock.TimeScale = rt.Clock.TimeScale != 0f ? 0f : 1f;
        }
    }

    /// <summary>F has no other meaning on the screen as it stands, so it may stop or start time.</summary>
    public bool PauseKeyIsFree()
    {
        var ui = UiSystem.Of(rt);
        if (ui.Focused is not null)
        {
            return false;
        }

        foreach (var w in ui.DrawOrder())
        {
            if (w.Modal || w is Selectable { Shortcut: PauseKey, Interactable: true })
            {
                return false;
            }
        }

        return true;
    }

    private void Capture()
    {
        if (CapturePath is not { } path)
        {
            Log.Once("chup-no-folder", "This run keeps nothing in the data folder: the screen is not captured.");
            return;
        }

        if (Platform.Of(rt).CaptureScreen(path))
        {
            Log.Info("Screen captured to " + path);
        }
    }
}

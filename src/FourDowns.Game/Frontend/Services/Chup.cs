using FourDowns.Engine;
using FourDowns.Engine.Services;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The developer keys, only in a run started with --dev: A writes the screen to
/// "filename.png" in the data folder, F stops game time or starts it again at normal speed.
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

        if (input.GetKeyDown(PauseKey))
        {
            rt.Clock.TimeScale = rt.Clock.TimeScale != 0f ? 0f : 1f;
        }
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

using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Services;

namespace FourDowns.Game.Match.Replay;

/// <summary>
/// Saves the replay on screen as numbered PNG pictures in the data folder ("replays/play-N/"), one
/// every second physics step, stepping the replay one picture per drawn frame so none is skipped.
/// </summary>
public sealed class ReplayFrames : Component
{
    private const int StepsPerPicture = 2;

    private string? _folder;
    private int _frame;

    public ReplayPlayer? Player { get; set; }

    public bool Saving => _folder is not null;

    public int Written { get; private set; }

    /// <summary>The folder of the last save, or null.</summary>
    public string? LastFolder { get; private set; }

    public void Begin()
    {
        if (Player?.Take is not { } take || Saving)
        {
            return;
        }

        if (GameObject.Runtime.Options is { InMemory: true } or { DataDir: null })
        {
            Log.Info("Replay frames need a data folder; nothing saved.");
            return;
        }

        _folder = Path.Combine(GameObject.Runtime.Options.DataDir!, "replays", "play-" + take.Number.ToString("000", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(_folder);
        LastFolder = _folder;
        _frame = 0;
        Written = 0;
        Player.Seek(0f);
        if (!Player.Paused)
        {
            Player.TogglePause();
        }
    }

    protected override void LateUpdate()
    {
        if (_folder is null || Player?.Take is not { } take)
        {
            _folder = null;
            return;
        }

        if (_frame >= take.FrameCount)
        {
            Log.Info("Replay saved: " + Written.ToString(CultureInfo.InvariantCulture) + " frames in " + _folder);
            _folder = null;
            return;
        }

        Player.Seek(_frame * ReplayTake.StepSeconds);
        var file = Path.Combine(_folder, "frame-" + (Written + 1).ToString("0000", CultureInfo.InvariantCulture) + ".png");
        if (Platform.CaptureScreen(file))
        {
            Written++;
        }

        _frame += StepsPerPicture;
    }
}

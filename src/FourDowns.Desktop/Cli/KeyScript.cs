using FourDowns.Engine;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Taps keys at set moments of real time, each step counted from the one before, so a window run
/// can be played from the command line ("3:Enter,6:Space,2.5:Alpha2"). Real time, because the
/// game's own clock stops on the panels the script has to get past.
/// </summary>
public sealed class KeyScript : IEngineSystem
{
    private readonly Queue<(float Wait, Key Key)> _steps;
    private readonly Runtime _runtime;
    private float _waited;

    public KeyScript(Runtime runtime, IEnumerable<(float Wait, Key Key)> steps)
    {
        _runtime = runtime;
        _steps = new Queue<(float, Key)>(steps);
    }

    /// <summary>Steps still to come.</summary>
    public int Remaining => _steps.Count;

    /// <summary>Reads "SECONDS:KEY" steps separated by commas; false with the faulty step named.</summary>
    public static bool TryParse(string text, out List<(float Wait, Key Key)> steps, out string error)
    {
        steps = [];
        error = "";
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 2
                || !float.TryParse(bits[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var wait)
                || wait < 0f || !float.IsFinite(wait)
                || !Enum.TryParse<Key>(bits[1], ignoreCase: true, out var key) || key == Key.None)
            {
                error = $"'{part}' is not SECONDS:KEY (e.g. 2.5:Space)";
                return false;
            }

            steps.Add((wait, key));
        }

        return true;
    }

    void IEngineSystem.EndFrame()
    {
        if (_steps.Count == 0)
        {
            return;
        }

        _waited += _runtime.Clock.UnscaledDeltaTime;
        if (_waited < _steps.Peek().Wait)
        {
            return;
        }

        _waited = 0f;
        var key = _steps.Dequeue().Key;
        Log.Info("Key script: " + key);
        var input = Input.Of(_runtime);
        if (input.Source is { } device)
        {
            // The window's keyboard is read through its source: the tap rides along with it for one poll.
            input.Source = new WithTap(device, key, input);
        }
        else
        {
            input.TapKey(key);
        }
    }

    /// <summary>The device's own input plus one key held for a single poll, after which the device is restored.</summary>
    private sealed class WithTap(IInputSource device, Key key, InputState input) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            device.Poll(frame);
            frame.Keys.Add(key);
            input.Source = device;
        }
    }
}

using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Services;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Plays a window run from the command line: steps at set moments of real time, each counted
/// from the one before ("3:Enter,6:Space,2.5:Alpha2"). A step taps a key, holds it for a while
/// ("0.5:Up*2" holds Up for two seconds while later steps go on), clicks the mouse at a point
/// given as fractions of the window ("1:click@0.5/0.62"), drags the mouse from one point to another
/// over some seconds ("1:drag@0.13/0.77>0.13/0.6*2"), types text into the box being edited
/// ("0.5:type@Hill Town"), taps a pad button ("1:pad@South"), writes a screenshot ("1:shot@a.png")
/// or ends the run ("2:quit").
/// Seconds are counted without the game's time scale, because its clock stops on the panels the
/// script has to get past; the match command steps a scripted run by 1/60 s a frame, so the same
/// script and seed play out the same.
/// </summary>
public sealed class KeyScript : IEngineSystem
{
    /// <summary>One step of a script: after <see cref="Wait"/> seconds, tap or hold a key, click, or capture.</summary>
    public sealed record Step(float Wait, Key Key, float Hold = 0f, Vector2? Click = null, string? Shot = null, bool Quit = false, Vector2? DragTo = null, string? Typed = null, GamepadButton? Pad = null);

    private readonly Queue<Step> _steps;
    private readonly Runtime _runtime;
    private readonly Dictionary<Key, float> _held = [];
    private readonly HashSet<Key> _taps = [];
    private readonly HashSet<GamepadButton> _padTaps = [];

    // A script that has pressed a pad button plays on as if a pad were plugged in.
    private bool _padPlugged;
    private readonly List<char> _typed = [];
    private Vector2? _click;
    private int _clickFrames;
    private (Vector2 From, Vector2 To, float Time, float Elapsed)? _drag;
    private float _waited;
    private ScriptedSource? _wrapper;

    public KeyScript(Runtime runtime, IEnumerable<Step> steps)
    {
        _runtime = runtime;
        _steps = new Queue<Step>(steps);
    }

    /// <summary>The --keys option of the commands a script can play.</summary>
    public static System.CommandLine.Option<string?> CreateOption() => new("--keys")
    {
        Description = "Play by script, each step SECONDS after the one before: SECONDS:KEY taps, SECONDS:KEY*HOLD holds, SECONDS:click@X/Y clicks (fractions of the window), SECONDS:drag@X/Y>X/Y*HOLD drags, SECONDS:pad@BUTTON taps a pad button (South, East, DpadUp...), SECONDS:shot@FILE captures, SECONDS:quit ends (e.g. 3:Enter,8:Space,1:Up*2)",
    };

    /// <summary>Steps still to come.</summary>
    public int Remaining => _steps.Count;

    /// <summary>Reads steps separated by commas; false with the faulty step named.</summary>
    public static bool TryParse(string text, out List<Step> steps, out string error)
    {
        steps = [];
        error = "";
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (ParseStep(part) is not { } step)
            {
                error = $"'{part}' is not SECONDS:KEY, SECONDS:KEY*HOLD, SECONDS:click@X/Y, SECONDS:drag@X/Y>X/Y*HOLD, SECONDS:type@TEXT, SECONDS:pad@BUTTON, SECONDS:shot@FILE or SECONDS:quit (e.g. 2.5:Space)";
                return false;
            }

            steps.Add(step);
        }

        return true;
    }

    private static Step? ParseStep(string part)
    {
        var colon = part.IndexOf(':');
        if (colon < 0 || !TryNumber(part[..colon], out var wait))
        {
            return null;
        }

        var what = part[(colon + 1)..];
        if (what.Equals("quit", StringComparison.OrdinalIgnoreCase))
        {
            return new Step(wait, Key.None, Quit: true);
        }

        if (what.StartsWith("shot@", StringComparison.OrdinalIgnoreCase))
        {
            return what.Length > 5 ? new Step(wait, Key.None, Shot: what[5..]) : null;
        }

        if (what.StartsWith("type@", StringComparison.OrdinalIgnoreCase))
        {
            return what.Length > 5 ? new Step(wait, Key.None, Typed: what[5..]) : null;
        }

        if (what.StartsWith("pad@", StringComparison.OrdinalIgnoreCase))
        {
            var name = what[4..];
            return !int.TryParse(name, out _) && Enum.TryParse<GamepadButton>(name, ignoreCase: true, out var button) && Enum.IsDefined(button)
                ? new Step(wait, Key.None, Pad: button)
                : null;
        }

        if (what.StartsWith("click@", StringComparison.OrdinalIgnoreCase))
        {
            return TryPoint(what[6..], out var at) ? new Step(wait, Key.None, Click: at) : null;
        }

        if (what.StartsWith("drag@", StringComparison.OrdinalIgnoreCase))
        {
            var ends = what[5..].Split('>');
            var tail = ends.Length == 2 ? ends[1].Split('*') : [];
            return tail.Length == 2 && TryPoint(ends[0], out var from) && TryPoint(tail[0], out var to) && TryNumber(tail[1], out var time) && time > 0f
                ? new Step(wait, Key.None, time, Click: from, DragTo: to)
                : null;
        }

        var hold = 0f;
        var star = what.IndexOf('*');
        if (star >= 0)
        {
            if (!TryNumber(what[(star + 1)..], out hold) || hold <= 0f)
            {
                return null;
            }

            what = what[..star];
        }

        // A key by its name, or by the label its badge prints ("PgUp", "Esc"), so a script says what the screen shows.
        if (int.TryParse(what, out _))
        {
            return null;
        }

        return (Enum.TryParse<Key>(what, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)) || KeyNames.TryParseLabel(what, out key)
            ? new Step(wait, key, hold)
            : null;
    }

    // A point as fractions of the window, "X/Y", each 0..1.
    private static bool TryPoint(string s, out Vector2 point)
    {
        var xy = s.Split('/');
        point = default;
        if (xy.Length != 2 || !TryNumber(xy[0], out var x) || !TryNumber(xy[1], out var y) || x > 1f || y > 1f)
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f && float.IsFinite(value);

    void IEngineSystem.EndFrame()
    {
        var dt = _runtime.Clock.UnscaledDeltaTime;
        foreach (var key in _held.Keys.ToArray())
        {
            _held[key] -= dt;
            if (_held[key] <= 0f)
            {
                _held.Remove(key);
                if (_wrapper is null)
                {
                    Input.Of(_runtime).SetKey(key, false);
                }
            }
        }

        if (_clickFrames > 0 && --_clickFrames == 0)
        {
            _click = null;
        }

        if (_drag is { } drag)
        {
            // One poll past the end releases the button where the drag ended.
            _drag = drag.Elapsed > drag.Time ? null : drag with { Elapsed = drag.Elapsed + dt };
        }

        if (_steps.Count == 0)
        {
            return;
        }

        _waited += dt;
        if (_waited < _steps.Peek().Wait)
        {
            return;
        }

        _waited = 0f;
        Run(_steps.Dequeue());
    }

    private void Run(Step step)
    {
        var input = Input.Of(_runtime);
        if (_wrapper is null && input.Source is { } device)
        {
            // The window's devices are read through this source, the script's keys added to them.
            _wrapper = new ScriptedSource(device, this);
            input.Source = _wrapper;
        }

        if (step.Quit)
        {
            Log.Info("Key script: quit");
            Platform.Of(_runtime).Quit();
            return;
        }

        if (step.Shot is { } file)
        {
            Log.Info("Key script: screenshot " + file);
            Platform.Of(_runtime).CaptureScreen(file);
            return;
        }

        if (step.Typed is { } text)
        {
            Log.Info("Key script: type " + text);
            if (_wrapper is null)
            {
                input.Type(text);
            }
            else
            {
                _typed.AddRange(text);
            }

            return;
        }

        if (step is { Click: { } start, DragTo: { } end })
        {
            Log.Info("Key script: drag " + step.Hold.ToString(CultureInfo.InvariantCulture) + " s");
            _drag = (start, end, step.Hold, 0f);
            return;
        }

        if (step.Pad is { } pad)
        {
            Log.Info("Key script: pad " + pad);
            _padPlugged = true;
            if (_wrapper is null)
            {
                input.TapButton(pad);
            }
            else
            {
                _padTaps.Add(pad);
            }

            return;
        }

        if (step.Click is { } at)
        {
            Log.Info($"Key script: click {at.X.ToString(CultureInfo.InvariantCulture)}/{at.Y.ToString(CultureInfo.InvariantCulture)}");
            _click = at;
            // Held for two polls: one to press over the widget, the next to release on it.
            _clickFrames = 2;
            return;
        }

        Log.Info("Key script: " + step.Key + (step.Hold > 0f ? " held " + step.Hold.ToString(CultureInfo.InvariantCulture) + " s" : ""));
        if (step.Hold > 0f)
        {
            _held[step.Key] = step.Hold;
            if (_wrapper is null)
            {
                input.SetKey(step.Key, true);
            }
        }
        else if (_wrapper is null)
        {
            input.TapKey(step.Key);
        }
        else
        {
            _taps.Add(step.Key);
        }
    }

    /// <summary>The device's own input plus the script's taps (for one poll), held keys and click.</summary>
    private sealed class ScriptedSource(IInputSource device, KeyScript script) : IInputSource, IClipboardSource
    {
        private bool _pressed;

        public string? GetClipboardText() => (device as IClipboardSource)?.GetClipboardText();

        public void Poll(InputFrame frame)
        {
            device.Poll(frame);
            frame.Typed.AddRange(script._typed);
            script._typed.Clear();
            frame.Keys.UnionWith(script._taps);
            frame.Keys.UnionWith(script._held.Keys);
            script._taps.Clear();
            frame.PadConnected |= script._padPlugged;
            frame.Pad.UnionWith(script._padTaps);
            script._padTaps.Clear();

            if (script._drag is { } drag)
            {
                var platform = Platform.Of(script._runtime);
                var along = Vector2.Lerp(drag.From, drag.To, Math.Min(drag.Elapsed / drag.Time, 1f));
                frame.Pointer = new Vector2(along.X * platform.ScreenWidth, along.Y * platform.ScreenHeight);
                if (drag.Elapsed <= drag.Time)
                {
                    frame.Mouse.Add(MouseButton.Left);
                }

                return;
            }

            if (script._click is { } at)
            {
                var platform = Platform.Of(script._runtime);
                frame.Pointer = new Vector2(at.X * platform.ScreenWidth, at.Y * platform.ScreenHeight);
                // Pressed on the first poll, released on the second.
                if (!_pressed)
                {
                    frame.Mouse.Add(MouseButton.Left);
                }

                _pressed = !_pressed;
            }
        }
    }
}

using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;

namespace FourDowns.Game.Controls;

/// <summary>
/// The key and pad button of every match action, the defaults changed by what the player rebound.
/// One per runtime, read from the preferences on first use and again whenever the stored text
/// changes (so deleting the saved data brings the defaults back). A rebinding that would share a
/// key or button with an action live at the same moment, or take one a fixed control uses, is
/// refused with the reason.
/// </summary>
public sealed class ControlMap
{
    private readonly Runtime _runtime;
    private readonly Dictionary<GameAction, Key> _keys = [];
    private readonly Dictionary<GameAction, GamepadButton?> _pads = [];
    private string? _readText;

    private ControlMap(Runtime runtime)
    {
        _runtime = runtime;
        Defaults();
        Reload();
    }

    public static ControlMap Of(Runtime rt)
    {
        var map = rt.GetOrAddService(() => new ControlMap(rt));
        map.Reload();
        return map;
    }

    public static ControlMap Current => Of(Runtime.Current);

    /// <summary>Why the stored bindings were not used, or null when they were (or there were none).</summary>
    public string? Problem { get; private set; }

    /// <summary>Bumped by every change, so views can tell when to redraw.</summary>
    public int Version { get; private set; }

    public Key Key(GameAction action) => _keys[action];

    public GamepadButton? Pad(GameAction action) => _pads[action];

    /// <summary>The action's key, or its pad button while <paramref name="withPad"/>, went down this frame.</summary>
    public bool Down(GameAction action, bool withPad = true)
    {
        var input = Input.Of(_runtime);
        return (Key(action) is var k and not Engine.Key.None && input.GetKeyDown(k))
            || (withPad && Pad(action) is { } p && input.GetButtonDown(p));
    }

    /// <summary>The action's key, or its pad button while <paramref name="withPad"/>, came up this frame.</summary>
    public bool Up(GameAction action, bool withPad = true)
    {
        var input = Input.Of(_runtime);
        return (Key(action) is var k and not Engine.Key.None && input.GetKeyUp(k))
            || (withPad && Pad(action) is { } p && input.GetButtonUp(p));
    }

    /// <summary>
    /// The keys of <paramref name="count"/> actions from <paramref name="first"/> on, as a hint
    /// prints them: "F1–F5" while they run on one after another, else each in turn ("G H F3").
    /// </summary>
    public string KeyRange(GameAction first, int count)
    {
        var keys = Enumerable.Range(0, count).Select(i => Key(first + i)).ToList();
        var running = count > 2 && keys.Zip(keys.Skip(1)).All(p => p.Second == p.First + 1);
        return running ? $"{KeyNames.Label(keys[0])}–{KeyNames.Label(keys[^1])}" : string.Join(" ", keys.Select(KeyNames.Label));
    }

    /// <summary>Binds <paramref name="key"/> to the action; returns null when done, else why it was refused.</summary>
    public string? TryBindKey(GameAction action, Key key)
    {
        if (Refusal(action, key) is { } why)
        {
            return why;
        }

        _keys[action] = key;
        Store();
        return null;
    }

    /// <summary>Binds <paramref name="button"/> to the action; returns null when done, else why it was refused.</summary>
    public string? TryBindPad(GameAction action, GamepadButton button)
    {
        if (Refusal(action, button) is { } why)
        {
            return why;
        }

        _pads[action] = button;
        Store();
        return null;
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void ResetDefaults()
    {
        Defaults();
        Store();
    }

    /// <summary>Why <paramref name="key"/> cannot be the action's key, or null.</summary>
    public string? Refusal(GameAction action, Key key) => Clash(action, key) is { } why ? why + ": choose another key." : null;

    /// <summary>Why <paramref name="button"/> cannot be the action's pad button, or null.</summary>
    public string? Refusal(GameAction action, GamepadButton button)
    {
        var row = ControlActions.Of(action);
        if (row.PadFixed)
        {
            return $"{row.Label} stays on {PadNames.Label(row.Pad)}.";
        }

        return Clash(action, button) is { } why ? why + ": choose another button." : null;
    }

    private string? Clash(GameAction action, Key key)
    {
        var row = ControlActions.Of(action);
        var label = KeyNames.Label(key);
        if (key == Engine.Key.None)
        {
            return "no key";
        }

        // Its own default is always its to take back (Esc pauses though Esc goes back everywhere else).
        if (key != row.Key && ReservedControls.KeyUse(key, row.KeyScope) is { } use)
        {
            return $"{label} {use}";
        }

        return Holder(action, key) is { } other ? $"{label} is already {ControlActions.Of(other).Label}" : null;
    }

    /// <summary>The action that has <paramref name="key"/> at a moment <paramref name="action"/> is live in, or null.</summary>
    public GameAction? Holder(GameAction action, Key key)
    {
        var scope = ControlActions.Of(action).KeyScope;
        return ControlActions.All.FirstOrDefault(o => o.Action != action && _keys[o.Action] == key && (o.KeyScope & scope) != 0)?.Action;
    }

    /// <summary>The action that has <paramref name="button"/> at a moment <paramref name="action"/> is live in, or null.</summary>
    public GameAction? Holder(GameAction action, GamepadButton button)
    {
        var scope = ControlActions.Of(action).PadScope;
        return ControlActions.All.FirstOrDefault(o => o.Action != action && _pads[o.Action] == button && (o.PadScope & scope) != 0)?.Action;
    }

    private string? Clash(GameAction action, GamepadButton button)
    {
        var row = ControlActions.Of(action);
        var label = PadNames.Label(button);
        if (button != row.Pad && ReservedControls.PadUse(button, row.PadScope) is { } use)
        {
            return $"{label} {use}";
        }

        return Holder(action, button) is { } other ? $"{label} is already {ControlActions.Of(other).Label}" : null;
    }

    private void Defaults()
    {
        foreach (var row in ControlActions.All)
        {
            _keys[row.Action] = row.Key;
            _pads[row.Action] = row.Pad;
        }
    }

    private void Store()
    {
        var text = JsonRecords.Write(new StoredControls
        {
            Bindings = [.. ControlActions.All.Select(r => new StoredBinding
            {
                Action = r.Action.ToString(),
                Key = _keys[r.Action].ToString(),
                Pad = _pads[r.Action]?.ToString() ?? "",
            })],
        });
        _runtime.Prefs.SetString(PrefKeys.Controls, text);
        _readText = text;
        Problem = null;
        Version++;
    }

    private void Reload()
    {
        var prefs = _runtime.Prefs;
        var text = prefs.HasKey(PrefKeys.Controls) ? prefs.GetString(PrefKeys.Controls, "\0") : "";
        if (text == _readText)
        {
            return;
        }

        _readText = text;
        Version++;
        Defaults();
        Problem = null;
        if (text.Length == 0)
        {
            return;
        }

        var read = ControlMapText.Read(text);
        if (read.Problem is null)
        {
            foreach (var (action, key, pad) in read.Bindings)
            {
                _keys[action] = key;
                _pads[action] = pad;
            }

            read = read with { Problem = FirstClash() };
        }

        if (read.Problem is { } problem)
        {
            Defaults();
            Problem = $"The saved controls could not be read ({problem}); the default controls are used.";
            _runtime.Log.Write("warning: " + Problem);
        }
    }

    // A stored map is whole or not used at all: a hand-edited clash must not leave two actions on one key.
    private string? FirstClash()
    {
        foreach (var row in ControlActions.All)
        {
            if (_keys[row.Action] != Engine.Key.None && Clash(row.Action, _keys[row.Action]) is { } why)
            {
                return $"{row.Action}: {why}";
            }

            var pad = _pads[row.Action];
            if (row.PadFixed && pad != row.Pad)
            {
                return $"{row.Action} must stay on {PadNames.Label(row.Pad)}";
            }

            if (!row.PadFixed && pad is { } button && Clash(row.Action, button) is { } padWhy)
            {
                return $"{row.Action}: {padWhy}";
            }
        }

        return null;
    }
}

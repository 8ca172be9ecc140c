/*
 * Turns the saved JSON text into typed bindings, stopping at the first fault and giving back an
 * empty list with the reason, so the caller gets a whole list or none. Actions the text leaves out
 * are no fault, as ControlMap lays the result over its defaults. Two actions sharing a key pass
 * here too; ControlMap looks for such clashes afterwards.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;

namespace FourDowns.Game.Controls;

/// <summary>Reads the stored bindings' text: each action at most once, every name one this build knows.</summary>
public static class ControlMapText
{
    public sealed record Result(IReadOnlyList<(GameAction Action, Key Key, GamepadButton? Pad)> Bindings, string? Problem);

    public static Result Read(string text)
    {
        if (!JsonRecords.TryRead<StoredControls>(text, out var stored))
        {
            return Fail("not a list of bindings");
        }

        var list = new List<(GameAction, Key, GamepadButton?)>();
        var seen = new HashSet<GameAction>();
        foreach (var b in stored.Bindings)
        {
            if (b is null || !Name<GameAction>(b.Action, out var action))
            {
                return Fail($"unknown action \"{b?.Action}\"");
            }

            if (!seen.Add(action))
            {
                return Fail($"{action} given twice");
            }

            if (!Name<Key>(b.Key, out var key))
            {
                return Fail($"unknown key \"{b.Key}\" for {action}");
            }

            GamepadButton? pad = null;
            // Empty text leaves the action without a pad button, matching how ControlMap stores a
            // null one; an unset key is stored by the name None instead.
            if (b.Pad.Length > 0)
            {
                if (!Name<GamepadButton>(b.Pad, out var button))
                {
                    return Fail($"unknown pad button \"{b.Pad}\" for {action}");
                }

                pad = button;
            }

            list.Add((action, key, pad));
        }

        return new Result(list, null);
    }

    // Names only: a number would mean whatever member sits at that place in a later build.
    private static bool Name<T>(string? text, out T value)
        where T : struct, Enum
    {
        value = default;
        // The comma test is needed because Enum.TryParse reads "Space,Tab" as a list and ORs the
        // two values into one, which could land on some other defined key.
        return text is { Length: > 0 } && !int.TryParse(text, out _) && !text.Contains(',')
            && Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static Result Fail(string why) => new([], why);
}

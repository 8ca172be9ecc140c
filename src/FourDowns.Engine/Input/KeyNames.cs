/*
 * Maps keys to the short text shown for them and reads such text back. One switch holds the
 * labels, and parsing runs it over the enum's values until one matches, so a changed label changes
 * what can be parsed too.
 */
namespace FourDowns.Engine;

/// <summary>Short labels for keys as printed on buttons ("Space", "Esc", "1", "←").</summary>
public static class KeyNames
{
    /// <summary>The key whose printed label is <paramref name="label"/> (any case); labels that are only digits or marks are not read.</summary>
    public static bool TryParseLabel(string label, out Key key)
    {
        key = Key.None;
        // Single letters are refused as well as digits and marks, and so is a label with a space
        // such as "Num Enter". "esc" gets through and finds Key.Escape, while "Escape" finds
        // nothing because that key's label is "Esc".
        if (label.Length < 2 || !label.All(char.IsLetter))
        {
            return false;
        }

        // Values come in ascending order and the first match wins, so "Shift", "Ctrl" and "Alt",
        // each shared by two keys, give the lower-valued one.
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None && string.Equals(Label(k), label, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }

        return false;
    }

    public static string Label(Key key) => key switch
    {
        Key.None => "",
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        _ => key.ToString(),
    };
}

using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Range checks for options, run by the parser so a bad value is one line and exit code 2 before
/// anything starts. A value that does not even parse is reported by the parser itself; these checks
/// only look at values that did.
/// </summary>
public static class OptionChecks
{
    /// <summary>Refuses integers outside <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static T Within<T>(this T option, int min, int max)
        where T : Option
    {
        option.Validators.Add(r =>
        {
            if (Parsed(r) is int v && (v < min || v > max))
            {
                r.AddError($"{option.Name} must be a whole number from {min} to {max}, not {v}.");
            }
        });
        return option;
    }

    /// <summary>Refuses numbers that are not finite or lie outside <paramref name="min"/>..<paramref name="max"/> (open at a bound marked so).</summary>
    public static Option<float?> Finite(this Option<float?> option, float min, float max, bool openBelow = false, bool openAbove = false) =>
        AddFinite(option, min, max, openBelow, openAbove);

    /// <inheritdoc cref="Finite(Option{float?}, float, float, bool, bool)"/>
    public static Option<float> Finite(this Option<float> option, float min, float max, bool openBelow = false, bool openAbove = false) =>
        AddFinite(option, min, max, openBelow, openAbove);

    /// <summary>Refuses an empty text or one with a NUL (which no path can hold).</summary>
    public static Option<string?> NonEmptyPath(this Option<string?> option)
    {
        option.Validators.Add(r =>
        {
            if (Parsed(r) is string s && (s.Trim().Length == 0 || s.Contains('\0')))
            {
                r.AddError($"{option.Name} needs a file or folder name.");
            }
        });
        return option;
    }

    private static TOption AddFinite<TOption>(TOption option, float min, float max, bool openBelow, bool openAbove)
        where TOption : Option
    {
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0)
            {
                return;
            }

            var text = r.Tokens[^1].Value;
            var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                && (openBelow ? v > min : v >= min) && (openAbove ? v < max : v <= max);
            if (!ok)
            {
                var from = openBelow ? "above " + Show(min) : "from " + Show(min);
                var to = openAbove ? "below " + Show(max) : "up to " + Show(max);
                r.AddError($"{option.Name} must be a number {from} and {to}, not '{text}'.");
            }
        });
        return option;
    }

    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value the parser made of the option's token, or null when it made none (the parser has said why).</summary>
    private static object? Parsed(OptionResult r)
    {
        if (r.Tokens.Count == 0)
        {
            return null;
        }

        try
        {
            return r.GetValueOrDefault<object?>();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

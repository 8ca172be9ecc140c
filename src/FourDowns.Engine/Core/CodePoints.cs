using System.Text;

namespace FourDowns.Engine;

/// <summary>
/// Text taken whole code points at a time. Names a user types or edits into the preferences may
/// hold characters outside the basic plane (two UTF-16 units each); cutting between the two
/// leaves half a character that no encoder will write.
/// </summary>
public static class CodePoints
{
    /// <summary>The text with every unpaired surrogate replaced by U+FFFD, so it always encodes.</summary>
    public static string Scrub(string text)
    {
        if (!HasLoneSurrogate(text))
        {
            return text;
        }

        var b = new StringBuilder(text.Length);
        foreach (var r in text.EnumerateRunes())
        {
            b.Append(r.ToString());
        }

        return b.ToString();
    }

    /// <summary>The first <paramref name="count"/> code points of the text (all of it when shorter).</summary>
    public static string Take(string text, int count)
    {
        var end = 0;
        for (var n = 0; n < count && end < text.Length; n++)
        {
            end += Step(text, end);
        }

        return text[..end];
    }

    /// <summary>How many code points the text holds.</summary>
    public static int Count(string text)
    {
        var n = 0;
        for (var i = 0; i < text.Length; i += Step(text, i))
        {
            n++;
        }

        return n;
    }

    /// <summary>UTF-16 units of the code point starting at <paramref name="index"/> (1, or 2 for a whole pair).</summary>
    public static int Step(string text, int index) =>
        index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;

    /// <summary>UTF-16 units of the code point ending just before <paramref name="index"/>.</summary>
    public static int StepBack(string text, int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? 2 : 1;

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]))
            {
                if (Step(text, i) == 1)
                {
                    return true;
                }

                i++;
            }
        }

        return false;
    }
}

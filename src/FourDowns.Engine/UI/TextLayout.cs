/*
 * Splits text into paragraphs at line breaks, then refills any paragraph wider than the limit
 * greedily with whole words, measuring each candidate line.
 */
namespace FourDowns.Engine.UI;

/// <summary>Breaks text into lines that fit a width.</summary>
public static class TextLayout
{
    public static List<string> Lines(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        // Dropping \r makes \r\n count as one break; empty text still yields one empty line.
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.Measure(paragraph, fontSize, bold).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // Without the length check, a first word wider than the limit would add an empty
                // line; instead it stays whole and overflows.
                if (line.Length > 0 && measurer.Measure(candidate, fontSize, bold).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}

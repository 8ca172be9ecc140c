using System.Globalization;
using System.Text;

namespace FourDowns.Tests.BadInput;

/// <summary>
/// Seeded ways of spoiling input the way edits, bad downloads and curious users do: values at and
/// past every edge, text outside the basic plane or cut in half, JSON cut short or with its
/// numbers swapped for others.
/// </summary>
public sealed class Mutations(int seed)
{
    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "2", "3", "6", "7", "31", "32", "99", "100", "2147483647", "-2147483648", "2147483648",
        "1073741824", "1e9", "-1e9", "1e39", "1.5", "-1.5", "0.0001", "NaN", "Infinity", "-Infinity", "0x10", "1,5", "",
    ];

    private static readonly string[] Texts =
    [
        "", " ", "Iron😀clads", "\ud83d", "\ude00abc", "a\u0000b", "\u202Eevil", "e\u0301\u0301\u0301", "名前", "\t\n",
        "../../../../etc", "/dev/null", "CON", "{\"CauThu\":[\"x\"],\"clbHt\":[],\"clbDau\":[99]}", "[1,2]",
    ];

    private readonly Random _r = new(seed);

    public int Next(int max) => _r.Next(max);

    public bool Chance(int inN) => _r.Next(inN) == 0;

    /// <summary>A number as text, from the edges or drawn at random.</summary>
    public string Number() => _r.Next(4) switch
    {
        0 => _r.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
        1 => (_r.NextDouble() * 40 - 20).ToString("0.###", CultureInfo.InvariantCulture),
        _ => Numbers[_r.Next(Numbers.Length)],
    };

    /// <summary>An integer from the edges or at random.</summary>
    public int Int() => _r.Next(3) == 0 ? _r.Next(int.MinValue, int.MaxValue) : (int)Math.Clamp(long.Parse(Pick(["0", "-1", "1", "2", "3", "7", "31", "32", "99", "2147483647", "-2147483648", "1073741824"]), CultureInfo.InvariantCulture), int.MinValue, int.MaxValue);

    /// <summary>A text of the awkward kinds, sometimes very long.</summary>
    public string Text() => _r.Next(8) == 0 ? new string('W', _r.Next(1, 20_000)) : Texts[_r.Next(Texts.Length)];

    public T Pick<T>(IReadOnlyList<T> from) => from[_r.Next(from.Count)];

    /// <summary>The text with one spoiling change: cut short, a byte flipped, a number swapped, a chunk repeated or removed.</summary>
    public string Spoil(string text)
    {
        if (text.Length == 0)
        {
            return Text();
        }

        var at = _r.Next(text.Length);
        switch (_r.Next(6))
        {
            case 0:
                return text[..at];
            case 1:
                var chars = text.ToCharArray();
                chars[at] = (char)_r.Next(0, 0x3000);
                return new string(chars);
            case 2:
                return SwapNumber(text);
            case 3:
                var len = Math.Min(_r.Next(1, 200), text.Length - at);
                return text[..at] + text[at..(at + len)] + text[at..];
            case 4:
                var cut = Math.Min(_r.Next(1, 200), text.Length - at);
                return text.Remove(at, cut);
            default:
                return text.Insert(at, Pick(["null", "[]", "{}", "\"\"", Number(), "\"" + Text() + "\""]));
        }
    }

    private string SwapNumber(string text)
    {
        var b = new StringBuilder(text);
        var starts = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if ((char.IsAsciiDigit(text[i]) || text[i] == '-') && (i == 0 || !char.IsAsciiDigit(text[i - 1])))
            {
                starts.Add(i);
            }
        }

        if (starts.Count == 0)
        {
            return text + Number();
        }

        var s = Pick(starts);
        var e = s + 1;
        while (e < text.Length && (char.IsAsciiDigit(text[e]) || text[e] is '.' or 'e' or 'E' or '-'))
        {
            e++;
        }

        var swapped = Number();
        b.Remove(s, e - s).Insert(s, swapped.Length == 0 ? "0" : swapped);
        return b.ToString();
    }
}

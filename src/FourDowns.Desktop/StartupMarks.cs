using System.Diagnostics;
using System.Globalization;

namespace FourDowns.Desktop;

/// <summary>
/// Milestones of the start-up (window open, sound, fonts, first scene, first frame drawn), each
/// timed from the moment the process started, so a benchmark can say where the wait goes.
/// </summary>
public static class StartupMarks
{
    private static readonly List<(string What, double Ms)> Marks = [];

    public static IReadOnlyList<(string What, double Ms)> All => Marks;

    /// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
    public static double SinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Mark(string what) => Marks.Add((what, SinceProcessStart()));

    /// <summary>One line: each milestone with the time it was reached and the time it took after the one before.</summary>
    public static string Report()
    {
        var parts = new List<string>();
        var before = 0.0;
        foreach (var (what, ms) in Marks)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {ms:0} ms (+{ms - before:0})"));
            before = ms;
        }

        return "start-up from the process start: " + string.Join(", ", parts);
    }
}

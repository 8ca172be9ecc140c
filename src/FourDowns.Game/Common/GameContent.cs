using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Common;

/// <summary>
/// What a match needs from the install, read through the validator's checks before the match
/// scene is built: the league and the playbook. Whatever is left out is said once, one line per
/// file; what makes a match impossible is thrown as a content fault that says why.
/// </summary>
public static class GameContent
{
    /// <summary>Reads the league and the playbook now (each once per run).</summary>
    public static void Load(Runtime rt)
    {
        rt.MakeCurrent();
        _ = AllTeam.Current;
        _ = CheckedPlaybook.For(rt);
    }

    /// <summary>Says once in the run, in the log and on stderr, that a file was left out.</summary>
    public static void ReportSkipped(string line) => Log.Once("content " + line, line);

    /// <summary>One line for a left-out file: its first problem, how many more, and what was done.</summary>
    public static string SkipLine(ContentProblems problems, string done) =>
        problems.Lines[0] + (problems.Lines.Count > 1 ? $" (and {problems.Lines.Count - 1} more)" : "") + "; " + done;
}

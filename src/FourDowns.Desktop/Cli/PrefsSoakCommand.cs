using System.CommandLine;
using FourDowns.Engine;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Hidden: writes preference keys frame after frame until killed. The crash-safety test starts
/// it and kills it at random moments to show the file always holds a complete earlier state.
/// </summary>
public static class PrefsSoakCommand
{
    public static Command Create()
    {
        var cmd = new Command("prefs-soak", "Write preference keys in a tight loop (crash-safety test)") { Hidden = true };
        cmd.SetAction(int (ParseResult parse) =>
        {
            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: true));
            for (var n = rt.Prefs.GetInt("counter") + 1; ; n++)
            {
                // Every key of one frame carries the same number, so a torn write would show.
                rt.Prefs.SetInt("counter", n);
                rt.Prefs.SetString("text", $"frame {n}");
                rt.Prefs.SetInt("check", n * 7);
                rt.Step(1f / 60f);
            }
        });
        return cmd;
    }
}

using System.Diagnostics;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// `simulate` plays one match and stops, so the runtime's tiered compilation (quick unoptimised
/// code first, optimised code later in the background) costs it more than it saves: most of the
/// match runs in code not yet optimised. It is started again as a child process with tiered
/// compilation off, a setting the runtime reads only at start-up. Commands that play many matches
/// in one run (`bench sim`, `season`) keep the default, whose later matches run faster with it, and
/// so does the window, which wants its first frame soon. A setting the user gave wins.
/// </summary>
internal static class HeadlessJit
{
    /// <summary>The runtime setting given to the headless child and its value.</summary>
    public const string Setting = "DOTNET_TieredCompilation";

    public const string Value = "0";

    /// <summary>Whether these arguments name the command that plays one whole match headless.</summary>
    public static bool IsSingleMatchCommand(IReadOnlyList<string> args) =>
        CommandLine.Build().Parse(args.ToArray()).CommandResult.Command.Name == "simulate";

    /// <summary>
    /// Runs `simulate` in a child process started with <see cref="Setting"/>; its exit code, or null
    /// when this process should run the command itself (another command, the setting already
    /// given, or a child that could not be started).
    /// </summary>
    public static int? RunInChild(string[] args)
    {
        if (!IsSingleMatchCommand(args) || Environment.GetEnvironmentVariable(Setting) is not null
            || Environment.ProcessPath is not { } host)
        {
            return null;
        }

        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        var entry = Environment.GetCommandLineArgs()[0];
        if (!string.Equals(Path.GetFileNameWithoutExtension(entry), Path.GetFileNameWithoutExtension(host), StringComparison.Ordinal))
        {
            // Started as `dotnet fourdowns.dll`, not by the executable itself: the child is started the same way.
            start.ArgumentList.Add(entry);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment[Setting] = Value;
        try
        {
            using var child = Process.Start(start);
            if (child is null)
            {
                return null;
            }

            // Ctrl+C reaches the child too; this process waits for it to stop and passes its code on.
            Console.CancelKeyPress += (_, e) => e.Cancel = true;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

using System.CommandLine;

namespace FourDowns.Desktop.Cli;

/// <summary>`bench`: figures for the benchmark notes (each measurement is a sub-command).</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var cmd = new Command("bench", "Measure and print figures for bench/README.md");
        cmd.Add(BenchRenderCommand.Create());
        cmd.Add(BenchSimCommand.Create());
        cmd.Add(BenchStartCommand.Create());
        return cmd;
    }
}

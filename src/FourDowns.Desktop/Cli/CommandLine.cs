using System.CommandLine;

namespace FourDowns.Desktop.Cli;

/// <summary>The `fourdowns` command line: play by default, plus the headless tools.</summary>
public static class CommandLine
{
    public static int Run(string[] args) => Build().Parse(args).Invoke();

    public static RootCommand Build()
    {
        var root = new RootCommand("FourDowns: American football in a desktop window. Run without a command to play.");
        GlobalOptions.AddTo(root);
        WindowOptions.AddTo(root);
        PlayCommand.Configure(root);
        root.Add(PrefsSoakCommand.Create());
        root.Add(ValidateCommand.Create());
        root.Add(BenchCommand.Create());
        root.Add(MatchCommand.Create());
        root.Add(LineUpCommand.Create());
        root.Add(DiagramCommand.Create());
        root.Add(SimulateCommand.Create());
        root.Add(WatchCommand.Create());
        return root;
    }
}

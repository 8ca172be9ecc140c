using System.CommandLine;
using FourDowns.Engine;

namespace FourDowns.Desktop.Cli;

/// <summary>The default command: open the game window.</summary>
public static class PlayCommand
{
    public static void Configure(RootCommand root) => root.SetAction(parse =>
    {
        using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
        return DesktopHost.Run(rt, parse.GetValue(GlobalOptions.Windowed));
    });
}

using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>The default command: open the game window.</summary>
public static class PlayCommand
{
    /// <summary>The screen the game opens on when no --scene is given.</summary>
    public const string FirstScene = "showcase";

    public static void Configure(RootCommand root) => root.SetAction(parse =>
    {
        using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
        GameScenes.Register(rt);
        return DesktopHost.Run(rt, WindowOptions.From(parse), FirstScene);
    });
}

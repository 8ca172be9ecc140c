/*
 * Gives the root command its action: it parses the optional key script, builds a runtime,
 * registers the scenes and runs the window from the main menu.
 */
using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>The default command: open the game window on the main menu.</summary>
public static class PlayCommand
{
    /// <summary>The screen the game opens on when no --scene is given.</summary>
    public const string FirstScene = SceneNames.MainMenu;

    public static void Configure(RootCommand root)
    {
        var keys = KeyScript.CreateOption();
        root.Add(keys);
        root.SetAction(int (ParseResult parse) =>
        {
            // Stays empty without --keys. Its count later decides both whether a KeyScript system
            // is added and whether the host runs with a fixed step, so ordinary play has neither.
            var steps = new List<KeyScript.Step>();
            if (parse.GetValue(keys) is { } script && !KeyScript.TryParse(script, out steps, out var error))
            {
                Console.Error.WriteLine("fourdowns: --keys " + error);
                return CommandLine.BadUsage;
            }

            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            if (steps.Count > 0)
            {
                rt.AddSystem(new KeyScript(rt, steps));
            }

            return DesktopHost.Run(rt, WindowOptions.From(parse) with { FixedStep = steps.Count > 0 }, FirstScene);
        });
    }
}

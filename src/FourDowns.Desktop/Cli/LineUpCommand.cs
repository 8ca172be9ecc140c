/*
 * Builds the `lineup` command, whose real work happens inside the running engine. The action
 * registers the scenes, adds a small engine system and hands the runtime to the desktop host. That
 * system's EndFrame counts frames until the scene has settled, then finds the match controller,
 * starts the first down and turns the camera to the chosen view.
 */
using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>`lineup`: the match scene in the window with both sides lined up for a first down.</summary>
public static class LineUpCommand
{
    /// <summary>Frames the scene runs before the first down is set up, so the HUD has started.</summary>
    private const int SettleFrames = 5;

    public static Command Create()
    {
        var view = new Option<string>("--view")
        {
            Description = "Look from: play (the match camera), close (behind the offence, shirt numbers), front (behind the defence), end0 or end1 (into that end zone)",
            DefaultValueFactory = _ => "play",
        };
        view.AcceptOnlyFromAmong(FirstDownShow.Views);
        var cmd = new Command("lineup", "Open the match with both sides lined up for a first down (skips the pre-match panel)") { view };
        cmd.SetAction(parse =>
        {
            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            rt.AddSystem(new SetUpFirstDown(rt, parse.GetValue(view) ?? "play"));
            var settings = WindowOptions.From(parse) with { Scene = MatchScene.Name };
            return DesktopHost.Run(rt, settings, MatchScene.Name);
        });
        return cmd;
    }

    private sealed class SetUpFirstDown(Runtime rt, string view) : IEngineSystem
    {
        private int _frame;

        public void EndFrame()
        {
            // The count goes up before the test and only equality passes: calls 1 to 4 return,
            // call 5 does the set-up, call 6 returns again. A set-up that fails is therefore
            // reported once and not retried.
            if (++_frame != SettleFrames)
            {
                return;
            }

            var m = rt.FindObjectOfType<MatchManager>();
            // Look is reached only after Start succeeds, and either failure just prints a line.
            if (!FirstDownShow.Start(m))
            {
                rt.ErrorOutput.WriteLine("fourdowns: the match scene has no match controller to line up.");
            }
            else if (!FirstDownShow.Look(m, view))
            {
                rt.ErrorOutput.WriteLine("fourdowns: the match scene has no camera to look from " + view + ".");
            }
        }
    }
}

using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Scenes;
using FourDowns.Game.Simulation;

namespace FourDowns.Desktop.Cli;

/// <summary>`watch`: the simulated match in the window, both sides played by the computer.</summary>
public static class WatchCommand
{
    /// <summary>How long each end-of-period panel stays up before the match goes on (frames at 60 per second).</summary>
    private const int PanelFrames = 150;

    public static Command Create()
    {
        var cmd = new Command("watch", "Watch a whole match between two computer sides in the window (match camera, scoreboard)")
        {
            SimulateCommand.Home, SimulateCommand.Away, SimulateCommand.Minutes, SimulateCommand.Kick, SimulateCommand.Spot,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            if (SimulateCommand.OptionsFrom(parse) is not { } options)
            {
                return 2;
            }

            var o = GlobalOptions.RuntimeOptionsFrom(parse, headless: false);
            using var rt = new Runtime(new RuntimeOptions { DataDir = o.DataDir, Seed = options.Seed, Verbose = o.Verbose, Dev = o.Dev, Headless = false });
            GameScenes.Register(rt);
            var sim = new MatchSimulation(rt, options with { PanelFrames = PanelFrames, StopAtEnd = true })
            {
                PlayJudged = p => Console.WriteLine(p.text),
            };
            MatchSimulation.Install(rt, options, sim);
            // One 1/60 s step a frame, as headless: the window shows the very match `simulate` prints for the seed.
            var settings = WindowOptions.From(parse) with { Scene = MatchScene.Name, FixedStep = true };
            var code = DesktopHost.Run(rt, settings, MatchScene.Name);
            var result = sim.Result();
            Console.Error.WriteLine($"watch: seed {options.Seed}, {result.plays.Length} plays, score {result.final[0]}-{result.final[1]}{(sim.Finished ? "" : " (left before the end)")}");
            return code;
        });
        return cmd;
    }
}

/*
 * Shows a computer-played match in the window, taking its options and runtime setup from
 * SimulateCommand so that a seed means the same match in both. The simulation is installed in the
 * runtime before DesktopHost runs the match scene, and the final summary is read from it once the
 * window has closed.
 */
using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Engine.Services;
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
        var stay = new Option<bool>("--stay") { Description = "Keep the window open on the end-of-match panel instead of exiting when the match is over" };
        var speed = new Option<string>("--speed")
        {
            Description = "Start fast-forwarded: 1, 4 or 16 steps of 1/60 s per drawn frame (F changes it in the window)",
            DefaultValueFactory = _ => "1",
        }.AcceptOnlyFromAmong([.. FastForward.Speeds.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        var cmd = new Command("watch", "Watch a whole match between two computer sides in the window (match camera, scoreboard); exits when the match is over")
        {
            SimulateCommand.Home, SimulateCommand.Away, SimulateCommand.Minutes, SimulateCommand.Kick, SimulateCommand.Spot, stay, speed,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            if (SimulateCommand.OptionsFrom(parse) is not { } options)
            {
                return 2;
            }

            using var rt = new Runtime(SimulateCommand.RuntimeOptions(parse, options.Seed, headless: false));
            // Must come before DesktopHost.Run, which returns 2 for a scene name that is not
            // registered.
            GameScenes.Register(rt);
            var sim = new MatchSimulation(rt, options with { PanelFrames = PanelFrames, StopAtEnd = true })
            {
                // The platform is looked up when the match ends, not now, because DesktopHost.Run
                // installs the window's own platform later. With --stay there is no callback, so
                // the window stays until it is closed or --frames runs out.
                PlayJudged = p => Console.WriteLine(p.text),
                MatchOver = parse.GetValue(stay) ? null : () => Platform.Of(rt).Quit(),
            };
            MatchSimulation.Install(rt, options, sim);
            FastForward.Of(rt).Set(int.Parse(parse.GetValue(speed)!, System.Globalization.CultureInfo.InvariantCulture));
            // One 1/60 s step a frame, as headless: the window shows the very match `simulate` prints for the seed.
            var settings = WindowOptions.From(parse) with { Scene = MatchScene.Name, FixedStep = true };
            // The settings name the match scene too, since DesktopHost prefers their Scene over
            // its argument; a --scene on the command line is thereby overridden.
            var code = DesktopHost.Run(rt, settings, MatchScene.Name);
            var result = sim.Result();
            Console.Error.WriteLine($"watch: seed {options.Seed}, {result.plays.Length} plays, score {result.final[0]}-{result.final[1]}{(sim.Finished ? "" : " (left before the end)")}");
            // A failure code from the window wins over an abandoned match. Closing the window
            // early is noted in the summary but still returns 0.
            return code != 0 ? code : sim.Abandoned ? 1 : 0;
        });
        return cmd;
    }
}

/*
 * Plays a whole match without opening a window and prints the result, using options held in static
 * fields that the watch command also adds to its own command line. OptionsFrom checks the values
 * and settles the seed, RuntimeOptions turns that seed into an in-memory runtime setup, and the
 * simulation then runs to its end before the result is written as JSON or through MatchText. The
 * result goes to standard output, while progress, faults and errors go to standard error, so the
 * result can be piped. The exit code is 2 for refused options, 1 for an abandoned match and 0
 * otherwise.
 */
using System.CommandLine;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.Simulation;
using FourDowns.Game.Simulation.Box;

namespace FourDowns.Desktop.Cli;

/// <summary>`simulate`: a whole match between two computer sides, headless, with its play-by-play.</summary>
public static class SimulateCommand
{
    public static readonly Option<int> Home = new Option<int>("--home")
    {
        Description = "League index (0-31) of the first side, which attacks toward +z",
        DefaultValueFactory = _ => 0,
    }.Within(0, 31);

    public static readonly Option<int> Away = new Option<int>("--away")
    {
        Description = "League index (0-31) of the second side",
        DefaultValueFactory = _ => 1,
    }.Within(0, 31);

    /// <summary>
    /// Has no default value, so an absent option reads as null and OptionsFrom passes that null on:
    /// the default length is settled by the simulation, not here.
    /// </summary>
    public static readonly Option<float?> Minutes = new Option<float?>("--minutes")
    {
        Description = "Real minutes of live play per period (default 0.5, the default match length; a saved setting is not read)",
    }.Finite(0f, MaxMinutes, openBelow: true);

    /// <summary>The longest period asked for: an hour of real play each is already a long evening.</summary>
    public const float MaxMinutes = 60f;

    public static readonly Option<string?> Kick = new Option<string?>("--kick")
    {
        Description = "Open the match with a kick by the first side instead of the coin toss: field-goal, extra-point, punt or kickoff",
    }.AcceptOnlyFromAmong(KickStage.Kinds);

    /// <summary>
    /// Both ends are open, so a spot exactly on either goal line is refused. The value is used only
    /// when --kick is given.
    /// </summary>
    public static readonly Option<float> Spot = new Option<float>("--spot")
    {
        Description = "Line of scrimmage (field z, the first side attacks toward +z) of a --kick field goal or punt",
        DefaultValueFactory = _ => 5f,
    }.Finite(-FieldSpots.GoalLine, FieldSpots.GoalLine, openBelow: true, openAbove: true);

    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "Print the match as one JSON object instead of text" };
        var cmd = new Command("simulate", "Play a whole match between two computer sides headless; print the score by period and the play-by-play")
        {
            Home, Away, Minutes, Kick, Spot, json,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            if (OptionsFrom(parse) is not { } options)
            {
                return 2;
            }

            using var rt = new Runtime(RuntimeOptions(parse, options.Seed));
            var sim = new MatchSimulation(rt, options);
            var result = sim.Run(p => Console.Error.Write(Progress(p)));
            // Progress reports carry no line break of their own; this ends their line so that
            // later messages start on a fresh one.
            Console.Error.WriteLine();
            Console.Out.Write(parse.GetValue(json) ? JsonRecords.Write(result, indented: true) + "\n" : MatchText(sim, result));
            // Checks can be null, and then nothing is listed. Faults and stalls are only reported:
            // they leave the exit code alone, so a match with faults that was not abandoned still
            // returns 0.
            foreach (var line in sim.Checks?.Faults ?? [])
            {
                Console.Error.WriteLine("fault: " + line);
            }

            foreach (var line in sim.Checks?.Stalls ?? [])
            {
                Console.Error.WriteLine("stall: " + line);
            }

            // Tested after the result has been printed, so an abandoned match still shows the
            // score and plays it reached.
            if (sim.Abandoned)
            {
                Console.Error.WriteLine("fourdowns: the match was given up: nothing happened for too long.");
                return 1;
            }

            return 0;
        });
        return cmd;
    }

    /// <summary>The match options of the command line, or null (with a message) when a team index is out of range.</summary>
    public static SimulationOptions? OptionsFrom(ParseResult parse)
    {
        var home = parse.GetValue(Home);
        var away = parse.GetValue(Away);
        if (home is < 0 or > 31 || away is < 0 or > 31)
        {
            Console.Error.WriteLine("fourdowns: team indexes run from 0 to 31.");
            return null;
        }

        var minutes = parse.GetValue(Minutes);
        // Null does not match this pattern, so leaving the option out passes and only a given
        // number is tested.
        if (minutes is <= 0f)
        {
            Console.Error.WriteLine("fourdowns: --minutes must be above 0.");
            return null;
        }

        var kick = parse.GetValue(Kick);
        if (kick is not null && Array.IndexOf(KickStage.Kinds, kick) < 0)
        {
            Console.Error.WriteLine("fourdowns: --kick is one of " + string.Join(", ", KickStage.Kinds) + ".");
            return null;
        }

        // Stage stays null without --kick. When no seed is given, one from 1 to int.MaxValue - 1
        // is drawn here, once; callers must build the runtime with this same Seed, or the printed
        // number would not repeat the match.
        return new SimulationOptions
        {
            Stage = kick is null ? null : new KickStage(kick, parse.GetValue(Spot)),
            Home = home,
            Away = away,
            Seed = parse.GetValue(GlobalOptions.Seed) ?? Random.Shared.Next(1, int.MaxValue),
            RealMinutesPerPeriod = minutes,
        };
    }

    /// <summary>
    /// Runtime options of a computer-played match with the seed made explicit, so the printed seed
    /// repeats the match. Its preferences are the defaults, in memory: the player's saved settings
    /// (the match length among them) cannot change the match, and its rewards and team choices are
    /// not saved.
    /// </summary>
    public static RuntimeOptions RuntimeOptions(ParseResult parse, int seed, bool headless = true)
    {
        var o = GlobalOptions.RuntimeOptionsFrom(parse, headless);
        // Only the data folder and the Verbose and Dev flags come from the global options; the
        // rest is set from the arguments or fixed here.
        return new RuntimeOptions
        {
            DataDir = o.DataDir,
            InMemory = true,
            Seed = seed,
            Verbose = o.Verbose,
            Dev = o.Dev,
            Headless = headless,
        };
    }

    /// <summary>
    /// The leading carriage return makes each report overwrite the one before, and the trailing
    /// blanks cover what a slightly longer report left behind.
    /// </summary>
    private static string Progress(SimulatedPlay p) => string.Create(
        CultureInfo.InvariantCulture,
        $"\rsimulating: period {p.period} {p.clock}, score {p.score[0]}-{p.score[1]}   ");

    /// <summary>The score by period, then one line per judged play.</summary>
    public static string MatchText(MatchSimulation sim, SimulatedMatch result)
    {
        var names = new[] { sim.Match?.team1.ten ?? "TEAM 1", sim.Match?.team2.ten ?? "TEAM 2" };
        // Two blanks follow the longer name, with 8 columns as the least: TEAM 1 has 6 characters
        // and gives 8, a 12-character name gives 14. The header and both score rows share this
        // width, which keeps the columns aligned.
        var width = Math.Max(8, names.Max(n => n.Length) + 2);
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine($"{names[0]} ({result.home}) v {names[1]} ({result.away}), seed {result.seed}");
        w.Write("".PadRight(width));
        for (var i = 0; i < result.periods.Length; i++)
        {
            // Indexes 0 to 3 become Q1 to Q4 and each later period is headed OT, so six periods
            // end in two OT columns. The width of 4 matches the scores below.
            w.Write((i < 4 ? "Q" + (i + 1).ToString(CultureInfo.InvariantCulture) : "OT").PadLeft(4));
        }

        w.WriteLine("  Final".PadLeft(7));
        for (var side = 0; side < 2; side++)
        {
            w.Write(names[side].PadRight(width));
            foreach (var period in result.periods)
            {
                w.Write(period[side].ToString(CultureInfo.InvariantCulture).PadLeft(4));
            }

            w.WriteLine(result.final[side].ToString(CultureInfo.InvariantCulture).PadLeft(7));
        }

        w.WriteLine();
        foreach (var p in result.plays)
        {
            w.WriteLine(p.text);
        }

        w.WriteLine();
        w.Write(BoxScoreText.Write(result.boxScore, names));
        return w.ToString();
    }
}

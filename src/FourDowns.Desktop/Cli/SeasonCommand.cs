/*
 * Builds the `season` command, which plays a season without a window and prints the outcome. The
 * action checks the club and last week, settles on a seed, and passes both to a SeasonSimulation
 * on its own runtime. The result is then written as JSON or as text, the text also drawing on the
 * current teams and the run's standings.
 */
using System.CommandLine;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Game.Simulation;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// `season [--team N] [--seed N] [--weeks W] [--json]`: a whole season headless, the user's
/// fixtures played as computer-played matches, the others drawn; then the standings, the seeds and
/// the bracket.
/// </summary>
public static class SeasonCommand
{
    public static Command Create()
    {
        var team = new Option<int>("--team") { Description = "The user's club, 0-31", DefaultValueFactory = _ => 0 }.Within(0, 31);
        var weeks = new Option<int>("--weeks")
        {
            Description = "Play weeks 1 to W (17 regular weeks, play-off rounds 18-20, the final 21)",
            DefaultValueFactory = _ => SeasonSimulation.FinalWeek,
        }.Within(1, SeasonSimulation.FinalWeek);
        var json = new Option<bool>("--json") { Description = "Print the season as one JSON object instead of text" };
        var cmd = new Command("season", "Play a season headless: your club's matches simulated whole, the other fixtures drawn; print each week, the standings, the seeds and the bracket")
        {
            team, weeks, json,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            var (club, last) = (parse.GetValue(team), parse.GetValue(weeks));
            // Both ends are allowed: club 31 and week 21 pass, while 32 or 22 returns 2 before any
            // runtime exists.
            if (club is < 0 or > 31 || last is < 1 or > SeasonSimulation.FinalWeek)
            {
                Console.Error.WriteLine("fourdowns season: --team is a club from 0 to 31 and --weeks a week from 1 to 21.");
                return 2;
            }

            // Without --seed a number from 1 to int.MaxValue - 1 is drawn, so runs differ. The
            // runtime options and the simulation must get the same one.
            var seed = parse.GetValue(GlobalOptions.Seed) ?? Random.Shared.Next(1, int.MaxValue);
            using var rt = new Runtime(SimulateCommand.RuntimeOptions(parse, seed));
            var run = new SeasonSimulation(rt, club, seed, last);
            // Progress goes to standard error, leaving only the result on standard output, so
            // --json can be piped.
            var result = run.Run(line => Console.Error.WriteLine(line));
            Console.Out.Write(parse.GetValue(json) ? JsonRecords.Write(result, indented: true) + "\n" : SeasonText.Write(result, AllTeam.Current, run.Standings));
            if (run.Abandoned > 0)
            {
                Console.Error.WriteLine($"fourdowns season: {run.Abandoned.ToString(CultureInfo.InvariantCulture)} match(es) given up because nothing happened for too long; their score at that point stood.");
            }

            // Abandoned matches only add a warning; the exit code is still 0.
            return 0;
        });
        return cmd;
    }
}

using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// `fourdowns match [--home N] [--away N] [--practice S] [--keys STEPS]`: a friendly in the window,
/// the user as the first side, straight into the pre-match panel; or practice scenario S (1-6).
/// </summary>
public static class MatchCommand
{
    public static Command Create()
    {
        var home = new Option<int>("--home") { Description = "The user's team, 0-31", DefaultValueFactory = _ => 0 }.Within(0, 31);
        var away = new Option<int>("--away") { Description = "The opponent, 0-31", DefaultValueFactory = _ => 1 }.Within(0, 31);
        var keys = KeyScript.CreateOption();
        var practice = new Option<int?>("--practice") { Description = "Practice scenario 1-6 (kickoff, kickoff return, offence, defence, one-point kick, two-point try) instead of a friendly" }.Within(1, 6);
        var cmd = new Command("match", "Play a friendly: your team against another, from the pre-match panel to the end") { home, away, practice, keys };
        cmd.SetAction(int (ParseResult parse) =>
        {
            var (h, a) = (parse.GetValue(home), parse.GetValue(away));
            if (h is < 0 or > 31 || a is < 0 or > 31 || h == a)
            {
                Console.Error.WriteLine("fourdowns match: --home and --away are two different teams from 0 to 31.");
                return 2;
            }

            if (parse.GetValue(practice) is { } p && p is < 1 or > 6)
            {
                Console.Error.WriteLine("fourdowns match: --practice is a scenario from 1 to 6.");
                return 2;
            }

            var steps = new List<KeyScript.Step>();
            if (parse.GetValue(keys) is { } script && !KeyScript.TryParse(script, out steps, out var error))
            {
                Console.Error.WriteLine("fourdowns match: --keys " + error);
                return 2;
            }

            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            // A friendly (mode 1) at home, as the match set-up screen would leave it, or practice (mode 0).
            var scenario = parse.GetValue(practice);
            rt.Prefs.SetInt(PrefKeys.Mode, scenario is null ? 1 : 0);
            rt.Prefs.SetInt(PrefKeys.Doi1, h);
            rt.Prefs.SetInt(PrefKeys.Doi2, a);
            rt.Prefs.SetInt(PrefKeys.IsHome, 1);
            rt.Prefs.SetInt(PrefKeys.Test, scenario ?? 0);
            if (steps.Count > 0)
            {
                rt.AddSystem(new KeyScript(rt, steps));
            }

            // A script is timed in game frames of 1/60 s, so with --seed it replays exactly.
            return DesktopHost.Run(rt, WindowOptions.From(parse) with { FixedStep = steps.Count > 0 }, scenario is null ? MatchScene.Name : MatchScene.PracticeName);
        });
        return cmd;
    }
}

/*
 * Runs the content validator over one folder and turns its findings into output and an exit code:
 * 1 when there is at least one problem, 0 when there is none.
 */
using System.CommandLine;
using FourDowns.Game.Common;

namespace FourDowns.Desktop.Cli;

/// <summary>`fourdowns validate [--content DIR]`: checks the shipped plays and league, one line per problem.</summary>
public static class ValidateCommand
{
    public static Command Create()
    {
        var contentDir = new Option<string?>("--content")
        {
            Description = "Content folder to check (default: the Content folder next to the program)",
        }.NonEmptyPath();
        var cmd = new Command("validate", "Check the shipped plays, teams and rosters; exits 1 and lists each problem with its file") { contentDir };
        cmd.SetAction(int (ParseResult parse) =>
        {
            // The default is resolved from the program's own folder, so it does not depend on the
            // directory the command is started in.
            var root = parse.GetValue(contentDir) ?? Path.Combine(AppContext.BaseDirectory, "Content");
            var result = ContentValidator.Validate(root);
            foreach (var line in result.Problems)
            {
                Console.Out.WriteLine(line);
            }

            // The problem lines are already on standard output; the count goes to standard error,
            // so piped output holds only the problems.
            if (result.Problems.Count > 0)
            {
                Console.Error.WriteLine($"{result.Problems.Count} problem(s) in {root}");
                return 1;
            }

            Console.Out.WriteLine($"Content OK: {result.Plays} plays, {result.Players} players in {root}");
            return 0;
        });
        return cmd;
    }
}

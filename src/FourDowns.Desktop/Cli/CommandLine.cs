using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using FourDowns.Engine.Services;

namespace FourDowns.Desktop.Cli;

/// <summary>The `fourdowns` command line: play by default, plus the headless tools.</summary>
public static class CommandLine
{
    /// <summary>A value on the command line was refused.</summary>
    public const int BadUsage = 2;

    /// <summary>
    /// Parses and runs. A refused option is one line and <see cref="BadUsage"/>; content no match
    /// can be played with, or a data folder that cannot be used, is one line saying why and 1.
    /// </summary>
    public static int Run(string[] args)
    {
        var parse = Build().Parse(args);
        if (Refused(parse) is { } line)
        {
            Console.Error.WriteLine(line);
            return BadUsage;
        }

        try
        {
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (Refusal(e) is { } why)
        {
            Console.Error.WriteLine("fourdowns: " + why);
            return 1;
        }
        catch (Exception e)
        {
            // Not a fault of the input: the whole story, for a bug report.
            Console.Error.WriteLine("fourdowns: unexpected fault, please report it: " + e);
            return 1;
        }
    }

    /// <summary>The one line that refuses this command line, or null when it may run (or asks for help).</summary>
    public static string? Refused(ParseResult parse) =>
        parse.Errors.Count > 0 && parse.Action is not HelpAction
            ? OneLine($"fourdowns: {Plain(parse.Errors[0])} (fourdowns --help lists the options)")
            : null;

    // A value typed with a newline or a control character in it is shown, not obeyed.
    private static string OneLine(string text) => string.Concat(text.Select(ch => char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString()));

    /// <summary>A parse error in the game's words: a value of the wrong kind says which kind the option takes.</summary>
    private static string Plain(ParseError e)
    {
        var option = e.SymbolResult as OptionResult ?? e.SymbolResult?.Parent as OptionResult;
        if (option is { Tokens.Count: > 0 } && e.Message.StartsWith("Cannot parse argument", StringComparison.Ordinal))
        {
            var type = Nullable.GetUnderlyingType(option.Option.ValueType) ?? option.Option.ValueType;
            var kind = type == typeof(int) ? "a whole number" : type == typeof(float) || type == typeof(double) ? "a number" : "a value like those --help shows";
            return $"{option.Option.Name} takes {kind}, not '{option.Tokens[^1].Value}'.";
        }

        return option is not null && !e.Message.Contains(option.Option.Name, StringComparison.Ordinal) ? $"{option.Option.Name}: {e.Message}" : e.Message;
    }

    /// <summary>What to tell the user for a fault of the install or the data folder, or null for any other fault.</summary>
    public static string? Refusal(Exception e) => e switch
    {
        AggregateException { InnerExceptions.Count: > 0 } a => Refusal(a.InnerExceptions[0]),
        ContentException c => $"no match can be played: {c.Message}",
        DataFolderException d => d.Message,
        _ => null,
    };

    public static RootCommand Build()
    {
        var root = new RootCommand("FourDowns: American football in a desktop window. Run without a command to play.");
        GlobalOptions.AddTo(root);
        WindowOptions.AddTo(root);
        PlayCommand.Configure(root);
        root.Add(PrefsSoakCommand.Create());
        root.Add(ValidateCommand.Create());
        root.Add(BenchCommand.Create());
        root.Add(MatchCommand.Create());
        root.Add(LineUpCommand.Create());
        root.Add(DiagramCommand.Create());
        root.Add(SimulateCommand.Create());
        root.Add(SeasonCommand.Create());
        root.Add(WatchCommand.Create());
        return root;
    }
}

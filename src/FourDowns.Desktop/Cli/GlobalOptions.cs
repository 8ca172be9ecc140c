/*
 * Defines the options shared by the whole command tree and turns their parsed values into
 * RuntimeOptions. AddTo puts them on the root, and Recursive lets subcommands take them too, as in
 * `fourdowns diagram --seed 7`. The static instances double as the keys that look values up in a
 * ParseResult.
 */
using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Engine.Services;

namespace FourDowns.Desktop.Cli;

/// <summary>Options every command understands (--data-dir, --seed, --verbose, --dev, --windowed).</summary>
public static class GlobalOptions
{
    public static readonly Option<string?> DataDir = new Option<string?>("--data-dir")
    {
        Description = "Folder for saves and the log (default: $XDG_DATA_HOME/fourdowns or ~/.local/share/fourdowns; also FOURDOWNS_DATA_DIR); simulate, watch and bench sim neither read nor write it",
        Recursive = true,
    }.NonEmptyPath();

    /// <summary>
    /// Nullable, so a run without --seed (null) stays distinct from one given --seed 0.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the random source, so a whole run repeats",
        Recursive = true,
    };

    public static readonly Option<bool> Verbose = new("--verbose")
    {
        Description = "Also print the game's log lines on stderr",
        Recursive = true,
    };

    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Enable developer keys",
        Recursive = true,
    };

    /// <summary>
    /// Unlike the other options here, this one is not carried into RuntimeOptions.
    /// </summary>
    public static readonly Option<bool> Windowed = new("--windowed")
    {
        Description = "Stay in a window instead of going full screen",
        Recursive = true,
    };

    public static void AddTo(RootCommand root)
    {
        root.Add(DataDir);
        root.Add(Seed);
        root.Add(Verbose);
        root.Add(Dev);
        root.Add(Windowed);
    }

    /// <summary>Runtime options for a run started from this command line.</summary>
    public static RuntimeOptions RuntimeOptionsFrom(ParseResult parse, bool headless) => new()
    {
        DataDir = DataFolder.Resolve(parse.GetValue(DataDir)),
        Seed = parse.GetValue(Seed),
        Verbose = parse.GetValue(Verbose),
        Dev = parse.GetValue(Dev),
        Headless = headless,
    };
}

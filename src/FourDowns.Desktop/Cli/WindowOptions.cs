using System.CommandLine;
using System.Globalization;

namespace FourDowns.Desktop.Cli;

/// <summary>Options of every command that opens the window: --scene, --frames, --screenshot, --size, --shots, --quality, --smooth.</summary>
public static class WindowOptions
{
    public static readonly Option<string?> Scene = new Option<string?>("--scene")
    {
        Description = "Open this registered scene instead of the usual first screen",
        Recursive = true,
    }.NonEmptyPath();

    public static readonly Option<int?> Frames = new Option<int?>("--frames")
    {
        Description = "Run this many frames, then exit",
        Recursive = true,
    }.Within(1, int.MaxValue);

    public static readonly Option<string?> Screenshot = new Option<string?>("--screenshot")
    {
        Description = "Write a PNG of the last frame to this file",
        Recursive = true,
    }.NonEmptyPath();

    public static readonly Option<string?> Size = new("--size")
    {
        Description = "Window size as WIDTHxHEIGHT, e.g. 1280x720 (implies --windowed)",
        Recursive = true,
    };

    public static readonly Option<string?> Shots = new Option<string?>("--shots")
    {
        Description = "Write a numbered PNG into this folder every --every frames (a sequence to look through)",
        Recursive = true,
    }.NonEmptyPath();

    public static readonly Option<int> Every = new Option<int>("--every")
    {
        Description = "Frames between two --shots pictures",
        DefaultValueFactory = _ => 60,
        Recursive = true,
    }.Within(1, int.MaxValue);

    public static readonly Option<int?> Quality = new Option<int?>("--quality")
    {
        Description = "Draw the 3D scene at this quality (1-10, tenths of the window's size) instead of the saved one; saves are left alone",
        Recursive = true,
    }.Within(1, 10);

    public static readonly Option<string?> Smooth = new Option<string?>("--smooth")
    {
        Description = "Edge smoothing on or off instead of the saved choice; saves are left alone",
        Recursive = true,
    };

    public static void AddTo(RootCommand root)
    {
        Size.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.Tokens[^1].Value is var s && ParseSize(s) is null)
            {
                r.AddError($"--size '{s}' is not WIDTHxHEIGHT with both from 64 to 16384, e.g. 1280x720.");
            }
        });
        root.Add(Scene);
        root.Add(Frames);
        root.Add(Screenshot);
        root.Add(Size);
        root.Add(Shots);
        root.Add(Every);
        Smooth.AcceptOnlyFromAmong("on", "off");
        root.Add(Quality);
        root.Add(Smooth);
    }

    /// <summary>The window settings of a parsed command line.</summary>
    public static WindowSettings From(ParseResult parse)
    {
        var size = parse.GetValue(Size) is { } s ? ParseSize(s) : null;
        return new WindowSettings(
            Windowed: parse.GetValue(GlobalOptions.Windowed) || size is not null,
            Scene: parse.GetValue(Scene),
            Frames: parse.GetValue(Frames),
            Screenshot: parse.GetValue(Screenshot),
            Size: size,
            ShotsDir: parse.GetValue(Shots),
            ShotsEvery: parse.GetValue(Every))
        {
            Quality = parse.GetValue(Quality),
            Smooth = parse.GetValue(Smooth) switch { "on" => true, "off" => false, _ => null },
        };
    }

    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384
            ? (w, h)
            : null;
    }
}

/// <summary>
/// How the window is opened and how long it runs. <see cref="Msaa"/> smooths edges with 4 samples:
/// null = on, except on a software renderer; true or false forces it. <see cref="FixedStep"/> steps
/// every frame by 1/60 s whatever the real frame time, so a scripted run plays out the same each time.
/// <see cref="ShotsDir"/> collects a picture every <see cref="ShotsEvery"/> frames.
/// </summary>
public sealed record WindowSettings(bool Windowed, string? Scene, int? Frames, string? Screenshot, (int Width, int Height)? Size, bool? Msaa = null, bool FixedStep = false, string? ShotsDir = null, int ShotsEvery = 60)
{
    /// <summary>The 3D scene's quality for this run, over the saved one.</summary>
    public int? Quality { get; init; }

    /// <summary>Edge smoothing for this run, over the saved choice.</summary>
    public bool? Smooth { get; init; }

    /// <summary>The sequence picture due after drawing frame <paramref name="frame"/> (0-based), or null.</summary>
    public string? SequenceShot(int frame) =>
        ShotsDir is { } dir && ShotsEvery > 0 && frame % ShotsEvery == 0
            ? Path.Combine(dir, $"frame-{frame:D6}.png")
            : null;
}

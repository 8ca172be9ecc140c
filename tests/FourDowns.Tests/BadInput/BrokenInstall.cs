using FourDowns.Tests.Support;

namespace FourDowns.Tests.BadInput;

/// <summary>
/// A copy of the installed program whose content a test may break, as a bad download or a user's
/// edit would: the program files and the play and league content are copied, the native libraries
/// and the sound files are linked. Runs the copy with a fresh data folder.
/// </summary>
public sealed class BrokenInstall : IDisposable
{
    private static readonly string[] ProgramFiles =
        ["fourdowns.dll", "fourdowns.deps.json", "fourdowns.runtimeconfig.json", "FourDowns.Engine.dll", "FourDowns.Game.dll", "Jitter2.dll", "Raylib-cs.dll", "System.CommandLine.dll"];

    public BrokenInstall()
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(Data);
        foreach (var f in ProgramFiles)
        {
            File.Copy(Path.Combine(from, f), Path.Combine(Folder, f));
        }

        Directory.CreateSymbolicLink(Path.Combine(Folder, "runtimes"), Path.Combine(from, "runtimes"));
        Directory.CreateDirectory(Content);
        Directory.CreateSymbolicLink(Path.Combine(Content, "Audio"), Path.Combine(from, "Content", "Audio"));
        foreach (var part in new[] { "Plays", "League" })
        {
            var source = Path.Combine(from, "Content", part);
            foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories).Prepend(source))
            {
                Directory.CreateDirectory(Path.Combine(Content, Path.GetRelativePath(Path.Combine(from, "Content"), dir)));
            }

            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                File.Copy(file, Path.Combine(Content, Path.GetRelativePath(Path.Combine(from, "Content"), file)));
            }
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("fourdowns-install-").FullName;

    public string Content => Path.Combine(Folder, "Content");

    private string Data => Path.Combine(Folder, "data");

    /// <summary>A path inside the copied content.</summary>
    public string At(string relative) => Path.Combine(Content, relative);

    /// <summary>Runs the copy with its own data folder and no display (nothing opens a window); stderr split into lines.</summary>
    public (int Code, string Out, string[] Err) Run(params string[] args)
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, stdout, stderr) = Fourdowns.RunIn(Folder, noDisplay, TimeSpan.FromSeconds(120), [.. args, "--data-dir", Data]);
        return (code, stdout, stderr.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("simulating:", StringComparison.Ordinal)).ToArray());
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

using System.Diagnostics;

namespace FourDowns.Tests.Support;

/// <summary>Starts the built `fourdowns` program (copied beside the tests) as a child process.</summary>
public static partial class Fourdowns
{
    /// <summary>Readies what a run needs on disk before it starts (the window tests give it a player who has been here before).</summary>
    static partial void Preparing(IReadOnlyList<string> args);

    public static Process Start(params string[] args) => Start(redirect: true, args);

    public static Process Start(bool redirect, params string[] args) => StartIn(AppContext.BaseDirectory, redirect, null, args);

    /// <summary>Starts the program installed in <paramref name="folder"/>, with environment changes (a null value removes the variable).</summary>
    public static Process StartIn(string folder, bool redirect, IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        Preparing(args);
        var dll = Path.Combine(folder, "fourdowns.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            UseShellExecute = false,
        };
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v is null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }

        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return Process.Start(psi) ?? throw new InvalidOperationException("could not start fourdowns");
    }

    /// <summary>Runs to the end (or kills it after the timeout) and returns exit code and output.</summary>
    public static (int Code, string Out, string Err) Run(TimeSpan timeout, params string[] args) =>
        RunIn(AppContext.BaseDirectory, null, timeout, args);

    /// <summary>As <see cref="Run"/>, for the program in <paramref name="folder"/> with environment changes.</summary>
    public static (int Code, string Out, string Err) RunIn(string folder, IReadOnlyDictionary<string, string?>? env, TimeSpan timeout, params string[] args)
    {
        using var p = StartIn(folder, redirect: true, env, args);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"fourdowns {string.Join(' ', args)} did not finish within {timeout}.");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}

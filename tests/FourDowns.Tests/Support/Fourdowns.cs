using System.Diagnostics;

namespace FourDowns.Tests.Support;

/// <summary>Starts the built `fourdowns` program (copied beside the tests) as a child process.</summary>
public static class Fourdowns
{
    public static Process Start(params string[] args) => Start(redirect: true, args);

    public static Process Start(bool redirect, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "fourdowns.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return Process.Start(psi) ?? throw new InvalidOperationException("could not start fourdowns");
    }

    /// <summary>Runs to the end (or kills it after the timeout) and returns exit code and output.</summary>
    public static (int Code, string Out, string Err) Run(TimeSpan timeout, params string[] args)
    {
        using var p = Start(args);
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

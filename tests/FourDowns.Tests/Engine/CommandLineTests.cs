/*
 * Starts the program with one informational flag, allowing sixty seconds, and checks for exit code
 * 0 and the expected text on standard output.
 */
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "0.1.0")]
    public void Help_and_version_exit_zero_and_print(string flag, string expected)
    {
        var (code, stdout, _) = Fourdowns.Run(TimeSpan.FromSeconds(60), flag);
        Assert.Equal(0, code);
        Assert.Contains(expected, stdout, StringComparison.Ordinal);
    }
}

namespace FourDowns.Desktop.Tests.Support;

/// <summary>What every window test needs before it opens a window.</summary>
internal static class WindowDisplay
{
    /// <summary>Fails the test with the way to run it when there is no X display.</summary>
    public static void Require() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");
}

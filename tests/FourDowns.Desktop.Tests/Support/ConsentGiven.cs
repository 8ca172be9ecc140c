using System.Text.Json.Nodes;

namespace FourDowns.Tests.Support;

/// <summary>
/// Every window run starts as a player who has answered the privacy panel already, so a test of
/// the menu or of a screen that comes back to it sees that screen; a test of the first start asks
/// for one with <see cref="FirstStart"/>.
/// </summary>
public static partial class Fourdowns
{
    private static readonly AsyncLocal<bool> AsFirstStart = new();

    /// <summary>Runs started inside the scope (on this test's flow only) find their data folder as it is.</summary>
    public static IDisposable FirstStart()
    {
        AsFirstStart.Value = true;
        return new Scope();
    }

    static partial void Preparing(IReadOnlyList<string> args)
    {
        var at = args.ToList().IndexOf("--data-dir");
        if (AsFirstStart.Value || at < 0 || at + 1 >= args.Count)
        {
            return;
        }

        var dir = args[at + 1];
        var file = Path.Combine(dir, "prefs.json");
        Directory.CreateDirectory(dir);
        var prefs = File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?.AsObject() ?? [] : [];
        if (prefs.ContainsKey(AdConsent))
        {
            return;
        }

        prefs[AdConsent] = Accepted;
        File.WriteAllText(file, prefs.ToJsonString());
    }

    // The stored key and value of an accepted privacy panel.
    private const string AdConsent = FourDowns.Game.Common.PrefKeys.AdConsent;
    private const int Accepted = (int)FourDowns.Game.Frontend.Services.ConsentStatus.Obtained;

    private sealed class Scope : IDisposable
    {
        public void Dispose() => AsFirstStart.Value = false;
    }
}

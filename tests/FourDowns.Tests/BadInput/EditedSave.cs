using FourDowns.Engine.UI;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.BadInput;

/// <summary>
/// A data folder whose prefs.json holds the given text, as a user might leave it after editing
/// it by hand, opened on the friendly the game starts with (the first two clubs, at home).
/// </summary>
public sealed class EditedSave : IDisposable
{
    public EditedSave(string prefsJson)
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(Path.Combine(Dir, "prefs.json"), prefsJson, new System.Text.UTF8Encoding(false, false));
        Host = new TestHost(dataDir: Dir);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "fourdowns-edited-" + Guid.NewGuid().ToString("N"));

    public TestHost Host { get; }

    /// <summary>Opens the match scene with the saved keys, presses Play and runs the kickoff for a while.</summary>
    public void PlayTheOpening(int frames = 240)
    {
        var rt = Host.Runtime;
        GameScenes.Register(rt);
        foreach (var (key, fallback) in new[] { ("mode", 1), ("doi1", 0), ("doi2", 1), ("isHome", 1) })
        {
            if (!rt.Prefs.HasKey(key))
            {
                rt.Prefs.SetInt(key, fallback);
            }
        }

        rt.Scenes.LoadSceneNow(MatchScene.Name);
        Host.Frames(2);
        rt.FindObjectsOfType<Button>(includeInactive: true).First(b => b.Name == "Play button").Press();
        Host.Frames(frames);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Dir, recursive: true);
    }
}

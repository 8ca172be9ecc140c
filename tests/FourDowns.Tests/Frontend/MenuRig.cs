using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend;
using FourDowns.Game.Frontend.Services;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Frontend;

/// <summary>The main menu built headless on a screen of a given size, with its controllers and buttons at hand.</summary>
public sealed class MenuRig : IDisposable
{
    // `without` names screens left unregistered, as a build without them would be. The player has
    // answered the privacy panel already unless `firstStart`, so the menu is what is tested.
    public MenuRig(int screenWidth = 1920, int screenHeight = 1080, int nativeHeight = 1080, Action<Runtime>? before = null, string? contentRoot = null, string[]? without = null, bool firstStart = false, string? dataDir = null)
    {
        Host = new TestHost(contentRoot: contentRoot, dataDir: dataDir);
        Platform.ScreenWidth = screenWidth;
        Platform.ScreenHeight = screenHeight;
        Platform.NativeDisplayHeight = nativeHeight;
        Platform.TargetFrameRate = 0;
        GameScenes.Register(Runtime);
        foreach (var name in without ?? [])
        {
            Runtime.Scenes.Unregister(name);
        }

        if (!firstStart)
        {
            Runtime.Prefs.SetInt(PrefKeys.AdConsent, (int)ConsentStatus.Obtained);
        }

        before?.Invoke(Runtime);
        Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu);
        Host.Frames(2);
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public HeadlessPlatform Platform => (HeadlessPlatform)FourDowns.Engine.Services.Platform.Of(Runtime);

    public OpenScene Menu => Runtime.FindObjectOfType<OpenScene>() ?? throw new InvalidOperationException("no main menu");

    public SetFrame Settings => Runtime.FindObjectOfType<SetFrame>() ?? throw new InvalidOperationException("no settings");

    public InputState Keys => Input.Of(Runtime);

    /// <summary>A visible button by its name (its label).</summary>
    public Button Button(string name) =>
        Runtime.FindObjectsOfType<Button>().SingleOrDefault(b => b.GameObject.Name == name && b.IsVisible)
        ?? throw new InvalidOperationException($"no visible button '{name}'");

    public bool HasVisibleButton(string name) => Runtime.FindObjectsOfType<Button>().Any(b => b.GameObject.Name == name && b.IsVisible);

    /// <summary>Clicks a visible button with the pointer, as the mouse does.</summary>
    public void Click(string name)
    {
        Assert.True(UiSystem.Of(Runtime).Click(Button(name)), $"the pointer did not reach '{name}'");
        Host.Frames(1);
    }

    /// <summary>Taps a key and lets the screen react to it.</summary>
    public void Tap(Key key)
    {
        Keys.TapKey(key);
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}

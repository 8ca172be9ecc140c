namespace FourDowns.Engine;

/// <summary>
/// Scenes registered by name and built in code. <see cref="LoadScene"/> switches at the end of
/// the frame: every object of the old scene (all but persistent ones) is destroyed first.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public string ActiveScene { get; private set; } = "";

    public string? PendingScene { get; private set; }

    /// <summary>How many scenes have been loaded in this run.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Forgets the builder registered as <paramref name="name"/>, so the name loads nothing; false when there was none.</summary>
    public bool Unregister(string name) => _builders.Remove(name);

    /// <summary>Asks for a scene switch at the end of this frame; an unknown name is logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Unknown scene '{name}'.");
            return false;
        }

        PendingScene = name;
        return true;
    }

    /// <summary>Switches at once (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Unknown scene '{name}'. Known: {string.Join(", ", _builders.Keys.Order())}.", nameof(name));
        }

        PendingScene = null;
        _runtime.UnloadScene();
        ActiveScene = name;
        LoadCount++;
        _runtime.Build(build);
        _runtime.Log.Write($"Scene '{name}' loaded.");
    }

    internal void ApplyPending()
    {
        if (PendingScene is { } next)
        {
            LoadSceneNow(next);
        }
    }
}

/// <summary>Static view of the current runtime's scene manager.</summary>
public static class Scenes
{
    public static void Load(string name) => Runtime.Current.Scenes.LoadScene(name);

    public static string Active => Runtime.Current.Scenes.ActiveScene;
}

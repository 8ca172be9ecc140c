namespace FourDowns.Engine;

/// <summary>Static view of the current runtime's preference store; a missing key reads 0 or "".</summary>
public static class Prefs
{
    private static Services.PrefsStore Store => Runtime.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <inheritdoc cref="Services.PrefsStore.GetIntIn"/>
    public static int GetIntIn(string key, int min, int max, int fallback) => Store.GetIntIn(key, min, max, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes now instead of at the end of the frame.</summary>
    public static void Save() => Store.Flush();
}

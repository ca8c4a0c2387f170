namespace Morphosaur.Engine;

/// <summary>The persisted key-value store of the current runtime: every read from disk, every write committed at once.</summary>
public static class Storage
{
    private static KeyValueStore Store => EngineRuntime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}

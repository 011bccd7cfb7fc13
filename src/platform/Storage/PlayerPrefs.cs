/*
 * Forwards each call to the store's main table in memory; the store's second table, DefaultShared,
 * cannot be reached from here.
 */
namespace Twistlet.Platform;

/// <summary>The game's preference calls, on the current engine's store.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up anew on each call, so no store is held here once the engine changes.
    /// </summary>
    private static PreferenceStore S => Engine.Need("PlayerPrefs").Prefs;

    /// <summary>
    /// A missing key or one of another type gives 0: after SetFloat("a", 2f), GetInt("a") is 0.
    /// </summary>
    public static int GetInt(string key) => S.GetInt(key);
    public static int GetInt(string key, int defaultValue) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static float GetFloat(string key) => S.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static string GetString(string key) => S.GetString(key);
    public static string GetString(string key, string defaultValue) => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);

    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Waits for the writer thread, so it can stall the caller; the setters only change memory.
    /// </summary>
    public static void Save() => S.Save();
}

/*
 * Answers typed reads and writes from one in-memory SettingsValues, so a read sees an earlier
 * write without any Save; only persistence is left to the subclass.
 */
namespace Melodrop.Engine.Settings;

/// <summary>The typed values every store keeps in memory; a subclass decides how <see cref="Save"/> persists them.</summary>
public abstract class SettingsStore : ISettingsStore
{
    /// <summary>
    /// JsonFileSettingsStore fills this while loading and walks it while saving.
    /// </summary>
    private protected SettingsValues Values { get; } = new();

    public bool HasKey(string key) => Values.HasKey(key);

    /// <summary>
    /// The default's type selects the kind to read, so a key that holds the float 2 gives the
    /// default here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Values.Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Values.Get(key, defaultValue);

    public void SetInt(string key, int value) => Values.Set(key, value);

    public void SetFloat(string key, float value) => Values.Set(key, value);

    public void SetString(string key, string value) => Values.Set(key, value);

    public void DeleteKey(string key) => Values.Delete(key);

    public void DeleteAll() => Values.Clear();

    public abstract void Save();
}

namespace Melodrop.Engine.Settings;

/// <summary>A settings store that lives in memory; for tests. <see cref="SaveCount"/> counts saves.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsValues _values = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.Get(key, defaultValue);

    public void SetInt(string key, int value) => _values.Set(key, value);

    public void SetFloat(string key, float value) => _values.Set(key, value);

    public void SetString(string key, string value) => _values.Set(key, value);

    public void DeleteKey(string key) => _values.Delete(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => SaveCount++;
}

namespace Melodrop.Engine.Settings;

/// <summary>
/// Persistent values by key: 32-bit integers, floats and text. A key holds one value of one kind; setting
/// another kind under it replaces the value, and reading a key as the wrong kind gives the default.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values to permanent storage.</summary>
    void Save();
}

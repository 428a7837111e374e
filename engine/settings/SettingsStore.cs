using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Settings;

/// <summary>
/// The typed values every store keeps in memory; a subclass decides how they are loaded (on first use) and
/// how <see cref="Save"/> persists them. A float that is not a finite number is refused with a logged line,
/// so that a stored document always writes back.
/// </summary>
public abstract class SettingsStore : ISettingsStore
{
    private SettingsValues? _values;

    private protected SettingsValues Values => _values ??= Load();

    public bool HasKey(string key) => Values.HasKey(key);

    /// <summary>
    /// The default's type selects the kind to read, so a key that holds the float 2 gives the
    /// default here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Values.Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Values.Get(key, defaultValue);

    public void SetInt(string key, int value) => Values.Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error("Settings >> " + key + " is not stored: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a finite number");
            return;
        }

        Values.Set(key, value);
    }

    public void SetString(string key, string value) => Values.Set(key, value);

    public void DeleteKey(string key) => Values.Delete(key);

    public void DeleteAll() => Values.Clear();

    public abstract void Save();

    /// <summary>The values the store starts with, read when it is first used.</summary>
    private protected virtual SettingsValues Load() => new();
}

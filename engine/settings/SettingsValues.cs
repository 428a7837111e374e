/*
 * Keeps values of different kinds as objects in one dictionary, so the runtime type of a value is
 * the only record of its kind.
 */
namespace Melodrop.Engine.Settings;

/// <summary>The typed values of a settings store, shared by the memory and file stores.</summary>
internal sealed class SettingsValues
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, object>> All => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Matches the stored type without converting: after Set("a", 1), Get("a", 0.5f) returns 0.5.
    /// </summary>
    public T Get<T>(string key, T defaultValue) =>
        _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A stored null would make HasKey true while Get still returned the default.
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public void Delete(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();
}

using System.Globalization;
using System.Text.Json;

namespace Melodrop.Engine.RemoteConfig;

/// <summary>
/// A flat configuration document (key → JSON value) read with a default at every call. A value of another
/// type than asked for reads as the default, except that text holding a number or a boolean is accepted.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> _values;

    private RemoteConfigValues(Dictionary<string, JsonElement> values, string json)
    {
        _values = values;
        Json = json;
    }

    public static RemoteConfigValues Empty { get; } = new([], "{}");

    /// <summary>The document as received.</summary>
    public string Json { get; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Parses a document; a document that is not one JSON object fails with a clear message.</summary>
    public static RemoteConfigValues Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the configuration is a JSON " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object");
        }

        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.Clone();
            }
        }
        catch (InvalidOperationException ex)
        {
            // A key escaped into half of a surrogate pair is valid JSON but no valid text.
            throw new JsonException("the configuration has a key that is not valid text: " + ex.Message, ex);
        }

        return new RemoteConfigValues(values, json);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(value.GetString(), out var parsed) => parsed,
            _ => defaultValue,
        };
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && (value.ValueKind == JsonValueKind.Number ? value.TryGetInt32(out var n) : int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n))
            ? n
            : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        TryGet(key, out var value) && (value.ValueKind == JsonValueKind.Number ? value.TryGetInt64(out var n) : long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n))
            ? n
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!TryGet(key, out var value))
        {
            return defaultValue;
        }

        var ok = value.ValueKind == JsonValueKind.Number
            ? value.TryGetDouble(out var n)
            : double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out n);
        return ok && double.IsFinite(n) && Math.Abs(n) <= float.MaxValue ? (float)n : defaultValue;
    }

    /// <summary>Text as is; a number or boolean as its JSON text; null, objects and arrays read as the default.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => defaultValue,
        };
    }

    /// <summary>The value as JSON text; text that holds JSON is given as that text.</summary>
    public string GetJson(string key, string defaultValue = "{}")
    {
        if (!_values.TryGetValue(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return defaultValue;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }

    /// <summary>A number, or text that may hold one.</summary>
    private bool TryGet(string key, out JsonElement value) =>
        _values.TryGetValue(key, out value) && value.ValueKind is JsonValueKind.Number or JsonValueKind.String;
}

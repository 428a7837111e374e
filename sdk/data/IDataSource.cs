using System.Text.Json.Nodes;

namespace Zorvan.Core.DataManagement;

/// <summary>A read-only typed key-value source. Every getter returns its default when the key is absent
/// or its value cannot be read as the asked type.</summary>
public interface IDataSource
{
    bool HasKey(string key);

    bool GetBool(string key, bool defValue);

    int GetInt(string key, int defValue);

    long GetLong(string key, long defValue);

    float GetFloat(string key, float defValue);

    double GetDouble(string key, double defValue);

    string? GetString(string key, string? defValue);

    /// <summary>The value parsed as JSON; <paramref name="defValue"/> is JSON text, parsed when the key is absent.</summary>
    JsonNode? GetJsonNode(string key, string? defValue);
}

/*
 * Holds every value as text, whichever setter wrote it, and converts only on reading. A value can
 * therefore be written as one type and read as another, with the caller's default returned when
 * the text does not parse. Numbers pass through DataText in the current culture, so writing and
 * reading need the same culture.
 */
using System.Text.Json.Nodes;

namespace Zorvan.Core.DataManagement;

/// <summary>An in-memory table of text values by key, read through <see cref="IDataSource"/>.</summary>
public sealed class KVData : IDataSource
{
    private readonly Dictionary<string, string?> _data = new(StringComparer.Ordinal);

    /// <summary>
    /// One entry per line of at least four comma-separated fields: the first field is the key, the third the
    /// value; shorter lines are skipped. A key that occurs twice is an error.
    /// </summary>
    public static KVData GetNewFromCSV(string csvData)
    {
        var table = new KVData();
        var lineNumber = 0;
        foreach (var line in csvData.Split('\n'))
        {
            lineNumber++;
            // Fields are split at each comma, with no quoting or trimming: "speed,x,12,note"
            // stores "12" under "speed". With four fields required, the carriage return of a
            // Windows line ending stays in the last field and out of the value.
            var fields = line.Split(',');
            if (fields.Length < 4)
            {
                continue;
            }

            if (!table._data.TryAdd(fields[0], fields[2]))
            {
                throw new FormatException("line " + lineNumber + " repeats the key \"" + fields[0] + "\"");
            }
        }

        return table;
    }

    public bool HasKey(string key) => _data.ContainsKey(key);

    /// <summary>
    /// Only the words true and false parse, in any letter case; a stored "1" gives the default.
    /// </summary>
    public bool GetBool(string key, bool defValue) => _data.TryGetValue(key, out var text) && bool.TryParse(text, out var value) ? value : defValue;

    public int GetInt(string key, int defValue) => _data.TryGetValue(key, out var text) ? DataText.ToInt(text, defValue) : defValue;

    public long GetLong(string key, long defValue) => _data.TryGetValue(key, out var text) ? DataText.ToLong(text, defValue) : defValue;

    public float GetFloat(string key, float defValue) => _data.TryGetValue(key, out var text) ? DataText.ToFloat(text, defValue) : defValue;

    public double GetDouble(string key, double defValue) => _data.TryGetValue(key, out var text) ? DataText.ToDouble(text, defValue) : defValue;

    /// <summary>
    /// A key stored with null returns null, not the default.
    /// </summary>
    public string? GetString(string key, string? defValue) => _data.TryGetValue(key, out var text) ? text : defValue;

    public JsonNode? GetJsonNode(string key, string? defValue) => DataText.ToJson(GetString(key, defValue), defValue);

    public void SetBool(string key, bool value) => _data[key] = value ? "True" : "False";

    public void SetInt(string key, int value) => _data[key] = DataText.FromNumber(value);

    public void SetLong(string key, long value) => _data[key] = DataText.FromNumber(value);

    /// <summary>
    /// Under a culture with a decimal comma, 1.5 is stored as "1,5".
    /// </summary>
    public void SetFloat(string key, float value) => _data[key] = DataText.FromNumber(value);

    public void SetDouble(string key, double value) => _data[key] = DataText.FromNumber(value);

    public void SetString(string key, string? value) => _data[key] = value;

    /// <summary>
    /// A null node is stored as the JSON text "null", so the key exists and GetJsonNode returns
    /// null for it rather than the default.
    /// </summary>
    public void SetJsonNode(string key, JsonNode? node) => _data[key] = node?.ToJsonString() ?? "null";

    public void Clear() => _data.Clear();
}

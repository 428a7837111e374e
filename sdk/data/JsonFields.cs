using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// Typed reads of one key of a JSON object from outside, with a default for a missing key, a JSON null,
/// a value of another kind, or a node that is no object at all. Nothing here throws.
/// </summary>
internal static class JsonFields
{
    /// <summary>A string's text, or the JSON text of a number, boolean, array or object.</summary>
    public static string? Text(JsonNode? node, string key, string? defValue)
    {
        var value = Field(node, key);
        if (value is null)
        {
            return defValue;
        }

        return value is JsonValue text && text.TryGetValue<string>(out var s) ? s : value.ToJsonString();
    }

    /// <summary>A boolean, or a string that reads as one ("true", "False").</summary>
    public static bool Bool(JsonNode? node, string key, bool defValue) => Field(node, key) switch
    {
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => value.GetValue<bool>(),
        JsonValue value when value.TryGetValue<string>(out var s) && bool.TryParse(s, out var parsed) => parsed,
        _ => defValue,
    };

    /// <summary>A number, or a string that reads as one, toward zero and within the range of int.</summary>
    public static int Int(JsonNode? node, string key, int defValue)
    {
        if (Field(node, key) is not JsonValue value)
        {
            return defValue;
        }

        if (!value.TryGetValue<double>(out var number)
            && !(value.TryGetValue<string>(out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out number)))
        {
            return defValue;
        }

        return double.IsNaN(number) ? defValue : (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
    }

    private static JsonNode? Field(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;
}

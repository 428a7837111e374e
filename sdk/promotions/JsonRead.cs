using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.CrossPromotions;

/// <summary>The lenient reads of the promotion document's values: what is missing or of another kind reads
/// as empty text or 0, and never throws.</summary>
internal static class JsonRead
{
    public static string Text(JsonObject json, string key) =>
        json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";

    /// <summary>An object with numbers "x" and "y", or an array whose elements 0 and 1 are the numbers;
    /// anything else is (0, 0), and a missing or non-number member is 0.</summary>
    public static Vector2 Vector(JsonNode? node) => node switch
    {
        JsonObject xy => new Vector2(Number(xy["x"]), Number(xy["y"])),
        JsonArray pair => new Vector2(pair.Count > 0 ? Number(pair[0]) : 0f, pair.Count > 1 ? Number(pair[1]) : 0f),
        _ => Vector2.Zero,
    };

    private static float Number(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) ? (float)number : 0f;
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// JSON from outside (a server's reply, stored text) read into a node tree that is built whole at once.
/// The standard node parser builds objects lazily, so a duplicate key or a lone surrogate would throw at
/// the first reader, far from the parse; here every such fault is a <see cref="JsonException"/> of the parse
/// itself, and a duplicate key keeps its last value. Nesting deeper than 64 levels is refused.
/// </summary>
internal static class JsonTree
{
    /// <summary>The tree of <paramref name="text"/>; null for the document <c>null</c>.</summary>
    /// <exception cref="JsonException">The text is not one JSON document of valid text.</exception>
    public static JsonNode? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var document = JsonDocument.Parse(text);
        try
        {
            return Copy(document.RootElement);
        }
        catch (InvalidOperationException ex)
        {
            // A key or a string escaped into half of a surrogate pair is well-formed JSON but no valid text.
            throw new JsonException("the document holds text that is not valid: " + ex.Message, ex);
        }
    }

    private static JsonNode? Copy(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var property in element.EnumerateObject())
                {
                    obj[property.Name] = Copy(property.Value);
                }

                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                foreach (var item in element.EnumerateArray())
                {
                    array.Add(Copy(item));
                }

                return array;
            case JsonValueKind.String:
                return JsonValue.Create(element.GetString());
            case JsonValueKind.True:
            case JsonValueKind.False:
                return JsonValue.Create(element.GetBoolean());
            case JsonValueKind.Number:
                return JsonValue.Create(element.Clone());
            default:
                return null;
        }
    }
}

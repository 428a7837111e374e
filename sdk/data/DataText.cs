using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.Core.DataManagement;

/// <summary>Reading typed values from stored text, in the current culture's number format.</summary>
internal static class DataText
{
    public static int ToInt(string? text, int defValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : defValue;

    public static long ToLong(string? text, long defValue) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : defValue;

    public static float ToFloat(string? text, float defValue) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) ? value : defValue;

    public static double ToDouble(string? text, double defValue) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) ? value : defValue;

    public static string FromNumber(IFormattable number) => number.ToString(null, CultureInfo.CurrentCulture);

    /// <summary>Parses <paramref name="text"/>; text that is not JSON gives the parsed default instead.</summary>
    public static JsonNode? ToJson(string? text, string? defValue)
    {
        if (text is not null)
        {
            try
            {
                return JsonNode.Parse(text);
            }
            catch (JsonException)
            {
                // Falls through to the default, as every other getter does for an unreadable value.
            }
        }

        return defValue is null ? null : JsonNode.Parse(defValue);
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;

namespace Zorvan.CrossPromotions;

/// <summary>The promotion document read: where the promotion stands in each orientation, and the games to promote in order of preference.</summary>
public sealed class MetaData
{
    /// <summary>The media folder, relative to the data folder.</summary>
    public const string promosPath = "promos/";

    /// <summary>The one document format read ("result"."version", exact text).</summary>
    public const string SupportedVersion = "1.0";

    private MetaData(Placement[] placements, Placement[] placementsPortrait, GameData[] gamesData)
    {
        Placements = placements;
        PlacementsPortrait = placementsPortrait;
        GamesData = gamesData;
    }

    /// <summary>Placements on a screen wider than high.</summary>
    public Placement[] Placements { get; }

    /// <summary>Placements on a screen at least as high as wide.</summary>
    public Placement[] PlacementsPortrait { get; }

    public GameData[] GamesData { get; }

    /// <summary>
    /// The model of a document, or null: a format version other than the text "1.0" flushes the cached copy
    /// (logged as a mismatch); a "result" or a list that cannot be read is logged as "Error in JSON parsing".
    /// </summary>
    public static MetaData? Parse(JsonObject document) => Parse(document, out _);

    /// <summary>Each element of <paramref name="array"/> read as a <typeparamref name="T"/>, in order; an
    /// element that is not an object makes the whole list unreadable.</summary>
    /// <exception cref="FormatException">An element is not a JSON object.</exception>
    public static T[] ParseArray<T>(JsonArray array)
        where T : IJsonParsable, new()
    {
        ArgumentNullException.ThrowIfNull(array);
        var items = new T[array.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var item = new T();
            item.Parse(array[i] as JsonObject ?? throw new FormatException("element " + i + " of a list is not an object"));
            items[i] = item;
        }

        return items;
    }

    /// <inheritdoc cref="Parse(JsonObject)"/>
    /// <param name="document">The document.</param>
    /// <param name="unsupported">Set when the document is of another format version.</param>
    internal static MetaData? Parse(JsonObject document, out bool unsupported)
    {
        ArgumentNullException.ThrowIfNull(document);
        unsupported = false;
        try
        {
            var result = document["result"] as JsonObject ?? throw new FormatException("\"result\" is not an object");
            var version = result["version"];
            if (version is not JsonValue text || text.GetValueKind() != JsonValueKind.String || text.GetValue<string>() != SupportedVersion)
            {
                Log.Info("plugin_version mismatch. Supported version : " + SupportedVersion + ", given : " + Shown(version));
                MetadataFetchService.FlushCache();
                unsupported = true;
                return null;
            }

            return new MetaData(List<Placement>(result, "placements"), List<Placement>(result, "placementsPortrait"), List<GameData>(result, "gamesData"));
        }
        // A key given twice shows only when the object is read, as an argument error.
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error("Error in JSON parsing");
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>The file names in "promos/" of every game's video and picture.</summary>
    internal IReadOnlyCollection<string> MediaFileNames() =>
        [.. GamesData.SelectMany(g => new[] { g.videoPath, g.imagePath }).Select(Path.GetFileName).OfType<string>().Distinct()];

    private static T[] List<T>(JsonObject result, string key)
        where T : IJsonParsable, new() => result[key] switch
    {
        null => [],
        JsonArray array => ParseArray<T>(array),
        _ => throw new FormatException("\"" + key + "\" is not a list"),
    };

    /// <summary>The version as given: a string's text, else its JSON ("1.0" for the number, nothing when absent).</summary>
    private static string Shown(JsonNode? version) => version switch
    {
        null => "",
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => version.ToJsonString(),
    };
}

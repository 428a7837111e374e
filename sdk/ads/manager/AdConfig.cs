using System.Text.Json;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;
using Zorvan.Core.DataManagement;

namespace Zorvan.Ads;

/// <summary>
/// The ad configuration: a JSON object whose lists "default", "start", "middle" and "rewarded" hold the
/// records, kept as compact text in stored settings under "ad_config". A configuration is usable when it
/// is an object and each of its lists, where present, is an array or an object; elements that are no
/// object are left out when the records are read. The stored copy is checked as a download is, and an
/// unusable one is deleted, so a bad copy cannot cost the ads of every later run.
/// </summary>
internal static class AdConfig
{
    private const string LogPrefix = "AdManager >> ";

    /// <summary>The lists read, in this order; each one's name is its records' default placement.</summary>
    public static readonly IReadOnlyList<string> Lists = ["default", "start", "middle", "rewarded"];

    /// <summary>The configuration as an object when it is usable; otherwise null, with why.</summary>
    public static JsonObject? Check(JsonNode? config, out string why)
    {
        if (config is not JsonObject obj)
        {
            why = config is null ? "it is empty" : "it is a JSON " + config.GetValueKind().ToString().ToLowerInvariant() + ", not an object";
            return null;
        }

        foreach (var list in Lists)
        {
            if (obj[list] is { } value and not JsonArray and not JsonObject)
            {
                why = "its \"" + list + "\" is a JSON " + value.GetValueKind().ToString().ToLowerInvariant() + ", not a list";
                return null;
            }
        }

        why = "";
        return obj;
    }

    /// <summary>The stored configuration, or null when there is none; a copy that is not usable is logged
    /// and deleted.</summary>
    public static JsonObject? LoadStored()
    {
        var text = StoredSettings.GetString(Constants.adConfigMetadata, "");
        if (text.Length == 0)
        {
            return null;
        }

        string why;
        try
        {
            if (Check(JsonTree.Parse(text), out why) is { } stored)
            {
                return stored;
            }
        }
        catch (JsonException ex)
        {
            why = "it is not JSON: " + ex.Message;
        }

        Log.Error(LogPrefix + "the stored ad configuration is unusable (" + why + "); it is deleted");
        StoredSettings.DeleteKey(Constants.adConfigMetadata);
        StoredSettings.Save();
        return null;
    }

    /// <summary>Keeps <paramref name="config"/> as the stored copy and saves at once.</summary>
    public static void Store(JsonObject config)
    {
        StoredSettings.SetString(Constants.adConfigMetadata, config.ToJsonString());
        StoredSettings.Save();
    }

    /// <summary>Whether the two "version" values are equal in JSON kind and value (4 and "4" are not);
    /// two missing versions are equal.</summary>
    public static bool SameVersion(JsonObject a, JsonObject b) => JsonNode.DeepEquals(a["version"], b["version"]);

    /// <summary>The records of the lists in order, and within a list in document order.</summary>
    public static List<AdDelegateMetadata> Records(JsonObject config)
    {
        var records = new List<AdDelegateMetadata>();
        foreach (var list in Lists)
        {
            IEnumerable<JsonNode?> elements = config[list] switch
            {
                JsonArray array => array,
                JsonObject obj => obj.Select(p => p.Value),
                _ => [],
            };
            foreach (var element in elements)
            {
                if (element is JsonObject record)
                {
                    records.Add(new AdDelegateMetadata(record, list));
                }
            }
        }

        return records;
    }
}

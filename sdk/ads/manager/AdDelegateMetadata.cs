using System.Text.Json.Nodes;
using Zorvan.Core.DataManagement;

namespace Zorvan.Ads;

/// <summary>
/// One record of the ad configuration: which network loads which format for which placement, and how many
/// loads it may make per fresh cycle of its waterfall. A missing key, a JSON null or a value of another
/// kind gives the default; a negative cache limit counts as 0.
/// </summary>
public sealed class AdDelegateMetadata
{
    public const string DefaultNetwork = "chartboost";
    public const string DefaultType = "interstitial";
    public const string DefaultPlacementId = "Default";
    public const int DefaultCacheLimit = 999;

    /// <summary>A record with every field empty and a cache limit of 0.</summary>
    public AdDelegateMetadata()
    {
    }

    /// <summary>The record <paramref name="record"/> of the list <paramref name="list"/>, whose name is the
    /// default placement.</summary>
    public AdDelegateMetadata(JsonObject record, string list)
    {
        ArgumentNullException.ThrowIfNull(record);
        network = JsonFields.Text(record, "network", null) ?? DefaultNetwork;
        type = JsonFields.Text(record, "type", null) ?? DefaultType;
        placement = JsonFields.Text(record, "placement", null) ?? list;
        placementId = JsonFields.Text(record, "placementId", null) ?? DefaultPlacementId;
        cacheLimit = Math.Max(0, JsonFields.Int(record, "cacheLimit", DefaultCacheLimit));
    }

    public string network { get; set; } = "";

    /// <summary>"interstitial" or "rewarded"; other types make no delegate.</summary>
    public string type { get; set; } = "";

    public string placement { get; set; } = "";

    public string placementId { get; set; } = "";

    public int cacheLimit { get; set; }

    public override string ToString() =>
        network + " " + type + " for placement " + placement + " (" + placementId + ", cache limit " + cacheLimit + ")";
}

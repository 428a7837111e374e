using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Zorvan.Core.DataManagement;

namespace Zorvan.Core.Utils;

/// <summary>
/// What the backend says about this install: the country, three feature switches and where the ad
/// configurations are. A missing key, a JSON null or a value of another kind gives the default, and so
/// does a reply that is no object. The two addresses are the backend's to name, so each is kept only when
/// it is absolute https, or http on this machine; any other is refused with one line and left out.
/// </summary>
public sealed class PreConfigMetadata
{
    private const string LogPrefix = "TesselUtils >> ";

    public PreConfigMetadata(JsonNode? reply)
    {
        enableVfr = JsonFields.Bool(reply, "enable_vfr", false);
        disableBrightData = JsonFields.Bool(reply, "disable_brightdata", false);
        disablePromo = JsonFields.Bool(reply, "disable_promo", false);
        country = JsonFields.Text(reply, "country", null) ?? "UNKNOWN";
        adConfigUrl = CheckedAddress(reply, "ad_config_url");
        zorvanAdConfigUrl = CheckedAddress(reply, "house_ad_config_url");
    }

    public bool enableVfr { get; }

    public bool disableBrightData { get; }

    public bool disablePromo { get; }

    public string country { get; }

    /// <summary>Where the ad configuration is fetched from; null when the backend named none, or none usable.</summary>
    public string? adConfigUrl { get; }

    /// <summary>Where the house-ad configuration is fetched from; null as <see cref="adConfigUrl"/>.</summary>
    public string? zorvanAdConfigUrl { get; }

    private static string? CheckedAddress(JsonNode? reply, string key)
    {
        var address = JsonFields.Text(reply, key, null);
        if (string.IsNullOrEmpty(address))
        {
            return null;
        }

        if (WebAddress.IsHttpsOrLoopbackHttp(address))
        {
            return address;
        }

        Log.Error(LogPrefix + "\"" + key + "\" refused, not an https address: " + address);
        return null;
    }
}

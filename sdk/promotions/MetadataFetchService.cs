using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Settings;
using Melodrop.Engine.Threading;
using Zorvan.Core;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;

namespace Zorvan.CrossPromotions;

/// <summary>
/// Keeps the promotion document: the copy in the stored settings is delivered at once, and a refresh asks
/// the content host for its version and downloads the document when the version text differs. A download
/// is stored only once it reads as a document of the supported format, so a broken reply or a captive
/// portal's page never replaces a good copy; the new document is then delivered without asking for the
/// version again (a host whose version changes at every request cannot keep it downloading), and the media
/// it no longer names are deleted. When a later remote-config fetch changes the host, one more refresh asks
/// the new host.
/// </summary>
public static class MetadataFetchService
{
    /// <summary>A longer version text is refused: it is no version (an error page, say).</summary>
    public const int MaxVersionLength = 64;

    /// <summary>The largest document accepted.</summary>
    public const long MaxMetadataBytes = 1024 * 1024;

    private const long MaxVersionBytes = 4 * 1024;

    /// <summary>The content host: "crosspromo_host" from remote config when it is an https (or loopback
    /// http) address, else the build's host; without a trailing "/". Empty when neither is usable.</summary>
    public static string HostUrl => Usable(State.CrossPromoHost.Value(DefaultHost)) ?? Usable(DefaultHost) ?? "";

    /// <summary>The store's folder on the host: "google", "amazon" or "apple".</summary>
    public static string Platform => CoreConfig.Instance?.platform switch
    {
        CoreConfig.Platform.Amazon_AppStore => "amazon",
        CoreConfig.Platform.Apple_AppStore => "apple",
        _ => "google",
    };

    public static string VersionUrl => UrlOn(HostUrl, "version.txt");

    public static string MetadataUrl => UrlOn(HostUrl, "metadata.json");

    /// <summary>The version of the stored document, or empty text.</summary>
    public static string CurrentVersion => StoredSettings.GetString(Constants.KV_metadataVersion, "");

    private static PromotionsState State => SdkState.Current.Promotions;

    private static string DefaultHost => CoreConfig.Instance?.Settings.CrossPromotionHost ?? "";

    /// <summary>Starts a refresh and delivers the stored document, if it reads as a JSON object, to
    /// <paramref name="onMetadataUpdate"/> (the model, or null when it cannot be read). A refresh that
    /// brings a new document delivers it to the same callback.</summary>
    public static void SetMetadata(Action<MetaData?> onMetadataUpdate)
    {
        ArgumentNullException.ThrowIfNull(onMetadataUpdate);
        var state = State;
        var listening = state.OnMetadataUpdate is not null;
        state.OnMetadataUpdate = onMetadataUpdate;
        StartRefresh();
        if (!listening)
        {
            RemoteConfig_Core.RegisterConfigUpdateListener(OnConfigUpdated);
        }

        if (ReadObject(StoredSettings.GetString(Constants.KV_metadata, "")) is { } document)
        {
            Deliver(MetaData.Parse(document));
        }
    }

    public static void FlushCache()
    {
        Log.Info("Flushing metadata cache...");
        StoredSettings.DeleteKey(Constants.KV_metadata);
        StoredSettings.DeleteKey(Constants.KV_metadataVersion);
        StoredSettings.Save();
    }

    private static string? Usable(string? host)
    {
        var trimmed = host?.Trim().TrimEnd('/');
        return WebAddress.IsHttpsOrLoopbackHttp(trimmed) ? trimmed : null;
    }

    private static string UrlOn(string host, string file) => host + "/" + Platform + "/" + Application.Identifier + "/" + file;

    private static JsonObject? ReadObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Deliver(MetaData? metadata)
    {
        State.OnMetadataUpdate?.Invoke(metadata);
        Log.Info("Metadata is set. Current version: " + CurrentVersion);
    }

    private static void StartRefresh() => State.Refresh = ZorvanManager.Instance.StartRoutine(RefreshAsync());

    /// <summary>A fetch that changes the host refreshes once more; a refresh under way looks again when it ends.</summary>
    private static void OnConfigUpdated(IDataSource source)
    {
        var state = State;
        if (state.CrossPromoHost.IsRefreshed && Usable(state.CrossPromoHost.Value("")) is null)
        {
            Log.Error("crosspromo_host \"" + state.CrossPromoHost.Value("") + "\" is not an https address: the build's host is asked");
        }

        if (state.OnMetadataUpdate is not null && state.Refresh is not { IsDone: false } && HostUrl != state.RefreshedHost)
        {
            StartRefresh();
        }
    }

    private static IEnumerator RefreshAsync()
    {
        var state = State;
        do
        {
            var host = HostUrl;
            state.RefreshedHost = host;
            yield return RefreshFromAsync(host);
        }
        while (HostUrl != state.RefreshedHost);
    }

    private static IEnumerator RefreshFromAsync(string host)
    {
        var versionUrl = UrlOn(host, "version.txt");
        if (host.Length == 0)
        {
            Log.Error("No promotion host: neither crosspromo_host nor the build names an https address");
            Log.Error("Failed to fetch version from " + versionUrl);
            yield break;
        }

        using var version = Network.GET(versionUrl, MaxVersionBytes);
        yield return version;
        if (version.Error.Length > 0)
        {
            Log.Error("Failed to fetch version from " + versionUrl);
            yield break;
        }

        var latest = version.Text;
        if (latest.Length > MaxVersionLength)
        {
            Log.Error("The version from " + versionUrl + " is " + latest.Length + " characters long, more than " + MaxVersionLength + ": it is no version");
            yield break;
        }

        var current = CurrentVersion;
        if (latest == current)
        {
            Log.Info("Metadata is up to date. Current version: " + current);
            yield break;
        }

        Log.Info("Metadata is outdated. Current version: " + current + ", Latest version: " + latest);
        var metadataUrl = UrlOn(host, "metadata.json");
        using var request = Network.GET(metadataUrl, MaxMetadataBytes);
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Error("Failed to fetch metadata from " + metadataUrl);
            Log.Error(request.Error);
            yield break;
        }

        var body = request.Bytes;
        var read = WorkerJob<Download>.Start(() => Download.Read(body));
        yield return read;
        var download = read.Result!;
        if (download.Document is not { } document)
        {
            Log.Error("The metadata from " + metadataUrl + " is not a JSON object (" + download.Fault + "): the stored copy stays in use");
            yield break;
        }

        var metadata = MetaData.Parse(document, out var unsupported);
        if (metadata is null)
        {
            if (unsupported)
            {
                Deliver(null);
            }

            yield break;
        }

        StoredSettings.SetString(Constants.KV_metadata, download.Text);
        StoredSettings.SetString(Constants.KV_metadataVersion, latest);
        StoredSettings.Save();
        Log.Info("Metadata updated. Current version: " + latest);
        Deliver(metadata);
        yield return Storage.DirPrune(MetaData.promosPath, metadata.MediaFileNames());
    }

    /// <summary>A downloaded document as text and, when it reads as one, as a JSON object; read off the main thread.</summary>
    private sealed record Download(string Text, JsonObject? Document, string Fault)
    {
        public static Download Read(byte[] body)
        {
            var text = WebRequest.DecodeText(body);
            try
            {
                return JsonNode.Parse(text) is JsonObject document ? new(text, document, "") : new(text, null, "another JSON value");
            }
            catch (JsonException e)
            {
                return new(text, null, e.Message);
            }
        }
    }
}

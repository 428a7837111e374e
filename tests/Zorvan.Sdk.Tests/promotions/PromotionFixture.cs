using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Settings;
using Melodrop.Engine.Video;
using Zorvan.Core;
using Zorvan.Core.Modules;
using Zorvan.CrossPromotions;

namespace Zorvan.Sdk.Tests.Promotions;

/// <summary>
/// The SDK as the app starts it (configuration, remote config, cross-promotion), every address on a
/// stand-in backend of its own: remote config and the promotion host. A test may change the stand-in's
/// answers and the stored settings before <see cref="Start"/>.
/// </summary>
internal sealed class PromotionFixture : IAsyncDisposable
{
    public const string Google = "google";
    public const string DrumParty = "com.pombogames.drumparty";
    public const string ColourSplash = "com.pombogames.coloursplash";

    private PromotionFixture(StandInBackend backend, HeadlessHost host)
    {
        Backend = backend;
        Host = host;
    }

    public StandInBackend Backend { get; }

    public HeadlessHost Host { get; }

    public PromotionManager Promotion => GameObject.FindObjectOfType<PromotionManager>(includeInactive: true)
        ?? throw new InvalidOperationException("no promotion was made");

    public GameObject Video => Promotion.video.GameObject;

    public string PromosFolder => Path.Combine(Host.Engine.App.PersistentDataPath, "promos");

    /// <summary>A stand-in and an engine with the SDK's resources; ffmpeg decodes when <paramref name="video"/> is set.</summary>
    public static async Task<PromotionFixture> CreateAsync(bool portraitVideos = false, bool video = false, Func<SdkSettings, SdkSettings>? settings = null)
    {
        var backend = await StandInBackend.StartAsync(portraitVideos: portraitVideos);
        var host = HeadlessHost.Create(configure: o => video ? o with { VideoBackend = FfmpegVideoBackend.ForThisSystem() } : o);
        var sdk = new SdkSettings
        {
            RemoteConfigBaseAddress = backend.Url(StandInPaths.RemoteConfigBase),
            CrossPromotionHost = backend.BaseAddress,
        };
        ZorvanResources.Register(host.Engine.Assets, settings?.Invoke(sdk) ?? sdk);
        return new PromotionFixture(backend, host);
    }

    /// <summary>The promotion document of the stand-in's store <paramref name="store"/> with some text replaced.</summary>
    public string Document(string store = Google, params (string From, string To)[] changes) =>
        changes.Aggregate(Backend.Content.PromotionFiles[StandInPaths.PromotionMetadata(store)], (text, change) => text.Replace(change.From, change.To, StringComparison.Ordinal));

    public RouteControl Version(string store = Google) => Backend.Route(StandInPaths.PromotionVersion(store));

    public RouteControl Metadata(string store = Google) => Backend.Route(StandInPaths.PromotionMetadata(store));

    public int Requests(string path) => Backend.Requests.Count(r => r.Path == path);

    /// <summary>Stores a document and its version as an earlier run left them.</summary>
    public void StoreCopy(string document, string version)
    {
        Host.Settings.SetString(Constants.KV_metadata, document);
        Host.Settings.SetString(Constants.KV_metadataVersion, version);
    }

    public string? StoredVersion => Host.Settings.HasKey(Constants.KV_metadataVersion) ? StoredSettings.GetString(Constants.KV_metadataVersion) : null;

    /// <summary>Starts the SDK for the store <paramref name="platform"/>.</summary>
    public ZorvanManager Start(CoreConfig.Platform platform = CoreConfig.Platform.Google_PlayStore)
    {
        // The engine was made in an async method, whose flow did not hand it back to the test's.
        Host.Engine.MakeCurrent();
        Host.Engine.Assets.Load<CoreConfig>(ZorvanResources.CoreConfigAsset)!.platform = platform;
        return ZorvanManager.Instance;
    }

    /// <summary>Steps until the refresh has ended (and the remote config has come).</summary>
    public void WaitForRefresh() => Host.StepUntil(() => SdkRefreshDone() && RemoteConfig_Core.IsInitialized);

    /// <summary>Starts the SDK, waits for the refresh, and shows the main menu's promotion.</summary>
    public void ShowMainMenu(CoreConfig.Platform platform = CoreConfig.Platform.Google_PlayStore)
    {
        Start(platform);
        WaitForRefresh();
        ZorvanManager.RegisterSceneLocation("MainMenu");
        WaitForActivation();
    }

    public void WaitForActivation() => Host.StepUntil(() => Promotion.activationCoroutine is null);

    public bool FileIn(string localPath) => File.Exists(Path.Combine(Host.Engine.App.PersistentDataPath, localPath));

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Backend.DisposeAsync();
    }

    private static bool SdkRefreshDone() => SdkState.Current.Promotions.Refresh is not { IsDone: false };
}

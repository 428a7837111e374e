using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;
using Zorvan.Core.Utils;

namespace Zorvan;

/// <summary>
/// The SDK's configuration module: store platform, frame-rate target, links and the kids-app switch. The
/// manager always initialises it before every other module.
/// </summary>
public sealed class CoreConfig : Module
{
    private readonly SdkSettings _settings;

    public CoreConfig(SdkSettings settings)
    {
        _settings = settings;
        AmazonStoreASIN = settings.AmazonStoreASIN;
        AppleStoreAppId = settings.AppleStoreAppId;
        APIToken = settings.APIToken;
    }

    /// <summary>The store a build is for; the value names are also sent as text to the backend.</summary>
    public enum Platform
    {
        Google_PlayStore = 0,
        Amazon_AppStore = 1,
        Apple_AppStore = 2,
        Unity_UDP = 3,
    }

    /// <summary>Authoring-editor hook that computes the store link from (config, ASIN, Apple id).</summary>
    public static Func<CoreConfig, string, string, string?>? OnGetStoreUrl { get => State.OnGetStoreUrl; set => State.OnGetStoreUrl = value; }

    /// <summary>Authoring-editor hook run by <see cref="CheckIntegration"/>.</summary>
    public static Action? OnCheckIntegration { get => State.OnCheckIntegration; set => State.OnCheckIntegration = value; }

    public static CoreConfig? Instance { get => State.Instance; private set => State.Instance = value; }

    public int targetFrameRate { get; set; } = 60;

    public Platform platform { get; set; } = Platform.Google_PlayStore;

    public bool emulateDevice { get; set; }

    public ZorvanManager.DeviceType EmulateDeviceType { get; set; } = ZorvanManager.DeviceType.Mobile;

    public string APIToken { get; }

    public string PrivacyPolicyUrl => _settings.PrivacyPolicyUrl;

    public string TermsOfServiceUrl => _settings.TermsOfServiceUrl;

    public string FacebookUrl => _settings.FacebookUrl;

    public string InstagramUrl => _settings.InstagramUrl;

    public string YouTubeUrl => _settings.YouTubeUrl;

    public string TwitterUrl => _settings.TwitterUrl;

    public string[]? simulatedInstalledApps { get; set; }

    /// <summary>A kids app: no user or device identifiers leave the device.</summary>
    public bool isKidsGame { get; set; }

    public bool IsReleaseMode { get; set; } = true;

    /// <summary>The build settings the module was made from.</summary>
    internal SdkSettings Settings => _settings;

    private static ConfigState State => Core.SdkState.Current.Config;

    private string AmazonStoreASIN { get; }

    private string AppleStoreAppId { get; }

    /// <summary>Starts the backend's pre-configuration request; a failure to start it is logged and the
    /// other modules start all the same.</summary>
    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        try
        {
            TesselUtils.Init();
        }
        catch (Exception e)
        {
            Log.Error("CoreConfig >> the backend client did not start: " + e.Message);
        }
    }

    /// <summary>The link to this app's store page, or null where the store has none.</summary>
    public string? GetStoreURL()
    {
        if (Application.IsEditor)
        {
            return OnGetStoreUrl?.Invoke(this, AmazonStoreASIN, AppleStoreAppId);
        }

        var id = Uri.EscapeDataString(Application.Identifier);
        return platform switch
        {
            Platform.Google_PlayStore => "https://play.google.com/store/apps/details?id=" + id,
            Platform.Amazon_AppStore => AmazonStoreASIN.Length > 0
                ? "amzn://apps/android?asin=" + Uri.EscapeDataString(AmazonStoreASIN)
                : "amzn://apps/android?p=" + id,
            Platform.Apple_AppStore => "itms-apps://apps.apple.com/app/id" + Uri.EscapeDataString(AppleStoreAppId),
            _ => null,
        };
    }

    public string GetDeveloperPageURL() =>
        platform == Platform.Apple_AppStore ? _settings.AppleDeveloperPageUrl : _settings.GamesPageUrl;

    public void CheckIntegration()
    {
        if (Application.IsEditor)
        {
            OnCheckIntegration?.Invoke();
        }
    }

    public void SetKidsGame() => isKidsGame = !isKidsGame;

    /// <summary>Fetches the configuration document for this app and logs it; the module keeps its values.</summary>
    public void FetchZorvanConfig() => _ = FetchZorvanConfigTask();

    internal static string PlatformSegment(Platform platform) => platform switch
    {
        Platform.Google_PlayStore => "gp",
        Platform.Amazon_AppStore => "amazon",
        Platform.Apple_AppStore => "apple",
        _ => "unknown",
    };

    internal string ConfigUrl() =>
        _settings.ConfigEndpointBase + PlatformSegment(platform) + "/" + Uri.EscapeDataString(Application.Identifier);

    internal async Task FetchZorvanConfigTask()
    {
        try
        {
            var config = await Network.GETAsync(ConfigUrl(), APIToken, ZorvanConfigJson.Default.ZorvanConfig);
            Log.Info(config.ToString());
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected override void OnEnabled()
    {
        Instance = this;
        Application.TargetFrameRate = targetFrameRate;
    }
}

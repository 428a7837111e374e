using System.Text.Json.Nodes;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.RemoteConfig;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;

namespace Zorvan.RemoteConfiguration;

/// <summary>
/// The remote-config module on the engine's remote-config service. It picks the environment of this
/// build, starts the fetch when the manager initialises it and, once a fetch has completed, serves the
/// fetched configuration to the listeners as their data source. A failed fetch completes as well: the
/// listeners then read whatever the service holds (the copy of an earlier run, or nothing).
/// </summary>
public sealed class RemoteConfig : RemoteConfig_Core, IDataSource
{
    internal const string AssetName = "RemoteConfig";

    private const string CacheFolderName = "remoteconfig";

    private readonly Func<IRemoteConfigService?> _createService;
    private IRemoteConfigService? _service;

    /// <summary>A module on the HTTP service at <see cref="SdkSettings.RemoteConfigBaseAddress"/>, keeping its
    /// copy in the persistent data folder.</summary>
    public RemoteConfig(SdkSettings settings)
        : this(() => CreateHttpService(settings))
    {
    }

    /// <summary>A module on the service <paramref name="createService"/> makes when the module starts
    /// (none: the module does not fetch).</summary>
    internal RemoteConfig(Func<IRemoteConfigService?> createService)
    {
        ArgumentNullException.ThrowIfNull(createService);
        _createService = createService;
    }

    private RemoteConfigValues Config => _service?.AppConfig ?? RemoteConfigValues.Empty;

    /// <summary>Registers the module asset with this app's environment ids.</summary>
    internal static void Register(AssetRegistry assets, SdkSettings settings) =>
        assets.Register(AssetName, () => new RemoteConfig(settings)
        {
            GooglePlay = "googleplay",
            Amazon = "amazon",
            iOS = "ios",
            tvOS = "tvos",
            Development = "development",
            useDevelopmentEnvironment = true,
        });

    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        _service = _createService();
        if (_service is null)
        {
            return;
        }

        if (EnvironmentId() is { } environment)
        {
            _service.SetEnvironmentId(environment);
        }

        _service.FetchCompleted += ConfigManagerOnFetchCompleted;
        _service.FetchConfigs(new UserAttributes(), new AppAttributes());
    }

    public bool HasKey(string key) => Config.HasKey(key);

    public bool GetBool(string key, bool defValue) => Config.GetBool(key, defValue);

    public int GetInt(string key, int defValue) => Config.GetInt(key, defValue);

    public long GetLong(string key, long defValue) => Config.GetLong(key, defValue);

    public float GetFloat(string key, float defValue) => Config.GetFloat(key, defValue);

    /// <summary>The value's text read as a number. The service writes numbers as JSON text, which is the
    /// same in every culture, so it is read in that format rather than the device's.</summary>
    public double GetDouble(string key, double defValue) =>
        double.TryParse(GetString(key, null), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : defValue;

    public string? GetString(string key, string? defValue) => Config.HasKey(key) ? Config.GetString(key, defValue ?? "") : defValue;

    public JsonNode? GetJsonNode(string key, string? defValue) =>
        DataText.ToJson(Config.HasKey(key) ? Config.GetJson(key, "null") : defValue, defValue);

    protected override void OnEnabled() => Instance = this;

    private static HttpRemoteConfigService? CreateHttpService(SdkSettings settings)
    {
        if (settings.RemoteConfigBaseAddress.Length == 0)
        {
            Log.Info("RemoteConfig >> no remote-config address in the SDK settings (RemoteConfigBaseAddress): remote values keep their defaults");
            return null;
        }

        return new HttpRemoteConfigService(settings.RemoteConfigBaseAddress, Path.Combine(Application.PersistentDataPath, CacheFolderName));
    }

    /// <summary>The development environment for development builds when asked for, else the store's.</summary>
    private string? EnvironmentId()
    {
        if (useDevelopmentEnvironment && (Application.IsDevelopmentBuild || Application.IsEditor) && Development.Length > 0)
        {
            return Development;
        }

        return CoreConfig.Instance?.platform switch
        {
            CoreConfig.Platform.Google_PlayStore => GooglePlay,
            CoreConfig.Platform.Amazon_AppStore => Amazon,
            CoreConfig.Platform.Apple_AppStore => ZorvanManager.IsTV() ? tvOS : iOS,
            _ => null,
        };
    }

    private void ConfigManagerOnFetchCompleted(ConfigResponse response)
    {
        Log.Info("RemoteConfig >> ConfigManagerOnFetchCompleted");
        IsInitialized = true;
        TriggerConfigUpdated();
    }

    /// <summary>Sent with every fetch; this app sends no user attributes.</summary>
    public sealed record UserAttributes;

    /// <summary>Sent with every fetch; this app sends no app attributes.</summary>
    public sealed record AppAttributes;
}

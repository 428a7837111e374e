using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Threading;
using Melodrop.Engine.Timing;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;
using Zorvan.Core.Natives.Android;

namespace Zorvan.Core.Utils;

/// <summary>
/// The client of the studio's backend. When the configuration module starts, it asks the backend's
/// pre-configuration endpoint about this install and keeps the answer; the ads module then asks it for the
/// ad configuration at the address that answer names, and is answered once the first answer is in.
/// Every request is a form POST that describes the app and the device, then "timezone", answered with JSON.
/// A request gives up after 10 s of the engine's clock or at a reply above 1 MiB, and its reply is parsed on
/// a worker; any failure (an error status, a time-out, a reply that is no JSON) is one error line and a
/// null result. A children's build sends no identifier: no user, device or device name, and of the
/// installed apps only its own id. There is one client per engine (see <see cref="SdkState"/>).
/// </summary>
public sealed class TesselUtils
{
    public const string PreConfigPath = "/default/getPreConfigMetadata";

    internal const int RequestTimeoutSeconds = 10;

    internal const long MaxReplyBytes = 1024 * 1024;

    private const string LogPrefix = "TesselUtils >> ";
    private const string AdConfigKey = "ad_config_url";
    private const string HouseAdConfigKey = "house_ad_config_url";

    private PreConfigMetadata? _preConfigMetadata;

    internal TesselUtils()
    {
    }

    public static TesselUtils Instance => SdkState.Current.Tessel;

    /// <summary>True once the pre-configuration request has finished, whether it succeeded or not.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The backend's answer; null until the request has finished.</summary>
    public PreConfigMetadata? PreConfigMetadata => _preConfigMetadata;

    /// <summary>Starts the pre-configuration request on the SDK manager.</summary>
    public static void Init() => ZorvanManager.Instance.StartRoutine(Instance.PreConfigAsync());

    /// <summary>Hands the ad configuration, or null, to <paramref name="callback"/> on the main thread, once.</summary>
    public static void GetAdConfig(Action<JsonNode?> callback) => GetConfig(AdConfigKey, callback);

    /// <summary>The same for the house-ad configuration.</summary>
    public static void GetHouseAdConfig(Action<JsonNode?> callback) => GetConfig(HouseAdConfigKey, callback);

    /// <summary>POSTs the default form, "timezone" and <paramref name="parameters"/> to <paramref name="url"/>
    /// and hands the JSON reply, or null, to <paramref name="callback"/>.</summary>
    public static void GetJsonResponse(string? url, IReadOnlyDictionary<string, string>? parameters, Action<JsonNode?>? callback)
    {
        var form = DefaultFormWithTimezone();
        if (parameters is not null)
        {
            foreach (var (name, value) in parameters)
            {
                form.AddField(name, value);
            }
        }

        ZorvanManager.Instance.StartRoutine(JsonRequestAsync(url, form, callback));
    }

    /// <summary>Appends the description of app and device to <paramref name="form"/>, or to a new form.</summary>
    public static WebForm getDefaultRequestParameters(WebForm? form)
    {
        form ??= new WebForm();
        var config = CoreConfig.Instance;

        // Without the configuration module nothing says this is not a children's app, so none is assumed.
        var kids = config is not { isKidsGame: false };
        form.AddField("package_name", Application.Identifier)
            .AddField("platform", (config?.platform ?? CoreConfig.Platform.Google_PlayStore).ToString())
            .AddField("app_name", Application.ProductName)
            .AddField("version", Application.Version)
            .AddField("model", Device.Model)
            .AddField("is_tv", ZorvanManager.IsTV() ? "True" : "False")
            .AddField("installed_apps", kids ? Application.Identifier : string.Join(';', ZorvanManager.Instance.GetInstalledApps()))
            .AddField("os", Device.OperatingSystem)
            .AddField("graphics_device_name", Device.GraphicsDeviceName)
            .AddField("system_memory_size", Number(Device.SystemMemoryMB))
            .AddField("screen_width", Number(Screen.Width))
            .AddField("screen_height", Number(Screen.Height))
            .AddField("screen_dpi", Screen.Dpi.ToString(CultureInfo.InvariantCulture))
            .AddField("app_platform", Application.Platform)
            .AddField("installer_name", Application.InstallerName)
            .AddField("unity_version", Application.EngineVersion)
            .AddField("install_mode", Application.InstallMode)
            .AddField("system_language", Device.SystemLanguage);
        if (!kids)
        {
            // On a desktop the device's name is the computer's, often its owner's.
            form.AddField("device_name", Device.Name);
        }

        form.AddField("processor", Device.ProcessorType)
            .AddField("ram", Number(Device.SystemMemoryMB))
            .AddField("graphics_ram", Number(Device.GraphicsMemoryMB))
            .AddField("max_texture_size", Number(Device.MaxTextureSize))
            .AddField("test", Application.IsDevelopmentBuild ? "1" : "0");
        if (!kids)
        {
            form.AddField("user_id", Authentication_Core.GetUserId(true) ?? "")
                .AddField("device_id", Device.UniqueIdentifier);
        }

        return form;
    }

    /// <summary>The device's time-zone id: the host library's on Android, the system's elsewhere (the
    /// host library is only there on Android).</summary>
    public static string GetTimezone()
    {
        var id = Application.Platform == ZorvanManager.AndroidPlatform ? AndroidBridge.GetTimeZone() : Time.Provider.LocalTimeZone.Id;
        Log.Info("Current Timezone Android: " + id);
        return id;
    }

    private static WebForm DefaultFormWithTimezone() => getDefaultRequestParameters(null).AddField("timezone", GetTimezone());

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The form is made now, so it describes the device as it is when the fetch is asked for.</summary>
    private static void GetConfig(string key, Action<JsonNode?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var form = DefaultFormWithTimezone();
        ZorvanManager.Instance.StartRoutine(Instance.ConfigFetchAsync(key, form, callback));
    }

    /// <summary>POSTs <paramref name="form"/>, parses the reply on a worker and hands it on; null on any failure.</summary>
    private static IEnumerator JsonRequestAsync(string? url, WebForm form, Action<JsonNode?>? callback)
    {
        using var request = Network.POST(url ?? "", form, RequestTimeoutSeconds, MaxReplyBytes);
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Error(request.Error);
            callback?.Invoke(null);
            yield break;
        }

        var body = request.Bytes;
        var parse = WorkerJob<Reply>.Start(() => Reply.Parse(body));
        yield return parse;
        var reply = parse.Result ?? new Reply("", null, parse.Error);
        if (Application.IsDevelopmentBuild)
        {
            Log.Info("TesselUtils Response: " + reply.Text);
        }

        if (reply.Error.Length > 0)
        {
            Log.Error(LogPrefix + "the reply of " + request.Url + " is not JSON: " + reply.Error);
        }

        callback?.Invoke(reply.Node);
    }

    private IEnumerator PreConfigAsync()
    {
        var form = DefaultFormWithTimezone();
        var backend = CoreConfig.Instance?.Settings.BackendBaseAddress ?? "";
        if (backend.Length == 0)
        {
            Log.Info(LogPrefix + "no backend address in the SDK settings (BackendBaseAddress): the pre-configuration keeps its defaults");
            OnPreConfig(null);
            yield break;
        }

        yield return JsonRequestAsync(backend + PreConfigPath, form, OnPreConfig);
    }

    private void OnPreConfig(JsonNode? reply)
    {
        _preConfigMetadata = new PreConfigMetadata(reply);
        IsInitialized = true;
    }

    private IEnumerator ConfigFetchAsync(string key, WebForm form, Action<JsonNode?> callback)
    {
        while (!IsInitialized)
        {
            yield return null;
        }

        var url = key == AdConfigKey ? _preConfigMetadata!.adConfigUrl : _preConfigMetadata!.zorvanAdConfigUrl;
        if (url is null)
        {
            callback(null);
            yield break;
        }

        yield return JsonRequestAsync(url, form, callback);
    }

    /// <summary>A reply's text and tree, made on a worker; <see cref="Error"/> says why there is no tree.</summary>
    private sealed record Reply(string Text, JsonNode? Node, string Error)
    {
        public static Reply Parse(byte[] body)
        {
            var text = WebRequest.DecodeText(body);
            try
            {
                return new Reply(text, JsonTree.Parse(text), "");
            }
            catch (JsonException ex)
            {
                return new Reply(text, null, ex.Message);
            }
        }
    }
}

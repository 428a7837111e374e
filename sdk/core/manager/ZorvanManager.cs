using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;
using Zorvan.Core;
using Zorvan.Core.Modules;
using Zorvan.Core.Utils;
using EngineDevice = Melodrop.Engine.Platform.Device;

namespace Zorvan;

/// <summary>
/// The SDK's one scene component. It starts the SDK once, owns the ordered module list and initialises it
/// with the configuration module first, classifies the device, forwards scene locations to the ad and
/// promotion facades, runs work from other threads on the main thread and keeps a smoothed frame rate.
/// Its object is the canvas every SDK screen is parented under and survives scene loads.
/// </summary>
public sealed partial class ZorvanManager : Component
{
    public const string TemplateName = "ZorvanManager";

    /// <summary>The device classes; a TV is a value below <see cref="Mobile"/>.</summary>
    public enum DeviceType
    {
        FireTv = 0,
        AppleTv = 1,
        Mobile = 2,
        Windows = 3,
        MacOS = 4,
    }

    /// <summary>The registered manager; found in the loaded scenes or made from its template first.</summary>
    public static ZorvanManager Instance
    {
        get
        {
            if (State.Instance is { } registered)
            {
                return registered;
            }

            GameObject.FindObjectOfType<ZorvanManager>(includeInactive: true)?.Register();
            if (State.Instance is null)
            {
                var template = Resources.Load<Template>(TemplateName)
                    ?? throw new InvalidOperationException("the \"" + TemplateName + "\" template is not registered: call ZorvanResources.Register at start-up");
                template.Instantiate();
            }

            return State.Instance ?? throw new InvalidOperationException("the \"" + TemplateName + "\" template holds no ZorvanManager");
        }
    }

    public static DeviceType deviceType { get => State.DeviceType; private set => State.DeviceType = value; }

    /// <summary>The device's name in lower case, set during start-up.</summary>
    public static string DeviceModelName { get => State.DeviceModelName; private set => State.DeviceModelName = value; }

    public static string? CurrentSceneLocation { get => State.CurrentSceneLocation; private set => State.CurrentSceneLocation = value; }

    /// <summary>The module list as authored in the manager's template; entries may be empty.</summary>
    public List<Module?>? modules { get; set; }

    private static ManagerState State => SdkState.Current.Manager;

    public static bool IsTV() => deviceType < DeviceType.Mobile;

    public static bool IsFireTV() => deviceType == DeviceType.FireTv;

    public static bool IsAppleTV() => deviceType == DeviceType.AppleTv;

    public static bool IsWindows() => deviceType == DeviceType.Windows;

    public static bool IsMacOS() => deviceType == DeviceType.MacOS;

    public static bool IsMobile() => deviceType == DeviceType.Mobile;

    public static bool IsAmazonDevice() => DeviceModelName.StartsWith("amazon", StringComparison.Ordinal);

    /// <summary>Records the screen that is showing and forwards it to the video ads, the promotion and the ads.</summary>
    public static void RegisterSceneLocation(string? location)
    {
        Log.Info("Registering scene location : " + location);
        CurrentSceneLocation = location;
        VastAds_Core.RegisterSceneLocation(location);
        CrossPromotions_Core.RegisterSceneLocation(location);
        Ads_Core.RegisterSceneLocation(location);
    }

    public static void SetSceneLocation(Enum location) => RegisterSceneLocation(location.ToString());

    /// <summary>The first module in list order that is a <typeparamref name="T"/>; null when there is none.</summary>
    public T? GetModule<T>()
        where T : Module
    {
        if (modules is null)
        {
            return null;
        }

        foreach (var module in modules)
        {
            if (module is T typed && DataAsset.IsAlive(module))
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>Authoring-editor only: appends a module unless the list holds it already.</summary>
    public void AddModule(Module module)
    {
        if (!Melodrop.Engine.Platform.Application.IsEditor)
        {
            return;
        }

        modules ??= [];
        if (!modules.Contains(module))
        {
            modules.Add(module);
        }
    }

    public void RemoveEmptyModules() => modules = modules?.Where(DataAsset.IsAlive).ToList();

    internal static DeviceType GetDeviceType()
    {
        var config = CoreConfig.Instance;
        if (Melodrop.Engine.Platform.Application.IsEditor && config is not null && config.emulateDevice)
        {
            return config.EmulateDeviceType;
        }

        var model = EngineDevice.Model.ToLowerInvariant();
        if (model.Contains("aft", StringComparison.Ordinal) || model.Contains("aeohy", StringComparison.Ordinal))
        {
            return DeviceType.FireTv;
        }

        if (model.Contains("mac", StringComparison.Ordinal))
        {
            return DeviceType.MacOS;
        }

        return model.Contains("microsoft", StringComparison.Ordinal) ? DeviceType.Windows : DeviceType.Mobile;
    }

    protected override void OnCreated() => Register();

    protected override void OnFrame()
    {
        DrainMainThreadQueue();
        SmoothFrameRate();
    }

    protected override void OnQuit()
    {
        StoredSettings.Save();
        Analytics_Core.GameSessionTime(false);
    }

    /// <summary>Registers this manager and starts the SDK, or removes a second manager's object.</summary>
    private void Register()
    {
        if (State.Instance is { } registered && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        if (State.Instance == this)
        {
            return;
        }

        State.Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Init();
    }

    private void Init()
    {
        SetCanvasScaler();
        State.MainThread = Thread.CurrentThread;
        PlayerInfo.UpdateData();
        deviceType = GetDeviceType();
        DeviceModelName = EngineDevice.Name.ToLowerInvariant();
        MoveConfigurationFirst();
        foreach (var module in modules!.ToArray())
        {
            InitModuleSafely(module);
        }

        if (PlayerInfo.LaunchCount == 1)
        {
            Analytics_Core.FirstLaunch();
        }

        Analytics_Core.GameSessionTime(true);
        StartRoutine(InternetConnectivity.CheckInternetConnection());
    }

    /// <summary>Puts the configuration module at the front; with none, an empty entry stands there.</summary>
    private void MoveConfigurationFirst()
    {
        modules ??= [];
        Module? config = CoreConfig.Instance ?? modules.OfType<CoreConfig>().FirstOrDefault();
        modules.Remove(config);
        modules.Insert(0, config);
    }

    private void InitModuleSafely(Module? module)
    {
        if (!DataAsset.IsAlive(module))
        {
            return;
        }

        Log.Info("Initializing module safely : " + module!.Name);
        try
        {
            module.Init(this);
        }
        catch (Exception e)
        {
            Log.Error("Exception in module");
            Log.Exception(e);
        }
    }
}

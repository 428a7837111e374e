/*
 * Turns static reporting calls into calls on one module object and its providers. Each static
 * method looks up the current engine's state and picks the live module there, so callers need no
 * reference and no null check. Init must have run on the registered module before providers
 * receive anything, because it fills the four provider properties that both Send overloads and the
 * GameAnalytics-only calls read. The manager drives the session events: it opens the timed session
 * after its module loop and closes it on quit.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using EngineLog = Melodrop.Engine.Logging.Log;

namespace Zorvan.Core.Modules;

/// <summary>
/// The analytics hub: the module contract and the static event API everyone reports through. Plain events
/// go to the analytics module and, through its fields, to each provider that is present; timed events go
/// to the module alone and level progression to the GameAnalytics provider alone. With no module every
/// call does nothing (development builds log timed events instead of sending them).
/// </summary>
public abstract class Analytics_Core : Module
{
    public static Analytics_Core? Instance { get => State.Hub.Registered; protected set => State.Hub.Registered = value; }

    /// <summary>
    /// Null until Init runs, and null afterwards if the manager's list has no live module of this
    /// type, so each use checks IsAlive first.
    /// </summary>
    protected AppsFlyer_Core? appsFlyer { get; set; }

    protected Firebase_Core? firebase { get; set; }

    protected Kochava_Core? kochava { get; set; }

    protected GameAnalytics_Core? gameAnalytics { get; set; }

    /// <summary>
    /// Looked up on every access rather than cached in a static field, which would tie all engines
    /// to the first one's state.
    /// </summary>
    private static AnalyticsState State => SdkState.Current.Analytics;

    /// <summary>The registered module, or the disabled one, which sends nothing and has no providers.</summary>
    private static Analytics_Core Live => State.Hub.Live;

    /// <summary>
    /// Lookup goes by type through the manager's list, not by initialisation order. A provider
    /// listed after this module is already found here although its own Init has not run yet, so an
    /// event logged in between reaches it uninitialised.
    /// </summary>
    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        appsFlyer = manager.GetModule<AppsFlyer_Core>();
        firebase = manager.GetModule<Firebase_Core>();
        kochava = manager.GetModule<Kochava_Core>();
        gameAnalytics = manager.GetModule<GameAnalytics_Core>();
        EngineLog.Info("GameAnalytics " + gameAnalytics);
    }

    public static void Log(string name) => Live.Send(name);

    /// <summary>Sends an event whose parameters alternate key and value.</summary>
    public static void Log(string name, string[] parameters) => Live.Send(name, parameters);

    public static void LogTimed(string name, string[] parameters)
    {
        if (Application.IsDevelopmentBuild)
        {
            EngineLog.Info("Analytics Timed Event : " + name + ", " + string.Join(", ", parameters));
            return;
        }

        Live.LogTimedEvent(name, parameters);
    }

    public static void EndTimed(string name)
    {
        // Must test the same condition as LogTimed, so that a start and its end are either both
        // logged or both sent.
        if (Application.IsDevelopmentBuild)
        {
            EngineLog.Info("Analytics Timed Event End : " + name);
            return;
        }

        Live.EndTimedEvent(name);
    }

    /// <summary>
    /// Only GameAnalytics receives resource flows; without it the call does nothing, even when an
    /// analytics module is registered.
    /// </summary>
    public static void LogResourceEvent(string flowType, string currency, float amount, string itemType, string itemId)
    {
        if (DataAsset.IsAlive(Live.gameAnalytics))
        {
            Live.gameAnalytics!.LogResourceEvent(flowType, currency, amount, itemType, itemId);
        }
    }

    public static void LevelStart(string[] parameters)
    {
        // Set before anything is sent, so the ads side sees the level start even if a receiver
        // throws.
        Ads_Core.LevelStartedOnce = true;
        Log("LevelStart", parameters);
        LogProgression("start", parameters);
    }

    public static void LevelFinish(string[] parameters)
    {
        Log("LevelFinish", parameters);
        LogProgression("LevelFinish", parameters);
    }

    public static void LevelFailed(string[] parameters)
    {
        Log("GameOver", parameters);
        LogProgression("GameOver", parameters);
    }

    public static void InterstitialShown(string adNetwork) => Log("InterstitialShown", ["AdNetwork", adNetwork]);

    public static void RewardedShown(string adNetwork) => Log("RewardedShown", ["AdNetwork", adNetwork]);

    /// <summary>
    /// Null arguments become empty strings, so the key and value pairs hold no null.
    /// </summary>
    public static void PromoVideoClicked(string? sceneLocation, string? promotedPackage) =>
        Log("PromoVideoClicked", ["location", sceneLocation ?? "", "package", promotedPackage ?? ""]);

    public static void PromoVideoStatus(string promotedPackage) => Log("PromoVideoStatus", ["package", promotedPackage]);

    public static void PromoInitializationStatus(string status) => Log("PromoInitializationstatus", ["status", status]);

    public static void NetworkResponseStatus(string url, string responseStatus, string responseCode) =>
        Log("NetworkResponseStatus", ["url", url, "response_status", responseStatus, "response_code", responseCode]);

    internal static void FirstLaunch() => Log("FirstLaunch", ["platform", PlatformName()]);

    /// <summary>Opens (start) or closes the session's timed event, straight on the module.</summary>
    internal static void GameSessionTime(bool start)
    {
        // Skips LogTimed and its development-build branch, so the module gets the session event in
        // those builds too. Start and end are matched by name alone, so both literals must stay
        // equal.
        if (start)
        {
            Live.LogTimedEvent("GameSessionTime", ["platform", PlatformName(), "device", Device.Model]);
        }
        else
        {
            Live.EndTimedEvent("GameSessionTime");
        }
    }

    protected abstract void LogEvent(string name);

    protected abstract void LogEvent(string name, string[] parameters);

    protected abstract void LogTimedEvent(string name, string[] parameters);

    protected abstract void EndTimedEvent(string name);

    /// <summary>
    /// IsTV covers the device types below Mobile, so FireTv (0) and AppleTv (1) give "TV", while
    /// Windows (3) and MacOS (4) give "Mobile".
    /// </summary>
    private static string PlatformName() => ZorvanManager.IsTV() ? "TV" : "Mobile";

    /// <summary>
    /// Reads the first two entries by position: LevelFinish with ["level", "7"] passes
    /// "LevelFinish", "level", "7". With GameAnalytics present a shorter array throws, after the
    /// plain event has already gone out.
    /// </summary>
    private static void LogProgression(string status, string[] parameters)
    {
        if (DataAsset.IsAlive(Live.gameAnalytics))
        {
            Live.gameAnalytics!.LogLevelProgression(status, parameters[0], parameters[1]);
        }
    }

    /// <summary>To the module, then to each provider that is present.</summary>
    private void Send(string name)
    {
        // Nothing is caught here: an exception from one receiver skips those after it and reaches
        // the caller.
        LogEvent(name);
        if (DataAsset.IsAlive(appsFlyer))
        {
            appsFlyer!.LogEvent(name);
        }

        if (DataAsset.IsAlive(firebase))
        {
            firebase!.LogEvent(name);
        }

        if (DataAsset.IsAlive(kochava))
        {
            kochava!.LogEvent(name);
        }

        if (DataAsset.IsAlive(gameAnalytics))
        {
            gameAnalytics!.LogEvent(name);
        }
    }

    /// <summary>
    /// All receivers get the same array instance, so one that changed it would alter what the later
    /// ones see.
    /// </summary>
    private void Send(string name, string[] parameters)
    {
        LogEvent(name, parameters);
        if (DataAsset.IsAlive(appsFlyer))
        {
            appsFlyer!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(firebase))
        {
            firebase!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(kochava))
        {
            kochava!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(gameAnalytics))
        {
            gameAnalytics!.LogEvent(name, parameters);
        }
    }

    /// <summary>The stand-in while no module is registered: it has no providers and sends nothing.</summary>
    internal sealed class Disabled : Analytics_Core
    {
        protected override void LogEvent(string name)
        {
        }

        protected override void LogEvent(string name, string[] parameters)
        {
        }

        protected override void LogTimedEvent(string name, string[] parameters)
        {
        }

        protected override void EndTimedEvent(string name)
        {
        }

        /// <summary>
        /// Left empty so that the disabled module does not put itself in Instance.
        /// </summary>
        protected override void OnEnabled()
        {
        }
    }
}

/*
 * Fans each event out from static calls to a live module instance and the provider modules it
 * found during Init. A subclass sets Instance and implements the protected send methods; the
 * static calls do nothing useful until that is done, and provider fields stay null until Init has
 * run. The level, ad, promo and network helpers build on the two Log overloads, so their names and
 * key/value pairs reach every live provider. Level calls additionally pass through LogProgression,
 * while the session event skips the development-build check that LogTimed and EndTimed make.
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
    public static Analytics_Core? Instance { get; protected set; }

    protected AppsFlyer_Core? appsFlyer { get; set; }

    protected Firebase_Core? firebase { get; set; }

    protected Kochava_Core? kochava { get; set; }

    protected GameAnalytics_Core? gameAnalytics { get; set; }

    /// <summary>
    /// Checked on each access, because the static reference can still be set when the asset behind
    /// it is no longer alive.
    /// </summary>
    private static Analytics_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;

    /// <summary>
    /// Looks the providers up once and keeps them, so a provider registered later stays unknown
    /// until Init runs again.
    /// </summary>
    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        appsFlyer = manager.GetModule<AppsFlyer_Core>();
        firebase = manager.GetModule<Firebase_Core>();
        kochava = manager.GetModule<Kochava_Core>();
        gameAnalytics = manager.GetModule<GameAnalytics_Core>();
        // The alias is needed because a plain Log in this class means its own event methods. An
        // absent provider is harmless here: null concatenates as empty text.
        EngineLog.Info("GameAnalytics " + gameAnalytics);
    }

    /// <summary>
    /// The module gets the event first, then the providers in a fixed order. Each is tested
    /// separately, so a missing one does not stop those after it.
    /// </summary>
    public static void Log(string name)
    {
        if (Live is not { } hub)
        {
            return;
        }

        hub.LogEvent(name);
        if (DataAsset.IsAlive(hub.appsFlyer))
        {
            hub.appsFlyer!.LogEvent(name);
        }

        if (DataAsset.IsAlive(hub.firebase))
        {
            hub.firebase!.LogEvent(name);
        }

        if (DataAsset.IsAlive(hub.kochava))
        {
            hub.kochava!.LogEvent(name);
        }

        if (DataAsset.IsAlive(hub.gameAnalytics))
        {
            hub.gameAnalytics!.LogEvent(name);
        }
    }

    /// <summary>Sends an event whose parameters alternate key and value.</summary>
    public static void Log(string name, string[] parameters)
    {
        if (Live is not { } hub)
        {
            return;
        }

        hub.LogEvent(name, parameters);
        if (DataAsset.IsAlive(hub.appsFlyer))
        {
            hub.appsFlyer!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(hub.firebase))
        {
            hub.firebase!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(hub.kochava))
        {
            hub.kochava!.LogEvent(name, parameters);
        }

        if (DataAsset.IsAlive(hub.gameAnalytics))
        {
            hub.gameAnalytics!.LogEvent(name, parameters);
        }
    }

    /// <summary>
    /// The development check comes before the module lookup, so such builds log the event even with
    /// no module.
    /// </summary>
    public static void LogTimed(string name, string[] parameters)
    {
        if (Application.IsDevelopmentBuild)
        {
            EngineLog.Info("Analytics Timed Event : " + name + ", " + string.Join(", ", parameters));
            return;
        }

        Live?.LogTimedEvent(name, parameters);
    }

    /// <summary>
    /// The event to end is identified by name alone, so pass the name given to LogTimed.
    /// </summary>
    public static void EndTimed(string name)
    {
        if (Application.IsDevelopmentBuild)
        {
            EngineLog.Info("Analytics Timed Event End : " + name);
            return;
        }

        Live?.EndTimedEvent(name);
    }

    public static void LogResourceEvent(string flowType, string currency, float amount, string itemType, string itemId)
    {
        if (Live?.gameAnalytics is { } provider && DataAsset.IsAlive(provider))
        {
            provider.LogResourceEvent(flowType, currency, amount, itemType, itemId);
        }
    }

    /// <summary>
    /// The flag is set before any module check, so it becomes true even when analytics is absent.
    /// </summary>
    public static void LevelStart(string[] parameters)
    {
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
    /// Null arguments become empty strings, which keeps the array in complete key/value pairs.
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
        if (Live is not { } hub)
        {
            return;
        }

        if (start)
        {
            hub.LogTimedEvent("GameSessionTime", ["platform", PlatformName(), "device", Device.Model]);
        }
        else
        {
            hub.EndTimedEvent("GameSessionTime");
        }
    }

    internal static void ResetForTests() => Instance = null;

    protected abstract void LogEvent(string name);

    protected abstract void LogEvent(string name, string[] parameters);

    protected abstract void LogTimedEvent(string name, string[] parameters);

    protected abstract void EndTimedEvent(string name);

    /// <summary>
    /// Anything that is not a TV is reported as "Mobile", Windows included.
    /// </summary>
    private static string PlatformName() => ZorvanManager.IsTV() ? "TV" : "Mobile";

    /// <summary>
    /// Takes only the first two entries, so level callers must pass at least two; a shorter array
    /// throws here once the provider is live, after the plain event has gone out. For example,
    /// LevelStart(["level", "3"]) sends "LevelStart" with both strings, then progression "start",
    /// "level", "3".
    /// </summary>
    private static void LogProgression(string status, string[] parameters)
    {
        if (Live?.gameAnalytics is { } provider && DataAsset.IsAlive(provider))
        {
            provider.LogLevelProgression(status, parameters[0], parameters[1]);
        }
    }
}

using Melodrop.Engine.Logging;
using Zorvan.Core.DataManagement;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Core.Modules;

/// <summary>
/// The remote-config module's contract and facade. Listeners registered here run after every completed
/// fetch with the module as their data source; a listener registered after the first fetch runs at once.
/// Before the first fetch nothing is notified and every variable reads its default.
/// </summary>
public abstract class RemoteConfig_Core : Module
{
    public static RemoteConfig_Core? Instance { get => State.Module.Registered; protected set => State.Module.Registered = value; }

    /// <summary>True from the first completed fetch on, whether it succeeded or not.</summary>
    public static bool IsInitialized { get => State.IsInitialized; protected set => State.IsInitialized = value; }

    /// <summary>Environment id of Google Play builds.</summary>
    public string GooglePlay { get; set; } = "";

    /// <summary>Environment id of Amazon Appstore builds.</summary>
    public string Amazon { get; set; } = "";

    /// <summary>Environment id of App Store builds on phones and tablets.</summary>
    public string iOS { get; set; } = "";

    /// <summary>Environment id of App Store builds on TV devices.</summary>
    public string tvOS { get; set; } = "";

    /// <summary>Environment id of development builds, used when <see cref="useDevelopmentEnvironment"/> is set.</summary>
    public string Development { get; set; } = "";

    public bool useDevelopmentEnvironment { get; set; }

    public static void RegisterConfigUpdateListener(Action<IDataSource> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        State.OnConfigUpdated += listener;
        if (IsInitialized && Live is IDataSource source)
        {
            listener(source);
        }
    }

    /// <summary>Notifies every listener, in registration order, once a fetch has completed.</summary>
    protected static void TriggerConfigUpdated()
    {
        Log.Info("RemoteConfig >> RequestUpdate()");
        if (!IsInitialized || Live is not IDataSource source)
        {
            return;
        }

        Log.Info("RemoteConfig >> OnConfigUpdated");
        State.OnConfigUpdated?.Invoke(source);
    }

    private static RemoteConfigState State => SdkState.Current.RemoteConfig;

    /// <summary>The registered module, or the disabled one, which is no data source.</summary>
    private static RemoteConfig_Core Live => State.Module.Live;

    /// <summary>The stand-in while no module is registered: it serves no values and fetches nothing.</summary>
    internal sealed class Disabled : RemoteConfig_Core
    {
        protected override void OnEnabled()
        {
        }
    }
}

using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Zorvan.Core.DataManagement;

namespace Zorvan.Core.Modules;

/// <summary>
/// The remote-config module's contract and facade. Listeners registered here run after every completed
/// fetch with the module as their data source; a listener registered after the first fetch runs at once.
/// Before the first fetch nothing is notified and every variable reads its default.
/// </summary>
public abstract class RemoteConfig_Core : Module
{
    private static readonly List<Action> _variableRegistryResets = [];
    private static Action<IDataSource>? _onConfigUpdated;

    public static RemoteConfig_Core? Instance { get; protected set; }

    /// <summary>True from the first completed fetch on, whether it succeeded or not.</summary>
    public static bool IsInitialized { get; protected set; }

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
        _onConfigUpdated += listener;
        if (IsInitialized && Live is IDataSource source)
        {
            listener(source);
        }
    }

    /// <summary>Each registry of variables clears its values here, for a fresh process in tests.</summary>
    internal static void TrackVariableRegistry(Action reset) => _variableRegistryResets.Add(reset);

    internal static void ResetForTests()
    {
        Instance = null;
        IsInitialized = false;
        _onConfigUpdated = null;
        foreach (var reset in _variableRegistryResets)
        {
            reset();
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
        _onConfigUpdated?.Invoke(source);
    }

    private static RemoteConfig_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;
}

using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;

namespace Zorvan.RemoteConfiguration;

/// <summary>Remote configuration's class-level state in one engine (see <see cref="Core.SdkState"/>).</summary>
internal sealed class RemoteConfigState
{
    private readonly Dictionary<Type, object> _variables = [];

    public ModuleSlot<RemoteConfig_Core> Module { get; } = new(new RemoteConfig_Core.Disabled());

    /// <summary>True from the first completed fetch on.</summary>
    public bool IsInitialized { get; set; }

    /// <summary>The listeners, in registration order.</summary>
    public Action<IDataSource>? OnConfigUpdated { get; set; }

    /// <summary>The registry of the variables of one value type, made on first use.</summary>
    public Dictionary<string, RC_Variable<T>> Variables<T>()
    {
        if (!_variables.TryGetValue(typeof(T), out var registry))
        {
            registry = new Dictionary<string, RC_Variable<T>>(StringComparer.Ordinal);
            _variables.Add(typeof(T), registry);
        }

        return (Dictionary<string, RC_Variable<T>>)registry;
    }
}

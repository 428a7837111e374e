using System.Globalization;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;

namespace Zorvan.RemoteConfiguration;

/// <summary>
/// A named remote-config value of type <typeparamref name="T"/> (bool, int, long, float, double, string or
/// <see cref="JsonNode"/>). Obtain it once with <see cref="Get"/>, keep it in a static field and read it
/// with <see cref="Value"/> and the default of the call site; the default applies until a fetch has
/// brought the key. Each type has its own registry, so the same key read as two types is two variables.
/// </summary>
public class RC_Variable<T>
{
    private static readonly Dictionary<string, RC_Variable<T>> _variables = CreateRegistry();

    private T _cachedValue = default!;

    protected RC_Variable(string name)
    {
        Name = name;
        RemoteConfig_Core.RegisterConfigUpdateListener(Refresh);
    }

    public static IReadOnlyDictionary<string, RC_Variable<T>> Variables => _variables;

    /// <summary>The remote-config key.</summary>
    public string Name { get; }

    /// <summary>Whether a value for <see cref="Name"/> has been read; never goes back to false.</summary>
    public bool IsRefreshed { get; private set; }

    /// <summary>The variable registered under <paramref name="name"/>, made and registered on first request.</summary>
    public static RC_Variable<T> Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var type = typeof(T);
        if (type != typeof(int) && type != typeof(bool) && type != typeof(string) && type != typeof(double)
            && type != typeof(float) && type != typeof(long) && type != typeof(JsonNode))
        {
            throw new NotSupportedException("RC_Variable<" + type.Name + ">: remote-config values are bool, int, long, float, double, string or JsonNode");
        }

        if (!_variables.TryGetValue(name, out var variable))
        {
            variable = new RC_Variable<T>(name);
            _variables.Add(name, variable);
        }

        return variable;
    }

    public T Value(T defValue) => IsRefreshed ? _cachedValue : defValue;

    private static Dictionary<string, RC_Variable<T>> CreateRegistry()
    {
        var registry = new Dictionary<string, RC_Variable<T>>(StringComparer.Ordinal);
        RemoteConfig_Core.TrackVariableRegistry(() =>
        {
            foreach (var variable in registry.Values)
            {
                variable.IsRefreshed = false;
                variable._cachedValue = default!;
                RemoteConfig_Core.RegisterConfigUpdateListener(variable.Refresh);
            }
        });
        return registry;
    }

    private void Refresh(IDataSource? source)
    {
        if (source is null || !source.HasKey(Name))
        {
            return;
        }

        if (Read(source) is T value)
        {
            _cachedValue = value;
            IsRefreshed = true;
        }

        if (IsRefreshed)
        {
            Log.Info("Refreshed RC : " + Name + " = " + Convert.ToString(_cachedValue, CultureInfo.CurrentCulture));
        }
    }

    /// <summary>The value by the getter of <typeparamref name="T"/>, boxed as itself (every arm is cast to
    /// object: JSON nodes convert implicitly from the other types and would otherwise swallow them).</summary>
    private object? Read(IDataSource source) => typeof(T) switch
    {
        var t when t == typeof(int) => (object)source.GetInt(Name, 0),
        var t when t == typeof(bool) => (object)source.GetBool(Name, false),
        var t when t == typeof(string) => (object?)source.GetString(Name, ""),
        var t when t == typeof(double) => (object)source.GetDouble(Name, 0),
        var t when t == typeof(float) => (object)source.GetFloat(Name, 0),
        var t when t == typeof(long) => (object)source.GetLong(Name, 0),
        _ => (object?)source.GetJsonNode(Name, null),
    };
}

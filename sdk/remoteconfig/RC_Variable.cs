using System.Globalization;
using System.Text.Json.Nodes;
using Melodrop.Engine.Logging;
using Zorvan.Core;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;

namespace Zorvan.RemoteConfiguration;

/// <summary>
/// A named remote-config value of type <typeparamref name="T"/> (bool, int, long, float, double, string or
/// <see cref="JsonNode"/>). Obtain it once with <see cref="Get"/>, keep it with the per-engine state of
/// the area that reads it (never in a static field: the variable belongs to its engine) and read it with
/// <see cref="Value"/> and the default of the call site; the default applies until a fetch has brought
/// the key. Each type has its own registry, so the same key read as two types is two variables.
/// A fetched value that does not convert to <typeparamref name="T"/> ("soon" for an int) leaves the variable
/// as it is, the call site's default included, and is logged once per fetch.
/// </summary>
public class RC_Variable<T>
{
    private T _cachedValue = default!;

    protected RC_Variable(string name)
    {
        Name = name;
        RemoteConfig_Core.RegisterConfigUpdateListener(Refresh);
    }

    /// <summary>This engine's variables of <typeparamref name="T"/> by key.</summary>
    public static IReadOnlyDictionary<string, RC_Variable<T>> Variables => Registry;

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

        var registry = Registry;
        if (!registry.TryGetValue(name, out var variable))
        {
            variable = new RC_Variable<T>(name);
            registry.Add(name, variable);
        }

        return variable;
    }

    public T Value(T defValue) => IsRefreshed ? _cachedValue : defValue;

    private static Dictionary<string, RC_Variable<T>> Registry => SdkState.Current.RemoteConfig.Variables<T>();

    private void Refresh(IDataSource? source)
    {
        if (source is null || !source.HasKey(Name))
        {
            return;
        }

        var (value, other) = Read(source);
        if (!Equals(value, other))
        {
            Log.Error("RC_Variable >> " + Name + ": the remote value is not a " + typeof(T).Name + "; the variable keeps its value");
            return;
        }

        if (value is T typed)
        {
            _cachedValue = typed;
            IsRefreshed = true;
        }

        if (IsRefreshed)
        {
            Log.Info("Refreshed RC : " + Name + " = " + Convert.ToString(_cachedValue, CultureInfo.CurrentCulture));
        }
    }

    /// <summary>
    /// The value by the getter of <typeparamref name="T"/>, read with two different defaults: a value that
    /// converts to <typeparamref name="T"/> reads the same both times, one that does not gives back each
    /// default. Boxed as itself (every arm is cast to object: JSON nodes convert implicitly from the other
    /// types and would otherwise swallow them).
    /// </summary>
    private (object? Value, object? Other) Read(IDataSource source) => typeof(T) switch
    {
        var t when t == typeof(int) => ((object)source.GetInt(Name, 0), (object)source.GetInt(Name, 1)),
        var t when t == typeof(bool) => ((object)source.GetBool(Name, false), (object)source.GetBool(Name, true)),
        var t when t == typeof(string) => ((object?)source.GetString(Name, ""), (object?)source.GetString(Name, "\u0001")),
        var t when t == typeof(double) => ((object)source.GetDouble(Name, 0), (object)source.GetDouble(Name, 1)),
        var t when t == typeof(float) => ((object)source.GetFloat(Name, 0), (object)source.GetFloat(Name, 1)),
        var t when t == typeof(long) => ((object)source.GetLong(Name, 0), (object)source.GetLong(Name, 1)),
        _ => Same(source.GetJsonNode(Name, null)),
    };

    private static (object? Value, object? Other) Same(object? value) => (value, value);
}

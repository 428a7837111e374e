using System.Collections.Concurrent;

namespace Melodrop.Engine.Core;

public sealed partial class GameEngine
{
    private readonly ConcurrentDictionary<Type, object> _states = new();

    /// <summary>
    /// This engine's one <typeparamref name="T"/>, made on first use: where a layer above the engine keeps
    /// its class-level state (the SDK keeps all of its own in one such object), so that a new engine
    /// starts with fresh state and engines side by side share none. The engine knows nothing of the type.
    /// </summary>
    public T StateOf<T>()
        where T : class, new() => (T)_states.GetOrAdd(typeof(T), static _ => new T());
}

/*
 * Keeps plain events in memory in call order; both LogEvent overloads append to both lists, so the
 * same index in Events and Logged means the same event.
 */
using Zorvan.Core.Modules;

namespace Melodrop.Testing.Sdk;

/// <summary>An analytics module that records plain events: their names, and each with its parameters.</summary>
public sealed class RecordingAnalytics : Analytics_Core
{
    public List<string> Events { get; } = [];

    public List<(string Name, string[] Parameters)> Logged { get; } = [];

    protected override void LogEvent(string name)
    {
        Events.Add(name);
        Logged.Add((name, []));
    }

    protected override void LogEvent(string name, string[] parameters)
    {
        Events.Add(name);
        Logged.Add((name, parameters));
    }

    /// <summary>
    /// Timed events are dropped: neither their start nor their end reaches the lists.
    /// </summary>
    protected override void LogTimedEvent(string name, string[] parameters)
    {
    }

    protected override void EndTimedEvent(string name)
    {
    }

    protected override void OnEnabled() => Instance = this;
}

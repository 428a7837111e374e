/*
 * Keeps the name of each plain event in call order and drops its parameters, while timed events
 * leave no trace. Enabling it makes it the shared Instance, so tests can see what the ads code
 * reports.
 */
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>An analytics module that records the names of plain events.</summary>
internal sealed class RecordingAnalytics : Analytics_Core
{
    public List<string> Events { get; } = [];

    protected override void LogEvent(string name) => Events.Add(name);

    protected override void LogEvent(string name, string[] parameters) => Events.Add(name);

    protected override void LogTimedEvent(string name, string[] parameters)
    {
    }

    protected override void EndTimedEvent(string name)
    {
    }

    protected override void OnEnabled() => Instance = this;
}

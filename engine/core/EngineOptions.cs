using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Settings;

namespace Melodrop.Engine.Core;

/// <summary>Everything an engine is built from; each host fills in its own devices.</summary>
public sealed partial record EngineOptions
{
    public required AppFacts App { get; init; }

    public DeviceFacts Device { get; init; } = new();

    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];

    /// <summary>The random source; the composition root seeds it, tests with a fixed seed.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>The wall clock; the composition root passes the system's, tests a manual one.</summary>
    public required TimeProvider TimeProvider { get; init; }

    public IUrlOpener UrlOpener { get; init; } = new SystemUrlOpener();

    public ScreenFacts Screen { get; init; } = new();
}

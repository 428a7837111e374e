/*
 * Gathers the devices, services and settings an engine is built from, split by area over partial
 * declarations. Only App must be supplied; the other properties have defaults.
 */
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

    /// <summary>
    /// The default seed comes from system uptime, so it varies between runs.
    /// </summary>
    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public IUrlOpener UrlOpener { get; init; } = new SystemUrlOpener();

    public ScreenFacts Screen { get; init; } = new();
}

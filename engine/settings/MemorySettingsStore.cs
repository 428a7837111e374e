namespace Melodrop.Engine.Settings;

/// <summary>A settings store that lives in memory; for tests. <see cref="SaveCount"/> counts saves.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}

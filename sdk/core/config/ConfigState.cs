namespace Zorvan;

/// <summary>The configuration module's class-level state in one engine (see <see cref="Core.SdkState"/>).</summary>
internal sealed class ConfigState
{
    public CoreConfig? Instance { get; set; }

    public Func<CoreConfig, string, string, string?>? OnGetStoreUrl { get; set; }

    public Action? OnCheckIntegration { get; set; }
}

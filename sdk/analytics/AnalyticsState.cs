namespace Zorvan.Core.Modules;

/// <summary>Analytics' class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class AnalyticsState
{
    public ModuleSlot<Analytics_Core> Hub { get; } = new(new Analytics_Core.Disabled());

    public Firebase_Core? Firebase { get; set; }
}

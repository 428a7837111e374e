namespace Zorvan.Core.Modules;

/// <summary>The device services' class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class ServicesState
{
    public ModuleSlot<Authentication_Core> Authentication { get; } = new(new Authentication_Core.Disabled());

    public ModuleSlot<ProxyAnalytics_Core> Peer { get; } = new(new ProxyAnalytics_Core.Disabled());

    public Notification_Core? Notification { get; set; }
}

namespace Zorvan.Core.Modules;

/// <summary>Remote content's class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class RemoteContentState
{
    public ModuleSlot<RemoteContent_Core> Module { get; } = new(new RemoteContent_Core.Disabled());

    public bool IsInitialized { get; set; }
}

namespace Zorvan;

/// <summary>The manager's class-level state in one engine (see <see cref="Core.SdkState"/>).</summary>
internal sealed class ManagerState
{
    public ZorvanManager? Instance { get; set; }

    /// <summary>The thread that ran the start-up; written once, read from any thread.</summary>
    public volatile Thread? MainThread;

    public float CurrentFps { get; set; }

    public ZorvanManager.DeviceType DeviceType { get; set; } = ZorvanManager.DeviceType.Mobile;

    public string DeviceModelName { get; set; } = "";

    public string? CurrentSceneLocation { get; set; }

    public ParentGate? ParentGate { get; set; }
}

using Melodrop.Engine.Bridge;

namespace Zorvan.Core;

/// <summary>What the SDK has learnt about the device and this launch, in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class DeviceState
{
    /// <summary>Whether the launch bookkeeping has run.</summary>
    public bool LaunchRecorded { get; set; }

    /// <summary>The connectivity probe's last answer.</summary>
    public bool IsConnected { get; set; }

    /// <summary>Package ids known to be installed.</summary>
    public List<string> InstalledApps { get; } = [];

    /// <summary>The host library's class, looked up once per Java bridge.</summary>
    public (IJavaBridge Bridge, IJavaClass Class)? HostLibrary { get; set; }
}

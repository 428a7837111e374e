using Melodrop.App;
using Melodrop.Backend;

namespace Melodrop.Demo;

/// <summary>A development build whose every service address is the stand-in backend's.</summary>
public static class DemoBuild
{
    /// <summary>
    /// The token comes from the same backend instance as the addresses, so settings from one
    /// instance don't carry over to another.
    /// </summary>
    public static BuildSettings For(StandInBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        return new BuildSettings
        {
            BackendBaseAddress = backend.BaseAddress,
            RemoteConfigBaseAddress = backend.Url(StandInPaths.RemoteConfigBase),
            ConnectivityProbeUrl = backend.Url(StandInPaths.Probe),
            ConfigEndpointBase = backend.Url(StandInPaths.EditorConfigBase),
            CrossPromotionHost = backend.BaseAddress,
            APIToken = backend.Token,
            IsDevelopmentBuild = true,
        };
    }
}

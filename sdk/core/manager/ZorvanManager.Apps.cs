using Melodrop.Engine.Platform;
using Zorvan.Core.Natives.Android;

namespace Zorvan;

/// <summary>The installed-apps list.</summary>
public sealed partial class ZorvanManager
{
    /// <summary>The run-time platform name of Android builds, the only ones with the host library.</summary>
    internal const string AndroidPlatform = "Android";

    /// <summary>Package ids of the installed apps, ending with this app's own; rebuilt on every call.</summary>
    public List<string> GetInstalledApps()
    {
        var apps = new List<string>();
        var config = CoreConfig.Instance;
        if (Application.IsEditor)
        {
            if (config?.simulatedInstalledApps is { } simulated)
            {
                apps.AddRange(simulated);
            }
        }
        else if (Application.Platform == AndroidPlatform && AndroidBridge.GetListOfInstalledApps() is { } installed)
        {
            apps.AddRange(installed);
        }

        apps.Add(Application.Identifier);
        return apps;
    }
}

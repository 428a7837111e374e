using Melodrop.Engine.Bridge;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Zorvan.Core.Natives.Android;

/// <summary>
/// The static calls of the maker's Android host library. Every wrapper catches the call's failure (on the
/// desktop the Java bridge is not available), logs it and returns a neutral value.
/// </summary>
public static class AndroidBridge
{
    public const string ClassName = "com.zorvan.android.Zorvan_AndroidBridge";

    public static string[]? GetListOfInstalledApps() => Call<string[]?>("a_getListOfInstalledApps", null);

    public static string GetTimeZone() => Call("getCurrentTimezone", "") ?? "";

    public static bool IsAppInstalled(string packageId) => Call("isAppInstalled", false, packageId);

    /// <summary>A failure of this one goes to the log as a plain line: connectivity probes fail often.</summary>
    public static bool IsInternetConnected()
    {
        try
        {
            return Bound().CallStatic<bool>("isInternetConnected");
        }
        catch (Exception e)
        {
            Log.Info(e.ToString());
            return false;
        }
    }

    public static void OpenUrl(string url) => Call<object?>("openUrl", null, url);

    public static void LaunchApp(string packageName) => Call<object?>("launchApp", null, packageName);

    public static void scheduleNotification(string config) => Call<object?>("scheduleNotification", null, config);

    private static T Call<T>(string method, T failure, params object?[] args)
    {
        try
        {
            return Bound().CallStatic<T>(method, args);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return failure;
        }
    }

    /// <summary>The host class, looked up once per Java bridge.</summary>
    private static IJavaClass Bound()
    {
        var bridge = GameEngine.Require().JavaBridge;
        var device = SdkState.Current.Device;
        if (device.HostLibrary is not { } bound || bound.Bridge != bridge)
        {
            bound = (bridge, bridge.FindClass(ClassName));
            device.HostLibrary = bound;
        }

        return bound.Class;
    }
}

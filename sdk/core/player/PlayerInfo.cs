using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;
using Melodrop.Engine.Timing;
using Zorvan.Core.Utils;

namespace Zorvan.Core;

/// <summary>Counts app launches and keeps the first, previous and current launch times in stored settings.</summary>
public static class PlayerInfo
{
    public const string ANDROID = "ANDROID";
    public const string prefix = "zorvan_";
    public const string key_LaunchCount = prefix + "LaunchCount";
    public const string key_FirstLaunchTime = prefix + "FirstLaunchTime";
    public const string key_LastLaunchTime = prefix + "LastLaunchTime";
    public const string key_CurrentLaunchTime = prefix + "CurrentLaunchTime";

    public static int LaunchCount => StoredSettings.GetInt(key_LaunchCount, 0);

    public static DateTime FirstLaunch => PlayerPrefsX.GetDateTime(key_FirstLaunchTime, default);

    public static DateTime LastLaunch => PlayerPrefsX.GetDateTime(key_LastLaunchTime, default);

    public static DateTime CurrentLaunch => PlayerPrefsX.GetDateTime(key_CurrentLaunchTime, default);

    /// <summary>The launch bookkeeping; runs at most once per engine (one app run), also when it fails.</summary>
    internal static void UpdateData()
    {
        var device = SdkState.Current.Device;
        if (device.LaunchRecorded)
        {
            return;
        }

        try
        {
            var now = Time.Now;
            var count = LaunchCount;
            if (count == 0)
            {
                PlayerPrefsX.SetDateTime(key_FirstLaunchTime, now);
                PlayerPrefsX.SetDateTime(key_CurrentLaunchTime, now);
            }

            StoredSettings.SetInt(key_LaunchCount, count + 1);
            PlayerPrefsX.SetDateTime(key_LastLaunchTime, PlayerPrefsX.GetDateTime(key_CurrentLaunchTime, now));
            PlayerPrefsX.SetDateTime(key_CurrentLaunchTime, now);
            StoredSettings.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        device.LaunchRecorded = true;
    }
}

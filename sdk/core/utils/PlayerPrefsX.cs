using Melodrop.Engine.Settings;

namespace Zorvan.Core.Utils;

/// <summary>
/// 64-bit numbers and dates in the stored settings, which hold only 32-bit values: key K keeps the low
/// half under K + "_lowBits" and the high half under K + "_highBits", both as signed ints.
/// </summary>
public static class PlayerPrefsX
{
    private const string LowSuffix = "_lowBits";
    private const string HighSuffix = "_highBits";

    public static long GetLong(string key) => GetLong(key, 0L);

    /// <summary>A missing half reads as the matching half of <paramref name="defaultValue"/>.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        var low = StoredSettings.GetInt(key + LowSuffix, unchecked((int)defaultValue));
        var high = StoredSettings.GetInt(key + HighSuffix, (int)(defaultValue >> 32));
        return Combine(low, high);
    }

    public static void SetLong(string key, long value)
    {
        StoredSettings.SetInt(key + LowSuffix, unchecked((int)value));
        StoredSettings.SetInt(key + HighSuffix, (int)(value >> 32));
    }

    /// <summary>A date-time from its stored tick count (local time, no conversion).</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue) => new(GetLong(key, defaultValue.Ticks));

    public static void SetDateTime(string key, DateTime time) => SetLong(key, time.Ticks);

    internal static long Combine(int low, int high) => ((long)high << 32) | (uint)low;
}

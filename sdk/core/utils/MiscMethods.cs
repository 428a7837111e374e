using System.Globalization;
using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Timing;

namespace Zorvan.Core.Utils;

/// <summary>Calendar, averaging and list helpers, and the focus operations that keep a TV remote usable.</summary>
public static partial class MiscMethods
{
    /// <summary>Today's week number: week 1 holds January 1 and weeks begin on Friday.</summary>
    public static int WeekOfYear() =>
        CultureInfo.CurrentCulture.Calendar.GetWeekOfYear(Time.Now, CalendarWeekRule.FirstDay, DayOfWeek.Friday);

    /// <summary>Appends <paramref name="newData"/>, dropping the oldest value once the list holds
    /// <paramref name="dataSize"/>, and returns the mean of the list.</summary>
    public static float GetMovingAverage(List<float> pastData, float newData, int dataSize)
    {
        if (pastData.Count >= dataSize && pastData.Count > 0)
        {
            pastData.RemoveAt(0);
        }

        pastData.Add(newData);
        var sum = 0f;
        foreach (var value in pastData)
        {
            sum += value;
        }

        return sum / pastData.Count;
    }

    public static void SetAllActive(bool active, params GameObject?[] gameObjects)
    {
        foreach (var gameObject in gameObjects)
        {
            gameObject?.SetActive(active);
        }
    }

    /// <summary>Swaps each element in turn with one drawn from the whole array.</summary>
    public static void Shuffle<T>(T[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var j = Rand.Range(0, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }
}

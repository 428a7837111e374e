using Melodrop.Engine.Platform;

namespace Zorvan.Core.Utils.Extension;

/// <summary>Integer clamping and random picks on the engine's random source.</summary>
public static class Zorvan_Mathf
{
    public static int Clamp(int val, int min, int max) => val < min ? min : val > max ? max : val;

    public static T RandomElementFrom<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentException("cannot pick from an empty list", nameof(list));
        }

        return list[Rand.Range(0, list.Count)];
    }

    public static T RandomElementFrom<T>(T[] array) => RandomElementFrom((IReadOnlyList<T>)array);

    /// <summary>Count times, swaps two randomly drawn elements when they differ.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var n = 0; n < list.Count; n++)
        {
            var a = Rand.Range(0, list.Count);
            var b = Rand.Range(0, list.Count);
            if (a != b)
            {
                (list[a], list[b]) = (list[b], list[a]);
            }
        }
    }

    /// <summary>A new array whose element i is <paramref name="callback"/>(i), filled in index order.</summary>
    public static T[] GetNewArrayOf<T>(int length, Func<int, T> callback)
    {
        var array = new T[length];
        for (var i = 0; i < length; i++)
        {
            array[i] = callback(i);
        }

        return array;
    }
}

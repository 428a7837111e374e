/*
 * Holds the shared colours and computes shades from them. Lighten and Darken both go through Mix,
 * which moves each channel towards white or black, and Outline is a fixed Darken. Rainbow is read
 * by position elsewhere, so its order carries meaning.
 */
using System.Globalization;

namespace Melodrop.Tools.ArtGen;

/// <summary>The game's colours and the light/dark shades derived from them.</summary>
public static class Palette
{
    public const string Red = "#FF5A5F";
    public const string Orange = "#FF9F1C";
    public const string Yellow = "#FFD93D";
    public const string Green = "#6BCB77";
    public const string Teal = "#2EC4B6";
    public const string Blue = "#4D96FF";
    public const string Indigo = "#6C63FF";
    public const string Purple = "#9B5DE5";
    public const string Pink = "#F15BB5";
    public const string Gold = "#FFC93C";
    public const string Silver = "#D9E2EC";
    public const string Wood = "#C98A4B";
    public const string DarkWood = "#8D5A3B";
    public const string Cream = "#FFF6E5";
    public const string Ink = "#3D2C5C";
    public const string White = "#FFFFFF";

    /// <summary>Rainbow from low to high notes (xylophone bars, harp strings, keyboard keys).</summary>
    public static readonly string[] Rainbow = [Red, Orange, Yellow, Green, Teal, Blue, Indigo, Pink];

    public static string Lighten(string color, double amount) => Mix(color, 255, amount);

    public static string Darken(string color, double amount) => Mix(color, 0, amount);

    /// <summary>The soft outline colour of a fill: the same hue, much darker.</summary>
    public static string Outline(string color) => Darken(color, 0.42);

    /// <summary>
    /// Moves each channel the given share of the way to target: 0 keeps the colour and 1 reaches
    /// the target. The amount must stay within 0 to 1 for two-digit channels. The input must have
    /// the form #RRGGBB, as digits are read by position.
    /// </summary>
    private static string Mix(string color, int target, double amount)
    {
        var r = int.Parse(color.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = int.Parse(color.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = int.Parse(color.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"#{Channel(r)}{Channel(g)}{Channel(b)}");

        // Lighten("#D9822B", 0.5) gives "#ECC095": 217 becomes 236, 130 becomes 192.5 and 43
        // becomes 149. Math.Round takes the half to the even number, here 192.
        string Channel(int value) => ((int)Math.Round(value + (target - value) * amount)).ToString("X2", CultureInfo.InvariantCulture);
    }
}

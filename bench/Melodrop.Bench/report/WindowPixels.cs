using System.Diagnostics;
using Melodrop.Testing.Window;

namespace Melodrop.Bench.Report;

/// <summary>
/// What a window shows, as raw RGB from ImageMagick's import (a tenth of a second for 1280×720, no image
/// file), read by canvas units: the game's 1920×1080 canvas matches the window's height, centre origin, y up.
/// </summary>
internal sealed class WindowPixels
{
    private readonly byte[] _rgb;

    private WindowPixels(byte[] rgb, int width, int height)
    {
        _rgb = rgb;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public static WindowPixels Capture(VirtualDisplay display, string window, int width, int height)
    {
        var start = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-window", window, "-depth", "8", "rgb:-" })
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (key, value) in display.Environment)
        {
            start.Environment[key] = value;
        }

        using var import = Process.Start(start) ?? throw new InvalidOperationException("import did not start");
        var error = import.StandardError.ReadToEndAsync();
        using var pixels = new MemoryStream();
        import.StandardOutput.BaseStream.CopyTo(pixels);
        import.WaitForExit();
        if (import.ExitCode != 0 || pixels.Length != (long)width * height * 3)
        {
            throw new InvalidOperationException("import -window " + window + " gave " + pixels.Length + " bytes for " + width + "x" + height + " (exit " + import.ExitCode + "): " + error.Result);
        }

        return new WindowPixels(pixels.ToArray(), width, height);
    }

    /// <summary>Canvas units to window pixels (top-left origin, y down) for a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static (int X, int Y) ToWindow(int width, int height, Vector2 units)
    {
        var scale = height / 1080f;
        return ((int)MathF.Round((width / 2f) + (units.X * scale)), (int)MathF.Round((height / 2f) - (units.Y * scale)));
    }

    public (int R, int G, int B) At(Vector2 units)
    {
        var (x, y) = ToWindow(Width, Height, units);
        var i = ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Melodrop.Tools.PromoMedia;

/// <summary>
/// ffmpeg turning raw RGBA frames from its standard input into a silent H.264 MP4 (yuv420p, main profile,
/// fast start). One encoder thread and bit-exact muxing, so the same frames give the same file.
/// </summary>
public sealed class VideoEncoder : IDisposable
{
    private readonly Process _process;
    private readonly Stream _input;
    private readonly Task<string> _errors;

    private VideoEncoder(Process process)
    {
        _process = process;
        _input = process.StandardInput.BaseStream;
        _errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Whether an ffmpeg with the H.264 encoder can be run from the path.</summary>
    public static bool IsAvailable(out string problem)
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("ffmpeg", ["-hide_banner", "-encoders"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var encoders = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            problem = encoders.Contains("libx264", StringComparison.Ordinal) ? "" : "this ffmpeg has no libx264 encoder";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "ffmpeg is not on the path (Debian: apt-get install ffmpeg)";
        }

        return problem.Length == 0;
    }

    public static VideoEncoder Start(string outputPath, int width, int height, int framesPerSecond, int quality)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            "-hide_banner", "-loglevel", "error", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", width + "x" + height, "-framerate", framesPerSecond.ToString(CultureInfo.InvariantCulture), "-i", "-",
            "-an", "-c:v", "libx264", "-profile:v", "main", "-preset", "veryslow", "-crf", quality.ToString(CultureInfo.InvariantCulture),
            "-pix_fmt", "yuv420p", "-threads", "1", "-g", (framesPerSecond * 2).ToString(CultureInfo.InvariantCulture),
            "-movflags", "+faststart", "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:v", "+bitexact",
            "-f", "mp4", outputPath,
        })
        {
            start.ArgumentList.Add(argument);
        }

        return new VideoEncoder(Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start"));
    }

    public void Write(ReadOnlySpan<byte> rgbaFrame) => _input.Write(rgbaFrame);

    /// <summary>Ends the input and waits for ffmpeg; a failure carries ffmpeg's own message.</summary>
    public void Finish()
    {
        _input.Close();
        _process.WaitForExit();
        if (_process.ExitCode != 0)
        {
            throw new InvalidOperationException("ffmpeg failed (exit " + _process.ExitCode + "): " + _errors.Result.Trim());
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }
}

namespace Melodrop.Engine.Video;

/// <summary>Decodes with the system's ffmpeg program, found on the PATH.</summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    private readonly string _ffmpeg;

    private FfmpegVideoBackend(string ffmpeg)
    {
        _ffmpeg = ffmpeg;
    }

    public string? UnavailableReason => null;

    /// <summary>The ffmpeg backend when ffmpeg is installed, else one that reports video as unavailable.</summary>
    public static IVideoBackend ForThisSystem() => FindFfmpeg() is { } path ? new FfmpegVideoBackend(path) : new UnavailableVideoBackend();

    public IVideoDecoder Open(string path, int width, int height, bool loop) => FfmpegVideoDecoder.Start(_ffmpeg, path, width, height, loop);

    internal static string? FindFfmpeg()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "ffmpeg.exe" } : ["ffmpeg"];
        // Only absolute folders: a relative entry ("." or "bin") would run whatever lies in the working folder.
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathFullyQualified);
        return folders.SelectMany(folder => names.Select(name => Path.Combine(folder, name))).FirstOrDefault(File.Exists);
    }
}

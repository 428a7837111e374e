using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.Video;

/// <summary>
/// Plays a local MP4 file into <see cref="Texture"/>, which the renderer draws. The picture size is read
/// from the file itself, so it is known even where no decoder exists. Every failure arrives through
/// <see cref="ErrorReceived"/> in the next frame, never as an exception, so a caller can fall back to a
/// picture.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoDecoder? _decoder;
    private string _path = "";
    private double _seconds;

    /// <summary>A file path or a "file://" URL of an MP4 video.</summary>
    public string Url { get; set; } = "";

    public bool IsLooping { get; set; }

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Picture width in pixels as shown (after the file's rotation); 0 until known.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The picture the video is drawn into; null until a video has started.</summary>
    public Texture2D? Texture { get; private set; }

    internal IVideoDecoder? Decoder => _decoder;

    /// <summary>Raised on the main thread with the player and what went wrong.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public void Play()
    {
        Stop();
        if (ResolvePath() is not { } path)
        {
            Report("only local video files can be played: " + Url);
            return;
        }

        if (!File.Exists(path))
        {
            Report("video file not found: " + path);
            return;
        }

        try
        {
            (Width, Height) = Mp4VideoSize.Read(path) ?? throw new InvalidDataException("the file has no video track");
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Report("video size could not be read from " + path + ": " + ex.Message);
            return;
        }

        var backend = GameObject.Engine.VideoBackend;
        if (backend.UnavailableReason is { } reason)
        {
            Report(reason);
            return;
        }

        _path = path;
        Start(backend);
    }

    public void Stop()
    {
        IsPlaying = false;
        _decoder?.Dispose();
        _decoder = null;
    }

    protected override void OnActivated()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || _decoder is null)
        {
            return;
        }

        _seconds += GameObject.Engine.Clock.UnscaledDeltaTicks / (double)TimeSpan.TicksPerSecond;
        if (_decoder.TryTakeFrame((long)(_seconds * _decoder.FrameRate), Texture!.Pixels))
        {
            Texture.MarkChanged();
        }

        if (_decoder.Error is { } error)
        {
            Stop();
            Report(error);
        }
        else if (_decoder.IsFinished)
        {
            Stop();
            if (IsLooping)
            {
                Start(GameObject.Engine.VideoBackend);
            }
        }
    }

    protected override void OnDeactivated() => Stop();

    private void Start(IVideoBackend backend)
    {
        if (Texture is null || Texture.Width != Width || Texture.Height != Height)
        {
            Texture = new Texture2D(Width, Height, name: Path.GetFileNameWithoutExtension(_path));
        }

        try
        {
            _decoder = backend.Open(_path, Width, Height);
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Report("video could not be started: " + ex.Message);
            return;
        }

        _seconds = 0;
        IsPlaying = true;
    }

    private string? ResolvePath()
    {
        if (Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? uri.LocalPath : null;
        }

        return Url.Length == 0 || Url.Contains("://", StringComparison.Ordinal) ? null : Url;
    }

    private void Report(string message) => GameObject.Engine.MainThread.Post(_ => ErrorReceived?.Invoke(this, message), null);
}

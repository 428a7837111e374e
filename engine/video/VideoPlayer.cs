using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.Video;

/// <summary>
/// Plays a local MP4 file, without sound, into <see cref="Texture"/>, which the renderer draws. Opening (the
/// file's picture size, then the decoder) happens on a worker, so a frame never waits on the disk or on a
/// starting process: <see cref="Play"/> returns at once, and from a later frame the player is playing with
/// <see cref="Width"/>, <see cref="Height"/> and <see cref="Texture"/> set. Frames are decoded only while the
/// player plays: stopping, deactivating, destroying and the application going into the background end the
/// decoder; coming back plays again from the start. Every failure arrives through
/// <see cref="ErrorReceived"/> in a later frame, never as an exception, so a caller can fall back to a picture.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The largest picture side played; larger videos are refused before anything is decoded.</summary>
    public const int MaxSide = 4096;

    private IVideoDecoder? _decoder;
    private int _opening;
    private bool _wanted;
    private bool _playAfterPause;
    private double _seconds;

    /// <summary>A file path or a "file://" URL of an MP4 video.</summary>
    public string Url { get; set; } = "";

    /// <summary>Plays from the start again after the end (the decoder loops, so there is no gap).</summary>
    public bool IsLooping { get; set; }

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Picture width in pixels as shown (after the file's rotation); 0 until known.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The picture the video is drawn into (opaque, changing with every frame); null until a video
    /// has started.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Whether the last error lies in the file itself (missing, not an MP4 video, not decodable)
    /// rather than in this system (no decoder, a decoder that did not start).</summary>
    public bool ErrorIsInFile { get; private set; }

    internal IVideoDecoder? Decoder => _decoder;

    /// <summary>Raised on the main thread with the player and what went wrong.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Starts playing <see cref="Url"/> from the start; it plays from a later frame on.</summary>
    public void Play()
    {
        Halt();
        _wanted = true;
        var opening = _opening;
        var engine = GameObject.Engine;
        if (ResolvePath() is not { } path)
        {
            Report(opening, Opened.Failed("only local video files can be played: " + Url, inFile: false));
            return;
        }

        var backend = engine.VideoBackend;
        var loop = IsLooping;
        engine.RunOnWorker(() =>
        {
            var opened = Open(path, backend, loop);
            engine.MainThread.Post(_ => Accept(opening, opened), null);
            return Task.CompletedTask;
        });
    }

    /// <summary>Stops decoding; an opening still under way is given up.</summary>
    public void Stop()
    {
        Halt();
        _wanted = false;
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
            Fail(error, inFile: true);
        }
        else if (_decoder.IsFinished)
        {
            Stop();
        }
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            _playAfterPause = _wanted;
            Stop();
        }
        else if (_playAfterPause)
        {
            _playAfterPause = false;
            if (IsActiveAndEnabled)
            {
                Play();
            }
        }
    }

    protected override void OnQuit() => Stop();

    /// <summary>On a worker: the size from the file, then the decoder.</summary>
    private static Opened Open(string path, IVideoBackend backend, bool loop)
    {
        if (!File.Exists(path))
        {
            return Opened.Failed("video file not found: " + path, inFile: true);
        }

        (int Width, int Height) size;
        try
        {
            size = Mp4VideoSize.Read(path) ?? throw new InvalidDataException("the file has no video track");
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Opened.Failed("video size could not be read from " + path + ": " + ex.Message, inFile: true);
        }

        if (size.Width is <= 0 or > MaxSide || size.Height is <= 0 or > MaxSide)
        {
            return Opened.Failed("video " + path + " is " + size.Width + "x" + size.Height + ", not a size that can be shown", inFile: true);
        }

        if (backend.UnavailableReason is { } reason)
        {
            return new Opened(size.Width, size.Height, null, reason, InFile: false);
        }

        try
        {
            return new Opened(size.Width, size.Height, backend.Open(path, size.Width, size.Height, loop), null, InFile: false);
        }
        catch (Exception ex) when (ex is InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            return new Opened(size.Width, size.Height, null, "video could not be started: " + ex.Message, InFile: false);
        }
    }

    /// <summary>On the main thread: takes the opened video, unless the player was stopped meanwhile.</summary>
    private void Accept(int opening, Opened opened)
    {
        if (opening != _opening || IsDestroyed)
        {
            opened.Decoder?.Dispose();
            return;
        }

        if (opened.Width > 0)
        {
            (Width, Height) = (opened.Width, opened.Height);
        }

        if (opened.Error is { } error)
        {
            _wanted = false;
            Fail(error, opened.InFile);
            return;
        }

        // Asked to play while hidden: nothing decodes for a player that draws nothing.
        if (!IsActiveAndEnabled)
        {
            opened.Decoder?.Dispose();
            _wanted = false;
            return;
        }

        if (Texture is null || Texture.Width != Width || Texture.Height != Height)
        {
            Texture = new Texture2D(Width, Height, name: Path.GetFileNameWithoutExtension(Url)) { IsStreaming = true };
        }

        _decoder = opened.Decoder;
        _seconds = 0;
        IsPlaying = true;
    }

    private void Halt()
    {
        IsPlaying = false;
        _opening++;
        _decoder?.Dispose();
        _decoder = null;
    }

    private void Fail(string message, bool inFile)
    {
        ErrorIsInFile = inFile;
        ErrorReceived?.Invoke(this, message);
    }

    private void Report(int opening, Opened failed) =>
        GameObject.Engine.MainThread.Post(_ => Accept(opening, failed), null);

    private string? ResolvePath()
    {
        if (Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? uri.LocalPath : null;
        }

        return Url.Length == 0 || Url.Contains("://", StringComparison.Ordinal) ? null : Url;
    }

    private sealed record Opened(int Width, int Height, IVideoDecoder? Decoder, string? Error, bool InFile)
    {
        public static Opened Failed(string error, bool inFile) => new(0, 0, null, error, inFile);
    }
}

using System.ComponentModel;
using System.Diagnostics;

namespace Melodrop.Engine.Video;

/// <summary>
/// Runs ffmpeg to turn a local MP4 video into raw RGBA frames at a fixed rate, read by a thread of its own into
/// a few reused buffers; the main thread only copies a ready frame and hands the buffer back, never waits on
/// the pipe and allocates nothing (the reader blocks while every buffer is full, which holds ffmpeg too). The arguments go
/// as a list, never through a shell. The file name goes with the "file:" protocol, the input is read as
/// MP4 only and no other protocol is allowed, so no name and no file content can make ffmpeg open anything
/// else (a playlist, a network address). Disposing kills the process; the worker then waits for it, so no
/// process is left behind unreaped.
/// </summary>
internal sealed class FfmpegVideoDecoder : IVideoDecoder
{
    public const double Rate = 30;
    private const int Buffers = 3;

    private readonly object _gate = new();
    private readonly int _frameBytes;
    private readonly Queue<(long Index, byte[] Pixels)> _ready = new();
    private readonly Stack<byte[]> _free = new();
    private readonly SemaphoreSlim _freeCount = new(Buffers, Buffers);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _reading = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Process? _process;
    private volatile bool _ended;
    private volatile string? _error;
    private volatile string _lastErrorLine = "";

    private FfmpegVideoDecoder(int frameBytes)
    {
        _frameBytes = frameBytes;
        for (var i = 0; i < Buffers; i++)
        {
            _free.Push(new byte[frameBytes]);
        }
    }

    public double FrameRate => Rate;

    public bool IsFinished
    {
        get
        {
            // Frames may still be queued after the worker ends, so both conditions must hold
            // before the video counts as finished.
            lock (_gate)
            {
                return _ended && _ready.Count == 0;
            }
        }
    }

    public string? Error => _error;

    /// <summary>Completes when the first frame is ready or the reader has stopped.</summary>
    internal TaskCompletionSource FirstFrame { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes when the reader has stopped and the process has been reaped.</summary>
    internal Task Reading => _reading.Task;

    /// <summary>The id of the ffmpeg process while it runs; for tests that look for leftovers.</summary>
    internal int? ProcessId { get; private set; }

    /// <summary>The ffmpeg arguments for decoding <paramref name="path"/> into frames of the given size.</summary>
    internal static IReadOnlyList<string> Arguments(string path, int width, int height, bool loop)
    {
        List<string> arguments = ["-nostdin", "-v", "error", "-protocol_whitelist", "file", "-f", "mov"];
        if (loop)
        {
            arguments.AddRange(["-stream_loop", "-1"]);
        }

        arguments.AddRange(["-i", "file:" + Path.GetFullPath(path), "-an", "-sn", "-dn",
            "-vf", "fps=" + Rate + ",scale=" + width + ":" + height, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        return arguments;
    }

    /// <summary>Starts ffmpeg and the reader. Call it off the main thread: starting a process takes a while.</summary>
    /// <exception cref="InvalidOperationException">ffmpeg could not be started.</exception>
    public static FfmpegVideoDecoder Start(string ffmpeg, string path, int width, int height, bool loop)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in Arguments(path, width, height, loop))
        {
            start.ArgumentList.Add(argument);
        }

        var decoder = new FfmpegVideoDecoder(width * height * 4);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("ffmpeg did not start: " + e.Message, e);
        }

        process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data))
            {
                decoder._lastErrorLine = line.Data;
            }
        };
        process.BeginErrorReadLine();
        lock (decoder._gate)
        {
            decoder._process = process;
            decoder.ProcessId = process.Id;
        }

        new Thread(decoder.ReadFrames) { IsBackground = true, Name = "Video decoder" }.Start();
        return decoder;
    }

    public bool TryTakeFrame(long frameIndex, byte[] rgba)
    {
        byte[]? newest = null;
        lock (_gate)
        {
            // Skips to the newest frame that is due. With frames 4, 5 and 6 queued and frameIndex
            // 5, frame 4 is released, 5 is kept for copying and 6 stays queued.
            while (_ready.Count > 0 && _ready.Peek().Index <= frameIndex)
            {
                if (newest is not null)
                {
                    Release(newest);
                }

                newest = _ready.Dequeue().Pixels;
            }
        }

        if (newest is null)
        {
            return false;
        }

        // The copy runs outside the lock so the worker isn't held up. The buffer is in neither
        // collection here, so it cannot be overwritten until it is released.
        Buffer.BlockCopy(newest, 0, rgba, 0, Math.Min(newest.Length, rgba.Length));
        lock (_gate)
        {
            Release(newest);
        }

        return true;
    }

    /// <summary>Stops decoding at once: the process is killed here and reaped by the worker, which also
    /// disposes it; nothing waits.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        lock (_gate)
        {
            Kill(_process);
        }
    }

    private static void Kill(Process? process)
    {
        try
        {
            process?.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It has ended by itself meanwhile.
        }
    }

    /// <summary>
    /// Callers hold _gate. Each push is matched by one count, so a worker that got past the wait
    /// finds a buffer to pop.
    /// </summary>
    private void Release(byte[] buffer)
    {
        _free.Push(buffer);
        _freeCount.Release();
    }

    /// <summary>The reader's thread: blocks on a free buffer, then on the pipe, until the video ends or it is stopped.</summary>
    private void ReadFrames()
    {
        var process = _process!;
        var output = process.StandardOutput.BaseStream;
        long index = 0;
        try
        {
            while (true)
            {
                _freeCount.Wait(_stop.Token);
                byte[] buffer;
                lock (_gate)
                {
                    buffer = _free.Pop();
                }

                var read = output.ReadAtLeast(buffer, _frameBytes, throwOnEndOfStream: false);
                if (read < _frameBytes || _stop.IsCancellationRequested)
                {
                    lock (_gate)
                    {
                        Release(buffer);
                    }

                    break;
                }

                lock (_gate)
                {
                    _ready.Enqueue((index++, buffer));
                }

                FirstFrame.TrySetResult();
            }

            process.WaitForExit();
            if (!_stop.IsCancellationRequested && (process.ExitCode != 0 || index == 0))
            {
                _error = "video could not be decoded: " + (_lastErrorLine.Length > 0 ? _lastErrorLine : "ffmpeg exited with code " + process.ExitCode);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed while waiting for a free buffer.
        }
        catch (IOException ex)
        {
            _error = "video could not be decoded: " + ex.Message;
        }
        finally
        {
            _ended = true;
            FirstFrame.TrySetResult();
            Reap(process);
            _reading.TrySetResult();
        }
    }

    /// <summary>Ends the process if it still runs and waits for its exit, so the system forgets it.</summary>
    private void Reap(Process process)
    {
        lock (_gate)
        {
            Kill(process);
            _process = null;
        }

        try
        {
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // Never started.
        }

        process.Dispose();
        ProcessId = null;
    }
}

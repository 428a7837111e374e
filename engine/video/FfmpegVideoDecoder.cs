/*
 * Turns a video into frames that the main thread can take without waiting for decoding. Start
 * launches ffmpeg and a worker, ReadFramesAsync, which fills a free buffer from ffmpeg's output
 * and queues it with its frame index. TryTakeFrame dequeues on the caller's side, copies the
 * pixels out and hands the buffer back. _gate guards the queue and the stack, and _freeCount makes
 * the worker pause while no buffer is free. Dispose ends both the worker and the process.
 */
using System.Diagnostics;

namespace Melodrop.Engine.Video;

/// <summary>
/// Runs ffmpeg to turn a local video into raw RGBA frames at a fixed rate, read on a worker into a few
/// reused buffers. The file name goes as one argument with the "file:" protocol, never through a shell,
/// so no name can make ffmpeg open anything else.
/// </summary>
internal sealed class FfmpegVideoDecoder : IVideoDecoder
{
    public const double Rate = 30;
    private const int Buffers = 3;

    private readonly object _gate = new();
    private readonly Process _process;
    private readonly int _frameBytes;
    private readonly Queue<(long Index, byte[] Pixels)> _ready = new();
    private readonly Stack<byte[]> _free = new();
    /// <summary>
    /// Counts the buffers in _free, so the worker can wait for one without holding _gate. It starts
    /// full because the constructor pushes the same number of buffers.
    /// </summary>
    private readonly SemaphoreSlim _freeCount = new(Buffers, Buffers);
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _ended;
    private volatile string? _error;
    private volatile string _lastErrorLine = "";

    private FfmpegVideoDecoder(Process process, int frameBytes)
    {
        _process = process;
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

    /// <summary>Completes when the reader has stopped (end of video, failure or disposal).</summary>
    internal Task Reading { get; private set; } = Task.CompletedTask;

    public static FfmpegVideoDecoder Start(string ffmpeg, string path, int width, int height)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The filters fix the rate and the size and the output is bare RGBA, so every frame has
        // the same length and needs no header to find its bounds.
        foreach (var argument in new[]
        {
            "-nostdin", "-v", "error", "-i", "file:" + Path.GetFullPath(path), "-an",
            "-vf", "fps=" + Rate + ",scale=" + width + ":" + height, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
        })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        // Four bytes a pixel: 640 by 360 gives 921,600 bytes a frame.
        var decoder = new FfmpegVideoDecoder(process, width * height * 4);
        process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data))
            {
                decoder._lastErrorLine = line.Data;
            }
        };
        // Reading the error output continuously also keeps ffmpeg from blocking on a full error
        // pipe.
        process.BeginErrorReadLine();
        decoder.Reading = Task.Run(decoder.ReadFramesAsync);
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

    public void Dispose()
    {
        // Cancelling wakes a worker that is waiting for a free buffer, which ending the process
        // alone would not do.
        _stop.Cancel();
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }

        _process.Dispose();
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

    private async Task ReadFramesAsync()
    {
        var output = _process.StandardOutput.BaseStream;
        long index = 0;
        try
        {
            while (true)
            {
                await _freeCount.WaitAsync(_stop.Token).ConfigureAwait(false);
                byte[] buffer;
                lock (_gate)
                {
                    buffer = _free.Pop();
                }

                var read = await output.ReadAtLeastAsync(buffer, _frameBytes, throwOnEndOfStream: false, _stop.Token).ConfigureAwait(false);
                // The output ended; an incomplete last frame is dropped.
                if (read < _frameBytes)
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

            await _process.WaitForExitAsync(_stop.Token).ConfigureAwait(false);
            // A clean exit without a single frame also counts as a failure.
            if (_process.ExitCode != 0 || index == 0)
            {
                _error = "video could not be decoded: " + (_lastErrorLine.Length > 0 ? _lastErrorLine : "ffmpeg exited with code " + _process.ExitCode);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed while reading.
        }
        catch (IOException ex)
        {
            _error = "video could not be decoded: " + ex.Message;
        }
        finally
        {
            // Set after _error, so whoever sees the end can also see its cause. FirstFrame is
            // completed here too, or a waiter would hang when no frame came.
            _ended = true;
            FirstFrame.TrySetResult();
        }
    }
}

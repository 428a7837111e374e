using System.Diagnostics;

namespace Melodrop.Testing.Window;

/// <summary>
/// A null sink of its own on the running PulseAudio server (so other programs' sound stays out), and a
/// recording of what plays into it (its monitor source), mono float at 48 kHz, that knows on the test's
/// own stopwatch when its first sample was played, so a test can ask what sounded when. The app is sent
/// to the sink by the PulseAudio client's own PULSE_SINK variable.
/// </summary>
public sealed class PulseCapture : IDisposable
{
    public const int SampleRate = 48000;

    private readonly Process _recorder;
    private readonly MemoryStream _data = new();
    private readonly Task _copy;
    private readonly TaskCompletionSource _recording = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long _firstChunkTicks;
    private long _firstChunkBytes;

    private readonly string _module;

    private PulseCapture(Process recorder, string sink, string module)
    {
        _recorder = recorder;
        Sink = sink;
        _module = module;
        _copy = Task.Run(CopyAsync);
    }

    public string Sink { get; }

    /// <summary>What the app under test needs to play into this sink.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["PULSE_SINK"] = Sink };

    /// <summary>Why nothing can be recorded here, or null when a PulseAudio server runs.</summary>
    public static string? Unavailable()
    {
        if (!Tools.Exists("parec") || !Tools.Exists("pactl"))
        {
            return "no PulseAudio tools (parec, pactl): .ci/run installs them";
        }

        try
        {
            Tools.Run("pactl", ["info"], timeoutMilliseconds: 10_000);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            return "no PulseAudio server is running (.ci/run starts one): " + e.Message.Trim();
        }
    }

    /// <summary>Starts recording and returns once the first samples have arrived (parec takes most of a second to connect).</summary>
    public static PulseCapture Start()
    {
        var sink = "melodrop_test_" + Guid.NewGuid().ToString("N")[..12];
        var module = Tools.Run("pactl", ["load-module", "module-null-sink", "sink_name=" + sink, "rate=" + SampleRate, "sink_properties=device.description=" + sink]).Trim();
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-d", sink + ".monitor", "--raw", "--format=float32le", "--rate=" + SampleRate, "--channels=1", "--latency-msec=10" })
        {
            start.ArgumentList.Add(argument);
        }

        var recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        var capture = new PulseCapture(recorder, sink, module);
        if (!capture._recording.Task.Wait(TimeSpan.FromSeconds(10)))
        {
            capture.Dispose();
            throw new TimeoutException("parec delivered no sound from " + sink + ".monitor within 10 s");
        }

        return capture;
    }

    /// <summary>Waits until the recording reaches the stopwatch time <paramref name="ticks"/> (what sounded until then is in it).</summary>
    public void WaitUntilRecorded(long ticks, int timeoutMilliseconds = 10_000)
    {
        var deadline = System.Environment.TickCount64 + timeoutMilliseconds;
        lock (_data)
        {
            while (_firstChunkTicks == 0 || _firstChunkTicks + ((_data.Length - _firstChunkBytes) / 4 * Stopwatch.Frequency / SampleRate) < ticks)
            {
                var left = deadline - System.Environment.TickCount64;
                if (left <= 0)
                {
                    throw new TimeoutException("the recording did not reach the wanted time within " + timeoutMilliseconds + " ms");
                }

                Monitor.Wait(_data, TimeSpan.FromMilliseconds(left));
            }
        }
    }

    /// <summary>Stops recording and returns the samples with the stopwatch time of the first one.</summary>
    public (float[] Samples, long FirstSampleTicks) Stop()
    {
        if (!_recorder.HasExited)
        {
            _recorder.Kill();
        }

        _copy.Wait(TimeSpan.FromSeconds(10));
        byte[] bytes;
        lock (_data)
        {
            bytes = _data.ToArray();
        }

        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        var firstSampleTicks = _firstChunkTicks - (_firstChunkBytes / 4 * Stopwatch.Frequency / SampleRate);
        return (samples, firstSampleTicks);
    }

    public void Dispose()
    {
        if (!_recorder.HasExited)
        {
            _recorder.Kill();
        }

        _recorder.Dispose();
        Tools.Run("pactl", ["unload-module", _module]);
    }

    private async Task CopyAsync()
    {
        var buffer = new byte[16384];
        var stream = _recorder.StandardOutput.BaseStream;
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
        {
            if (_firstChunkTicks == 0)
            {
                _firstChunkTicks = Stopwatch.GetTimestamp();
                _firstChunkBytes = read;
                _recording.TrySetResult();
            }

            lock (_data)
            {
                _data.Write(buffer, 0, read);
                Monitor.PulseAll(_data);
            }
        }
    }
}

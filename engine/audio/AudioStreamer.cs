namespace Melodrop.Engine.Audio;

/// <summary>
/// Keeps every <see cref="ClipStream"/> decoded ahead: on its own worker thread for a live device, or when
/// pumped by an offline renderer, where timing does not matter and results must be repeatable.
/// </summary>
internal sealed class AudioStreamer : IDisposable
{
    private const int IdleWaitMilliseconds = 5;

    private readonly object _gate = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _errors = new();
    private readonly AutoResetEvent _wake = new(false);
    private ClipStream[] _streams = [];
    private Thread? _thread;
    private volatile bool _stopping;

    /// <summary>Streams being kept decoded ahead.</summary>
    public int Count => Volatile.Read(ref _streams).Length;

    public void Add(ClipStream stream)
    {
        lock (_gate)
        {
            _streams = [.. _streams, stream];
        }

        Wake();
    }

    public void Remove(ClipStream stream)
    {
        lock (_gate)
        {
            _streams = Array.FindAll(_streams, s => s != stream);
        }

        stream.Dispose();
    }

    /// <summary>Starts the worker thread that fills streams in the background.</summary>
    public void StartWorker()
    {
        if (_thread is not null)
        {
            return;
        }

        _thread = new Thread(RunWorker) { IsBackground = true, Name = "Audio streaming", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    public void Wake()
    {
        if (_thread is not null)
        {
            _wake.Set();
        }
    }

    /// <summary>Fills every stream once on the calling thread.</summary>
    public void Pump()
    {
        foreach (var stream in Volatile.Read(ref _streams))
        {
            if (stream.Fill())
            {
                _errors.Enqueue(stream.Error!);
            }
        }
    }

    /// <summary>Main thread: the next stream that stopped on a decoding error, for the log.</summary>
    public bool TryTakeError(out string error) => _errors.TryDequeue(out error!);

    public void Dispose()
    {
        _stopping = true;
        if (_thread is not null)
        {
            _wake.Set();
            _thread.Join();
        }

        foreach (var stream in Volatile.Read(ref _streams))
        {
            stream.Dispose();
        }

        _wake.Dispose();
    }

    private void RunWorker()
    {
        while (!_stopping)
        {
            Pump();
            _wake.WaitOne(IdleWaitMilliseconds);
        }
    }
}

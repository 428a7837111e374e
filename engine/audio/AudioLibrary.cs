namespace Melodrop.Engine.Audio;

/// <summary>
/// The clips of one folder, by file name without extension ("Pkey_3.ogg" is "Pkey_3"). Loading returns at
/// once with every clip named; the clips are decoded in parallel in the background and become ready one by
/// one, so loading never holds up a frame. Long clips are streamed instead of decoded whole. A host may hold
/// the decoding back until it has shown its first frame (<see cref="StartDecoding"/>), so that the decoders
/// do not crowd the cores and the collector while the first screen is being drawn.
/// </summary>
public sealed class AudioLibrary
{
    public const double DefaultStreamAboveSeconds = 8;
    public const double DefaultHeadSeconds = 0.5;

    private static readonly string[] _extensions = [".ogg", ".wav"];

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly Task _loading;
    private int _started;

    private AudioLibrary(Dictionary<string, AudioClip> clips, Task loading)
    {
        _clips = clips;
        _loading = loading;
    }

    /// <summary>Completes when every clip is decoded or has failed; a routine can wait on it.</summary>
    public Task Loading => _loading;

    public bool IsLoaded => Loading.IsCompleted;

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Clips that failed to load, with their reasons (once loading has completed).</summary>
    public IEnumerable<AudioClip> Failures => _clips.Values.Where(c => c.LoadError is not null);

    /// <summary>Bytes of decoded PCM held by all clips.</summary>
    public long MemoryBytes => _clips.Values.Sum(c => c.MemoryBytes);

    /// <summary>Starts loading every .ogg and .wav file directly in <paramref name="folder"/>; with
    /// <paramref name="decodeNow"/> false the decoding waits for <see cref="StartDecoding"/>.</summary>
    public static AudioLibrary LoadFolder(string folder, double streamAboveSeconds = DefaultStreamAboveSeconds, double headSeconds = DefaultHeadSeconds, bool decodeNow = true)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException("Audio folder not found: " + folder);
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var work = new List<(AudioClip Clip, string Path)>();
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (!_extensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
            {
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(path);
            if (clips.ContainsKey(name))
            {
                throw new InvalidDataException("Two audio files are named '" + name + "' in " + folder);
            }

            var clip = AudioClip.CreatePending(name);
            clips.Add(name, clip);
            work.Add((clip, path));
        }

        var loading = new Task(() => Parallel.ForEach(work, item => item.Clip.LoadFrom(item.Path, streamAboveSeconds, headSeconds)));
        var library = new AudioLibrary(clips, loading);
        if (decodeNow)
        {
            library.StartDecoding();
        }

        return library;
    }

    /// <summary>Starts decoding in the background, once; later calls do nothing.</summary>
    public void StartDecoding()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            _loading.Start(TaskScheduler.Default);
        }
    }

    /// <summary>The clip named <paramref name="name"/> (exact, case-sensitive), ready or still loading.</summary>
    public AudioClip Get(string name)
        => _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException("No audio clip named '" + name + "'.");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);
}

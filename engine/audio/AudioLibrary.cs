namespace Melodrop.Engine.Audio;

/// <summary>
/// The clips of one folder, by file name without extension ("Pkey_3.ogg" is "Pkey_3"). Loading returns at
/// once with every clip named; the clips are decoded in parallel in the background and become ready one by
/// one, so loading never holds up a frame. Long clips are streamed instead of decoded whole.
/// </summary>
public sealed class AudioLibrary
{
    public const double DefaultStreamAboveSeconds = 8;
    public const double DefaultHeadSeconds = 0.5;

    private static readonly string[] _extensions = [".ogg", ".wav"];

    private readonly Dictionary<string, AudioClip> _clips;

    private AudioLibrary(Dictionary<string, AudioClip> clips, Task loading)
    {
        _clips = clips;
        Loading = loading;
    }

    /// <summary>Completes when every clip is decoded or has failed; a routine can wait on it.</summary>
    public Task Loading { get; }

    public bool IsLoaded => Loading.IsCompleted;

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Clips that failed to load, with their reasons (once loading has completed).</summary>
    public IEnumerable<AudioClip> Failures => _clips.Values.Where(c => c.LoadError is not null);

    /// <summary>Bytes of decoded PCM held by all clips.</summary>
    public long MemoryBytes => _clips.Values.Sum(c => c.MemoryBytes);

    /// <summary>Starts loading every .ogg and .wav file directly in <paramref name="folder"/>.</summary>
    public static AudioLibrary LoadFolder(string folder, double streamAboveSeconds = DefaultStreamAboveSeconds, double headSeconds = DefaultHeadSeconds)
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

        var loading = Task.Run(() => Parallel.ForEach(work, item => item.Clip.LoadFrom(item.Path, streamAboveSeconds, headSeconds)));
        return new AudioLibrary(clips, loading);
    }

    /// <summary>The clip named <paramref name="name"/> (exact, case-sensitive), ready or still loading.</summary>
    public AudioClip Get(string name)
        => _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException("No audio clip named '" + name + "'.");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);
}

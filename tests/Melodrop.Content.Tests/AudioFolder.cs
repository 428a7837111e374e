using System.Collections.Concurrent;
using Melodrop.Testing;
using Melodrop.Testing.Audio;

namespace Melodrop.Content.Tests;

/// <summary>The shipped audio folder of the repository, decoded once per file for all tests.</summary>
public static class AudioFolder
{
    private static readonly ConcurrentDictionary<string, Lazy<DecodedSound>> _decoded = new();

    public static string Path { get; } = System.IO.Path.Combine(RepositoryPaths.Assets, "audio");

    public static DecodedSound Decode(string name) =>
        _decoded.GetOrAdd(name, n => new Lazy<DecodedSound>(() => OggFile.Decode(System.IO.Path.Combine(Path, n + ".ogg")))).Value;
}

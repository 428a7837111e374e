/*
 * Finds the repository's assets/audio folder and decodes its Ogg Vorbis files into one float array
 * per channel. Decode keeps results in a static cache, so tests asking for the same name share one
 * DecodedSound and must only read its arrays.
 */
using System.Collections.Concurrent;
using NVorbis;

namespace Melodrop.Content.Tests;

/// <summary>The shipped audio folder of the repository, decoded once per file for all tests.</summary>
public static class AudioFolder
{
    private static readonly ConcurrentDictionary<string, Lazy<DecodedSound>> _decoded = new();

    public static string Path { get; } = Locate();

    /// <summary>
    /// GetOrAdd may call its factory on several threads at once, but it stores one Lazy per name,
    /// and that Lazy runs Read once.
    /// </summary>
    public static DecodedSound Decode(string name) =>
        _decoded.GetOrAdd(name, n => new Lazy<DecodedSound>(() => Read(n))).Value;

    private static DecodedSound Read(string name)
    {
        using var reader = new VorbisReader(System.IO.Path.Combine(Path, name + ".ogg"));
        var frames = (int)reader.TotalSamples;
        var interleaved = new float[frames * reader.Channels];
        var read = 0;
        int count;
        // ReadSamples may deliver less than asked for, so reading goes on until the buffer is full
        // or nothing more comes.
        while (read < interleaved.Length && (count = reader.ReadSamples(interleaved, read, interleaved.Length - read)) > 0)
        {
            read += count;
        }

        var channels = new float[reader.Channels][];
        for (var c = 0; c < channels.Length; c++)
        {
            // Sized by what was read, so a stream shorter than announced gets no silent tail.
            channels[c] = new float[read / reader.Channels];
            for (var i = 0; i < channels[c].Length; i++)
            {
                channels[c][i] = interleaved[i * reader.Channels + c];
            }
        }

        return new DecodedSound(name, reader.SampleRate, channels);
    }

    private static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Melodrop.slnx")))
            {
                return System.IO.Path.Combine(folder.FullName, "assets", "audio");
            }
        }

        throw new DirectoryNotFoundException("No Melodrop.slnx above the test's folder.");
    }
}

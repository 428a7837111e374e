/*
 * Measures what loading and mixing sounds costs. Run writes 94 synthetic WAV files to a temporary
 * folder, loads them, and has Measure play two loads of voices through an AudioMixer.
 * RenderSeconds paces the rendering and times only the Render calls. The exit code is 1 if either
 * load allocated on the rendering thread or had an underrun. The figures for the repository's own
 * sounds are printed for information and do not affect the result.
 */
using System.Diagnostics;
using Melodrop.Engine.Audio;

namespace Melodrop.Bench;

/// <summary>
/// Mixer cost with the game's load: notes (mono, decoded) and music loops (stereo, streamed on a worker),
/// all playing at once, rendered in 10 ms buffers as a device would pull them.
/// </summary>
internal static class AudioBenchmark
{
    private const int Rate = 48000;
    private const int BufferFrames = 480;
    private const int WarmUpSeconds = 5;
    private const int MeasuredSeconds = 60;

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("melodrop-bench-audio-").FullName;
        try
        {
            for (var n = 0; n < 80; n++)
            {
                // The exponent is n / 12 wrapped at 3, so pitches climb in semitones over three
                // octaves and then repeat: n = 12 gives 440 Hz, and n = 36 is back at 220 Hz.
                WriteWav(Path.Combine(folder, "note_" + n.ToString("D2") + ".wav"), 1, 2 * Rate, 220.0 * Math.Pow(2, n / 12.0 % 3));
            }

            for (var n = 0; n < 14; n++)
            {
                WriteWav(Path.Combine(folder, "track_" + n.ToString("D2") + ".wav"), 2, 30 * Rate, 110 + (n * 20));
            }

            var begin = Stopwatch.GetTimestamp();
            var library = AudioLibrary.LoadFolder(folder);
            var returned = Stopwatch.GetElapsedTime(begin);
            // LoadFolder returns while decoding still goes on. Waiting here lets the second time
            // cover the decoding, and keeps that work out of the mixer measurements.
            library.Loading.GetAwaiter().GetResult();
            var loaded = Stopwatch.GetElapsedTime(begin);
            var notes = library.Clips.Where(c => !c.IsStreamed).ToArray();
            var music = library.Clips.Where(c => c.IsStreamed).ToArray();
            Console.WriteLine("load of 94 WAV files (80 notes of 2 s mono, 14 loops of 30 s stereo): returned after "
                + returned.TotalMilliseconds.ToString("F1") + " ms, all decoded after " + loaded.TotalMilliseconds.ToString("F0") + " ms");

            Console.WriteLine("voices  ms CPU per s of audio  realtime load  bytes allocated  underruns");
            var ok = true;
            foreach (var (noteCount, musicCount) in new[] { (26, 6), (80, 14) })
            {
                // The &= operator does not short-circuit, so the larger load is measured even when
                // the smaller one failed. The ranges throw if the library put fewer clips in
                // either group than the load asks for.
                ok &= Measure(notes[..noteCount], music[..musicCount]);
            }

            Console.WriteLine("PCM in memory for the 94 sounds, stream rings included: " + Megabytes(library) + " MB");
            ReportShippedSounds();
            return ok ? 0 : 1;
        }
        finally
        {
            // Runs on failure as well, so the generated files do not pile up in the temp folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Loops all the given clips at once and prints one table row; true means that the measured
    /// part had no allocation on this thread and that the mixer counted no underrun, warm-up
    /// included.
    /// </summary>
    private static bool Measure(AudioClip[] notes, AudioClip[] music)
    {
        using var mixer = new AudioMixer(Rate, backgroundStreaming: true);
        var players = notes.Concat(music).Select(clip => new AudioPlayer(mixer) { Clip = clip, Loop = true, Volume = 0.5f }).ToArray();
        foreach (var player in players)
        {
            player.Play();
        }

        // Two samples for each frame, left and right: 960 floats for 480 frames.
        var buffer = new float[BufferFrames * 2];
        RenderSeconds(mixer, players, buffer, WarmUpSeconds);

        // Read after the warm-up, so first-use allocations are left out. The counter covers this
        // thread only; what the streaming worker allocates does not show.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var renderTicks = RenderSeconds(mixer, players, buffer, MeasuredSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Ticks become milliseconds and are then divided by the seconds of audio rendered. A
        // second has 1,000 ms, so a tenth of this figure is the load in percent: 25 ms per second
        // is 2.5 %.
        var msPerSecond = renderTicks * 1000.0 / Stopwatch.Frequency / MeasuredSeconds;
        Console.WriteLine(
            players.Length.ToString().PadLeft(6) + msPerSecond.ToString("F2").PadLeft(26) + (msPerSecond / 10).ToString("F2").PadLeft(14) + " %"
            + allocated.ToString().PadLeft(16) + mixer.Underruns.ToString().PadLeft(11));
        foreach (var player in players)
        {
            player.Dispose();
        }

        return allocated == 0 && mixer.Underruns == 0;
    }

    /// <summary>Renders paced at 20 times real time, so the streaming worker decodes alongside as it would
    /// live, restarting sounds as it goes (so the allocation count covers the main thread's play calls too);
    /// returns the stopwatch ticks spent inside Render.</summary>
    private static long RenderSeconds(AudioMixer mixer, AudioPlayer[] players, float[] buffer, int seconds)
    {
        var buffers = seconds * Rate / BufferFrames;
        // Multiplying before dividing keeps the integer result exact enough. A buffer lasts 10 ms,
        // so the pace is 0.5 ms; at a billion ticks per second that is 500,000 ticks.
        var paceTicks = Stopwatch.Frequency * BufferFrames / Rate / 20;
        var begin = Stopwatch.GetTimestamp();
        long rendering = 0;
        for (var i = 0; i < buffers; i++)
        {
            // The players take turns: with 32 of them, buffer 0 restarts the first, buffer 5 the
            // second, and buffer 160 the first again.
            if (i % 5 == 0)
            {
                // A touch every 50 ms restarts a sound, as a child drumming on the keys would.
                players[i / 5 % players.Length].Play();
            }

            var before = Stopwatch.GetTimestamp();
            mixer.Render(buffer);
            rendering += Stopwatch.GetTimestamp() - before;
            // The wait is measured from the common start, not from the previous buffer, so a slow
            // buffer is caught up instead of delaying all later ones. It lies outside the timed
            // span.
            while (Stopwatch.GetTimestamp() - begin < i * paceTicks)
            {
                Thread.SpinWait(50);
            }
        }

        return rendering;
    }

    /// <summary>Load figures of the game's own Ogg Vorbis sounds, when run inside the repository.</summary>
    private static void ReportShippedSounds()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's folder until the solution file is found. Past the drive's root
        // dir becomes null, and the report is then skipped without an error.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Melodrop.slnx")))
        {
            dir = dir.Parent;
        }

        var folder = dir is null ? "" : Path.Combine(dir.FullName, "assets", "audio");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var begin = Stopwatch.GetTimestamp();
        var library = AudioLibrary.LoadFolder(folder);
        var returned = Stopwatch.GetElapsedTime(begin);
        library.Loading.GetAwaiter().GetResult();
        var loaded = Stopwatch.GetElapsedTime(begin);
        Console.WriteLine("shipped sounds (assets/audio, " + library.Clips.Count + " Ogg Vorbis files, " + library.Clips.Count(c => c.IsStreamed) + " streamed, "
            + library.Failures.Count() + " failed): returned after " + returned.TotalMilliseconds.ToString("F1") + " ms, all decoded after "
            + loaded.TotalMilliseconds.ToString("F0") + " ms, " + Megabytes(library) + " MB of PCM with stream rings");
    }

    private static string Megabytes(AudioLibrary library)
    {
        // Adds the streamed clips' ring buffers, in bytes, to the library's own count. The cast to
        // long makes the product 64-bit before it can overflow.
        var rings = library.Clips.Where(c => c.IsStreamed).Sum(c => ClipStream.RingFrames * (long)c.Channels * sizeof(float));
        return ((library.MemoryBytes + rings) / (1024.0 * 1024.0)).ToString("F1");
    }

    /// <summary>A 16-bit sine with a decaying envelope, like a struck note.</summary>
    private static void WriteWav(string path, int channels, int frames, double frequency)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // The RIFF size counts everything after its own first eight bytes: 36 bytes of header plus
        // the samples. A 2 s mono note has 192,000 bytes of samples, so 192,036 is written.
        file.Write(36 + (frames * channels * 2));
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // BinaryWriter picks the field width from the argument's type, so the casts to short
        // matter: without them this field would take four bytes and shift the rest of the header.
        file.Write((short)1);
        file.Write((short)channels);
        file.Write(Rate);
        file.Write(Rate * channels * 2);
        file.Write((short)(channels * 2));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(frames * channels * 2);
        for (var i = 0; i < frames; i++)
        {
            // The peak of 16,000 stays well inside the 16-bit range, and the envelope falls to
            // about 22 % (e to the power -1.5) by the last frame, whatever the length.
            var s = (short)(16000 * Math.Sin(2 * Math.PI * frequency * i / Rate) * Math.Exp(-1.5 * i / frames));
            for (var c = 0; c < channels; c++)
            {
                file.Write(s);
            }
        }
    }
}

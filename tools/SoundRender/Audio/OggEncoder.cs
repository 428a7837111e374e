/*
 * Turns float channels into an Ogg Vorbis file by piping raw PCM to an oggenc process. Write
 * builds the command line, feeds it the bytes from Interleave, waits for the exit code and only
 * then moves the result into place. The raw format options and the byte layout in Interleave
 * describe the same data and must change together.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Melodrop.SoundRender.Audio;

/// <summary>Encodes float channels to Ogg Vorbis through the oggenc command of vorbis-tools.</summary>
public static class OggEncoder
{
    /// <summary>
    /// Writes <paramref name="path"/> through a temporary file beside it, so an aborted run leaves
    /// the previous file in place. The stream serial is fixed per name so that a re-render of
    /// unchanged music gives identical bytes.
    /// </summary>
    public static void Write(string path, float[][] channels, int quality)
    {
        var partial = path + ".part";
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "--quiet", "--raw", "--raw-bits=16", "--raw-endianness=0",
            $"--raw-rate={LoudnessMeter.SampleRate}", $"--raw-chan={channels.Length}",
            $"--quality={quality}", $"--serial={Serial(Path.GetFileNameWithoutExtension(path))}",
            "--output", partial, "-",
        })
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start.");
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException("oggenc was not found: install the Debian package vorbis-tools.");
        }

        using (process)
        {
            // Reading starts before the input is written; otherwise a full error pipe could block
            // oggenc while this side is blocked writing to it.
            var errors = process.StandardError.ReadToEndAsync();
            // Disposing the stream signals end of input, without which oggenc would keep waiting
            // and WaitForExit would not return.
            using (var input = process.StandardInput.BaseStream)
            {
                input.Write(Interleave(channels));
            }

            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                File.Delete(partial);
                throw new InvalidOperationException($"oggenc failed on {path}: {errors.Result}");
            }
        }

        File.Move(partial, path, overwrite: true);
    }

    private static byte[] Interleave(float[][] channels)
    {
        // The first channel sets the frame count, so the others must be at least as long.
        var frames = channels[0].Length;
        var bytes = new byte[frames * channels.Length * 2];
        var offset = 0;
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                // Clamping keeps overshoots from wrapping round: 1.2 scales to 39321 and is stored
                // as 32767.
                var value = (short)Math.Clamp(Math.Round(channel[i] * 32767.0), short.MinValue, short.MaxValue);
                bytes[offset++] = (byte)value;
                bytes[offset++] = (byte)(value >> 8);
            }
        }

        return bytes;
    }

    /// <summary>
    /// An FNV-1a style hash, because string.GetHashCode differs between runs in .NET. The
    /// multiplication is meant to wrap.
    /// </summary>
    private static int Serial(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Clearing the top bit keeps the serial from being negative.
        return (int)(hash & 0x7FFFFFFF);
    }
}

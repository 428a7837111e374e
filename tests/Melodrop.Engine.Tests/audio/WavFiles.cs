/*
 * Writes WAVE files from sample arrays, so tests know the exact values a decoder should return.
 * The two public methods turn samples into bytes and pass them to Write, which puts the header
 * chunks before them. An existing file at the path is replaced.
 */
using System.Buffers.Binary;

namespace Melodrop.Engine.Tests.Audio;

/// <summary>Writes small WAVE files for decoder and streaming tests.</summary>
internal static class WavFiles
{
    public static void WriteFloat(string path, float[] interleaved, int channels, int sampleRate)
    {
        var data = new byte[interleaved.Length * 4];
        for (var i = 0; i < interleaved.Length; i++)
        {
            // WAVE data is little-endian, whatever the byte order of the machine.
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), interleaved[i]);
        }

        Write(path, data, format: 3, channels, sampleRate, bits: 32);
    }

    public static void Write16(string path, short[] interleaved, int channels, int sampleRate)
    {
        var data = new byte[interleaved.Length * 2];
        for (var i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), interleaved[i]);
        }

        Write(path, data, format: 1, channels, sampleRate, bits: 16);
    }

    private static void Write(string path, byte[] data, int format, int channels, int sampleRate, int bits)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(4 + 8 + 16 + 8 + 12 + 8 + data.Length);
        file.Write("WAVE"u8);
        file.Write("fmt "u8);
        file.Write(16);
        // 1 means integer PCM and 3 means IEEE float; it has to agree with the bit depth.
        file.Write((short)format);
        file.Write((short)channels);
        file.Write(sampleRate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 44100 Hz gives 176400 and 4.
        file.Write(sampleRate * channels * bits / 8);
        file.Write((short)(channels * bits / 8));
        file.Write((short)bits);
        // An extra chunk between format and data, which a reader has to skip by its length to find
        // the samples.
        file.Write("LIST"u8);
        file.Write(4);
        file.Write("INFO"u8);
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
    }
}

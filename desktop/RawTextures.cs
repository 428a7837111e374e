/*
 * Caches one GPU texture per source object, keyed by reference, so two sources with equal pixels
 * get separate uploads. Get uploads or refreshes an entry and stamps it with the current frame
 * number; EndFrame advances that number and periodically unloads entries whose stamp is old. The
 * cache owns what Get returns, so callers should ask again for each draw instead of keeping the
 * handle.
 */
using Raylib_cs;
using EngineTexture = Melodrop.Engine.Graphics.Texture2D;

namespace Melodrop.Desktop;

/// <summary>
/// Textures in memory (downloaded pictures, generated codes) on the GPU: uploaded premultiplied when first
/// drawn and again when their version changes; a texture not drawn for a while is released.
/// </summary>
internal sealed class RawTextures : IDisposable
{
    private const int UnusedFrames = 300;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _expired = [];
    private long _frame;

    public int Count => _entries.Count;

    public Texture2D Get(EngineTexture source)
    {
        if (!_entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { Texture = GpuTexture.Upload(Premultiply(source), mipmaps: true), Version = source.Version };
            _entries.Add(source, entry);
        }
        else if (entry.Version != source.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = GpuTexture.Upload(Premultiply(source), mipmaps: true);
            entry.Version = source.Version;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>
    /// Sweeps only on multiples of UnusedFrames, so a texture goes 301 to 600 frames after its last
    /// use: one stamped 299 goes at 600, one stamped 300 at 900.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFrames != 0)
        {
            return;
        }

        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFrames)
            {
                Raylib.UnloadTexture(entry.Texture);
                _expired.Add(source);
            }
        }

        foreach (var source in _expired)
        {
            _entries.Remove(source);
        }

        // A key left here would make a later sweep drop its re-added entry without unloading the
        // texture.
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    /// <summary>Straight RGBA (as decoders write it) to premultiplied, in a copy.</summary>
    internal static RasterImage Premultiply(EngineTexture source)
    {
        var pixels = source.Pixels;
        var result = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            // Adding 127 rounds to nearest: 100 at alpha 129 gives 13027 / 255 = 51, where plain
            // division gives 50.
            result[i] = (byte)(((pixels[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((pixels[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((pixels[i + 2] * a) + 127) / 255);
            result[i + 3] = a;
        }

        return new RasterImage(source.Width, source.Height, result);
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}

using Raylib_cs;
using EngineTexture = Melodrop.Engine.Graphics.Texture2D;

namespace Melodrop.Desktop;

/// <summary>
/// Streaming textures (video frames) on the GPU. Each is made once at its size and then updated in place
/// whenever its version changes: no premultiplied copy (its alpha is always 255), no mipmaps (rebuilding them
/// 30 times a second costs more than the few pixels a shrunk video loses), bilinear filtering. A playing
/// video therefore costs one upload per new frame and allocates nothing. A texture not drawn for
/// <see cref="UnusedFrames"/> frames (a hidden or stopped video) is released.
/// </summary>
internal sealed unsafe class VideoTextures : IDisposable
{
    private const int UnusedFrames = 120;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Uploads of new frames so far (a measure for tests).</summary>
    public int Updates { get; private set; }

    public Texture2D Get(EngineTexture source)
    {
        if (!_entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { Texture = Create(source), Version = source.Version };
            _entries.Add(source, entry);
        }
        else if (entry.Version != source.Version)
        {
            if (entry.Texture.Width != source.Width || entry.Texture.Height != source.Height)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Create(source);
            }
            else
            {
                Raylib.UpdateTexture(entry.Texture, source.Pixels);
                Updates++;
            }

            entry.Version = source.Version;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        _frame++;
        if (_entries.Count == 0)
        {
            return;
        }

        EngineTexture? unused = null;
        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFrames)
            {
                unused = source;
                break;
            }
        }

        // One a frame is enough: there are only ever a few.
        if (unused is not null && _entries.Remove(unused, out var expired))
        {
            Raylib.UnloadTexture(expired.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private static Texture2D Create(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}

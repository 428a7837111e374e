using Melodrop.Engine.Logging;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The SVG pictures of the assets folder as textures. A picture is parsed and rasterised the first time
/// it is drawn; later re-rasterisations (a window resized past a step, a picture shown larger than it was
/// rasterised) run on a worker while the old texture stays on screen, and are uploaded when ready.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly string _assetsFolder;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private float _windowScale = 1;
    private int _generation;

    public PictureTextures(string assetsFolder) => _assetsFolder = assetsFolder;

    public int Count => _entries.Count;

    /// <summary>Re-rasterisations started so far (a measure for tests and the log).</summary>
    public int Rerasterisations { get; private set; }

    public void SetWindowSize(int width, int height)
    {
        var scale = RasterScale.ForWindow(width, height);
        if (scale != _windowScale)
        {
            _windowScale = scale;
            _generation++;
        }
    }

    /// <summary>
    /// The texture of the picture at <paramref name="path"/> (relative to the assets folder), shown
    /// <paramref name="shownWidth"/>×<paramref name="shownHeight"/> pixels large. False, logged once, for a
    /// picture that cannot be read.
    /// </summary>
    public bool TryGet(string path, float shownWidth, float shownHeight, out Texture2D texture)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = Load(path, shownWidth, shownHeight);
            _entries.Add(path, entry);
        }

        if (entry.Picture is null)
        {
            texture = default;
            return false;
        }

        Refresh(entry, shownWidth, shownHeight);
        texture = entry.Texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Pending?.Wait();
            if (entry.Picture is not null)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Picture.Dispose();
            }
        }

        _entries.Clear();
    }

    private Entry Load(string path, float shownWidth, float shownHeight)
    {
        try
        {
            var picture = SvgPicture.Load(Path.Combine(_assetsFolder, path));
            var scale = Wanted(picture, shownWidth, shownHeight, 0);
            var (width, height) = RasterScale.PixelSize(picture.Width, picture.Height, scale);
            return new Entry
            {
                Picture = picture,
                Texture = GpuTexture.Upload(picture.Rasterize(width, height)),
                Scale = scale,
                Generation = _generation,
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("Desktop >> picture '" + path + "' cannot be shown: " + e.Message);
            return new Entry();
        }
    }

    private void Refresh(Entry entry, float shownWidth, float shownHeight)
    {
        var picture = entry.Picture!;
        if (entry.Pending is { IsCompleted: true } done)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = GpuTexture.Upload(done.Result);
            entry.Scale = entry.PendingScale;
            entry.Generation = entry.PendingGeneration;
            entry.Pending = null;
        }

        if (entry.Pending is not null)
        {
            return;
        }

        var wanted = Wanted(picture, shownWidth, shownHeight, entry.Generation == _generation ? entry.Scale : 0);
        if (wanted == entry.Scale)
        {
            entry.Generation = _generation;
            return;
        }

        entry.PendingScale = wanted;
        entry.PendingGeneration = _generation;
        entry.Pending = RasterizeLater(picture, wanted);
        Rerasterisations++;
    }

    /// <summary>Apart from <see cref="Refresh"/>, so that the closure is made only when a rasterisation starts,
    /// not on every draw.</summary>
    private static Task<RasterImage> RasterizeLater(SvgPicture picture, float scale)
    {
        var (width, height) = RasterScale.PixelSize(picture.Width, picture.Height, scale);
        return Task.Run(() => picture.Rasterize(width, height));
    }

    /// <summary>The step a picture needs: the window's, or more where it is shown larger; never below <paramref name="floor"/>.</summary>
    private float Wanted(SvgPicture picture, float shownWidth, float shownHeight, float floor)
    {
        var shown = RasterScale.Step(Math.Max(shownWidth / picture.Width, shownHeight / picture.Height));
        var limit = RasterScale.MaxTextureSize / Math.Max(picture.Width, picture.Height);
        return Math.Max(floor, Math.Min(Math.Max(_windowScale, shown), RasterScale.Step(limit)));
    }

    private sealed class Entry
    {
        public SvgPicture? Picture { get; init; }

        public Texture2D Texture { get; set; }

        public float Scale { get; set; }

        public int Generation { get; set; }

        public Task<RasterImage>? Pending { get; set; }

        public float PendingScale { get; set; }

        public int PendingGeneration { get; set; }
    }
}

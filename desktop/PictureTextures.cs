using Melodrop.Engine.Logging;
using Melodrop.Engine.Rendering;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The SVG pictures of the assets folder as textures. A picture drawn where it shows is parsed and rasterised
/// at once if it must be; one that is asked for while something opaque hides it (a screen appearing behind the
/// transition's cover) is made on a worker and uploaded at the start of a later frame, and is waited for only
/// if it shows before it is ready. Re-rasterisations (a window resized past a step, a picture shown larger than
/// it was rasterised) run on a worker while the old texture stays on screen. Pictures are bilinear only, unless
/// they are drawn as particles, which shrink far below their raster size. A texture not drawn for
/// <see cref="EvictAfterFrames"/> frames (a screen left behind) is released and rasterised again from its
/// parsed picture when it is next wanted, so memory holds what is on show rather than everything ever shown.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    /// <summary>Five seconds at 60 frames a second: long enough that a look at an instrument and back keeps the
    /// selection's, short enough that the splash's full-window picture is gone by the time the menu settles.</summary>
    public const int EvictAfterFrames = 300;

    /// <summary>How often unused textures are looked for.</summary>
    private const int EvictionPeriodFrames = 60;

    /// <summary>Eviction passes without a change before memory is given back: the screen has settled, and
    /// a player going on at once (tapping through the selection) is not paused on the way.</summary>
    private const int QuietPassesBeforeUpkeep = 2;

    private readonly string _assetsFolder;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _making = [];
    private readonly MemoryUpkeep _upkeep = new();
    private float _windowScale = 1;
    private int _generation;
    private long _frame;
    private int _loadedAtLastPass;
    private int _versionAtLastPass;
    private int _quietPasses;
    private bool _upkeepDue;

    public PictureTextures(string assetsFolder) => _assetsFolder = assetsFolder;

    public int Count => _entries.Count;

    /// <summary>Re-rasterisations started so far (a measure for tests and the log).</summary>
    public int Rerasterisations { get; private set; }

    /// <summary>Goes up whenever a picture's texture is replaced, so that what was drawn with the old one is drawn again.</summary>
    public int Version { get; private set; }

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
    /// Starts making <paramref name="paths"/> on workers for a window of
    /// <paramref name="windowWidth"/>×<paramref name="windowHeight"/>, before there is a window, so that the
    /// first frame takes their pixels instead of making them.
    /// </summary>
    public void Prepare(IEnumerable<string> paths, int windowWidth, int windowHeight)
    {
        SetWindowSize(windowWidth, windowHeight);
        foreach (var path in paths)
        {
            Request(path, 0, 0);
        }
    }

    /// <summary>
    /// Asks for the picture at <paramref name="path"/> where it is hidden: it is made on a worker if it has no
    /// texture, ready for the frame that shows it.
    /// </summary>
    public void Request(string path, float shownWidth, float shownHeight)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry { Path = path };
            _entries.Add(path, entry);
            StartMaking(entry, Made.Parse(System.IO.Path.Combine(_assetsFolder, path), shownWidth, shownHeight, _windowScale));
        }
        else if (!entry.Loaded && entry.Making is null && entry.Picture is { } picture)
        {
            StartMaking(entry, Made.From(picture, Wanted(picture, shownWidth, shownHeight, 0)));
        }

        entry.LastUsed = _frame;
    }

    /// <summary>Uploads what the workers have made (once per frame, before drawing).</summary>
    public void Update()
    {
        for (var i = _making.Count - 1; i >= 0; i--)
        {
            if (_making[i].Making!.IsCompleted)
            {
                Finish(_making[i]);
            }
        }
    }

    /// <summary>
    /// Ends a frame that drew <paramref name="list"/> and, now and then, releases the textures that nothing has
    /// drawn for a while. The list counts as drawn even where the layer cache copied its items.
    /// </summary>
    public void EndFrame(DrawList list)
    {
        _frame++;
        if (_frame % EvictionPeriodFrames != 0)
        {
            return;
        }

        foreach (ref readonly var item in list.Items)
        {
            if (item.Sprite is { } sprite && _entries.TryGetValue(sprite.Path, out var shown))
            {
                shown.LastUsed = _frame;
            }
        }

        Evict();
    }

    /// <summary>
    /// Releases the textures nothing has drawn for <see cref="EvictAfterFrames"/> frames, and once the set of
    /// textures has stood still for <see cref="QuietPassesBeforeUpkeep"/> passes after a change (a screen made,
    /// re-made or left), gives back the memory that the change left behind.
    /// </summary>
    private void Evict()
    {
        var loaded = 0;
        var changed = _making.Count > 0 || Version != _versionAtLastPass;
        foreach (var entry in _entries.Values)
        {
            if (entry.Loaded && entry.Making is null && _frame - entry.LastUsed > EvictAfterFrames)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = default;
                entry.Loaded = false;
                changed = true;
            }

            loaded += entry.Loaded ? 1 : 0;
        }

        changed |= loaded != _loadedAtLastPass;
        (_loadedAtLastPass, _versionAtLastPass) = (loaded, Version);
        if (changed)
        {
            (_upkeepDue, _quietPasses) = (true, 0);
        }
        else if (_upkeepDue && ++_quietPasses >= QuietPassesBeforeUpkeep)
        {
            _upkeepDue = false;
            _upkeep.GiveBack();
        }
    }

    /// <summary>
    /// The texture of the picture at <paramref name="path"/> (relative to the assets folder), shown
    /// <paramref name="shownWidth"/>×<paramref name="shownHeight"/> pixels large, with mipmaps when it is
    /// <paramref name="forParticles"/> or shown at under half its raster; made now if it has to be. False, logged once, for a picture that cannot be read.
    /// </summary>
    public bool TryGet(string path, float shownWidth, float shownHeight, out Texture2D texture, bool forParticles = false)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry { Path = path, Mipmapped = forParticles };
            _entries.Add(path, entry);
            // Copies, not the parameters: a lambda capturing those would cost every call an allocation.
            var (file, width, height, windowScale) = (System.IO.Path.Combine(_assetsFolder, path), shownWidth, shownHeight, _windowScale);
            StartMaking(entry, Now(() => Made.Make(file, width, height, windowScale)));
        }

        if (!entry.Loaded && entry.Making is not null)
        {
            // Shown before a worker finished it: this frame waits for the rest.
            Finish(entry);
        }

        if (entry.Picture is not { } picture)
        {
            texture = default;
            return false;
        }

        entry.LastUsed = _frame;
        if (!entry.Loaded)
        {
            var (parsed, scale) = (picture, Wanted(picture, shownWidth, shownHeight, 0));
            StartMaking(entry, Now(() => Made.Rasterize(parsed, scale)));
            Finish(entry);
        }

        // Shown at under half its raster (a selection icon met again in an instrument's bar), bilinear alone
        // would leave its edges jagged.
        if (!entry.Mipmapped && (forParticles || shownWidth * 2 < entry.Texture.Width))
        {
            var mipmapped = entry.Texture;
            GpuTexture.AddMipmaps(ref mipmapped);
            entry.Texture = mipmapped;
            entry.Mipmapped = true;
        }

        Refresh(entry, picture, shownWidth, shownHeight);
        texture = entry.Texture;
        return true;
    }

    /// <summary>
    /// The rows of the picture's texture that are opaque from edge to edge, as fractions of its height from the
    /// top (empty when none are, or while it has no texture): what it hides of anything drawn under it.
    /// </summary>
    public bool TryGetOpaqueRows(string path, out float top, out float bottom)
    {
        if (_entries.TryGetValue(path, out var entry) && entry.Loaded && entry.OpaqueBottom > entry.OpaqueTop)
        {
            (top, bottom) = (entry.OpaqueTop, entry.OpaqueBottom);
            return true;
        }

        (top, bottom) = (0, 0);
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Making is { } making)
            {
                making.Wait();
                if (making.IsCompletedSuccessfully && making.Result.Picture != entry.Picture)
                {
                    making.Result.Picture.Dispose();
                }
            }

            if (entry.Loaded)
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            entry.Picture?.Dispose();
        }

        _entries.Clear();
    }

    /// <summary>Makes a picture on this thread, as a finished task: a file that cannot be read is its fault.</summary>
    private static Task<Made> Now(Func<Made> make)
    {
        try
        {
            return Task.FromResult(make());
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Task.FromException<Made>(e);
        }
    }

    private void StartMaking(Entry entry, Task<Made> making)
    {
        entry.Making = making;
        entry.MakingGeneration = _generation;
        _making.Add(entry);
    }

    /// <summary>Takes what a worker made into its entry, waiting for it if it is not done yet.</summary>
    private void Finish(Entry entry)
    {
        var making = entry.Making!;
        entry.Making = null;
        _making.Remove(entry);
        Made made;
        try
        {
            made = making.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (entry.Picture is null)
            {
                Log.Error("Desktop >> picture '" + entry.Path + "' cannot be shown: " + e.Message);
            }

            return;
        }

        entry.Picture ??= made.Picture;
        var replaced = entry.Loaded;
        if (replaced)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entry.Texture = GpuTexture.Upload(made.Image, entry.Mipmapped);
        entry.Loaded = true;
        entry.Scale = made.Scale;
        entry.Generation = entry.MakingGeneration;
        (entry.OpaqueTop, entry.OpaqueBottom) = (made.OpaqueTop, made.OpaqueBottom);
        if (replaced)
        {
            Version++;
        }
    }

    private void Refresh(Entry entry, SvgPicture picture, float shownWidth, float shownHeight)
    {
        if (entry.Making is not null)
        {
            return;
        }

        var wanted = Wanted(picture, shownWidth, shownHeight, entry.Generation == _generation ? entry.Scale : 0);
        if (wanted == entry.Scale)
        {
            entry.Generation = _generation;
            return;
        }

        StartMaking(entry, Made.From(picture, wanted));
        Rerasterisations++;
    }

    /// <summary>The step a picture needs: the window's, or more where it is shown larger; never below <paramref name="floor"/>.</summary>
    private float Wanted(SvgPicture picture, float shownWidth, float shownHeight, float floor) =>
        Wanted(picture, shownWidth, shownHeight, floor, _windowScale);

    private static float Wanted(SvgPicture picture, float shownWidth, float shownHeight, float floor, float windowScale)
    {
        var shown = RasterScale.Step(Math.Max(shownWidth / picture.Width, shownHeight / picture.Height));
        var limit = RasterScale.MaxTextureSize / Math.Max(picture.Width, picture.Height);
        return Math.Max(floor, Math.Min(Math.Max(windowScale, shown), RasterScale.Step(limit)));
    }

    /// <summary>A picture's pixels at a scale, with the parsed picture they came from and its opaque rows.</summary>
    private sealed record Made(SvgPicture Picture, float Scale, RasterImage Image, float OpaqueTop, float OpaqueBottom)
    {
        public static Made Make(string file, float shownWidth, float shownHeight, float windowScale)
        {
            var picture = SvgPicture.Load(file);
            try
            {
                return Rasterize(picture, Wanted(picture, shownWidth, shownHeight, 0, windowScale));
            }
            catch
            {
                picture.Dispose();
                throw;
            }
        }

        /// <summary>Parses and rasterises on a worker.</summary>
        public static Task<Made> Parse(string file, float shownWidth, float shownHeight, float windowScale) =>
            Task.Run(() => Make(file, shownWidth, shownHeight, windowScale));

        /// <summary>Rasterises an already parsed picture on a worker.</summary>
        public static Task<Made> From(SvgPicture picture, float scale) => Task.Run(() => Rasterize(picture, scale));

        public static Made Rasterize(SvgPicture picture, float scale)
        {
            var (width, height) = RasterScale.PixelSize(picture.Width, picture.Height, scale);
            var image = picture.Rasterize(width, height);
            var (top, bottom) = OpaqueRows.Of(image);
            return new Made(picture, scale, image, top, bottom);
        }
    }

    private sealed class Entry
    {
        public required string Path { get; init; }

        /// <summary>The parsed picture, once a first rasterisation has read it; none for a file that cannot be read.</summary>
        public SvgPicture? Picture { get; set; }

        public Texture2D Texture { get; set; }

        /// <summary>Whether <see cref="Texture"/> is on the GPU (false until made, and once released for want of use).</summary>
        public bool Loaded { get; set; }

        public long LastUsed { get; set; }

        public bool Mipmapped { get; set; }

        public float Scale { get; set; }

        public int Generation { get; set; }

        public float OpaqueTop { get; set; }

        public float OpaqueBottom { get; set; }

        /// <summary>A rasterisation under way (the first, one after a release, or one at a new scale).</summary>
        public Task<Made>? Making { get; set; }

        public int MakingGeneration { get; set; }
    }
}

using System.Diagnostics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Rendering;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The SVG pictures of the assets folder as textures. Pictures are made (parsed, rasterised) on workers: those
/// the game names ahead (<see cref="IPictureStore"/>) once the frame that named them is drawn, those asked for
/// while something opaque hides them (a screen appearing behind the transition's cover) at once, and those that
/// show unannounced when they first show. What the workers made is uploaded at the start of a frame, at most
/// <see cref="UploadBytesPerFrame"/> a frame. A picture that shows before it is ready is waited for, all frames
/// together at most <see cref="WaitPerFrame"/> of a frame, and left out of the frames it is not ready for; only
/// the first frame, before which nothing is on screen, waits for all of its pictures. Re-rasterisations (a
/// window resized past a step, a picture shown larger than it was rasterised) run on a worker while the old
/// texture stays on screen. Pictures are bilinear only, unless they are drawn as particles or at under half
/// their raster size: then a worker makes them again with their mipmap levels, and the bilinear texture shows
/// until those are up. A texture not drawn for <see cref="EvictAfterFrames"/> frames (a screen left behind) is
/// released, unless the game keeps it, and rasterised again from its parsed picture when it is next wanted, so
/// memory holds what is on show rather than everything ever shown.
/// </summary>
internal sealed class PictureTextures : IPictureStore, IDisposable
{
    /// <summary>Five seconds at 60 frames a second: long enough that a look at an instrument and back keeps the
    /// selection's, short enough that the splash's full-window picture is gone by the time the menu settles.</summary>
    public const int EvictAfterFrames = 300;

    /// <summary>Bytes of pixels uploaded at the start of one frame, at most (or one picture, if it is larger):
    /// software GL copies them at a few gigabytes a second.</summary>
    public const int UploadBytesPerFrame = 8 << 20;

    /// <summary>How long one frame may wait for workers to finish the pictures it shows.</summary>
    public static readonly TimeSpan WaitPerFrame = TimeSpan.FromMilliseconds(4);

    /// <summary>How often unused textures are looked for.</summary>
    private const int EvictionPeriodFrames = 60;

    /// <summary>A shown size that stands for "as the window wants": a picture named ahead of being shown.</summary>
    private const float AtWindowScale = -1;

    /// <summary>Eviction passes without a change before memory is given back: the screen has settled, and
    /// a player going on at once (tapping through the selection) is not paused on the way.</summary>
    private const int QuietPassesBeforeUpkeep = 2;

    private readonly string _assetsFolder;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _making = [];
    private readonly List<string> _named = [];
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);
    private readonly MemoryUpkeep _upkeep = new();
    private TimeSpan _waited;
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
    /// texture, and made again if the size it is shown at wants another scale or mipmaps, ready for the frame
    /// that shows it.
    /// </summary>
    public void Request(string path, float shownWidth, float shownHeight)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry { Path = path };
            _entries.Add(path, entry);
            StartMaking(entry, Made.Parse(System.IO.Path.Combine(_assetsFolder, path), shownWidth, shownHeight, _windowScale, mipmaps: false));
        }
        else if (!entry.Loaded && entry.Making is null && entry.Picture is { } picture)
        {
            StartMaking(entry, Made.From(picture, Wanted(picture, shownWidth, shownHeight, 0), entry.WantsMipmaps));
        }
        else if (entry.Loaded && shownWidth != AtWindowScale && entry.Picture is { } shown)
        {
            Suit(entry, shown, shownWidth, shownHeight, forParticles: false);
        }

        entry.LastUsed = _frame;
    }

    /// <summary>Pictures the game will show soon: made on workers once this frame is drawn.</summary>
    public void Prepare(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _named.AddRange(paths);
    }

    /// <summary>Pictures the game shows now and then: made ahead like <see cref="Prepare"/>, and never released.</summary>
    public void Keep(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (var path in paths)
        {
            _kept.Add(path);
            _named.Add(path);
        }
    }

    /// <summary>Uploads what the workers have made, up to <see cref="UploadBytesPerFrame"/> (once per frame,
    /// before drawing); the rest waits for the next frames, unless it shows before then.</summary>
    public void Update()
    {
        _waited = TimeSpan.Zero;
        var uploaded = 0L;
        for (var i = _making.Count - 1; i >= 0; i--)
        {
            var making = _making[i].Making!;
            var size = making.IsCompletedSuccessfully ? making.Result.Image.Pixels.Length : 0;
            if (making.IsCompleted && (uploaded == 0 || uploaded + size <= UploadBytesPerFrame))
            {
                uploaded += Finish(_making[i]);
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
        StartNamed();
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
        var changed = _making.Count > 0 || _named.Count > 0 || Version != _versionAtLastPass;
        foreach (var entry in _entries.Values)
        {
            if (entry.Loaded && entry.Making is null && _frame - entry.LastUsed > EvictAfterFrames && !_kept.Contains(entry.Path))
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
    /// <paramref name="forParticles"/> or shown at under half its raster (once a worker made them). False while
    /// its worker has not finished it within this frame's wait, and, logged once, for a picture that cannot be read.
    /// </summary>
    public bool TryGet(string path, float shownWidth, float shownHeight, out Texture2D texture, bool forParticles = false)
    {
        texture = default;
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry { Path = path, WantsMipmaps = forParticles };
            _entries.Add(path, entry);
            StartMaking(entry, Made.Parse(System.IO.Path.Combine(_assetsFolder, path), shownWidth, shownHeight, _windowScale, forParticles));
        }
        else if (!entry.Loaded && entry.Making is null && entry.Picture is { } released)
        {
            StartMaking(entry, Made.From(released, Wanted(released, shownWidth, shownHeight, 0), entry.WantsMipmaps));
        }

        entry.LastUsed = _frame;
        if (!entry.Loaded && entry.Making is { } making)
        {
            if (!Awaited(making))
            {
                entry.Missed = true;
                return false;
            }

            Finish(entry);
        }

        if (!entry.Loaded || entry.Picture is not { } picture)
        {
            return false;
        }

        Suit(entry, picture, shownWidth, shownHeight, forParticles);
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

    /// <summary>Starts making the pictures named since the last frame that it has no texture for.</summary>
    private void StartNamed()
    {
        foreach (var path in _named)
        {
            Request(path, AtWindowScale, AtWindowScale);
        }

        _named.Clear();
    }

    /// <summary>Whether <paramref name="making"/> is done, waiting for it within what is left of this frame's wait
    /// (the first frame waits for it whatever it takes).</summary>
    private bool Awaited(Task<Made> making)
    {
        if (making.IsCompleted || _frame == 0)
        {
            return true;
        }

        var left = WaitPerFrame - _waited;
        if (left <= TimeSpan.Zero)
        {
            return false;
        }

        var start = Stopwatch.GetTimestamp();
        Task.WaitAny([making], left);
        _waited += Stopwatch.GetElapsedTime(start);
        return making.IsCompleted;
    }

    private void StartMaking(Entry entry, Task<Made> making)
    {
        entry.Making = making;
        entry.MakingGeneration = _generation;
        _making.Add(entry);
    }

    /// <summary>Takes what a worker made into its entry, waiting for it if it is not done yet; the bytes uploaded.</summary>
    private int Finish(Entry entry)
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

            return 0;
        }

        entry.Picture ??= made.Picture;
        var replaced = entry.Loaded;
        if (replaced)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entry.Texture = GpuTexture.Upload(made.Image, mipmaps: false);
        entry.Mipmapped = made.Image.Levels > 1;
        entry.Loaded = true;
        entry.Scale = made.Scale;
        entry.Generation = entry.MakingGeneration;
        (entry.OpaqueTop, entry.OpaqueBottom) = (made.OpaqueTop, made.OpaqueBottom);
        // What was drawn with the old texture, or without this one while it was not ready, is drawn again.
        if (replaced || entry.Missed)
        {
            Version++;
        }

        entry.Missed = false;
        return made.Image.Pixels.Length;
    }

    /// <summary>Starts making a texture again on a worker if it is shown at a size that wants mipmaps it lacks,
    /// or another scale.</summary>
    private void Suit(Entry entry, SvgPicture picture, float shownWidth, float shownHeight, bool forParticles)
    {
        // Shown at under half its raster (a selection icon met again in an instrument's bar), bilinear alone
        // would leave its edges jagged.
        entry.WantsMipmaps |= forParticles || shownWidth * 2 < entry.Texture.Width;
        if (entry.WantsMipmaps && !entry.Mipmapped && entry.Making is null)
        {
            StartMaking(entry, Made.From(picture, entry.Scale, mipmaps: true));
        }

        Refresh(entry, picture, shownWidth, shownHeight);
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

        StartMaking(entry, Made.From(picture, wanted, entry.WantsMipmaps));
        Rerasterisations++;
    }

    /// <summary>The step a picture needs: the window's, or more where it is shown larger; never below <paramref name="floor"/>.</summary>
    private float Wanted(SvgPicture picture, float shownWidth, float shownHeight, float floor) =>
        Wanted(picture, shownWidth, shownHeight, floor, _windowScale);

    private static float Wanted(SvgPicture picture, float shownWidth, float shownHeight, float floor, float windowScale)
    {
        var shown = shownWidth == AtWindowScale ? windowScale : RasterScale.Step(Math.Max(shownWidth / picture.Width, shownHeight / picture.Height));
        var limit = RasterScale.MaxTextureSize / Math.Max(picture.Width, picture.Height);
        return Math.Max(floor, Math.Min(Math.Max(windowScale, shown), RasterScale.Step(limit)));
    }

    /// <summary>A picture's pixels at a scale, with the parsed picture they came from and its opaque rows.</summary>
    private sealed record Made(SvgPicture Picture, float Scale, RasterImage Image, float OpaqueTop, float OpaqueBottom)
    {
        /// <summary>Parses and rasterises on a worker.</summary>
        public static Task<Made> Parse(string file, float shownWidth, float shownHeight, float windowScale, bool mipmaps) =>
            Task.Run(() =>
            {
                var picture = SvgPicture.Load(file);
                try
                {
                    return Rasterize(picture, Wanted(picture, shownWidth, shownHeight, 0, windowScale), mipmaps);
                }
                catch
                {
                    picture.Dispose();
                    throw;
                }
            });

        /// <summary>Rasterises an already parsed picture on a worker.</summary>
        public static Task<Made> From(SvgPicture picture, float scale, bool mipmaps) => Task.Run(() => Rasterize(picture, scale, mipmaps));

        private static Made Rasterize(SvgPicture picture, float scale, bool mipmaps)
        {
            var (width, height) = RasterScale.PixelSize(picture.Width, picture.Height, scale);
            var image = picture.Rasterize(width, height);
            var (top, bottom) = OpaqueRows.Of(image);
            return new Made(picture, scale, mipmaps ? MipChain.Of(image) : image, top, bottom);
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

        /// <summary>Whether <see cref="Texture"/> has its mipmap levels.</summary>
        public bool Mipmapped { get; set; }

        /// <summary>Whether it is drawn far below its raster size, so that it is made with mipmap levels from now on.</summary>
        public bool WantsMipmaps { get; set; }

        /// <summary>Whether a frame left it out for want of its texture.</summary>
        public bool Missed { get; set; }

        public float Scale { get; set; }

        public int Generation { get; set; }

        public float OpaqueTop { get; set; }

        public float OpaqueBottom { get; set; }

        /// <summary>A rasterisation under way (the first, one after a release, or one at a new scale).</summary>
        public Task<Made>? Making { get; set; }

        public int MakingGeneration { get; set; }
    }
}

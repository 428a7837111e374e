using Melodrop.Engine.Rendering;
using Melodrop.Engine.UI;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Runs of draw items that came out the same for the last few frames, kept drawn in render textures of the
/// window's size and shown with one copy each until an item of the run changes, the window changes size or a
/// picture's texture is replaced. Software GL spends most of a frame filling pixels, and most of a screen
/// stands still: the backgrounds and the instrument under a finger's particles are drawn once instead of
/// every frame. Particles and trails move every frame and raw images may change every frame (a video), so
/// they are drawn as they come. Premultiplied layers composite exactly as their items drew one by one.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    /// <summary>Render textures kept; each holds a window-sized picture.</summary>
    private const int MaxLayers = 3;

    /// <summary>A run is worth a layer when its items cover its bounds this many times over: copying the
    /// layer costs about one fill of its bounds.</summary>
    private const float WorthwhileCover = 1.25f;

    /// <summary>A layer unused this many frames gives its render texture back (a transition's extra layers).</summary>
    private const int ReleaseAfterFrames = 120;

    /// <summary>Frames an item must come out the same before it joins a layer. An item that changes every other
    /// frame (a 30 fps video in a 60 fps frame) would otherwise move a run's ends back and forth, and its layer
    /// would be drawn again every frame.</summary>
    private const int SettleFrames = 8;

    /// <summary>Pixels around a run's items that its layer also copies: rings reach past their squares.</summary>
    private const float Margin = 6;

    private readonly Layer[] _layers = [new(), new(), new()];
    private readonly (int Start, int End, Rectangle Bounds)[] _runs = new (int, int, Rectangle)[MaxLayers];
    private DrawItem[] _previous = new DrawItem[256];
    private int[] _previousVersions = new int[256];
    private TextRun[] _previousRuns = new TextRun[64];
    private bool[] _settled = new bool[256];
    private int[] _stillFrames = new int[256];
    private bool[] _previousHidden = new bool[256];
    private int _previousCount;
    private int _width;
    private int _height;
    private int _picturesVersion = -1;

    /// <summary>Draws <paramref name="list"/> through <paramref name="renderer"/>, copying what a layer holds;
    /// an item that comes out of hiding (<paramref name="hidden"/>) counts as changed.</summary>
    public void Draw(DrawListRenderer renderer, DrawList list, ReadOnlySpan<bool> hidden, int width, int height, int picturesVersion)
    {
        var items = list.Items;
        var unchangedScreen = width == _width && height == _height && picturesVersion == _picturesVersion;
        Grow(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var same = unchangedScreen && i < _previousCount && hidden[i] == _previousHidden[i] && Same(items[i], list, i);
            _stillFrames[i] = same ? Math.Min(_stillFrames[i] + 1, SettleFrames) : 0;
            _settled[i] = _stillFrames[i] == SettleFrames;
        }

        var runs = FindRuns(items, width, height);
        for (var j = 0; j < MaxLayers; j++)
        {
            var layer = _layers[j];
            if (j >= runs)
            {
                layer.Unused();
                continue;
            }

            var (start, end, _) = _runs[j];
            if (!layer.Valid || layer.Start != start || layer.End != end)
            {
                layer.Render(renderer, list, start, end, width, height);
            }
        }

        // A layer that holds the bottom of the list over the whole window replaces the cleared frame: it is
        // copied without blending (over black, premultiplied pixels blend to themselves) and nothing is cleared.
        var replaces = runs > 0 && _runs[0].Start == 0 && _runs[0].Bounds.Width >= width && _runs[0].Bounds.Height >= height;
        if (!replaces)
        {
            Raylib.ClearBackground(Color.Black);
        }

        var next = 0;
        for (var j = 0; j < runs; j++)
        {
            var (start, end, bounds) = _runs[j];
            renderer.DrawItems(list, next, start, height);
            _layers[j].Show(bounds, width, height, blend: j > 0 || !replaces);
            next = end;
        }

        renderer.DrawItems(list, next, items.Length, height);
        Remember(list, hidden, width, height, picturesVersion);
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
        {
            layer.Dispose();
        }
    }

    /// <summary>Whether <paramref name="item"/> (item <paramref name="index"/> of <paramref name="list"/>)
    /// draws exactly what the item at its place drew last frame.</summary>
    private bool Same(in DrawItem item, DrawList list, int index)
    {
        ref readonly var before = ref _previous[index];
        if (item.Kind != before.Kind || item.Kind is DrawKind.Particles or DrawKind.Trail)
        {
            return false;
        }

        if (item.Corners != before.Corners || item.Color != before.Color || !ReferenceEquals(item.Sprite, before.Sprite)
            || !ReferenceEquals(item.Texture, before.Texture) || item.UvRect != before.UvRect || item.NineSlice != before.NineSlice
            || item.SliceScale != before.SliceScale || item.FontSize != before.FontSize || item.Alignment != before.Alignment
            || item.Wrap != before.Wrap || item.Count != before.Count)
        {
            return false;
        }

        if (item.Texture is { } texture && texture.Version != _previousVersions[index])
        {
            return false;
        }

        return item.Kind != DrawKind.Text || list.Runs.Slice(item.Start, item.Count).SequenceEqual(_previousRuns.AsSpan(before.Start, before.Count));
    }

    /// <summary>The runs of unchanged items worth a layer, bottom first, at most <see cref="MaxLayers"/>.</summary>
    private int FindRuns(ReadOnlySpan<DrawItem> items, int width, int height)
    {
        var found = 0;
        var i = 0;
        while (i < items.Length && found < MaxLayers)
        {
            if (!_settled[i])
            {
                i++;
                continue;
            }

            var start = i;
            var cover = 0f;
            var text = false;
            float left = width, top = height, right = 0, bottom = 0;
            for (; i < items.Length && _settled[i]; i++)
            {
                var bounds = items[i].Corners.Bounds;
                var x0 = Math.Clamp(bounds.X - Margin, 0, width);
                var x1 = Math.Clamp(bounds.X + bounds.Width + Margin, 0, width);
                var y0 = Math.Clamp(height - (bounds.Y + bounds.Height) - Margin, 0, height);
                var y1 = Math.Clamp(height - bounds.Y + Margin, 0, height);
                cover += (x1 - x0) * (y1 - y0);
                (left, top, right, bottom) = (Math.Min(left, x0), Math.Min(top, y0), Math.Max(right, x1), Math.Max(bottom, y1));
                text |= items[i].Kind == DrawKind.Text;
            }

            if (text)
            {
                // Lines may run out of their boxes; a layer with words is copied whole.
                (left, top, right, bottom) = (0, 0, width, height);
            }

            var area = (right - left) * (bottom - top);
            if (i - start >= 2 && area > 0 && cover >= area * WorthwhileCover)
            {
                _runs[found++] = (start, i, new Rectangle(MathF.Floor(left), MathF.Floor(top), MathF.Ceiling(right) - MathF.Floor(left), MathF.Ceiling(bottom) - MathF.Floor(top)));
            }
        }

        return found;
    }

    private void Remember(DrawList list, ReadOnlySpan<bool> hidden, int width, int height, int picturesVersion)
    {
        var items = list.Items;
        items.CopyTo(_previous);
        hidden[..items.Length].CopyTo(_previousHidden);
        for (var i = 0; i < items.Length; i++)
        {
            _previousVersions[i] = items[i].Texture?.Version ?? 0;
        }

        var runs = list.Runs;
        if (_previousRuns.Length < runs.Length)
        {
            _previousRuns = new TextRun[runs.Length * 2];
        }

        runs.CopyTo(_previousRuns);
        _previousCount = items.Length;
        (_width, _height, _picturesVersion) = (width, height, picturesVersion);
    }

    private void Grow(int count)
    {
        if (_previous.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _previous.Length * 2);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _previousVersions, size);
        Array.Resize(ref _previousHidden, size);
        _settled = new bool[size];
        Array.Resize(ref _stillFrames, size);
    }

    /// <summary>One render texture and the run of items it holds.</summary>
    private sealed class Layer : IDisposable
    {
        private RenderTexture2D _target;

        private int _unusedFrames;

        public bool Valid { get; private set; }

        public int Start { get; private set; }

        public int End { get; private set; }

        public void Render(DrawListRenderer renderer, DrawList list, int start, int end, int width, int height)
        {
            if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
            {
                Dispose();
                _target = ColourTarget(width, height);
            }

            _unusedFrames = 0;
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Color.Blank);
            renderer.DrawItems(list, start, end, height);
            Raylib.EndTextureMode();
            (Start, End, Valid) = (start, end, true);
        }

        /// <summary>A frame without this layer: what it held is stale, and after a while its texture goes.</summary>
        public void Unused()
        {
            Valid = false;
            if (++_unusedFrames == ReleaseAfterFrames)
            {
                Dispose();
            }
        }

        /// <summary>Copies the layer's <paramref name="bounds"/> (window pixels, y down) onto the frame.</summary>
        public void Show(Rectangle bounds, int width, int height, bool blend)
        {
            _unusedFrames = 0;
            if (!blend)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }

            var quad = new ScreenQuad(
                new Vector2(bounds.X, bounds.Y),
                new Vector2(bounds.X + bounds.Width, bounds.Y),
                new Vector2(bounds.X + bounds.Width, bounds.Y + bounds.Height),
                new Vector2(bounds.X, bounds.Y + bounds.Height));

            // A render texture's rows run bottom to top.
            QuadPainter.Draw(
                _target.Texture.Id,
                quad,
                bounds.X / width,
                1 - (bounds.Y / height),
                (bounds.X + bounds.Width) / width,
                1 - ((bounds.Y + bounds.Height) / height),
                Color.White);
            if (!blend)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }

        public void Dispose()
        {
            if (_target.Id != 0)
            {
                Rlgl.UnloadFramebuffer(_target.Id);
                Raylib.UnloadTexture(_target.Texture);
                _target = default;
            }

            Valid = false;
        }

        /// <summary>A framebuffer with a colour texture only: raylib's own render textures carry a depth
        /// buffer that 2D drawing never reads.</summary>
        private static RenderTexture2D ColourTarget(int width, int height)
        {
            var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
            Rlgl.EnableFramebuffer(target.Id);
            unsafe
            {
                target.Texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.DisableFramebuffer();
            return target;
        }
    }
}

using Melodrop.Engine.Rendering;
using Raylib_cs;
using EngineColor = Melodrop.Engine.Graphics.Color;

namespace Melodrop.Desktop;

/// <summary>
/// Draws the engine's draw list back to front with premultiplied blending: canvases, the world layer
/// (sprites, trails, particles) and the overlay canvases, exactly in the list's order. Pictures come
/// from the SVG cache, downloaded textures and video frames from their own caches, words from the
/// distance-field font; runs of items that stand still come from the layer cache.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly EngineColor RingEdge = new(0.18f, 0.11f, 0.31f, 0.85f);

    private readonly PictureTextures _pictures;
    private readonly RawTextures _rawTextures = new();
    private readonly VideoTextures _videoTextures = new();
    private readonly PendingFont _font;
    private readonly TextLayout _layout = new();
    private Texture2D _softDot;
    private readonly LayerCache _layers = new();
    private readonly Occlusion _occlusion = new();

    public DrawListRenderer(PictureTextures pictures, PendingFont font)
    {
        _pictures = pictures;
        _font = font;
    }

    /// <summary>
    /// Makes the particles' dot, if no frame has needed it yet. Software GL's first mipmaps take tens of
    /// milliseconds, so the host has them made after the first frame rather than before it.
    /// </summary>
    public void MakeSoftDot()
    {
        if (_softDot.Id == 0)
        {
            _softDot = GpuTexture.Upload(SoftDot.Create(64), mipmaps: true);
        }
    }

    public void Draw(DrawList list, int screenWidth, int screenHeight)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _occlusion.Find(list, _pictures, screenHeight);
        _layers.Draw(this, list, _occlusion.Hidden, screenWidth, screenHeight, _pictures.Version);
        Raylib.EndBlendMode();
        _rawTextures.EndFrame();
        _videoTextures.EndFrame();
        _pictures.EndFrame(list);
    }

    /// <summary>Draws items <paramref name="from"/> up to <paramref name="to"/> (excluded) onto the current target;
    /// a hidden one is not drawn, and its picture is asked for to be ready when it shows.</summary>
    internal void DrawItems(DrawList list, int from, int to, int screenHeight)
    {
        var hidden = _occlusion.Hidden;
        for (var i = from; i < to; i++)
        {
            ref readonly var item = ref list.Items[i];
            if (hidden[i])
            {
                if (item.Sprite is { } picture)
                {
                    var shown = ScreenQuad.FromEngine(item.Corners, screenHeight).Size;
                    _pictures.Request(picture.Path, shown.X, shown.Y);
                }

                continue;
            }

            switch (item.Kind)
            {
                case DrawKind.Image:
                case DrawKind.Sprite:
                    DrawPicture(item, screenHeight);
                    break;
                case DrawKind.RawImage:
                    DrawRaw(item, screenHeight);
                    break;
                case DrawKind.Text:
                    DrawText(list, item, screenHeight);
                    break;
                case DrawKind.Particles:
                    DrawParticles(list, item, screenHeight);
                    break;
                case DrawKind.Trail:
                    DrawTrail(list, item, screenHeight);
                    break;
                case DrawKind.Glow:
                    MakeSoftDot();
                    QuadPainter.Draw(_softDot.Id, ScreenQuad.FromEngine(item.Corners, screenHeight), Premultiplied(item.Color));
                    break;
                case DrawKind.Ring:
                    DrawRing(item, screenHeight);
                    break;
            }
        }
    }

    public void Dispose()
    {
        _layers.Dispose();
        if (_softDot.Id != 0)
        {
            Raylib.UnloadTexture(_softDot);
        }

        _rawTextures.Dispose();
        _videoTextures.Dispose();
    }

    /// <summary>An engine colour as premultiplied bytes, for premultiplied textures and blending.</summary>
    internal static Color Premultiplied(EngineColor color)
    {
        // Alpha is clamped before the multiplication and the products after it: (1, 0.5, 0, 0.5)
        // gives bytes 128, 64, 0, 128.
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(Byte(color.R * a), Byte(color.G * a), Byte(color.B * a), Byte(a));
    }

    internal static Color Straight(EngineColor color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    /// <summary>
    /// The clamp keeps the cast from wrapping on channels outside 0 to 1.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void DrawPicture(in DrawItem item, int screenHeight)
    {
        var quad = ScreenQuad.FromEngine(item.Corners, screenHeight);
        var color = Premultiplied(item.Color);
        if (item.Sprite is not { } sprite)
        {
            QuadPainter.Fill(quad, color);
            return;
        }

        var shown = quad.Size;
        // The shown size lets the cache choose a raster step; false means the picture could not be
        // read, and the item is skipped.
        if (!_pictures.TryGet(sprite.Path, shown.X, shown.Y, out var texture))
        {
            return;
        }

        if (!item.NineSlice || !sprite.HasBorder)
        {
            QuadPainter.Draw(texture.Id, quad, color);
            return;
        }

        // Border: X left, Y bottom, Z right, W top, in units; the slicer wants left, top, right, bottom.
        var border = sprite.Border;
        // Fractions of the sprite's own size: a left border of 10 on a sprite 100 wide is 0.1.
        var textureBorder = new Vector4(border.X / sprite.Size.X, border.W / sprite.Size.Y, border.Z / sprite.Size.X, border.Y / sprite.Size.Y);
        var scale = item.SliceScale;
        // Fractions of the drawn quad, so that borders keep their thickness while the middle
        // stretches: the same border at scale 2 on a quad 300 wide is 20 / 300. A collapsed side
        // gets 0 instead of a division by zero.
        var quadBorder = new Vector4(
            shown.X > 0 ? border.X * scale / shown.X : 0,
            shown.Y > 0 ? border.W * scale / shown.Y : 0,
            shown.X > 0 ? border.Z * scale / shown.X : 0,
            shown.Y > 0 ? border.Y * scale / shown.Y : 0);
        QuadPainter.DrawSliced(texture.Id, quad, textureBorder, quadBorder, color);
    }

    /// <summary>A texture in memory (a video's frames updated in place); its UV rectangle counts from the
    /// bottom (y up), its rows from the top.</summary>
    private void DrawRaw(in DrawItem item, int screenHeight)
    {
        if (item.Texture is not { } source)
        {
            return;
        }

        var texture = source.IsStreaming ? _videoTextures.Get(source) : _rawTextures.Get(source);
        var uv = item.UvRect;
        QuadPainter.Draw(texture.Id, ScreenQuad.FromEngine(item.Corners, screenHeight), uv.X, 1 - (uv.Y + uv.Height), uv.X + uv.Width, 1 - uv.Y, Premultiplied(item.Color));
    }

    private void DrawText(DrawList list, in DrawItem item, int screenHeight)
    {
        var runs = list.Runs.Slice(item.Start, item.Count);
        var frame = ScreenQuad.FromEngine(item.Corners, screenHeight);
        var box = frame.Size;
        var font = _font.Font;
        _layout.Layout(runs, item.FontSize, box.X, box.Y, item.Alignment, item.Wrap, font);
        var color = Straight(item.Color);
        font.Begin();
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var run = runs[piece.Run];
            font.DrawLine(run.Text.AsSpan(piece.Start, piece.Length), item.FontSize, frame, box, piece.X, piece.Y, run.Italic, color);
        }

        font.End();
    }

    private void DrawParticles(DrawList list, in DrawItem item, int screenHeight)
    {
        var particles = list.Particles.Slice(item.Start, item.Count);
        if (particles.IsEmpty)
        {
            return;
        }

        MakeSoftDot();
        var texture = _softDot;
        if (item.Sprite is { } sprite)
        {
            var largest = 0f;
            foreach (ref readonly var particle in particles)
            {
                largest = Math.Max(largest, particle.Size);
            }

            if (!_pictures.TryGet(sprite.Path, largest, largest, out texture, forParticles: true))
            {
                return;
            }
        }

        foreach (ref readonly var particle in particles)
        {
            var half = particle.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(particle.Rotation * (MathF.PI / 180f));
            var right = new Vector2(cos, sin) * half;
            var up = new Vector2(-sin, cos) * half;
            var corners = new Melodrop.Engine.Graphics.Quad(particle.Center - right - up, particle.Center + right - up, particle.Center + right + up, particle.Center - right + up);
            QuadPainter.Draw(texture.Id, ScreenQuad.FromEngine(corners, screenHeight), Premultiplied(particle.Color * item.Color));
        }
    }

    /// <summary>A ribbon along the points: each segment a quad as wide as its ends, coloured per point.</summary>
    private void DrawTrail(DrawList list, in DrawItem item, int screenHeight)
    {
        var points = list.TrailPoints.Slice(item.Start, item.Count);
        if (points.Length < 2)
        {
            return;
        }

        MakeSoftDot();
        var texture = _softDot.Id;
        if (item.Sprite is { } sprite && _pictures.TryGet(sprite.Path, sprite.Size.X, sprite.Size.Y, out var picture, forParticles: true))
        {
            texture = picture.Id;
        }

        for (var i = 0; i + 1 < points.Length; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to.Position - from.Position;
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            var u0 = (float)i / (points.Length - 1);
            var u1 = (float)(i + 1) / (points.Length - 1);
            QuadPainter.DrawRibbon(
                texture,
                Flip(from.Position + (normal * from.Width * 0.5f), screenHeight),
                Flip(from.Position - (normal * from.Width * 0.5f), screenHeight),
                Flip(to.Position + (normal * to.Width * 0.5f), screenHeight),
                Flip(to.Position - (normal * to.Width * 0.5f), screenHeight),
                u0,
                u1,
                Premultiplied(from.Color * item.Color),
                Premultiplied(to.Color * item.Color));
        }
    }

    /// <summary>A white band with a thin dark edge outside it, so the ring shows on light and dark art alike.</summary>
    private static void DrawRing(in DrawItem item, int screenHeight)
    {
        var bounds = item.Corners.Bounds;
        var centre = Flip(bounds.Center, screenHeight);
        var outer = bounds.Width * 0.5f;
        var band = MathF.Max(3f, outer * 0.09f);
        var edge = MathF.Max(1.5f, band * 0.4f);
        var segments = Math.Clamp((int)outer, 24, 96);
        Raylib.DrawRing(centre, outer, outer + edge, 0f, 360f, segments, Premultiplied(item.Color * RingEdge));
        Raylib.DrawRing(centre, outer - band, outer, 0f, 360f, segments, Premultiplied(item.Color));
    }

    private static Vector2 Flip(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);
}

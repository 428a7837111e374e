using System.Numerics;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The shipped TTF as a signed-distance-field atlas with its shader: one atlas stays sharp at every text
/// size, where a bitmap atlas goes grainy when scaled. The shader writes premultiplied colour, to match
/// the renderer's blending.
/// </summary>
internal sealed unsafe class SdfFont : ITextMeasure, IDisposable
{
    /// <summary>Glyph size in the atlas; the distance field keeps edges smooth far above it.</summary>
    public const int BaseSize = 64;
    private const int AtlasPadding = 2;

    /// <summary>How far italic glyphs lean: horizontal shift per pixel of height above the baseline.</summary>
    private const float ItalicLean = 0.2f;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a - 0.5;
            float width = length(vec2(dFdx(distance), dFdy(distance)));
            float coverage = smoothstep(-width, width, distance);
            float alpha = fragColor.a * colDiffuse.a * coverage;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * alpha, alpha);
        }
        """;

    private readonly Font _font;
    private readonly Shader _shader;
    private readonly Dictionary<int, int> _glyphIndex = [];

    private SdfFont(Font font, Shader shader)
    {
        _font = font;
        _shader = shader;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex[font.Glyphs[i].Value] = i;
        }
    }

    public Texture2D Atlas => _font.Texture;

    /// <summary>
    /// Builds the glyphs' distance fields and their atlas for printable ASCII and Latin-1 from
    /// <paramref name="ttfPath"/> on a worker: it needs no window, so it runs while the window opens. A file
    /// that is no usable font fails the task with <see cref="InvalidDataException"/>.
    /// </summary>
    public static Task<Glyphs> Prepare(string ttfPath) => Task.Run(() => Build(ttfPath));

    /// <summary>The font from its prepared glyphs (waiting for them if need be); needs an open window.</summary>
    public static SdfFont Load(Task<Glyphs> prepared)
    {
        var glyphs = prepared.GetAwaiter().GetResult();
        var font = glyphs.Font;
        font.Texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var shader = Raylib.LoadShaderFromMemory(null, FragmentShader);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The text shader does not compile on this graphics driver.");
        }

        return new SdfFont(font, shader);
    }

    /// <summary>Frees glyphs that were made but never loaded.</summary>
    public static void Discard(Glyphs glyphs)
    {
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.UnloadFontData(glyphs.Font.Glyphs, glyphs.Font.GlyphCount);
        Raylib.MemFree(glyphs.Font.Recs);
    }

    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
        }

        return width;
    }

    /// <summary>Starts drawing text: every glyph until <see cref="End"/> goes through the distance-field shader.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    public void End() => Raylib.EndShaderMode();

    /// <summary>
    /// Draws one line of text whose top-left corner is at (<paramref name="x"/>, <paramref name="y"/>) pixels
    /// in a box placed on screen by <paramref name="frame"/>, so rotated and scaled boxes work. Italic text
    /// leans by shearing the glyphs. <paramref name="color"/> is straight (the shader premultiplies).
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, float size, in ScreenQuad frame, Vector2 boxSize, float x, float y, bool italic, Color color)
    {
        var scale = size / BaseSize;
        var padding = _font.GlyphPadding;
        var atlasWidth = (float)_font.Texture.Width;
        var atlasHeight = (float)_font.Texture.Height;
        var baseline = y + (size * 0.8f);
        var lean = italic ? ItalicLean : 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_glyphIndex.TryGetValue(rune.Value, out var index) && !_glyphIndex.TryGetValue('?', out index))
            {
                continue;
            }

            var rec = _font.Recs[index];
            var glyph = _font.Glyphs[index];
            if (rec.Width > 0 && rec.Height > 0)
            {
                var left = x + ((glyph.OffsetX - padding) * scale);
                var top = y + ((glyph.OffsetY - padding) * scale);
                var right = left + ((rec.Width + (2 * padding)) * scale);
                var bottom = top + ((rec.Height + (2 * padding)) * scale);
                var topShift = (baseline - top) * lean;
                var bottomShift = (baseline - bottom) * lean;
                var quad = new ScreenQuad(
                    Place(frame, boxSize, left + topShift, top),
                    Place(frame, boxSize, right + topShift, top),
                    Place(frame, boxSize, right + bottomShift, bottom),
                    Place(frame, boxSize, left + bottomShift, bottom));
                QuadPainter.Draw(
                    _font.Texture.Id,
                    quad,
                    (rec.X - padding) / atlasWidth,
                    (rec.Y - padding) / atlasHeight,
                    (rec.X + rec.Width + padding) / atlasWidth,
                    (rec.Y + rec.Height + padding) / atlasHeight,
                    color);
            }

            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadFont(_font);
    }

    private static Glyphs Build(string ttfPath)
    {
        var data = File.ReadAllBytes(ttfPath);
        if (FontFile.Problem(data) is { } problem)
        {
            throw new InvalidDataException("the font file " + ttfPath + " is not a usable font: " + problem);
        }

        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = AtlasPadding };
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, wanted, codepoints.Length, FontType.Sdf);
        }

        if (font.Glyphs is null)
        {
            throw new InvalidDataException("Font file cannot be read: " + ttfPath);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, AtlasPadding, 1);
        font.Recs = recs;
        return new Glyphs(font, atlas);
    }

    /// <summary>A font's glyphs and their atlas image, made without a window, waiting to be uploaded.</summary>
    internal sealed record Glyphs(Font Font, Image Atlas);

    private static Vector2 Place(in ScreenQuad frame, Vector2 boxSize, float x, float y) =>
        frame.At(boxSize.X > 0 ? x / boxSize.X : 0, boxSize.Y > 0 ? y / boxSize.Y : 0);

    private float Advance(int codepoint)
    {
        if (!_glyphIndex.TryGetValue(codepoint, out var index) && !_glyphIndex.TryGetValue('?', out index))
        {
            return 0;
        }

        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
    }
}

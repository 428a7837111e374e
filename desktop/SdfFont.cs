using System.Numerics;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The shipped TTF as a signed-distance-field atlas with its shader: one atlas stays sharp at every text
/// size, where a bitmap atlas goes grainy when scaled. The shader writes premultiplied colour, to match
/// the renderer's blending.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    /// <summary>Glyph size in the atlas; the distance field keeps edges smooth far above it.</summary>
    public const int BaseSize = 64;
    private const int AtlasPadding = 2;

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
    private int[] _codepoints = new int[256];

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

    /// <summary>Loads printable ASCII and Latin-1 from <paramref name="ttfPath"/>; needs an open window.</summary>
    public static SdfFont Load(string ttfPath)
    {
        var data = File.ReadAllBytes(ttfPath);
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
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var shader = Raylib.LoadShaderFromMemory(null, FragmentShader);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The text shader does not compile on this graphics driver.");
        }

        return new SdfFont(font, shader);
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

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count == _codepoints.Length)
            {
                Array.Resize(ref _codepoints, _codepoints.Length * 2);
            }

            _codepoints[count++] = rune.Value;
        }

        Raylib.BeginShaderMode(_shader);
        fixed (int* codepoints = _codepoints)
        {
            Raylib.DrawTextCodepoints(_font, codepoints, count, topLeft, size, 0, color);
        }

        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadFont(_font);
    }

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

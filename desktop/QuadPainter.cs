using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Draws textured quads of any shape (rotated, mirrored, skewed) through rlgl's batch: consecutive
/// quads of one texture go to the GPU in one draw call. Corners are window pixels (y down), colours
/// premultiplied, to match premultiplied textures and blending.
/// </summary>
internal static class QuadPainter
{
    /// <summary>One quad; (u0, v0) is the texture's point at the top-left corner, (u1, v1) at the bottom-right.</summary>
    public static void Draw(uint texture, in ScreenQuad quad, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Draw(uint texture, in ScreenQuad quad, Color color) => Draw(texture, quad, 0, 0, 1, 1, color);

    /// <summary>A plain rectangle of <paramref name="color"/>.</summary>
    public static void Fill(in ScreenQuad quad, Color color) => Draw(Rlgl.GetTextureIdDefault(), quad, color);

    /// <summary>
    /// Nine-slice: the texture's margins (<paramref name="textureBorder"/>: left, top, right, bottom as
    /// fractions of the texture) keep their size, which is <paramref name="quadBorder"/> as fractions of
    /// the quad; edges stretch one way and the centre both.
    /// </summary>
    public static void DrawSliced(uint texture, in ScreenQuad quad, Vector4 textureBorder, Vector4 quadBorder, Color color)
    {
        // Margins wider than the quad shrink together, as the corners would otherwise overlap.
        var across = quadBorder.X + quadBorder.Z;
        var down = quadBorder.Y + quadBorder.W;
        if (across > 1)
        {
            quadBorder.X /= across;
            quadBorder.Z /= across;
        }

        if (down > 1)
        {
            quadBorder.Y /= down;
            quadBorder.W /= down;
        }

        Span<float> xs = [0, quadBorder.X, 1 - quadBorder.Z, 1];
        Span<float> ys = [0, quadBorder.Y, 1 - quadBorder.W, 1];
        Span<float> us = [0, textureBorder.X, 1 - textureBorder.Z, 1];
        Span<float> vs = [0, textureBorder.Y, 1 - textureBorder.W, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var part = quad.Part(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                Draw(texture, part, us[column], vs[row], us[column + 1], vs[row + 1], color);
            }
        }
    }

    /// <summary>One segment of a ribbon: texture u runs along it, v across; each end has its own colour.</summary>
    public static void DrawRibbon(uint texture, Vector2 fromLeft, Vector2 fromRight, Vector2 toLeft, Vector2 toRight, float u0, float u1, Color fromColor, Color toColor)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(fromColor.R, fromColor.G, fromColor.B, fromColor.A);
        Rlgl.TexCoord2f(u0, 0);
        Rlgl.Vertex2f(fromLeft.X, fromLeft.Y);
        Rlgl.TexCoord2f(u0, 1);
        Rlgl.Vertex2f(fromRight.X, fromRight.Y);
        Rlgl.Color4ub(toColor.R, toColor.G, toColor.B, toColor.A);
        Rlgl.TexCoord2f(u1, 1);
        Rlgl.Vertex2f(toRight.X, toRight.Y);
        Rlgl.TexCoord2f(u1, 0);
        Rlgl.Vertex2f(toLeft.X, toLeft.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

using System.Numerics;
using Platform.Pictures;

namespace Platform.Rendering;

/// <summary>
/// Where on screen a picture quad samples nothing but the texels of one rectangle of its picture (its opaque or
/// its clear part): that rectangle in window pixels, pulled in from every side where texture filtering could
/// blend in a texel from outside it. Only a quad turned by a multiple of 90 degrees on screen has one.
/// </summary>
internal static class FilteredRect
{
    /// <summary>How far a corner may stray from the rectangle's sides, in pixels, and still count as axis-aligned.</summary>
    const float AxisTolerance = 0.5f;

    /// <summary>Kept from the sides on top of the filter's reach: rounding of the rasteriser and of the level of detail.</summary>
    const float SafetyPixels = 0.5f;

    /// <param name="quad">The picture's corners in window pixels, as the render context emits them: bottom left,
    /// bottom right, top right, top left of the picture.</param>
    /// <param name="part">The rectangle of the picture, in fractions of it.</param>
    public static WindowRect OnScreen(ReadOnlySpan<Vertex> quad, Texture texture, UvRect uv, PictureRect part)
    {
        if (part.IsEmpty) return default;
        var topLeft = quad[3].Position;
        var across = quad[2].Position - topLeft;
        var down = quad[0].Position - topLeft;
        float acrossPixels = across.Length(), downPixels = down.Length();
        float texelsAcross = MathF.Abs(uv.U1 - uv.U0) * texture.Width, texelsDown = MathF.Abs(uv.V1 - uv.V0) * texture.Height;
        if (acrossPixels <= 0 || downPixels <= 0 || texelsAcross <= 0 || texelsDown <= 0) return default;

        float reach = FilterReach(MathF.Max(texelsAcross / acrossPixels, texelsDown / downPixels));
        // In fractions of the picture: the filter's reach in texels, plus the safety margin in pixels.
        float insetX = reach / texelsAcross + SafetyPixels / acrossPixels, insetY = reach / texelsDown + SafetyPixels / downPixels;
        // At the texture's own edge sampling clamps to the edge texels, which are the picture's: no inset there.
        float left = part.Left + (part.Left <= 0 && MathF.Min(uv.U0, uv.U1) <= 0 ? 0 : insetX);
        float right = part.Right - (part.Right >= 1 && MathF.Max(uv.U0, uv.U1) >= 1 ? 0 : insetX);
        float top = part.Top + (part.Top <= 0 && MathF.Min(uv.V0, uv.V1) <= 0 ? 0 : insetY);
        float bottom = part.Bottom - (part.Bottom >= 1 && MathF.Max(uv.V0, uv.V1) >= 1 ? 0 : insetY);
        if (right <= left || bottom <= top) return default;

        var width = across * (right - left);
        var height = down * (bottom - top);
        bool upright = MathF.Abs(width.Y) <= AxisTolerance && MathF.Abs(height.X) <= AxisTolerance;
        bool quarterTurned = MathF.Abs(width.X) <= AxisTolerance && MathF.Abs(height.Y) <= AxisTolerance;
        if (!upright && !quarterTurned) return default;
        var a = topLeft + across * left + down * top;
        return InnerBox(a, a + width, a + width + height, a + height);
    }

    /// <summary>
    /// How many texels from a sample point mipmapped bilinear filtering may read, for a picture drawn at this many
    /// texels per pixel: half a texel when magnified; when shrunk, a texel of mip level L spans 2^L texels and
    /// bilinear filtering there reads 1.5 of them either way, on a level at most the one above the level of
    /// detail log2(k) (the nearest, or both around it for trilinear filtering). Taken with room to spare for the
    /// rasteriser's approximate level of detail and odd-sized mip levels.
    /// </summary>
    static float FilterReach(float texelsPerPixel)
    {
        float level = MathF.Log2(texelsPerPixel * 1.1f);
        return level <= 0 ? 1f : 2f * MathF.Pow(2f, MathF.Ceiling(level));
    }

    /// <summary>The box between the two inner x and the two inner y of a nearly axis-aligned rectangle: inside it.</summary>
    static WindowRect InnerBox(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var (x0, x1) = Middle(a.X, b.X, c.X, d.X);
        var (y0, y1) = Middle(a.Y, b.Y, c.Y, d.Y);
        return new WindowRect(x0, y0, x1, y1);
    }

    /// <summary>The second smallest and second largest of four values.</summary>
    static (float Low, float High) Middle(float a, float b, float c, float d)
    {
        Span<float> values = [a, b, c, d];
        values.Sort();
        return (values[1], values[2]);
    }
}

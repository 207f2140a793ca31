/*
 * Draws the part of an image that its fill amount uncovers, cropping geometry and texture
 * coordinates by the same share so the picture is revealed rather than squeezed. Image.Draw calls
 * it for filled images with an amount above 0 and below 1; empty and full images are settled
 * there. Linear methods emit one shortened quad, and the other methods go to a radial path that
 * clips rays to the rectangle and emits a fan. Nothing is kept between calls.
 */
using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The filled image types: a shortened quad for linear fills, a triangle fan for radial ones.</summary>
internal static class ImageFill
{
    public static void Draw(RenderContext context, Image image, Texture texture, UvRect uv, Vector2 min, Vector2 max, Color color)
    {
        float amount = image.FillAmount;
        var affine = image.Node.WorldAffine;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float cut = min.X + (max.X - min.X) * amount;
                if (image.FillOrigin == 0) context.DrawQuad(texture, affine, min, new Vector2(cut, max.Y), SubUv(uv, 0, 0, amount, 1), color);
                else
                {
                    // Anchored to the right edge, so both start and u move left as the amount
                    // grows: for x 0 to 200 and amount 0.25, the quad spans 150 to 200 with u 0.75
                    // to 1.
                    float start = max.X - (max.X - min.X) * amount;
                    context.DrawQuad(texture, affine, new Vector2(start, min.Y), max, SubUv(uv, 1 - amount, 0, 1, 1), color);
                }
                break;
            }
            // Local y grows upwards while v grows downwards, so a fill from the bottom takes the
            // last part of v: amount 0.25 shows v 0.75 to 1.
            case FillMethod.Vertical:
            {
                if (image.FillOrigin == 0)
                    context.DrawQuad(texture, affine, min, new Vector2(max.X, min.Y + (max.Y - min.Y) * amount), SubUv(uv, 0, 1 - amount, 1, 1), color);
                else
                    context.DrawQuad(texture, affine, new Vector2(min.X, max.Y - (max.Y - min.Y) * amount), max, SubUv(uv, 0, 0, 1, amount), color);
                break;
            }
            default:
                DrawRadial(context, image, texture, uv, min, max, color, affine);
                break;
        }
    }

    /// <summary>
    /// Corners are fractions of the given uv region, not of the whole texture, so a crop stays
    /// inside that region.
    /// </summary>
    static UvRect SubUv(UvRect uv, float u0, float v0, float u1, float v1)
    {
        var a = uv.Lerp(u0, v0);
        var b = uv.Lerp(u1, v1);
        return new UvRect(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>
    /// Radial fills sweep from a start direction around a centre: the rectangle's centre for 360, an edge's
    /// midpoint for 180 and a corner for 90. The swept area is drawn as thin triangles from the centre.
    /// </summary>
    static void DrawRadial(RenderContext context, Image image, Texture texture, UvRect uv, Vector2 min, Vector2 max, Color color, Affine2D affine)
    {
        float sweep = image.FillMethod switch { FillMethod.Radial90 => 90f, FillMethod.Radial180 => 180f, _ => 360f };
        var size = max - min;
        Vector2 centreN;
        float startAngle;
        switch (image.FillMethod)
        {
            case FillMethod.Radial90:
                // Origins: 0 bottom left, 1 top left, 2 top right, 3 bottom right.
                centreN = image.FillOrigin switch { 1 => new(0, 1), 2 => new(1, 1), 3 => new(1, 0), _ => new(0, 0) };
                startAngle = image.FillOrigin switch { 1 => 270f, 2 => 180f, 3 => 90f, _ => 0f };
                // Angles run counter-clockwise from +X. A clockwise sweep starts at the far end of
                // the quadrant and comes back: bottom left goes from 90 down to 0, otherwise from
                // 0 up to 90.
                if (image.FillClockwise) startAngle += 90f;
                break;
            case FillMethod.Radial180:
                // Origins: 0 bottom, 1 left, 2 top, 3 right.
                centreN = image.FillOrigin switch { 1 => new(0, 0.5f), 2 => new(0.5f, 1), 3 => new(1, 0.5f), _ => new(0.5f, 0) };
                startAngle = image.FillOrigin switch { 1 => 270f, 2 => 180f, 3 => 90f, _ => 0f };
                if (image.FillClockwise) startAngle += 180f;
                break;
            default:
                // Origins: 0 bottom, 1 right, 2 top, 3 left.
                centreN = new(0.5f, 0.5f);
                startAngle = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
                break;
        }
        float direction = image.FillClockwise ? -1f : 1f;
        float total = sweep * image.FillAmount;
        // Each triangle spans at most 6 degrees: Radial90 at amount 0.5 sweeps 45 degrees in 8
        // triangles.
        int steps = Math.Max(1, (int)MathF.Ceiling(total / 6f));
        var centre = min + size * centreN;
        // Twice the diagonal outreaches the rectangle from any centre chosen above, so clipping
        // decides where each ray ends.
        float reach = size.Length() * 2f;
        Span<Vector2> local = stackalloc Vector2[3];
        Span<Vector2> uvs = stackalloc Vector2[3];
        local[0] = centre;
        for (int i = 0; i < steps; i++)
        {
            // Both angles come from the step index, so one triangle's end matches the next one's
            // start without accumulated rounding.
            float a0 = (startAngle + direction * total * i / steps) * MathF.PI / 180f;
            float a1 = (startAngle + direction * total * (i + 1) / steps) * MathF.PI / 180f;
            local[1] = ClipToRect(centre, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach, min, max);
            local[2] = ClipToRect(centre, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach, min, max);
            for (int k = 0; k < 3; k++)
            {
                var n = (local[k] - min) / size;
                uvs[k] = uv.Lerp(n.X, 1 - n.Y);
            }
            context.DrawTriangle(texture, affine, local, uvs, color);
        }
    }

    /// <summary>Where the ray from the centre leaves the rectangle.</summary>
    static Vector2 ClipToRect(Vector2 centre, Vector2 ray, Vector2 min, Vector2 max)
    {
        // t is the fraction of the ray kept, and the nearest edge wins. From (50, 50) in a 100 x
        // 100 square, ray (200, 0) gives t 0.25 and the point (100, 50); the zero y is skipped to
        // avoid dividing by it.
        float t = 1f;
        if (ray.X > 0) t = MathF.Min(t, (max.X - centre.X) / ray.X);
        else if (ray.X < 0) t = MathF.Min(t, (min.X - centre.X) / ray.X);
        if (ray.Y > 0) t = MathF.Min(t, (max.Y - centre.Y) / ray.Y);
        else if (ray.Y < 0) t = MathF.Min(t, (min.Y - centre.Y) / ray.Y);
        return centre + ray * MathF.Max(0, t);
    }
}

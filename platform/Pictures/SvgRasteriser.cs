using System.Numerics;
using Platform.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Pictures;

/// <summary>
/// Turns SVG text into a straight-alpha RGBA texture, on any thread, one picture at a time: the SVG library keeps
/// caches of its own that are not made for several threads at once.
/// </summary>
internal static class SvgRasteriser
{
    static readonly Lock Gate = new();

    /// <summary>
    /// The picture drawn at <paramref name="scale"/> pixels per canvas unit of its native size, or null (with the
    /// reason) when the SVG cannot be drawn.
    /// </summary>
    public static Texture? Rasterise(string name, byte[] svg, Vector2 nativeSize, float scale, out string? problem)
    {
        problem = null;
        try
        {
            using var scope = Gate.EnterScope();
            using var document = new SKSvg();
            using var stream = new MemoryStream(svg, writable: false);
            var picture = document.Load(stream);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                problem = "the drawing is empty or could not be parsed";
                return null;
            }
            var (width, height) = PictureScale.PixelSize(nativeSize, scale);
            return Draw(name, picture, width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.Message;
            return null;
        }
    }

    static unsafe Texture Draw(string name, SKPicture picture, int width, int height)
    {
        var cull = picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* destination = pixels)
            bitmap.PeekPixels().ReadPixels(straight, (IntPtr)destination, width * 4);
        return new Texture(name, width, height, pixels);
    }
}

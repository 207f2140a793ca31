using SkiaSharp;

namespace Platform.Pictures;

/// <summary>A picture's pixels on the CPU: unpremultiplied RGBA, 4 bytes a pixel, rows from the top.</summary>
public sealed record DecodedImage
{
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width} x {height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>PNG encoding and PNG/JPEG decoding through SkiaSharp, on the CPU (safe on worker threads).</summary>
public static class PngCodec
{
    /// <summary>Larger pictures are refused before decoding, so a small hostile file cannot claim gigabytes.</summary>
    public const int MaxSide = 8192;

    public static byte[] Encode(DecodedImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* pixels = image.Rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)pixels, info.RowBytes);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                    ?? throw new InvalidOperationException("PNG encoding failed.");
                return data.ToArray();
            }
        }
    }

    /// <summary>Decodes PNG or JPEG bytes, or throws <see cref="InvalidDataException"/>: never a blank picture.</summary>
    public static DecodedImage Decode(ReadOnlySpan<byte> bytes) =>
        TryDecode(bytes) ?? throw new InvalidDataException("The bytes are not a readable PNG or JPEG picture.");

    /// <summary>Decodes PNG or JPEG bytes; null when they are anything else, truncated or too large.</summary>
    public static DecodedImage? TryDecode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)) return null;
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize64];
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                // A truncated file decodes "incompletely" into a partly blank picture: that is a failure here.
                if (codec.GetPixels(info, (IntPtr)pixels) != SKCodecResult.Success) return null;
            }
        }
        return new DecodedImage(width, height, rgba);
    }
}

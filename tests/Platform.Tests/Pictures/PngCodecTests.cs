/*
 * Checks that PngCodec keeps PNG pixels exactly, also reads JPEG, and turns away other input, with
 * null from TryDecode and InvalidDataException from Decode. Gradient supplies the pixels for PNG
 * cases, while SkiaSharp encodes the JPEG, WebP and oversized inputs.
 */
using Platform.Pictures;
using SkiaSharp;

namespace Platform.Tests.Pictures;

public sealed class PngCodecTests
{
    /// <summary>
    /// Alpha cycles through 15, 75, 135 and 195 and the colours are not scaled by it, so a codec
    /// that premultiplied would be caught: red 28 at alpha 15 becomes 2 and would come back as 34.
    /// </summary>
    static DecodedImage Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i * 7), (byte)(i * 13), (byte)(255 - i), (byte)(i % 4 * 60 + 15));
        return new DecodedImage(width, height, rgba);
    }

    [Fact]
    public void Png_round_trip_keeps_size_and_every_pixel_including_alpha()
    {
        var image = Gradient(7, 5);

        var decoded = PngCodec.Decode(PngCodec.Encode(image));

        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(image.Rgba, decoded.Rgba);
    }

    [Fact]
    public void Jpeg_decodes_to_its_real_size()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(12, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.OrangeRed);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);

        var decoded = PngCodec.Decode(jpeg.ToArray());

        Assert.Equal((12, 8), (decoded.Width, decoded.Height));
        // JPEG is lossy, so red is only near its 255; a swapped channel order would put blue, near
        // 0, first.
        Assert.InRange(decoded.Rgba[0], 230, 255);
    }

    [Fact]
    public void Anything_but_a_whole_png_or_jpeg_is_an_explicit_failure()
    {
        var png = PngCodec.Encode(Gradient(16, 16));
        using var bitmap = new SKBitmap(4, 4);
        using var webp = bitmap.Encode(SKEncodedImageFormat.Webp, 90);

        Assert.Null(PngCodec.TryDecode([]));
        Assert.Null(PngCodec.TryDecode("<html>not found</html>"u8));
        // The first half still has a valid signature and header, so the cut shows only further in.
        Assert.Null(PngCodec.TryDecode(png.AsSpan(0, png.Length / 2)));
        Assert.Null(PngCodec.TryDecode(webp.ToArray()));
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("garbage"u8));
    }

    [Fact]
    public void A_picture_larger_than_the_limit_is_refused_before_decoding()
    {
        // One pixel high, so only the length of the side can be the reason for refusal.
        using var bitmap = new SKBitmap(PngCodec.MaxSide + 1, 1);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        Assert.Null(PngCodec.TryDecode(png.ToArray()));
    }
}

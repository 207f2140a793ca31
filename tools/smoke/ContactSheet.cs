using Platform;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Smoke;

/// <summary>
/// Screenshots side by side on one PNG, each under its name, so that all of them can be looked at at once. Drawn
/// on the CPU: the platform's PNG codec reads and writes the files, the game's font writes the names.
/// </summary>
public static class ContactSheet
{
    public readonly record struct Shot(string Label, string Path);

    const int Columns = 4;
    const int ThumbWidth = 480, ThumbHeight = 270;
    const int LabelHeight = 38, Gap = 12;
    const float LabelPixels = 24f;
    static readonly (byte R, byte G, byte B) Paper = (250, 242, 228), Ink = (90, 58, 34);

    public static void Save(IReadOnlyList<Shot> shots, string path)
    {
        int rows = Math.Max(1, (shots.Count + Columns - 1) / Columns);
        int width = Gap + Columns * (ThumbWidth + Gap), height = Gap + rows * (LabelHeight + ThumbHeight + Gap);
        var sheet = new SheetPixels(width, height);
        sheet.Fill(Paper);
        for (int i = 0; i < shots.Count; i++)
        {
            int x = Gap + i % Columns * (ThumbWidth + Gap), y = Gap + i / Columns * (LabelHeight + ThumbHeight + Gap);
            sheet.Write(shots[i].Label, x, y + LabelHeight - 12);
            var image = File.Exists(shots[i].Path) ? PngCodec.TryDecode(File.ReadAllBytes(shots[i].Path)) : null;
            if (image is null) sheet.Write("(no screenshot)", x, y + LabelHeight + ThumbHeight / 2);
            else sheet.Shrink(image, x, y + LabelHeight);
        }
        File.WriteAllBytes(path, PngCodec.Encode(new DecodedImage(width, height, sheet.Rgba)));
    }

    sealed class SheetPixels(int width, int height)
    {
        public byte[] Rgba { get; } = new byte[width * height * 4];

        public void Fill((byte R, byte G, byte B) colour)
        {
            for (int i = 0; i < Rgba.Length; i += 4) (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = (colour.R, colour.G, colour.B, 255);
        }

        /// <summary>Draws the image shrunk to a thumbnail at (x, y), each pixel the average of the ones it covers.</summary>
        public void Shrink(DecodedImage image, int x, int y)
        {
            for (int ty = 0; ty < ThumbHeight; ty++)
            {
                int fromY = ty * image.Height / ThumbHeight, toY = Math.Max(fromY + 1, (ty + 1) * image.Height / ThumbHeight);
                for (int tx = 0; tx < ThumbWidth; tx++)
                {
                    int fromX = tx * image.Width / ThumbWidth, toX = Math.Max(fromX + 1, (tx + 1) * image.Width / ThumbWidth);
                    int r = 0, g = 0, b = 0, count = (toX - fromX) * (toY - fromY);
                    for (int sy = fromY; sy < toY; sy++)
                        for (int sx = fromX; sx < toX; sx++)
                        {
                            int at = (sy * image.Width + sx) * 4;
                            r += image.Rgba[at];
                            g += image.Rgba[at + 1];
                            b += image.Rgba[at + 2];
                        }
                    int to = ((y + ty) * width + x + tx) * 4;
                    (Rgba[to], Rgba[to + 1], Rgba[to + 2]) = ((byte)(r / count), (byte)(g / count), (byte)(b / count));
                }
            }
        }

        /// <summary>Writes a line of text with its baseline at <paramref name="baseline"/>, from the glyphs of the game's font (nothing without it).</summary>
        public void Write(string text, int x, int baseline)
        {
            if (GameFont.Atlas is not { } font) return;
            float scale = LabelPixels / FontAtlas.PixelSize, pen = x;
            foreach (char c in text)
            {
                var glyph = font[c];
                if (!glyph.IsBlank) Blend(font, glyph, pen, baseline, scale);
                pen += glyph.Advance * scale;
            }
        }

        /// <summary>Blends one glyph's coverage, sampled 2 x 2 a pixel from the font's atlas, in ink.</summary>
        void Blend(FontAtlas font, Glyph glyph, float pen, int baseline, float scale)
        {
            int left = (int)MathF.Floor(pen + glyph.Min.X * scale), right = (int)MathF.Ceiling(pen + glyph.Max.X * scale);
            int top = (int)MathF.Floor(baseline - glyph.Max.Y * scale), bottom = (int)MathF.Ceiling(baseline - glyph.Min.Y * scale);
            var size = glyph.Max - glyph.Min;
            for (int py = Math.Max(0, top); py < Math.Min(height, bottom); py++)
                for (int px = Math.Max(0, left); px < Math.Min(width, right); px++)
                {
                    float coverage = 0;
                    for (int s = 0; s < 4; s++)
                    {
                        // The sample in glyph units (y up from the baseline), then in the atlas (v down from the glyph's top).
                        float gx = (px + 0.25f + s % 2 * 0.5f - pen) / scale, gy = (baseline - py - 0.25f - s / 2 * 0.5f) / scale;
                        float u = glyph.Uv.U0 + (gx - glyph.Min.X) / size.X * (glyph.Uv.U1 - glyph.Uv.U0);
                        float v = glyph.Uv.V0 + (glyph.Max.Y - gy) / size.Y * (glyph.Uv.V1 - glyph.Uv.V0);
                        coverage += font.Texture.AlphaAt(u, v) / 4;
                    }
                    int at = (py * width + px) * 4;
                    Rgba[at] = (byte)(Rgba[at] + (Ink.R - Rgba[at]) * coverage);
                    Rgba[at + 1] = (byte)(Rgba[at + 1] + (Ink.G - Rgba[at + 1]) * coverage);
                    Rgba[at + 2] = (byte)(Rgba[at + 2] + (Ink.B - Rgba[at + 2]) * coverage);
                }
        }
    }
}

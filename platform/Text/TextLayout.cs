using System.Numerics;
using System.Text;
using Platform.Pictures;

namespace Platform.UI;

/// <summary>A glyph placed in a text's local rectangle (canvas units, y up), with its colour tag if any.</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Min, Vector2 Max, UvRect Uv, Color? TagColor);

/// <summary>A laid-out line: where it starts, how wide it is (trailing spaces excluded) and its baseline.</summary>
public readonly record struct TextLine(float Left, float Width, float Baseline);

/// <summary>
/// Places a text's glyphs in its rectangle: rich-text colour tags, explicit line breaks, greedy word wrapping
/// at spaces (a word wider than the rectangle breaks between characters), then horizontal alignment per line
/// and vertical alignment of the block. Lines past the rectangle still show (text is never cut off).
/// The buffers are kept and reused, so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    readonly List<Color> colorStack = [];
    StyledRune[] runes = new StyledRune[32];
    PlacedGlyph[] placed = new PlacedGlyph[32];
    TextLine[] lines = new TextLine[4];
    (int Start, int End)[] ranges = new (int, int)[4];
    int runeCount, placedCount, lineCount;

    public ReadOnlySpan<PlacedGlyph> Glyphs => placed.AsSpan(0, placedCount);

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, lineCount);

    public void Build(FontAtlas atlas, string content, bool richText, float fontSize, TextAlignment alignment, bool wrap, Vector2 min, Vector2 max)
    {
        float scale = fontSize / FontAtlas.PixelSize;
        ReadRunes(atlas, content, richText, scale);
        BreakLines(wrap ? max.X - min.X : float.PositiveInfinity);
        Place(atlas, scale, fontSize, alignment, min, max);
    }

    /// <summary>Turns the content into characters with their colour, taking tags out when rich text is on.</summary>
    void ReadRunes(FontAtlas atlas, string content, bool richText, float scale)
    {
        runeCount = 0;
        colorStack.Clear();
        for (int i = 0; i < content.Length;)
        {
            if (richText && content[i] == '<' && RichText.TryReadColorTag(content, i, out int tagLength, out var tagColor))
            {
                if (tagColor is { } opened) colorStack.Add(opened);
                else if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1);
                i += tagLength;
                continue;
            }
            if (Rune.DecodeFromUtf16(content.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            i += Math.Max(used, 1);
            int codepoint = rune.Value switch { '\t' => ' ', '\r' => -1, var v => v };
            if (codepoint < 0) continue;
            float advance = codepoint == '\n' ? 0 : atlas[codepoint].Advance * scale;
            Color? color = colorStack.Count > 0 ? colorStack[^1] : null;
            Append(ref runes, ref runeCount, new StyledRune(codepoint, advance, color));
        }
    }

    /// <summary>Greedy line breaking into index ranges of the rune buffer.</summary>
    void BreakLines(float maxWidth)
    {
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < runeCount; i++)
        {
            var r = runes[i];
            if (r.Codepoint == '\n')
            {
                AddRange(start, i);
                start = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            if (r.Codepoint == ' ')
            {
                lastSpace = i;
                x += r.Advance;
                continue;
            }
            if (x + r.Advance > maxWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    AddRange(start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddRange(start, i);
                    start = i;
                }
                lastSpace = -1;
                x = WidthOf(start, i);
            }
            x += r.Advance;
        }
        AddRange(start, runeCount);
    }

    void AddRange(int start, int end)
    {
        if (lineCount == ranges.Length) Array.Resize(ref ranges, lineCount * 2);
        if (lineCount == lines.Length) Array.Resize(ref lines, lineCount * 2);
        int visibleEnd = end;
        while (visibleEnd > start && runes[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        ranges[lineCount] = (start, end);
        lines[lineCount] = new TextLine(0, WidthOf(start, visibleEnd), 0);
        lineCount++;
    }

    float WidthOf(int start, int end)
    {
        float width = 0;
        for (int i = start; i < end; i++) width += runes[i].Advance;
        return width;
    }

    void Place(FontAtlas atlas, float scale, float fontSize, TextAlignment alignment, Vector2 min, Vector2 max)
    {
        placedCount = 0;
        float lineHeight = fontSize * FontAtlas.LineSpacing;
        float blockHeight = lineHeight * lineCount;
        float top = Vertical(alignment) switch
        {
            0 => max.Y,
            1 => (min.Y + max.Y) / 2 + blockHeight / 2,
            _ => min.Y + blockHeight,
        };
        // Capital letters sit centred in their line box.
        float baselineBelowTop = (lineHeight + atlas.CapHeight * scale) / 2;
        for (int k = 0; k < lineCount; k++)
        {
            float width = lines[k].Width;
            float left = Horizontal(alignment) switch
            {
                0 => min.X,
                1 => (min.X + max.X) / 2 - width / 2,
                _ => max.X - width,
            };
            float baseline = top - k * lineHeight - baselineBelowTop;
            lines[k] = new TextLine(left, width, baseline);
            float pen = left;
            var (start, end) = ranges[k];
            for (int i = start; i < end; i++)
            {
                var r = runes[i];
                var glyph = atlas[r.Codepoint];
                if (!glyph.IsBlank)
                {
                    var origin = new Vector2(pen, baseline);
                    Append(ref placed, ref placedCount, new PlacedGlyph(r.Codepoint, origin + glyph.Min * scale, origin + glyph.Max * scale, glyph.Uv, r.Color));
                }
                pen += r.Advance;
            }
        }
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    static int Vertical(TextAlignment a) => (int)a / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    static int Horizontal(TextAlignment a) => (int)a % 3;

    static void Append<T>(ref T[] buffer, ref int count, T item)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, count * 2);
        buffer[count++] = item;
    }

    readonly record struct StyledRune(int Codepoint, float Advance, Color? Color);
}

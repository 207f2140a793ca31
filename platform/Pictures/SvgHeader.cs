using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Platform.Pictures;

/// <summary>
/// Reads an SVG's size from its root element without parsing the drawing: headless runs need native sizes
/// for layout, never pixels. The viewBox gives the size in canvas units; width and height are the fallback.
/// </summary>
internal static class SvgHeader
{
    static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The size in canvas units, or null (with the reason) when the file has none.</summary>
    public static Vector2? ReadSize(Stream stream, out string? problem)
    {
        problem = null;
        try
        {
            using var reader = XmlReader.Create(stream, Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problem = "no <svg> root element";
                return null;
            }
            if (TryParseViewBox(reader.GetAttribute("viewBox"), out var size)) return size;
            if (TryParseLength(reader.GetAttribute("width"), out float w) && TryParseLength(reader.GetAttribute("height"), out float h))
                return new Vector2(w, h);
            problem = "no viewBox and no width and height";
            return null;
        }
        catch (XmlException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static bool TryParseViewBox(string? value, out Vector2 size)
    {
        size = default;
        if (value is null) return false;
        var parts = value.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return false;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float h) || w <= 0 || h <= 0)
            return false;
        size = new Vector2(w, h);
        return true;
    }

    static bool TryParseLength(string? value, out float length)
    {
        length = 0;
        if (value is null) return false;
        var number = value.Trim();
        if (number.EndsWith("px", StringComparison.Ordinal)) number = number[..^2];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out length) && length > 0;
    }
}

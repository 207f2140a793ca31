using System.Text;

namespace Platform;

/// <summary>Helpers for the rich-text colour tags used in texts and log lines.</summary>
public static class RichText
{
    /// <summary>Removes &lt;color=...&gt; and &lt;/color&gt; tags, leaving the text between them.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TryReadColorTag(text, i, out int length, out _))
            {
                i += length - 1;
                continue;
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a colour tag starting at <paramref name="start"/>: "&lt;color=#RRGGBB&gt;", "&lt;color=#RRGGBBAA&gt;",
    /// a named colour, or "&lt;/color&gt;" (reported with a null colour). Anything else is not a tag.
    /// </summary>
    public static bool TryReadColorTag(string text, int start, out int length, out Color? color)
    {
        length = 0;
        color = null;
        const string close = "</color>";
        if (string.CompareOrdinal(text, start, close, 0, close.Length) == 0)
        {
            length = close.Length;
            return true;
        }
        const string open = "<color=";
        if (string.CompareOrdinal(text, start, open, 0, open.Length) != 0) return false;
        int end = text.IndexOf('>', start + open.Length);
        if (end < 0) return false;
        var value = text.AsSpan(start + open.Length, end - start - open.Length);
        if (!Color.TryParse(value, out var parsed)) return false;
        color = parsed;
        length = end - start + 1;
        return true;
    }
}

using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text in a UI rectangle, drawn with the game's font. Rich-text colour tags are honoured unless
/// <see cref="RichText"/> is off (for outside text). Texts are not raycast targets unless a template says so.
/// </summary>
public sealed class Text : Graphic
{
    [Serialized] string content = "";
    public float FontSize = 48f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool RichText = true;
    public bool Wrap = true;

    TextLayout? layout;
    LayoutInputs laidOut;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The glyphs as drawn, laid out again only when the content, settings or rectangle changed.</summary>
    public TextLayout Layout(FontAtlas atlas)
    {
        var (min, max) = Rect.LocalRect;
        var inputs = new LayoutInputs(atlas, content, FontSize, Alignment, RichText, Wrap, min, max);
        if (layout is not null && inputs == laidOut) return layout;
        layout ??= new TextLayout();
        layout.Build(atlas, content, RichText, FontSize, Alignment, Wrap, min, max);
        laidOut = inputs;
        return layout;
    }

    protected internal override void Draw(RenderContext context) => TextPainter.Draw(this, context);

    readonly record struct LayoutInputs(FontAtlas Atlas, string Content, float FontSize, TextAlignment Alignment, bool RichText, bool Wrap, Vector2 Min, Vector2 Max);
}

/// <summary>Draws texts as glyph quads from the font atlas, through the node's transform, masks and group alpha.</summary>
internal static class TextPainter
{
    public static void Draw(Text text, RenderContext context)
    {
        var atlas = GameFont.Atlas;
        if (atlas is null || text.Content.Length == 0) return;
        float alpha = text.Color.A * context.Alpha;
        if (alpha <= 0f) return;
        var glyphs = text.Layout(atlas).Glyphs;
        var affine = text.Node.WorldAffine;
        var plain = text.Color * text.Tint * new Color(1, 1, 1, context.Alpha);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            // A colour tag sets the colour; the text's own alpha and tint still apply, so fades and button tints work.
            var color = g.TagColor is { } tag ? new Color(tag.R, tag.G, tag.B, tag.A * alpha) * text.Tint : plain;
            context.DrawQuad(atlas.Texture, affine, g.Min, g.Max, g.Uv, color);
        }
    }
}

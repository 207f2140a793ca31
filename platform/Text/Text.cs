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

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    protected internal override void Draw(RenderContext context) => TextPainter.Draw(this, context);
}

/// <summary>Lays out and draws texts with the font atlas.</summary>
internal static class TextPainter
{
    public static void Draw(Text text, RenderContext context)
    {
        // Filled in with the font atlas.
    }
}

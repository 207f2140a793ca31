using System.Numerics;
using Platform.UI;

namespace Platform.Tweens;

/// <summary>
/// Tweens of UI and picture properties. Each targets the component it animates, so killing an image's tweens
/// leaves its rectangle's alone:
/// <code>
/// cover.TweenFade(1f, 0.8f);
/// arrow.TweenFill(1f, 0.5f).OnComplete(ShowNext);
/// closeRect.TweenSizeDelta(new Vector2(400, 95), 0.15f).SetEase(Ease.Linear).SetUpdate(TweenClock.Unscaled);
/// </code>
/// </summary>
public static class UITweens
{
    /// <summary>Fades the colour's alpha, keeping red, green and blue as they are.</summary>
    public static TweenHandle TweenFade(this Graphic graphic, float alpha, float duration) =>
        PropertyTween.Start(Channels.GraphicColor, graphic, new Vector4(0f, 0f, 0f, alpha), duration, Axes.W);

    public static TweenHandle TweenColor(this Graphic graphic, Color to, float duration) =>
        PropertyTween.Start(Channels.GraphicColor, graphic, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static TweenHandle TweenFade(this CanvasGroup group, float alpha, float duration) =>
        PropertyTween.Start(Channels.GroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static TweenHandle TweenFade(this PictureRenderer renderer, float alpha, float duration) =>
        PropertyTween.Start(Channels.PictureColor, renderer, new Vector4(0f, 0f, 0f, alpha), duration, Axes.W);

    public static TweenHandle TweenColor(this PictureRenderer renderer, Color to, float duration) =>
        PropertyTween.Start(Channels.PictureColor, renderer, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static TweenHandle TweenFill(this Image image, float to, float duration) =>
        PropertyTween.Start(Channels.Fill, image, new Vector4(to, 0f, 0f, 0f), duration);

    public static TweenHandle TweenSizeDelta(this UIRect rect, Vector2 to, float duration) =>
        PropertyTween.Start(Channels.SizeDelta, rect, new Vector4(to, 0f, 0f), duration);

    /// <summary>Tweens the height only, keeping the width.</summary>
    public static TweenHandle TweenSizeDeltaY(this UIRect rect, float height, float duration) =>
        PropertyTween.Start(Channels.SizeDelta, rect, new Vector4(0f, height, 0f, 0f), duration, Axes.Y);

    public static TweenHandle TweenAnchoredPosition(this UIRect rect, Vector2 to, float duration) =>
        PropertyTween.Start(Channels.AnchoredPosition, rect, new Vector4(to, 0f, 0f), duration);

    public static TweenHandle TweenAnchoredX(this UIRect rect, float x, float duration) =>
        PropertyTween.Start(Channels.AnchoredPosition, rect, new Vector4(x, 0f, 0f, 0f), duration, Axes.X);

    public static TweenHandle TweenAnchoredY(this UIRect rect, float y, float duration) =>
        PropertyTween.Start(Channels.AnchoredPosition, rect, new Vector4(0f, y, 0f, 0f), duration, Axes.Y);

    /// <summary>Types <paramref name="content"/> in over <paramref name="duration"/> seconds, letter by letter; rich-text colour tags go in whole.</summary>
    public static TweenHandle TweenTyping(this Text text, string content, float duration) =>
        TypingTween.Start(text, content, duration);

    /// <summary>Types <paramref name="content"/> in at a pace: the duration is its UTF-16 length times the seconds per letter.</summary>
    public static TweenHandle TweenTypingPerLetter(this Text text, string content, float secondsPerLetter) =>
        TypingTween.Start(text, content, (content?.Length ?? 0) * secondsPerLetter);
}

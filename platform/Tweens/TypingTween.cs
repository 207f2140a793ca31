using Platform.UI;

namespace Platform.Tweens;

/// <summary>
/// Types a text into a <see cref="Text"/>, letter by letter, from empty to the whole text (Linear unless an ease is
/// set). Rich-text colour tags go in whole, right after the letter before them, and a surrogate pair counts as one
/// letter, so a half-typed text never shows a broken tag or character. The content is only replaced
/// when the number of letters shown changes.
/// </summary>
internal sealed class TypingTween : TweenRecord
{
    string source = "";
    int[] letterStarts = new int[32];
    int letters;
    int shown = -1;

    internal static TweenHandle Start(Text text, string content, float duration)
    {
        var tween = TweenRunner.Current.Take<TypingTween>();
        tween.Subject = tween.Target = text;
        tween.source = content ?? "";
        tween.Duration = Math.Max(0f, duration);
        tween.Ease = Ease.Linear;
        tween.HasOwnEase = true;
        return new TweenHandle(tween);
    }

    protected override void Begin()
    {
        var text = (Text)Subject!;
        letters = 0;
        for (int i = 0; i < source.Length;)
        {
            if (text.RichText && source[i] == '<' && RichText.TryReadColorTag(source, i, out int tagLength, out _))
            {
                i += tagLength;
                continue;
            }
            if (letters == letterStarts.Length) Array.Resize(ref letterStarts, letters * 2);
            letterStarts[letters++] = i;
            i += char.IsSurrogatePair(source, i) ? 2 : 1;
        }
    }

    protected override void Pose(int loop, double time)
    {
        float e = Eased(Progress(loop, time));
        int count = e >= 1f ? letters : (int)(Math.Clamp(e, 0f, 1f) * letters);
        if (count == shown) return;
        shown = count;
        ((Text)Subject!).Content = count == letters ? source : source[..letterStarts[count]];
    }

    internal override void Reset()
    {
        base.Reset();
        source = "";
        letters = 0;
        shown = -1;
    }
}

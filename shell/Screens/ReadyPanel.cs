using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A 3-2-1 countdown that nothing in the game opens yet: each number pops, then "start", then the screen goes.</summary>
public sealed class ReadyPanel : Component
{
    public const float Step = 1.1f;

    public Text? countText;
    public Button? readyPanel;
    /// <summary>Counts down and is not put back: a second countdown starts where the first ended.</summary>
    public int countTime = 3;

    TweenHandle loopTween;

    protected override void OnStart() => readyPanel?.OnClick.AddListener(static () => { });

    protected override void OnDestroyed() => loopTween.Kill();

    public void OpenTutorial()
    {
        Node.SetAsLastSibling();
        readyPanel?.Owner.SetActive(true);
    }

    /// <summary>Shows the count at once and every 1.1 s after, "start" at 0; the step after "start" ends it and calls back.</summary>
    public void OnCountTime(Action? OnComplete)
    {
        ShowCount(countTime.ToString());
        loopTween = Tween.Sequence().AppendInterval(Step).AppendCallback(() =>
        {
            if (countTime >= 0)
            {
                ShowCount(countTime == 0 ? "start" : countTime.ToString());
                return;
            }
            Owner.SetActive(false);
            loopTween.Kill();
            OnComplete?.Invoke();
        }).SetLoops(-1).SetUpdate(TweenClock.Unscaled).LinkTo(this);
    }

    void ShowCount(string text)
    {
        countTime--;
        if (countText is null) return;
        countText.Content = text;
        var node = countText.Node;
        node.LocalScale = new System.Numerics.Vector3(2f);
        Tween.Sequence().Append(node.TweenScale(1f, 0.5f)).Append(node.TweenScale(0f, 0.5f)).SetUpdate(TweenClock.Unscaled).LinkTo(this);
    }
}

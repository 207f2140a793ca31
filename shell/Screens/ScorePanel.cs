using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A row of hearts that nothing in the game opens yet: each countdown drains one heart through a big one in the middle.</summary>
public sealed class ScorePanel : Component
{
    public int totalHeart = 3;
    /// <summary>A flash over the screen; its first child is the big heart, whose first child is that heart's fill.</summary>
    public Image? whitePanel;
    /// <summary>One child slot per heart; a slot's first child is its heart, whose first child is its fill.</summary>
    public SceneNode? heartZone;

    readonly List<Image> heartImgs = [];
    readonly List<Image> fillImgs = [];
    int curHeart;
    Image? heartCenterImg;
    Image? heartFillCenterImg;

    public int CurHeart => curHeart;
    public IReadOnlyList<Image> Hearts => heartImgs;

    protected override void OnStart()
    {
        curHeart = totalHeart;
        heartCenterImg = FirstChildImage(whitePanel?.Node);
        heartFillCenterImg = FirstChildImage(heartCenterImg?.Node);
        if (heartFillCenterImg is not null) heartFillCenterImg.Node.LocalScale = Vector3.Zero;
        heartCenterImg?.Owner.SetActive(false);
        if (whitePanel is not null) whitePanel.Alpha = 0f;
        if (heartZone is null) return;
        foreach (var slot in heartZone.Children)
        {
            var heart = FirstChildImage(slot);
            var fill = FirstChildImage(heart?.Node);
            if (heart is null || fill is null) continue;
            heartImgs.Add(heart);
            fill.FillAmount = 1f;
            fillImgs.Add(fill);
        }
    }

    static Image? FirstChildImage(SceneNode? node) => node is { ChildCount: > 0 } ? node.GetChild(0).Owner.GetComponent<Image>() : null;

    /// <summary>One heart drains over a second; then <paramref name="OnComplete"/>, or <paramref name="OnFail"/> when it was the last.</summary>
    public void OnCountDown(Action? OnComplete, Action? OnFail)
    {
        curHeart--;
        if (heartCenterImg is null || heartFillCenterImg is null || curHeart < 0 || curHeart >= fillImgs.Count) return;
        heartCenterImg.Owner.SetActive(true);
        heartFillCenterImg.Node.LocalScale = Vector3.One;
        if (whitePanel is not null)
            Tween.Sequence().Append(whitePanel.TweenFade(0.8f, 0.1f)).Append(whitePanel.TweenFade(0f, 0.3f)).SetUpdate(TweenClock.Unscaled).LinkTo(this);
        var centre = heartFillCenterImg;
        centre.TweenFill(0f, 1f).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
        {
            fillImgs[curHeart].FillAmount = 0f;
            centre.Node.TweenScale(0f, 0.5f).SetEase(Ease.OutBack).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
            {
                if (curHeart != 0) OnComplete?.Invoke();
                else OnFail?.Invoke();
                heartCenterImg.Owner.SetActive(false);
                centre.FillAmount = 1f;
            });
        });
    }
}

using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A loading bar that nothing in the game opens yet: the hero runs along it while it fills, then the screen goes.</summary>
public sealed class LoadingPanel : Component
{
    public Image? loadingImg;
    public SceneObject? pomseyImg;
    public Image? backgroundImg;
    public SceneNode? destination;
    public float timeLoading = 2f;

    Vector2 startPos;

    protected override void OnCreated()
    {
        if (pomseyImg is not null) startPos = new Vector2(pomseyImg.Node.Position.X, pomseyImg.Node.Position.Y);
        if (loadingImg is not null) loadingImg.FillAmount = 0f;
        if (backgroundImg is not null) backgroundImg.Alpha = 0f;
        Owner.SetActive(false);
    }

    /// <summary>Fades in, runs <paramref name="action1"/>, fills over the loading time, runs <paramref name="action2"/> and hides again.</summary>
    public void Open(Action? action1, Action? action2)
    {
        Node.SetAsLastSibling();
        Owner.SetActive(true);
        if (backgroundImg is null || loadingImg is null) return;
        backgroundImg.TweenFade(1f, 0.5f).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
        {
            action1?.Invoke();
            if (pomseyImg is not null && destination is not null)
                pomseyImg.Node.TweenMoveX(destination.Position.X, timeLoading).SetUpdate(TweenClock.Unscaled).LinkTo(this);
            loadingImg.TweenFill(1f, timeLoading).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
            {
                action2?.Invoke();
                loadingImg.FillAmount = 0f;
                backgroundImg.Alpha = 0f;
                Owner.SetActive(false);
                if (pomseyImg is not null) pomseyImg.Node.Position = new Vector3(startPos, 0f);
            });
        });
    }
}

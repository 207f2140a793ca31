using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>The notice that no rewarded video is ready: it grows in from nothing each time it is shown.</summary>
public sealed class NoAdsPanel : Panel
{
    public Button? closeBtn;

    Vector2 startScale = Vector2.One;
    TweenHandle scaleTween;

    protected override void OnCreated()
    {
        var scale = Node.LocalScale;
        startScale = new Vector2(scale.X, scale.Y);
        Owner.SetActive(false);
    }

    protected override void OnStart() => closeBtn?.OnClick.AddListener(() => Owner.SetActive(false));

    /// <summary>
    /// Starts from nothing whatever the notice was left at: the first opening finds it at the template's full
    /// size, a later one where the last opening left it.
    /// </summary>
    protected override void OnEnabled()
    {
        scaleTween.Kill();
        Node.LocalScale = Vector3.Zero;
        scaleTween = Node.TweenScale(new Vector3(startScale, 0f), 0.5f).SetEase(Ease.OutBack).LinkTo(this);
    }

    protected override void OnDisabled() => scaleTween.Kill();
}

using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>The notice that no rewarded video is ready: it grows in when shown and shrinks away when closed.</summary>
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

    protected override void OnEnabled()
    {
        scaleTween.Kill();
        scaleTween = Node.TweenScale(new Vector3(startScale, 0f), 0.5f).SetEase(Ease.OutBack).LinkTo(this);
    }

    /// <summary>Shrinks while hidden, so the next opening grows it from nothing.</summary>
    protected override void OnDisabled()
    {
        scaleTween.Kill();
        scaleTween = Node.TweenScale(Vector3.Zero, 0.5f).LinkTo(this);
    }
}

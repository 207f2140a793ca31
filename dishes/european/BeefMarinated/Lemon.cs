using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// The lemon squeezed over the pan sauce. It reports every drag movement, so its step takes it as soon as it is
/// over the pan; the squeeze brings its juice point just below the target, shows the squeezing picture, lets the
/// juice fall and moves the lemon aside.
/// </summary>
public class Lemon : ItemDrag
{
    /// <summary>How far below the target the juice point comes, in world units.</summary>
    const float SqueezeBelow = 1.5f;
    const float ReachTime = 0.5f, JuiceDelay = 0.5f, AsideDelay = 0.3f, AsideTime = 0.3f;
    static readonly Vector3 Aside = new(1f, 1f, 1f);

    /// <summary>The point the juice falls from.</summary>
    public SceneNode? falledZone;
    /// <summary>The squeezing lemon, shown in place of the lemon's own picture.</summary>
    public SceneObject? lemonAnimation;
    public bool isSqueezed;
    /// <summary>The lemon's position minus <see cref="falledZone"/>'s, taken at the squeeze.</summary>
    public Vector3 offset;

    TweenHandle squeezeTween;

    public bool IsSqueezed => isSqueezed;

    protected override void OnCreated()
    {
        base.OnCreated();
        lemonAnimation?.SetActive(false);
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItem { lemon = this });
    }

    /// <summary>
    /// Squeezes over the armed target: <paramref name="OnExcute"/> runs as the juice falls, <paramref name="OnComplete"/>
    /// once the lemon has moved aside.
    /// </summary>
    public void OnSqueeze(Action? OnComplete, Action? OnExcute)
    {
        canDrag = false;
        isSqueezed = true;
        isAction = true;
        if (endTrans is null) return;
        offset = Node.Position - (falledZone ?? Node).Position;
        squeezeTween.Kill();
        squeezeTween = Tween.Sequence()
            .Append(Node.TweenMove(endTrans.Position + offset - new Vector3(0f, SqueezeBelow, 0f), ReachTime))
            .AppendCallback(ShowSqueezing)
            .AppendInterval(JuiceDelay)
            .AppendCallback(() => OnExcute?.Invoke())
            .AppendInterval(AsideDelay)
            .Append(Node.TweenMove(Aside, AsideTime).SetRelative())
            .LinkTo(this)
            .OnComplete(() => OnComplete?.Invoke());
    }

    void ShowSqueezing()
    {
        if (itemImg is not null) itemImg.Enabled = false;
        lemonAnimation?.SetActive(true);
    }
}

using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The milk bottle. While it may be dragged it reports every drag movement; its step tests the drop and asks it to
/// pour, which lifts it over the armed target and shows the pouring picture for <see cref="timeAnim"/> seconds. It
/// stays where it poured, no longer draggable, until its step moves it away.
/// </summary>
public sealed class MilkBottle : ItemDrag
{
    const float RaiseTime = 0.5f;
    /// <summary>The bottle pours from above its target, not on top of it.</summary>
    static readonly Vector3 PourHeight = new(0f, 4f, 0f);

    /// <summary>The pouring bottle, shown in place of the bottle's own picture while it pours.</summary>
    public SceneObject? anim;
    public float timeAnim;

    protected override void OnCreated()
    {
        base.OnCreated();
        anim?.SetActive(false);
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItem { milkBottle = this });
    }

    /// <summary>Pours over the armed target.</summary>
    public void OnPourMilk(Action? OnComplete, Action? OnPouring) => OnPourMilk(Vector3.Zero, OnComplete, OnPouring);

    /// <summary>Pours over the armed target, from a place shifted by <paramref name="raisePos"/>.</summary>
    public void OnPourMilk(Vector3 raisePos, Action? OnComplete, Action? OnPouring)
    {
        if (endTrans is null) return;
        canDrag = false;
        isAction = true;
        Tween.Sequence()
            .Append(Node.TweenMove(endTrans.Position + PourHeight + raisePos, RaiseTime))
            .AppendCallback(() =>
            {
                ShowPouring(true);
                OnPouring?.Invoke();
            })
            .AppendInterval(timeAnim)
            .LinkTo(this)
            .OnComplete(() =>
            {
                ShowPouring(false);
                OnComplete?.Invoke();
            });
    }

    void ShowPouring(bool pouring)
    {
        anim?.SetActive(pouring);
        if (itemImg is not null) itemImg.Enabled = !pouring;
    }
}

using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The choose scroll of a cooking step: an endless column of choose items that swings in about its pivot, spins
/// its items by for a moment, then opens for touch; and swings away again once the choice is made. Its away pose
/// is the 90-degree turn that <see cref="Hide"/> ends in. The step sets it up (never its template) and arms the
/// items under <see cref="ScrollInfinityBase.MaskTrans"/>.
/// </summary>
public class VerticalScroll : VerticalScrollInfinity
{
    public const float SwingSeconds = 1f;
    /// <summary>World units per second the items spin by once the column has swung in.</summary>
    public const float SpinVelocity = 15f;
    /// <summary>How long a stopped column takes to bring a free item into its middle.</summary>
    public const float SettleSeconds = 0.3f;
    static readonly Vector3 AwayAngles = new(0f, 0f, 90f);

    bool isHide = true;
    TweenHandle rotateTween;
    TweenHandle delayTween;
    TweenHandle settleTween;

    /// <summary>True until the first <see cref="Spawn"/> and again from each <see cref="Hide"/> on.</summary>
    public bool IsHide => isHide;

    /// <summary>Still until an entrance spins it; a step builds it, so the base's build-on-create is not run.</summary>
    protected override void OnCreated() => Velocity = 0f;

    protected override void OnDestroyed()
    {
        rotateTween.Kill();
        delayTween.Kill();
        settleTween.Kill();
    }

    /// <summary>
    /// Swings the column in (1 s), spins the items until <paramref name="time"/> seconds (unscaled) have passed,
    /// then stops them, opens the column for touch and calls <paramref name="OnComplete"/>. Touches reach nothing
    /// meanwhile. Give at least the swing's second, or the spin would outlast the entrance. A second entrance
    /// replaces the pending end of the first.
    /// </summary>
    public void Spawn(float time, Action? OnComplete)
    {
        BlockInput(true);
        isHide = false;
        rotateTween.Kill();
        rotateTween = Node.TweenRotate(Vector3.Zero, SwingSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => Velocity = SpinVelocity).LinkTo(this);
        delayTween.Kill();
        delayTween = Tween.Delay(time, () =>
        {
            Velocity = 0f;
            BlockInput(false);
            OnComplete?.Invoke();
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>
    /// The item a hint to pull one out should start on: of the items that are not locked, the one nearest the middle
    /// of the column's window (the window's middle may show a locked item, or the gap between two). None when every
    /// item is locked.
    /// </summary>
    public ScrollItemBase? OpenItemNearestMiddle()
    {
        if (MaskTrans is not { } window) return null;
        var middle = window.Node.Position;
        ScrollItemBase? nearest = null;
        foreach (var item in ListItem)
        {
            if (!IsOpen(item)) continue;
            if (nearest is null || Vector3.Distance(item.Node.Position, middle) < Vector3.Distance(nearest.Node.Position, middle)) nearest = item;
        }
        return nearest;
    }

    /// <summary>Where a hint out of the column starts: on an unlocked item, however the column is scrolled.</summary>
    public SceneNode HintPoint => HintPointOn(IsOpen);

    /// <summary>Where a hint out of the column starts: on an item <paramref name="picks"/> picks (the bottle asked for).</summary>
    public SceneNode HintPointOn(Func<ScrollItemBase, bool> picks) => ColumnHintPoint.On(this, picks);

    static bool IsOpen(ScrollItemBase item) => item.GetComponent<ChooseLock>() is not { IsLocked: true };

    /// <summary>
    /// The entrance of a column a hint starts from: <see cref="Spawn"/>, then the stopped column glides (touches
    /// wait meanwhile) until its unlocked item nearest the middle is in the middle, whole in sight, and
    /// <paramref name="then"/> runs. The spin stops anywhere, often with a locked item in the middle and the free ones
    /// half under the edges. Without a free item the column stays where it stopped.
    /// </summary>
    public void SpawnOnFreeItem(float time, Action then) => Spawn(time, () => SettleOnFreeItem(then));

    void SettleOnFreeItem(Action then)
    {
        var middle = MaskTrans?.Node ?? Node;
        if (OpenItemNearestMiddle() is not { } item)
        {
            then();
            return;
        }
        float off = middle.Position.Y - item.Node.Position.Y, moved = 0f;
        BlockInput(true);
        settleTween.Kill();
        settleTween = Tween.Float(0f, off, SettleSeconds, to =>
        {
            float delta = to - moved;
            moved = to;
            MoveDelta(delta);
            UpdateMoveDir(new Vector2(0f, delta));
        }).SetEase(Ease.OutQuad).LinkTo(this).OnComplete(() =>
        {
            BlockInput(false);
            then();
        });
    }

    /// <summary>
    /// Swings the column away (1 s), then stops the items and calls <paramref name="OnComplete"/>. It leaves the
    /// input and a pending entrance end alone.
    /// </summary>
    public void Hide(Action? OnComplete)
    {
        isHide = true;
        rotateTween.Kill();
        rotateTween = Node.TweenRotate(AwayAngles, SwingSeconds).OnComplete(() =>
        {
            Velocity = 0f;
            OnComplete?.Invoke();
        }).LinkTo(this);
    }
}

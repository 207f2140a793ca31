using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The bag of noodles. Dragged over the pot it is tested on every movement; once in reach it stops following
/// the finger, and the step has it tip its portion into the water (<see cref="OnPour"/>).
/// </summary>
public class NoodleBag : ItemDrag
{
    static readonly Vector3 AboveWater = new(3f, 4f, 0f);
    static readonly Vector3 Tip = new(0f, 0f, 130f);
    static readonly Vector3 ShakePunch = new(100f, 100f, 0f);
    const float ReachSeconds = 0.5f, TipSeconds = 1f, ShakeSeconds = 0.5f, CrinkleAfter = 0.4f, DropAfterCrinkle = 0.2f, FallSeconds = 0.5f;

    public Noodle? noodle;

    TweenHandle pourTween;

    public Noodle? Noodle => noodle;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        pourTween.Kill();
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) OnCompare(() => canDrag = false, null);
    }

    /// <summary>
    /// Tips the bag over the water: it goes above the pot, turns over and shakes; its portion falls onto the water
    /// and is handed to the water zone. Then the bag leaves to the right, <paramref name="OnComplete"/> runs, and the
    /// bag is put away for good.
    /// </summary>
    public void OnPour(Action? OnComplete)
    {
        var water = endTrans;
        if (water is null || noodle is null)
        {
            OnComplete?.Invoke();
            return;
        }
        Node.Position = Node.Position with { Z = 0f };
        var portion = noodle.Node;
        pourTween = Tween.Sequence().LinkTo(this)
            .Append(Node.TweenMove(water.Position + AboveWater, ReachSeconds))
            .Append(Node.TweenRotate(Tip, TipSeconds))
            .Append(Node.TweenPunchPosition(ShakePunch, ShakeSeconds, vibrato: 1, elasticity: 1f))
            .Join(Node.TweenPunchScale(new Vector3(0.05f), ShakeSeconds, vibrato: 1, elasticity: 1f))
            .InsertCallback(ReachSeconds + TipSeconds + CrinkleAfter, () =>
            {
                SoundManager.instance?.PlayOtherSfx(SfxOtherType.Crinkle);
                portion.TweenRotate(Vector3.Zero, FallSeconds).LinkTo(this);
                portion.TweenMove(water.Position, FallSeconds).SetEase(Ease.Flash).LinkTo(this).OnComplete(() => Poured(OnComplete));
            })
            .InsertCallback(ReachSeconds + TipSeconds + CrinkleAfter + DropAfterCrinkle, () =>
            {
                if (endParent is not null) portion.SetParent(endParent, keepWorld: true);
            });
    }

    void Poured(Action? OnComplete) => MoveOut(0.5f, isLeft: false, () =>
    {
        OnComplete?.Invoke();
        Owner.SetActive(false);
        this.OnComplete();
    });
}

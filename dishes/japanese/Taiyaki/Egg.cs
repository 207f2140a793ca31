using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The egg of the fish-cake batter, cracked over its bowl by three taps. Each tap plays the next crack and is the
/// only one taken until that crack has played; after the third the broken egg stays in the bowl and the egg
/// announces <see cref="EventKey.OnCompleteHitEgg"/>.
/// </summary>
public class Egg : ItemMove, IPointerClickHandler
{
    public const int Cracks = 3;
    const float ToBowlSeconds = 0.3f, PulseDelay = 1f, PulseSeconds = 0.5f, SoundLead = 0.5f;
    static readonly Vector3 Pulse = new(0.15f);

    public EggTayakiAnimation? eggAnim;
    public int countHit;
    public bool canClick = true;

    TweenHandle punchScale;
    TweenHandle delayTwen;
    TweenHandle moveTween;
    Vector3 startScaleImg = Vector3.One;
    /// <summary>The pulse's next call, made once: the pulse repeats until a tap, and a method group handed over each time would allocate.</summary>
    readonly Action pulseAgain;

    public Egg() => pulseAgain = ScaleTutAnim;

    /// <summary>
    /// Only the egg's look is recorded: its start place stays at the origin, so it slides in to the middle of the
    /// screen wherever its template put it.
    /// </summary>
    protected override void OnCreated()
    {
        if (eggAnim is not null) startScaleImg = eggAnim.Node.LocalScale;
    }

    protected override void OnStart()
    {
        if (itemImg is not null) itemImg.Enabled = false;
        eggAnim?.Owner.SetActive(true);
        eggAnim?.PlayIdle();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        punchScale.Kill();
        delayTwen.Kill();
        moveTween.Kill();
    }

    /// <summary>The hint: a pulse of the egg every second until a tap stops it.</summary>
    public void ScaleTutAnim()
    {
        punchScale.Kill();
        if (eggAnim is null) return;
        punchScale = eggAnim.Node.TweenPunchScale(Pulse, PulseSeconds, vibrato: 3, elasticity: 1f).SetDelay(PulseDelay).LinkTo(this)
            .OnComplete(pulseAgain);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick) return;
        canClick = false;
        StopPulse();
        moveTween.Kill();
        moveTween = Node.TweenMove(endPos, ToBowlSeconds).LinkTo(this).OnComplete(() =>
            OnHitEgg(null, () => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteHitEgg())));
    }

    /// <summary>The next crack; after the last one the broken egg is left in the bowl and <paramref name="OnEnd"/> runs.</summary>
    public void OnHitEgg(Action? OnComplete, Action? OnEnd)
    {
        if (eggAnim is not { } anim) return;
        countHit++;
        delayTwen.Kill();
        var crack = countHit switch
        {
            1 => EggTayakiAnimation.AnimState.Excute,
            2 => EggTayakiAnimation.AnimState.Excute2,
            _ => EggTayakiAnimation.AnimState.Excute3,
        };
        float soundAt = Math.Max(0f, anim.GetTimeAnimation(crack) - SoundLead);
        delayTwen = Tween.Delay(soundAt, () => SoundManager.instance?.PlayOtherSfx(SfxOtherType.PourEgg), ignoreTimeScale: true).LinkTo(this);
        switch (countHit)
        {
            case 1: anim.PlayExcute(ReadyForNext); break;
            case 2: anim.PlayExcute2(ReadyForNext); break;
            default: anim.PlayExcute3(() => Broken(OnEnd)); break;
        }
    }

    void ReadyForNext()
    {
        canClick = true;
        ScaleTutAnim();
    }

    void Broken(Action? OnEnd)
    {
        StopPulse();
        if (eggAnim is not null && endParent is not null) eggAnim.Node.SetParent(endParent, keepWorld: true);
        OnEnd?.Invoke();
    }

    void StopPulse()
    {
        punchScale.Kill();
        if (eggAnim is not null) eggAnim.Node.LocalScale = startScaleImg;
    }
}

using System.Numerics;
using Helper;
using Platform;
using Platform.Pictures;
using Platform.Skeletons;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// Skeleton controller of every character: customers, the hero and friends on the title and the world wheel.
/// Each gesture plays once per request (asking for the state already shown does nothing), voiced gestures speak
/// in the character's own voice set, and one-shot gestures return to idle when their animation ends. A customer
/// also shows its order in a bubble that pops in and throbs until the order is taken.
/// </summary>
public class CharacterAnimation : Component
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Run = 2,
        Jump = 3,
        Happy = 4,
        Sad = 5,
        Special = 6,
        WaveHand = 7,
        HandUp = 8,
        Throwing = 9,
        HoldHand = 10,
        Laugh = 11,
        Walk = 12,
        Eat = 13,
        Disagree = 14,
        Dizzy = 15,
        Sit = 16,
        TakeAPhoto = 17,
    }

    /// <summary>Chooses the voice set of the character's own lines.</summary>
    public enum SexType
    {
        Boy = 0,
        Girl = 1,
    }

    /// <summary>The box the ordered dish's picture is fitted into, in the bubble's units.</summary>
    public const float BubbleIconSize = 850f;

    public Image? bubbleImg;
    public SexType sexType;
    public UISkeleton? skeletonAnim;
    public string idleAnim = "idle";
    public string runAnim = "run";
    public string walkAnim = "walk";
    public string laughAnim = "laugh";
    public string jumpAnim = "jump";
    public string happyAnim = "happy";
    public string sadAnim = "sad";
    public string specialAnim = "special";
    public string wavehandAnim = "wavehand";
    public string HandUpAnim = "handup";
    public string HoldHandAnim = "holdhand";
    public string ThrowingAnim = "throwing";
    public string EatAnim = "eat";
    public string DisagreeAnim = "disagree";
    public string dizzyAnim = "dizzy";
    public string sitAnim = "sit";
    public string takeAPhoto = "takephoto";
    public AnimState animState;

    TweenHandle timeTween;
    TweenHandle tweenDelay;
    TweenHandle tweenBubbleDelay;
    TweenHandle bubbleScaleTween;
    TweenHandle punchBubbleTween;
    Vector3 startScaleBubble = Vector3.One;
    /// <summary>The pulse's next call, made once: a method group handed over on every pulse would make a delegate each time.</summary>
    Action? pulseBubble;
    /// <summary>The return to idle after a one-off animation, made once for the same reason: customers play them all the time.</summary>
    Action? backToIdle;

    public Image? BubbleImg
    {
        get => bubbleImg;
        set => bubbleImg = value;
    }

    public UISkeleton? SkeletonAnim
    {
        get => skeletonAnim;
        set => skeletonAnim = value;
    }

    protected override void OnCreated()
    {
        if (bubbleImg is null) return;
        startScaleBubble = bubbleImg.Node.LocalScale;
        bubbleImg.Node.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        tweenDelay.Kill();
        tweenBubbleDelay.Kill();
        bubbleScaleTween.Kill();
        punchBubbleTween.Kill();
        timeTween.Kill();
    }

    // ---- order bubble -----------------------------------------------------------------------------

    /// <summary>Shows the ordered dish in the bubble, fitted into its box.</summary>
    public void AssginBubble(Picture sprite)
    {
        if (bubbleImg is null || bubbleImg.Node.ChildCount == 0) return;
        var icon = bubbleImg.Node.GetChild(0).Owner.GetComponent<Image>();
        if (icon is null) return;
        icon.Picture = sprite;
        ImageFit.FitThroughGame(icon, BubbleIconSize, BubbleIconSize);
    }

    /// <summary>After <paramref name="timeDelay"/> seconds the bubble pops in, then throbs until stopped.</summary>
    public void TurnOnBubble(float timeDelay)
    {
        DisableTutBubble();
        if (bubbleImg is null) return;
        var bubble = bubbleImg.Node;
        tweenBubbleDelay = Tween.Delay(timeDelay, () =>
            bubbleScaleTween = bubble.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack).OnComplete(PulseBubble),
            ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>The attention pulse: a punch of the bubble every 1.5 s.</summary>
    public void ScaleTutBubble()
    {
        if (bubbleImg is null) return;
        punchBubbleTween = bubbleImg.Node.TweenPunchScale(new Vector3(0.1f), 0.5f, vibrato: 4, elasticity: 1f)
            .SetDelay(1f).OnComplete(PulseBubble);
    }

    Action PulseBubble => pulseBubble ??= ScaleTutBubble;

    /// <summary>Stops the pulse, the pop and a pending pop-in, and leaves the bubble at its start scale.</summary>
    public void DisableTutBubble()
    {
        punchBubbleTween.Kill();
        bubbleScaleTween.Kill();
        tweenBubbleDelay.Kill();
        if (bubbleImg is not null) bubbleImg.Node.LocalScale = startScaleBubble;
    }

    /// <summary>The bubble shrinks away in 0.5 s, then <paramref name="OnComplete"/> runs.</summary>
    public void TurnOffBubble(Action? OnComplete)
    {
        DisableTutBubble();
        if (bubbleImg is null)
        {
            OnComplete?.Invoke();
            return;
        }
        bubbleScaleTween = bubbleImg.Node.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InBack).OnComplete(() => OnComplete?.Invoke());
    }

    // ---- gestures ---------------------------------------------------------------------------------

    public void PlayIdle() => Loop(AnimState.Idle, idleAnim);
    public void PlayMove() => Loop(AnimState.Run, runAnim);
    public void PlayWalk() => Loop(AnimState.Walk, walkAnim);
    public void PlayDizzy() => Loop(AnimState.Dizzy, dizzyAnim);
    public void PlaySit() => Loop(AnimState.Sit, sitAnim);
    public void PLayTakeAPhoto() => Loop(AnimState.TakeAPhoto, takeAPhoto);

    public void PlayJump() => Once(AnimState.Jump, jumpAnim, null);
    public void PlayHappy() => Once(AnimState.Happy, happyAnim, SfxPomseyType.Hooray);
    public void PlaySad() => Once(AnimState.Sad, sadAnim, SfxPomseyType.Sad);

    public void PlayWaveHand() => OnceThenIdle(AnimState.WaveHand, wavehandAnim, SfxPomseyType.Hello);
    public void PlayEat() => OnceThenIdle(AnimState.Eat, EatAnim, SfxPomseyType.Delicious);
    public void PlaySpecial() => OnceThenIdle(AnimState.Special, specialAnim, SfxPomseyType.Hoow);
    public void PlayDisagree() => OnceThenIdle(AnimState.Disagree, DisagreeAnim, SfxPomseyType.Sad);

    /// <summary>Laughs once and returns to idle; a second laugh while the first one's return is pending cancels it, holding the laugh's last pose.</summary>
    public void PlayLaugh()
    {
        if (!Once(AnimState.Laugh, laughAnim, SfxPomseyType.Laugh)) return;
        if (timeTween.IsActive())
        {
            timeTween.Kill();
            return;
        }
        timeTween = ReturnToIdle(GetTimeAnimation(AnimState.Laugh));
    }

    /// <summary>Looks sad, then returns to idle after the sad length; the return is scheduled even when already sad.</summary>
    public void PlaySadAnim()
    {
        PlaySad();
        tweenDelay = ReturnToIdle(GetTimeAnimation(animState));
    }

    /// <summary>Takes a photo, then returns to idle after its length.</summary>
    public void PlayCarryAnim()
    {
        PLayTakeAPhoto();
        tweenDelay = ReturnToIdle(GetTimeAnimation(animState));
    }

    public void StopMove()
    {
        PlayIdle();
        PlayLaugh();
    }

    /// <summary>Only turns the character: facing right is a half turn about the vertical axis.</summary>
    public void PlayWalk(bool isRight) => Node.EulerAngles = isRight ? new Vector3(0f, 180f, 0f) : Vector3.Zero;

    /// <summary>The length of the state's own animation; states without one of their own give the idle length.</summary>
    public float GetTimeAnimation(AnimState state) => AnimationHelper.Duration(skeletonAnim, state switch
    {
        AnimState.Sad => sadAnim,
        AnimState.Special => specialAnim,
        AnimState.WaveHand => wavehandAnim,
        AnimState.HandUp => HandUpAnim,
        AnimState.Throwing => ThrowingAnim,
        AnimState.HoldHand => HoldHandAnim,
        AnimState.Laugh => laughAnim,
        AnimState.Walk => walkAnim,
        AnimState.Eat => EatAnim,
        AnimState.Disagree => DisagreeAnim,
        AnimState.Dizzy => dizzyAnim,
        AnimState.Sit => sitAnim,
        AnimState.TakeAPhoto => takeAPhoto,
        _ => idleAnim,
    });

    void Loop(AnimState state, string animName)
    {
        if (AnimationHelper.TryEnter(ref animState, state)) AnimationHelper.Play(skeletonAnim, animName, isLoop: true);
    }

    /// <summary>Speaks, records the state and plays the animation once; false when the state was already shown.</summary>
    bool Once(AnimState state, string animName, SfxPomseyType? voice)
    {
        if (animState == state) return false;
        if (voice is { } line) SoundManager.instance?.PlayPomseySfx(line, sexType);
        animState = state;
        AnimationHelper.Play(skeletonAnim, animName, isLoop: false);
        return true;
    }

    void OnceThenIdle(AnimState state, string animName, SfxPomseyType voice)
    {
        if (!Once(state, animName, voice)) return;
        tweenDelay.Kill();
        tweenDelay = ReturnToIdle(GetTimeAnimation(state));
    }

    TweenHandle ReturnToIdle(float after) => Tween.Delay(after, BackToIdle, ignoreTimeScale: true).LinkTo(this);

    Action BackToIdle => backToIdle ??= PlayIdle;
}

using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The progress bar of timed work. A step fills it either by the time the player keeps working (one
/// <see cref="OnProgress(Action?)"/> per working frame) or from a float tween running 0 to 1 over the work time
/// (<see cref="OnProgress(float, Action?)"/>). Once full it wobbles and slides off to the left, and ignores
/// progress until the next <see cref="AssignItem"/>.
/// </summary>
public sealed class LoadingBar : ItemMove
{
    const float RestScale = 0.6f;
    const float WobbleAngle = 5f, WobbleStepTime = 0.25f, SlideOutTime = 0.5f;
    /// <summary>The star of a bar filled by a tween bursts this far above it, over the work it crowns.</summary>
    const float StarAbove = 3f;

    public Image? fillbarImg;
    public float totalTime;
    public float curTime;
    public bool isComplete;

    TweenHandle punchRotateTween;

    public bool IsComplete => isComplete;

    /// <summary>Empty and at its rest scale, which becomes its start scale.</summary>
    protected override void OnCreated()
    {
        SetFill(0f);
        Node.LocalScale = new Vector3(RestScale);
        base.OnCreated();
    }

    /// <summary>
    /// Starts a new measure of <paramref name="totalTime"/> seconds. A finish still wobbling from the last measure
    /// is dropped with it, so it can neither call back nor slide the bar away under the new one.
    /// </summary>
    public void AssignItem(float totalTime)
    {
        if (punchRotateTween.IsActive())
        {
            punchRotateTween.Kill();
            Node.LocalEulerAngles = Vector3.Zero;
        }
        isComplete = false;
        curTime = 0f;
        this.totalTime = totalTime;
        SetFill(0f);
    }

    /// <summary>
    /// Adds this frame's time to the work done. The call after the bar is full completes it: <paramref name="OnComplete"/>
    /// runs at once, before the wobble. Returns the seconds of work done.
    /// </summary>
    public float OnProgress(Action? OnComplete)
    {
        if (isComplete) return curTime;
        if (curTime >= totalTime)
        {
            isComplete = true;
            OnComplete?.Invoke();
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnComplete);
            Finish(null);
            return curTime;
        }
        curTime += Time.DeltaTime;
        SetFill(curTime / totalTime);
        return curTime;
    }

    /// <summary>Shows <paramref name="progress"/> (0 to 1). At 1 the bar completes with a star; <paramref name="OnComplete"/> runs after the wobble, just before the bar slides out.</summary>
    public void OnProgress(float progress, Action? OnComplete)
    {
        if (isComplete) return;
        SetFill(progress);
        if (progress < 1f) return;
        isComplete = true;
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnComplete);
        var position = Node.Position;
        GUIManager.instance?.PlayStar(position.X, position.Y + StarAbove);
        Finish(OnComplete);
    }

    void SetFill(float amount)
    {
        if (fillbarImg is not null) fillbarImg.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>The finishing wobble: a tilt each way, level again, then off screen to the left.</summary>
    void Finish(Action? beforeSlideOut)
    {
        punchRotateTween = Tween.Sequence()
            .Append(Node.TweenPunchRotation(new Vector3(0f, 0f, -WobbleAngle), WobbleStepTime, vibrato: 1, elasticity: 1f))
            .Append(Node.TweenPunchRotation(new Vector3(0f, 0f, WobbleAngle), WobbleStepTime, vibrato: 1, elasticity: 1f))
            .Append(Node.TweenLocalRotate(Vector3.Zero, WobbleStepTime))
            .LinkTo(this)
            .OnComplete(() =>
            {
                beforeSlideOut?.Invoke();
                MoveOut(SlideOutTime, isLeft: true, null);
            });
    }
}

using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// An ingredient in the find-the-ingredients kitchen. A wanted one bobs and wiggles until it is tapped; the tap is
/// reported to the panel, which flies it to the middle of the screen to sparkle and then onto the board.
/// </summary>
public class ProcessedFood : Component, IPointerClickHandler
{
    const float BobHeight = 0.5f, BobGrowth = 0.1f, BobTime = 0.5f;
    const float WiggleDegrees = 5f, WiggleTime = 1f;
    const float JumpPower = 0.5f, JumpTime = 0.5f, SparkleTime = 1.5f;

    public int id;
    public Vector3 startScale = Vector3.One;
    public Vector3 startRotate;
    public bool canClick = true;

    TweenHandle rotateTween;
    TweenHandle moveTween;
    TweenHandle scaleTween;
    TweenHandle delayTween;
    Sequence jumpTween;

    // The hint loop runs for as long as the ingredient waits; its steps are kept as delegates so it allocates nothing.
    readonly Action wiggle, settle, rise;

    public ProcessedFood()
    {
        wiggle = Wiggle;
        settle = Settle;
        rise = GetTut;
    }

    public int Id => id;

    protected override void OnCreated()
    {
        startScale = Node.LocalScale;
        startRotate = Wrap360(Node.LocalEulerAngles);
    }

    public void AssignItem(int _id) => id = _id;

    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick) return;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnClickItem { processedFood = this });
    }

    /// <summary>The hint loop: rise and grow, wiggle, sink and shrink, over and over.</summary>
    public void GetTut()
    {
        moveTween = Node.TweenMoveY(Node.Position.Y + BobHeight, BobTime).LinkTo(this);
        scaleTween = Node.TweenScale(Node.LocalScale + new Vector3(BobGrowth), BobTime).LinkTo(this).OnComplete(wiggle);
    }

    void Wiggle() =>
        rotateTween = Node.TweenPunchRotation(new Vector3(0f, 0f, WiggleDegrees), WiggleTime, vibrato: 5, elasticity: 1f).LinkTo(this).OnComplete(settle);

    void Settle()
    {
        scaleTween = Node.TweenScale(Node.LocalScale - new Vector3(BobGrowth), BobTime).LinkTo(this);
        moveTween = Node.TweenMoveY(Node.Position.Y - BobHeight, BobTime).LinkTo(this).OnComplete(rise);
    }

    /// <summary>Stops the hint loop: turn and scale go back to the start, the height stays where the bob left it.</summary>
    public void DisableTut()
    {
        delayTween.Kill();
        rotateTween.Kill();
        Node.LocalEulerAngles = startRotate;
        moveTween.Kill();
        scaleTween.Kill();
        Node.LocalScale = startScale;
    }

    /// <summary>
    /// Flies to the middle of the screen under <paramref name="endParent"/>, sparkles there, then shrinks onto
    /// <paramref name="endPos"/> and hides; <paramref name="OnComplete"/> runs when it has landed.
    /// </summary>
    public void OnJumpToShapeBoard(Vector3 endPos, SceneNode endParent, Action? OnComplete)
    {
        canClick = false;
        DisableTut();
        Node.SetParent(endParent, keepWorld: true);
        jumpTween = Node.TweenJump(Vector3.Zero, JumpPower, 1, JumpTime).LinkTo(this).OnComplete(() => Sparkle(endPos, OnComplete));
    }

    void Sparkle(Vector3 endPos, Action? OnComplete)
    {
        var rainbow = GUIManager.instance?.rainbowFx;
        if (rainbow is not null)
        {
            rainbow.Node.Position = Node.Position;
            rainbow.Play();
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        delayTween = Tween.Delay(SparkleTime, () =>
        {
            rainbow?.Stop();
            scaleTween = Node.TweenScale(startScale * 0.5f, JumpTime).LinkTo(this);
            jumpTween = Node.TweenJump(endPos, JumpPower, 1, JumpTime).LinkTo(this).OnComplete(() =>
            {
                Owner.SetActive(false);
                OnComplete?.Invoke();
            });
        }, ignoreTimeScale: true).LinkTo(this);
    }

    static Vector3 Wrap360(Vector3 angles) => new(Wrap360(angles.X), Wrap360(angles.Y), Wrap360(angles.Z));

    static float Wrap360(float degrees) => (degrees % 360f + 360f) % 360f;
}

using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// Base of every prop that only code moves. It remembers where it started and is given an end place; its moves
/// take it there with a star burst and a squash, back to the start, in and out of the screen, and give a
/// success wiggle or a hint pulse. Every tween dies with the prop.
/// </summary>
public abstract class ItemMove : Component
{
    public Image? itemImg;
    public int id;
    public bool isMoveInback;
    public SceneNode? startParent;
    public SceneNode? endParent;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 startScale = Vector3.One;
    public Quaternion startRotate = Quaternion.Identity;

    TweenHandle scaleTween;
    TweenHandle jumpTween;
    TweenHandle punchScale;
    TweenHandle moveTween;

    public Image? ItemImg => itemImg;
    public bool IsMoveInback => isMoveInback;

    protected override void OnCreated() => InitStartInfo();

    protected override void OnDestroyed()
    {
        moveTween.Kill();
        punchScale.Kill();
        jumpTween.Kill();
        scaleTween.Kill();
    }

    /// <summary>Records where the prop starts: parent, world place on the z = 0 plane, local scale and world rotation.</summary>
    public void InitStartInfo()
    {
        startParent = Node.Parent;
        startPos = Node.Position with { Z = 0f };
        startScale = Node.LocalScale;
        startRotate = Node.Rotation;
    }

    public void AssignItem(int _id) => id = _id;

    public void AssignEndPos(Vector3 _endPos, SceneNode? _endParent)
    {
        endPos = _endPos;
        endParent = _endParent;
    }

    /// <summary>Moves to the end place, lands with a star and a squash, and tells the bus where it ended.</summary>
    public void MoveToEndPos(bool setToEndParent, Action? OnStart, Action? OnComplete)
    {
        OnStart?.Invoke();
        moveTween = Node.TweenMove(endPos, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            Land(setToEndParent, squashHeld: true);
            OnComplete?.Invoke();
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndMoveItem { endParent = endParent });
        });
    }

    /// <summary>Jumps to the end place and lands with a star and a squash.</summary>
    public void JumpToEndPos(bool setToEndParent, Action? OnStart, Action? OnComplete)
    {
        OnStart?.Invoke();
        jumpTween = Node.TweenJump(endPos, 3f, 1, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            Land(setToEndParent, squashHeld: false);
            OnComplete?.Invoke();
        });
    }

    void Land(bool setToEndParent, bool squashHeld)
    {
        PropMotion.FlattenZ(Node);
        PropMotion.Star(Node);
        var squash = PropMotion.Squash(Node).LinkTo(this);
        if (squashHeld) punchScale = squash;
        if (setToEndParent && endParent is not null) Node.SetParent(endParent, keepWorld: true);
    }

    /// <summary>Jumps back to the start, scaling back to the start scale on the way.</summary>
    public void JumpToStartPos(Action? OnComplete)
    {
        scaleTween = Node.TweenScale(startScale, 0.5f).LinkTo(this);
        jumpTween = Node.TweenJump(startPos, 2f, 1, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Glides back to the start in <paramref name="time"/> seconds, stopping any scale tween or jump first.</summary>
    public void MoveToStartPos(float time, Ease ease, Action? OnComplete)
    {
        scaleTween.Kill();
        jumpTween.Kill();
        scaleTween = Node.TweenScale(startScale, time).LinkTo(this);
        jumpTween = Node.TweenMove(startPos, time).SetEase(ease).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Comes back on screen along x to the start place.</summary>
    public void MoveInBack(Action? OnComplete) => MoveInBackTo(startPos.X, OnComplete);

    /// <summary>Comes on screen along x to the given place.</summary>
    public void MoveInBack(SceneNode endTrans, Action? OnComplete) => MoveInBackTo(endTrans.Position.X, OnComplete);

    void MoveInBackTo(float x, Action? OnComplete)
    {
        isMoveInback = true;
        moveTween = Node.TweenMoveX(x, 0.5f).SetEase(Ease.OutBack).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Leaves the screen to the left or right along x; a time of 0 still runs (a zero-length tween) and calls back at its end.</summary>
    public void MoveOut(float time, bool isLeft, Action? OnComplete)
    {
        isMoveInback = false;
        moveTween = Node.TweenMoveX(PropMotion.OffScreenX(isLeft), time).SetEase(Ease.InBack).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>The success wiggle, with its sound; a wiggle still running is cut short at the start scale.</summary>
    public void Dance(float power, Action? OnComplete)
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnComplete);
        if (punchScale.IsActive())
        {
            punchScale.Kill();
            Node.LocalScale = startScale;
        }
        punchScale = Node.TweenPunchScale(new Vector3(-power, power, 0f), 0.5f, vibrato: 1, elasticity: 1f).LinkTo(this).OnComplete(() =>
        {
            Node.LocalScale = startScale;
            OnComplete?.Invoke();
        });
    }

    /// <summary>A hint pulse of the scale.</summary>
    public void ScaleTut(float power, Action? OnComplete) =>
        scaleTween = Node.TweenPunchScale(new Vector3(power), 0.5f, vibrato: 1, elasticity: 1f).LinkTo(this).OnComplete(() => OnComplete?.Invoke());

    /// <summary>Stops a running scale tween (back to the start scale) and the jump.</summary>
    public void DisableTween()
    {
        if (scaleTween.IsActive())
        {
            scaleTween.Kill();
            Node.LocalScale = startScale;
        }
        jumpTween.Kill();
    }
}

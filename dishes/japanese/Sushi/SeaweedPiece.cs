using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.ActionLib;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// One piece of a nigiri seaweed sheet. Armed, it blinks its cut line and the scissors wait at the start of its
/// cut path; the finger drags the path's handle, the scissors snip along, and past half the path the piece is cut
/// and flies to the plate. In the rolling step it takes its rice and rolls up on the next press of the screen.
/// </summary>
public class SeaweedPiece : ItemMove
{
    const float CutLineAlpha = 0.2f, CutLineBlinkSeconds = 0.5f, ScissorToStartSeconds = 0.25f;
    const float CutAt = 0.5f, TiltPerProgress = -5f, ScissorLift = 2f, ScissorLiftSeconds = 0.2f;
    const float OnPlateScale = 0.5f, OnPlateTurn = 90f, FlySeconds = 0.5f;
    const float RolledScale = 0.7f, RolledScaleSeconds = 1f;

    public DragFollowPath? dragFollowPath;
    public Image? cutLineImg;
    public Scissor? scissor;
    /// <summary>The piece's sheen, hidden once the rice is on it; the poured portion waits under it.</summary>
    public Image? pieceImg;
    public SeaweedAnimation? seaweedAnimation;
    /// <summary>The piece's topping, shown once the rolling step has put one on it.</summary>
    public Image? maskImg;
    public bool isCompleted;
    /// <summary>The world x of the cut's first point: the scissors never leave it.</summary>
    public float curXpos;
    public bool canClick;
    public Image? riceImg;

    TweenHandle scissorMoveTween;

    public DragFollowPath? DragFollowPath => dragFollowPath;
    public Image? MaskImg => maskImg;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        seaweedAnimation?.Owner.SetActive(false);
        maskImg?.Owner.SetActive(false);
        if (itemImg is not null) itemImg.RaycastTarget = false;
        if (dragFollowPath is not null) dragFollowPath.OnProgress += OnProgress;
        if (FirstPoint is not { } first) return;
        curXpos = first.Position.X;
        if (cutLineImg is null) return;
        cutLineImg.Node.Position = new Vector3(curXpos, cutLineImg.Node.Position.Y, 0f);
        cutLineImg.RaycastTarget = false;
        cutLineImg.TweenFade(CutLineAlpha, CutLineBlinkSeconds).SetLoops(-1, LoopType.Restart).LinkTo(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (dragFollowPath is not null) dragFollowPath.OnProgress -= OnProgress;
        scissorMoveTween.Kill();
        TutorialManager.Instance.Stop();
    }

    SceneNode? FirstPoint => dragFollowPath?.MovePath is { } path && path.Node.ChildCount > 0 ? path.GetPoint(0) : null;

    // ---- cutting ----------------------------------------------------------------------------------

    /// <summary>Shows or hides the cut line; with true this piece is the one to cut: the hint, and the scissors to the cut's start.</summary>
    public void SetCutState(bool isOn)
    {
        scissor?.PlayIdle();
        cutLineImg?.Owner.SetActive(isOn);
        if (!isOn || dragFollowPath?.MovePath is not { } path || path.Node.ChildCount < 2) return;
        TutorialManager.Instance.StartPointer(path.GetPoint(0), path.GetPoint(1), Gesture.Hold, true);
        Node.SetAsLastSibling();
        if (scissor is not { } scissors) return;
        if (Node.Parent is { } parent) scissors.Node.SetParent(parent, keepWorld: true);
        scissors.Node.SiblingIndex = Node.SiblingIndex - 1;
        scissorMoveTween.Kill();
        scissorMoveTween = scissors.Node.TweenMove(path.GetPoint(0).Position, ScissorToStartSeconds).SetEase(Ease.Flash).LinkTo(this)
            .OnComplete(() => dragFollowPath.Init());
    }

    /// <summary>The handle advanced a step: the piece tilts, the scissors snip at the handle on the cut's line, and past half way the piece is cut.</summary>
    public void OnProgress(float progress)
    {
        if (isCompleted) return;
        scissorMoveTween.Kill();
        cutLineImg?.Owner.SetActive(false);
        if (itemImg is not null) itemImg.Node.EulerAngles = new Vector3(0f, 0f, TiltPerProgress * progress);
        if (scissor is not { } scissors) return;
        scissors.Excute();
        if (dragFollowPath?.DragObject is { } handle)
        {
            var at = handle.Node.Position;
            if (MathF.Abs(at.X) > curXpos) at.X = curXpos;
            scissors.Node.Position = at with { Z = 0f };
        }
        if (progress <= CutAt) return;
        isCompleted = true;
        scissorMoveTween.Kill();
        scissorMoveTween = scissors.Node.TweenMoveY(scissors.Node.Position.Y + ScissorLift, ScissorLiftSeconds).LinkTo(this)
            .OnComplete(() => OnCompleted(null));
    }

    /// <summary>Sends the piece to its place on the plate, half size and turned; tells the sheet at once that it is cut.</summary>
    public void OnCompleted(Action? OnCompleted)
    {
        MoveToEndPos(true, () =>
        {
            Node.TweenScale(OnPlateScale, FlySeconds).LinkTo(this);
            Node.TweenRotate(new Vector3(0f, 0f, OnPlateTurn), FlySeconds).LinkTo(this);
        }, OnCompleted);
        Bus.Dispatch(new EventKey.OnCutCompleted());
    }

    // ---- rolling ----------------------------------------------------------------------------------

    /// <summary>The piece has its rice: it lies flat and straight, shows the rice sheet and waits for a press to roll to <paramref name="_endPos"/>.</summary>
    public void AssignToScrollRice(Vector3 _endPos, Image? _riceImg)
    {
        endPos = _endPos;
        if (itemImg is not null) itemImg.RaycastTarget = true;
        Node.SetAsLastSibling();
        riceImg = _riceImg;
        if (riceImg is not null && pieceImg is not null) riceImg.Node.SetParent(pieceImg.Node, keepWorld: true);
        pieceImg?.Owner.SetActive(false);
        Node.Rotation = Quaternion.Identity;
        if (seaweedAnimation is not null)
        {
            seaweedAnimation.Node.Rotation = Quaternion.Identity;
            seaweedAnimation.PlayIdle();
            seaweedAnimation.Owner.SetActive(true);
        }
        canClick = true;
    }

    /// <summary>Any press on the screen rolls a piece that waits with its rice, once.</summary>
    protected override void OnUpdate()
    {
        if (!canClick || !Engine.Current.Input.GetButtonDown()) return;
        canClick = false;
        Roll();
    }

    void Roll()
    {
        itemImg?.Owner.SetActive(false);
        if (seaweedAnimation is null)
        {
            GoToWaitingPlace();
            return;
        }
        seaweedAnimation.Owner.SetActive(true);
        seaweedAnimation.ScrollRice(GoToWaitingPlace);
    }

    void GoToWaitingPlace() => MoveToEndPos(false,
        () => Node.TweenScale(RolledScale, RolledScaleSeconds).LinkTo(this),
        () => Bus.Dispatch(new EventKey.OnCompleteScrollSeaweed()));
}

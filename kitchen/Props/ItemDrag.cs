using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// Base of every prop the finger drags. A cooking step arms it with one target or with a list of target slots;
/// the prop follows the finger (inside its limit marks, or on screen), and <see cref="OnCompare"/> decides a drop:
/// the nearest free target within <see cref="distanceVerified"/> in the x-y plane, the lower index winning a tie.
/// The tween operations snap it onto its target, send it back, or move it off and on the screen; every tween dies
/// with the prop.
/// </summary>
public class ItemDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropTargets
{
    /// <summary>Best distance a list compare starts from: farther than anything on screen.</summary>
    const float NoneFound = 1000f;

    public Image? itemImg;
    public int id;
    public bool isCompareList;
    public SceneNode? endParent;
    public float distanceVerified = 2f;
    public SceneNode? compareTrans;
    public float distance;
    public int idxVerified = -1;
    public float curVerifyDistance;
    /// <summary>One free flag per target slot: the prop's own list, or one a step shares among several props.</summary>
    public List<bool> listEmpty = [];
    public List<SceneNode> listEndTrans = [];
    public bool canDrag = true;
    public bool isOutBack;
    public bool isDragging;
    /// <summary>Set by a derived prop that has started its action (pouring, squeezing): the rest of the drag stays put.</summary>
    public bool isAction;
    public SceneNode? endTrans;
    public SceneNode? startParent;
    public Vector3 startPos;
    public Vector3 startScale = Vector3.One;
    public Quaternion startRotate = Quaternion.Identity;
    public bool isHasLimit;
    public SceneNode? leftLimit, rightLimit, upLimit, downLimit;

    TweenHandle moveTween;
    TweenHandle scaleTween;
    TweenHandle jumpTween;
    bool warnedShortFlags;

    public int Id => id;
    public int IdxVerified => idxVerified;
    public bool IsOutBack => isOutBack;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated() => InitStartInfo();

    protected override void OnDestroyed()
    {
        moveTween.Kill();
        scaleTween.Kill();
        jumpTween.Kill();
    }

    // ---- set-up -----------------------------------------------------------------------------------

    /// <summary>Records where the prop starts: parent, world place on the z = 0 plane, local scale and world rotation.</summary>
    public void InitStartInfo()
    {
        startParent = Node.Parent;
        startPos = Node.Position with { Z = 0f };
        startScale = Node.LocalScale;
        startRotate = Node.Rotation;
    }

    /// <summary>Arms the prop with one target.</summary>
    public void AssignItem(SceneNode _endTrans, SceneNode? _endParent, float _distanceVerified, SceneNode _compareTrans)
    {
        InitStartInfo();
        isCompareList = false;
        endTrans = _endTrans;
        endParent = _endParent;
        distanceVerified = _distanceVerified;
        compareTrans = _compareTrans;
        canDrag = true;
    }

    /// <summary>
    /// Arms the prop with a list of target slots. A given flag list is shared, not copied: a slot taken through
    /// any prop armed with it is taken for all. Without one the prop gets a fresh list of free flags of its own,
    /// so a list it was given earlier is never reset behind its owner's back.
    /// </summary>
    public void AssignItem(List<SceneNode> _endTrans, SceneNode? _endParent, float _distanceVerified, SceneNode _compareTrans, List<bool>? _emptyIdx = null)
    {
        InitStartInfo();
        isCompareList = true;
        listEndTrans = _endTrans;
        endParent = _endParent;
        compareTrans = _compareTrans;
        distanceVerified = _distanceVerified;
        canDrag = true;
        if (_emptyIdx is not null) listEmpty = _emptyIdx;
        else if (_endTrans.Count > 0) listEmpty = [.. Enumerable.Repeat(true, _endTrans.Count)];
    }

    public void AssignItem(int _id) => id = _id;

    /// <summary>Sets the id and shows the given image's picture, fitted into <paramref name="size"/>.</summary>
    public void AssignItem(int _id, Image image, Vector2 size)
    {
        id = _id;
        if (itemImg is null) return;
        itemImg.Picture = image.Picture;
        GameManager.instance?.ScaleImage(itemImg, size.X, size.Y);
    }

    /// <summary>Keeps the dragged prop inside the marks that are given; an unset mark leaves its side open.</summary>
    public void AssignLimitZone(SceneNode? _left, SceneNode? _right, SceneNode? _up, SceneNode? _down)
    {
        isHasLimit = true;
        (leftLimit, rightLimit, upLimit, downLimit) = (_left, _right, _up, _down);
    }

    public void AssignParent(SceneNode parent) => startParent = parent;

    public void AssignScale(Vector3 scale)
    {
        startScale = scale;
        Node.LocalScale = scale;
    }

    /// <summary>Marks a slot taken.</summary>
    public void FillToEmptyPos(int idx)
    {
        if (idx >= 0 && idx < listEmpty.Count) listEmpty[idx] = false;
    }

    /// <summary>Marks every slot free.</summary>
    public void SetEmptyPos()
    {
        for (int i = 0; i < listEmpty.Count; i++) listEmpty[i] = true;
    }

    // ---- drop test --------------------------------------------------------------------------------

    public float DropReach => distanceVerified;

    public void AddDropTargets(List<SceneNode> targets)
    {
        if (!isCompareList)
        {
            if (endTrans is not null) targets.Add(endTrans);
            return;
        }
        for (int i = 0; i < listEndTrans.Count; i++)
            if (i < listEmpty.Count && listEmpty[i]) targets.Add(listEndTrans[i]);
    }

    /// <summary>
    /// Tests the drop. List mode takes the nearest free slot within reach (marked taken before any callback) and
    /// dispatches nothing; single mode tests the one target and dispatches the plain <see cref="EventKey.DragSuccess"/>
    /// first. A hit plays the correct sound after <paramref name="OnComplted"/>; a miss only calls <paramref name="OnFail"/>.
    /// </summary>
    public void OnCompare(Action? OnComplted, Action? OnFail)
    {
        if (compareTrans is null) return;
        if (isCompareList) CompareList(OnComplted, OnFail);
        else CompareSingle(OnComplted, OnFail);
    }

    void CompareList(Action? OnComplted, Action? OnFail)
    {
        idxVerified = -1;
        curVerifyDistance = NoneFound;
        for (int i = 0; i < listEndTrans.Count; i++)
        {
            if (!IsFree(i)) continue;
            distance = PlanarDistance(compareTrans!, listEndTrans[i]);
            if (distance <= distanceVerified && distance < curVerifyDistance)
            {
                idxVerified = i;
                curVerifyDistance = distance;
            }
        }
        if (idxVerified < 0)
        {
            OnFail?.Invoke();
            return;
        }
        listEmpty[idxVerified] = false;
        endTrans = listEndTrans[idxVerified];
        endParent ??= endTrans;
        OnComplted?.Invoke();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Correct);
    }

    /// <summary>A slot without a flag (a shared list shorter than the slots) counts as taken.</summary>
    bool IsFree(int slot)
    {
        if (slot < listEmpty.Count) return listEmpty[slot];
        if (!warnedShortFlags)
        {
            warnedShortFlags = true;
            Log.Warning($"{GetType().Name} on \"{Name}\": {listEndTrans.Count} target slots but only {listEmpty.Count} free flags; the rest count as taken.");
        }
        return false;
    }

    void CompareSingle(Action? OnComplted, Action? OnFail)
    {
        if (endTrans is null) return;
        distance = PlanarDistance(compareTrans!, endTrans);
        if (distance > distanceVerified)
        {
            OnFail?.Invoke();
            return;
        }
        Bus.Dispatch(new EventKey.DragSuccess());
        OnComplted?.Invoke();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Correct);
    }

    static float PlanarDistance(SceneNode a, SceneNode b)
    {
        Vector3 pa = a.Position, pb = b.Position;
        return Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
    }

    // ---- dragging ---------------------------------------------------------------------------------

    public virtual void OnBeginDrag(PointerEventData data)
    {
        isDragging = true;
        isAction = false;
    }

    /// <summary>The prop's origin goes under the finger, then it is kept inside its limits or on screen.</summary>
    public virtual void OnDrag(PointerEventData data)
    {
        if (!canDrag || (isDragging && isAction)) return;
        var game = GameManager.instance;
        if (game is null) return;
        game.GetCurrentPosition(Node);
        if (!isHasLimit)
        {
            game.CheckPos(Node);
            return;
        }
        ClampToLimits();
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
        isDragging = false;
        if (canDrag) PropMotion.FlattenZ(Node);
    }

    /// <summary>Called after the drag was clamped on a side.</summary>
    public virtual void OnTouchLimit(TouchDirectionType touchDirection) { }

    void ClampToLimits()
    {
        if (rightLimit is not null && Node.Position.X > rightLimit.Position.X) Clamp(rightLimit.Position.X, null, TouchDirectionType.Right);
        if (leftLimit is not null && Node.Position.X < leftLimit.Position.X) Clamp(leftLimit.Position.X, null, TouchDirectionType.Left);
        if (upLimit is not null && Node.Position.Y > upLimit.Position.Y) Clamp(null, upLimit.Position.Y, TouchDirectionType.Top);
        if (downLimit is not null && Node.Position.Y < downLimit.Position.Y) Clamp(null, downLimit.Position.Y, TouchDirectionType.Bottom);
    }

    void Clamp(float? x, float? y, TouchDirectionType side)
    {
        var position = Node.Position;
        Node.Position = new Vector3(x ?? position.X, y ?? position.Y, 0f);
        OnTouchLimit(side);
    }

    // ---- moves ------------------------------------------------------------------------------------

    /// <summary>Jumps onto the target; the prop may be dragged again, and the caller hears back, once the landing squash ends.</summary>
    public void JumpToEndPos(bool setToEndParent, Action? OnStart, Action? OnComplete)
    {
        if (endTrans is null) return;
        canDrag = false;
        OnStart?.Invoke();
        jumpTween = Node.TweenJump(endTrans.Position, 3f, 1, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            PropMotion.Star(Node);
            PropMotion.Squash(Node).LinkTo(this).OnComplete(() =>
            {
                canDrag = true;
                OnComplete?.Invoke();
            });
            if (setToEndParent && endParent is not null) Node.SetParent(endParent, keepWorld: true);
        });
    }

    /// <summary>Moves onto the target and calls back on arrival; the prop may be dragged again after the landing squash.</summary>
    public void MoveToEndPos(bool setToEndParent, Action? OnStart, Action? OnComplete)
    {
        if (endTrans is null) return;
        canDrag = false;
        OnStart?.Invoke();
        jumpTween = Node.TweenMove(endTrans.Position, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            PropMotion.Star(Node);
            PropMotion.Squash(Node).LinkTo(this).OnComplete(() =>
            {
                PropMotion.FlattenZ(Node);
                canDrag = true;
            });
            if (setToEndParent && endParent is not null) Node.SetParent(endParent, keepWorld: true);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Moves onto the target and stays finished there: no squash, no new parent, no more dragging.</summary>
    public void MoveToEndPos(Action? OnStart, Action? OnComplete)
    {
        if (endTrans is null) return;
        canDrag = false;
        OnStart?.Invoke();
        jumpTween = Node.TweenMove(endTrans.Position, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            PropMotion.Star(Node);
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Jumps back to the recorded start, scaling back to the start scale on the way; dragging stays as it was.</summary>
    public void JumpToStartPos(Action? OnComplete)
    {
        scaleTween = Node.TweenScale(startScale, 0.5f).LinkTo(this);
        jumpTween = Node.TweenJump(startPos, 2f, 1, 0.5f).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Comes back on screen to the start place; the next arming makes it draggable.</summary>
    public void MoveInBack(Action? OnComplete)
    {
        canDrag = false;
        isOutBack = false;
        moveTween = Node.TweenMove(startPos, 0.5f).SetEase(Ease.OutBack).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Leaves the screen to the left or right along x; with no time it is put there at once.</summary>
    public void MoveOut(float time, bool isLeft, Action? OnComplete)
    {
        canDrag = false;
        isOutBack = true;
        float x = PropMotion.OffScreenX(isLeft);
        if (time <= 0f)
        {
            Node.Position = new Vector3(x, Node.Position.Y, 0f);
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
            return;
        }
        moveTween = Node.TweenMoveX(x, time).SetEase(Ease.InBack).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>A hint pulse of the scale.</summary>
    public void ScaleTut(float power, Action? OnComplete)
    {
        scaleTween = Node.TweenPunchScale(new Vector3(power), 0.5f, vibrato: 3, elasticity: 1f).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Stops a running scale tween (back to the start scale) and the jump or move onto a target.</summary>
    public void DisableTween()
    {
        if (scaleTween.IsActive())
        {
            scaleTween.Kill();
            Node.LocalScale = startScale;
        }
        jumpTween.Kill();
    }

    /// <summary>The prop is finished: its tweens stop and it no longer follows the finger.</summary>
    public void OnComplete()
    {
        DisableTween();
        canDrag = false;
    }
}

using System.Numerics;
using Helper;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Randomness;
using Platform.Skeletons;
using Platform.Tweens;

namespace CookingGame.Shell;

/// <summary>
/// A coin a customer pays, and the coin counter's icon. A paid coin drops onto the table and, once landed, flies
/// to the counter when any coin is tapped; then it hides, ready for the next payment.
/// </summary>
public class CoinAnimation : Component, IPointerClickHandler
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
    }

    public enum ColorType
    {
        Red = 0,
        RedDecor = 1,
        Purple = 2,
        Green = 3,
        Blue = 4,
    }

    /// <summary>Where a dropped coin appears above its new parent's origin, in canvas units.</summary>
    public static readonly Vector3 DropHeight = new(0f, 100f, 0f);

    public UISkeleton? skeletonAnim;
    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    public AnimState animState;
    public bool isSpawn;
    public string[] skinList = ["Red", "RedDecor", "Purple", "Green", "Blue"];
    public Vector3 endUIPos;
    public float rdVelocity;
    public bool canClick;

    Sequence jumpTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Landed on the table and waiting to be collected.</summary>
    public bool IsSpawn
    {
        get => isSpawn;
        set => isSpawn = value;
    }

    protected override void OnCreated() => Bus.RegisterListener<EventKey.OnClickAnim>(GetClickAnim);

    protected override void OnDestroyed()
    {
        jumpTween.Kill();
        Bus.RemoveListener<EventKey.OnClickAnim>(GetClickAnim);
    }

    /// <summary>Drops the coin from above the table's origin onto <paramref name="endPos"/>; it can be tapped from now on.</summary>
    public void JumpToTable(Vector3 endPos, SceneNode endParent, Vector3 endUIPos)
    {
        Node.SetParent(endParent, keepWorld: true);
        Node.LocalPosition = DropHeight;
        Owner.SetActive(true);
        Node.TweenJump(endPos, 3f, 1, 1f).SetEase(Ease.OutBounce).LinkTo(this).OnComplete(() =>
        {
            PlayExcute();
            isSpawn = true;
        });
        AssignItem(endUIPos);
    }

    public void AssignItem(Vector3 endUIPos)
    {
        Log.Info("AssignItem");
        this.endUIPos = endUIPos;
        canClick = true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (canClick) Bus.Dispatch(new EventKey.OnClickAnim { coinAnimation = this });
    }

    /// <summary>A tap on any coin sends every landed coin to the counter.</summary>
    public void GetClickAnim(EventKey.OnClickAnim e)
    {
        if (e.coinAnimation is not null && isSpawn) JumpToUI();
    }

    public void JumpToUI()
    {
        isSpawn = false;
        canClick = false;
        rdVelocity = GameRandom.Range(0.5f, 1f);
        jumpTween.Kill();
        jumpTween = Node.TweenJump(endUIPos, 1f, 1, rdVelocity).SetEase(Ease.Linear).OnComplete(() =>
        {
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Coin);
            Owner.SetActive(false);
            canClick = true;
        });
    }

    public void PlayExcute()
    {
        if (AnimationHelper.TryEnter(ref animState, AnimState.Excute)) AnimationHelper.Play(skeletonAnim, excuteAnim, isLoop: true);
    }

    public void PlayIdle()
    {
        if (AnimationHelper.TryEnter(ref animState, AnimState.Idle)) AnimationHelper.Play(skeletonAnim, idleAnim, isLoop: true);
    }

    public float GetTimeAnimation(AnimState state) =>
        AnimationHelper.Duration(skeletonAnim, state == AnimState.Excute ? excuteAnim : idleAnim);

    public void ChangeSkin(ColorType skin) => AnimationHelper.ShowSkin(skeletonAnim, skinList, (int)skin);

    public void ChangeSkin() => AnimationHelper.ShowRandomSkin(skeletonAnim, skinList);
}

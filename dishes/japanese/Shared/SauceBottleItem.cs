using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.Common;
using Lumo.Tutorial;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// A spice bottle of the spice scroll. The player pulls it out and lets it go over the target; only the bottle the
/// step asks for (<see cref="EventKey.GetNextSauce"/>), let go near enough, pours: a powder shakes over three
/// places, a liquid pours once, then the bottle reports <see cref="EventKey.OnPour"/> and jumps back into the
/// column. Any other release wobbles it and sends it back, ready to be tried again.
/// </summary>
public class SauceBottleItem : ScrollItemBase
{
    /// <summary>A bottle is near when its x-y distance to the target is below this (strictly).</summary>
    public const float NearDistance = 4f;
    const float MoveSeconds = 0.5f, ShakeSeconds = 0.2f, ShakeRest = 0.5f, JumpSeconds = 0.5f, WobbleSeconds = 0.25f;
    const int ShakeLoops = 3, SaltShakes = 3;
    static readonly Vector3 ShakePunch = new(10f, 10f, 10f);
    static readonly Vector3 WaterAbove = new(0f, 2f, 0f);

    public Image? itemImg;
    public Image? sauceImg;
    public SceneNode? endParent;
    public SceneNode? compareTrans;
    public List<SceneNode> pourRange = [];
    public bool canDrag;
    public float distance;
    public int countPour;
    public int curVerifiedIdx = -1;
    public bool isDragOut;

    TweenHandle scaleTween;
    Sequence jumpTween;
    TweenHandle actionTween;
    Vector3 startScale;
    SceneNode? startParent;
    Vector3 startPos;
    Picture? pourSprite;
    Picture? idleSprite;
    SauceType sauceType;
    ItemsDataSO? data;
    readonly List<ParticleEffect> sauceFxs = [];
    ParticleEffect? sauceFxPb;
    ParticleEffect? sauceFx;

    public Picture? IdleSprite => idleSprite;
    public SauceType SauceType => sauceType;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated() => RecordStart();

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.GetNextSauce>(GetNextSauce);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.GetNextSauce>(GetNextSauce);

    protected override void OnStart()
    {
        ShowPicture(idleSprite);
        sauceImg?.Owner.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        scaleTween.Kill();
        jumpTween.Kill();
        actionTween.Kill();
    }

    /// <summary>
    /// Takes this bottle's entry of the catalogue's spice list. Until the step arms it the bottle only scrolls:
    /// pulled out unarmed it would have nowhere to go and would wait outside the column for good.
    /// </summary>
    protected override void Setup(int order)
    {
        GameManager.instance?.GetDataSO(DataSOType.Items);
        data = GameManager.instance?.ItemDataSO;
        SetDrag(false);
        if (eventTrigger is not null) Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerUp, OnPointerUp);
        if (data?.sauceData is not { } sauces || order >= sauces.idleSprites.Count)
        {
            Log.Error($"[{nameof(SauceBottleItem)}] no spice {order} in the catalogue; the bottle stays empty.");
            return;
        }
        idleSprite = sauces.idleSprites[order];
        pourSprite = At(sauces.pourSprites, order) ?? idleSprite;
        sauceType = order < sauces.sauceTypes.Count ? sauces.sauceTypes[order] : SauceType.Water;
        sauceFxPb = At(sauces.sauceFxs, order);
        ShowPicture(idleSprite);
    }

    static T? At<T>(List<T> list, int index) where T : class => index < list.Count ? list[index] : null;

    /// <summary>Arms the bottle: the target it must be let go near, the places a powder shakes over, and where it pours.</summary>
    public void AssignEndTrans(SceneNode compareTrans, List<SceneNode> pourRange, SceneNode? endParent)
    {
        this.compareTrans = compareTrans;
        this.pourRange = pourRange;
        this.endParent = endParent;
        canDrag = true;
        SetDrag(true);
    }

    void GetNextSauce(EventKey.GetNextSauce e) => curVerifiedIdx = e.verifiedIdx;

    protected override void OnStartDragOut()
    {
        base.OnStartDragOut();
        if (!canDrag) return;
        scrollInfinity?.BlockInput(true);
        RecordStart();
        // A pull-out let go before the finger moves again still counts, or the bottle would wait outside the column.
        isDragOut = true;
    }

    protected override void OnDragOut()
    {
        base.OnDragOut();
        isDragOut = true;
    }

    void RecordStart()
    {
        startParent = Node.Parent;
        startPos = Node.Position with { Z = 0f };
        startScale = Node.LocalScale;
    }

    /// <summary>The decision on release: pour when it is the wanted bottle and near the target; otherwise refuse.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!canDrag || !isDragOut) return;
        canDrag = false;
        isDragOut = false;
        bool isRight = order == curVerifiedIdx;
        bool isNear = compareTrans is not null && IsNear(compareTrans);
        if (!isRight || !isNear)
        {
            Refuse();
            return;
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Correct);
        // The player did what the hand showed: it must not come back to the column while the bottle pours.
        TutorialManager.Instance.Stop();
        if (sauceType == SauceType.Water) WaterPour();
        else if (pourRange.Count >= SaltShakes) SaltPour();
        else
        {
            Log.Warning($"[{nameof(SauceBottleItem)}] \"{Name}\" has {pourRange.Count} of its {SaltShakes} shaking places; it pours in one go instead.");
            WaterPour();
        }
    }

    bool IsNear(SceneNode target)
    {
        Vector3 a = target.Position, b = Node.Position;
        distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return distance < NearDistance;
    }

    // ---- pouring ----------------------------------------------------------------------------------

    void SaltPour()
    {
        var pour = Tween.Sequence().LinkTo(this);
        for (int i = 0; i < SaltShakes; i++)
        {
            int place = i;
            var target = pourRange[place].Position;
            pour.Append(place == 0 ? Node.TweenMove(target with { Z = Node.Position.Z }, MoveSeconds) : Node.TweenMoveX(target.X, MoveSeconds));
            pour.AppendCallback(() => Shake(place));
            pour.Append(Node.TweenPunchPosition(ShakePunch, ShakeSeconds, vibrato: 5, elasticity: 1f).SetLoops(ShakeLoops));
            pour.AppendInterval(ShakeRest);
        }
        pour.AppendCallback(() =>
        {
            PlayLighting(withSound: false);
            FinishPour();
        });
        actionTween = pour;
    }

    /// <summary>One shake over place <paramref name="place"/>: the pouring picture, that place's effect (made on first use), the sound.</summary>
    void Shake(int place)
    {
        countPour = place;
        ShowPicture(pourSprite);
        while (sauceFxs.Count < pourRange.Count && sauceFxPb is not null)
        {
            var made = SceneObject.Instantiate(sauceFxPb, Node);
            made.Play();
            sauceFxs.Add(made);
        }
        if (countPour < sauceFxs.Count) sauceFxs[countPour].Play();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.SaltPour);
    }

    void WaterPour()
    {
        var above = compareTrans!.Position + WaterAbove;
        actionTween = Node.TweenMove(above with { Z = Node.Position.Z }, MoveSeconds).LinkTo(this).OnComplete(() =>
        {
            ShowPicture(pourSprite);
            if (sauceFx is null && sauceFxPb is not null)
            {
                sauceFx = SceneObject.Instantiate(sauceFxPb, Node);
                sauceFx.Node.SetAsFirstSibling();
            }
            sauceFx?.Play();
            actionTween = Tween.Delay(sauceFx?.Duration ?? 0f, () =>
            {
                PlayLighting(withSound: true);
                FinishPour();
            }).LinkTo(this);
        });
    }

    /// <summary>
    /// After a good pour: the step hears it, the bottle stops pouring (the catalogue's effects loop) and jumps back,
    /// then takes part again and says it is back.
    /// </summary>
    void FinishPour()
    {
        Bus.Dispatch(new EventKey.OnPour { isSpread = false });
        foreach (var fx in sauceFxs) fx.Stop();
        sauceFx?.Stop();
        ShowPicture(idleSprite);
        JumpBack(() =>
        {
            TakePartAgain();
            Bus.Dispatch(new EventKey.OnEndDragScrollItemBase());
        });
    }

    void PlayLighting(bool withSound)
    {
        if (withSound) SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        if (GUIManager.instance?.lightingFx is not { } flash) return;
        flash.Node.Position = Node.Position with { Z = 0f };
        flash.Play();
    }

    // ---- refusing and returning -------------------------------------------------------------------

    void Refuse()
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Incorrect);
        actionTween = Tween.Sequence().LinkTo(this)
            .Append(Node.TweenPunchRotation(new Vector3(0f, 0f, -10f), WobbleSeconds, vibrato: 1, elasticity: 1f))
            .Append(Node.TweenPunchRotation(new Vector3(0f, 0f, 10f), WobbleSeconds, vibrato: 1, elasticity: 1f))
            .AppendCallback(() => JumpBack(TakePartAgain));
    }

    void TakePartAgain()
    {
        canDrag = true;
        scrollInfinity?.BlockInput(false);
    }

    /// <summary>
    /// Back to where the pull-out began, then into its place in the column. The column takes the bottle back
    /// itself (<see cref="ScrollItemBase.Continue"/>), which it would refuse once the bottle already hangs under
    /// the mask, so the re-parenting to the recorded start parent comes after it.
    /// </summary>
    void JumpBack(Action then)
    {
        scaleTween = Node.TweenScale(startScale, JumpSeconds).LinkTo(this);
        jumpTween = Node.TweenJump(startPos, 2f, 1, JumpSeconds).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            Continue();
            if (startParent is not null && Node.Parent != startParent) Node.SetParent(startParent, keepWorld: true);
            then();
        });
    }

    void ShowPicture(Picture? picture)
    {
        if (itemImg is null || picture is null) return;
        itemImg.Picture = picture;
        itemImg.SetNativeSize();
    }
}

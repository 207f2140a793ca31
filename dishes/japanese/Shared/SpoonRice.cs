using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The rice paddle of the sushi steps. It scoops one portion out of the rice bowl, is dragged by the player, and
/// pours the portion onto the target its step chose (or spreads it there, circling round it). It knows no dish:
/// steps pick the portion, arm it, test the drop on every <see cref="EventKey.OnSpoonDrag"/> and call the pour.
/// Only a new scoop makes it draggable again after a pour.
/// </summary>
public class SpoonRice : ItemDrag
{
    const float ScoopMoveSeconds = 0.2f, ScoopShowSeconds = 0.5f, RestAbove = 2f;
    const float PourMoveSeconds = 0.3f, HoverAbove = 3f, PourDropDelay = 0.1f, PourFallSeconds = 0.5f, BackSeconds = 0.5f;
    const float HopSeconds = 0.1f, HopHomeSeconds = 0.3f, SpreadSeconds = 1f;
    /// <summary>The spread's circle round the target, in world units from it; the sound plays as the second hop lands.</summary>
    static readonly Vector3[] CircleHops =
    [
        new(-1f, 0f, 0f), new(-0.5f, -0.5f, 0f), new(0f, -1f, 0f), new(0.5f, -0.5f, 0f), new(1f, 0f, 0f),
        new(0.5f, 0.5f, 0f), new(0f, 1f, 0f), new(-0.5f, 0.5f, 0f), new(-1f, 0f, 0f),
    ];
    const int SoundHop = 1;

    public SpoonAnimation? spoonAnimation;
    /// <summary>The rice on the blade: shown only while loaded, and the point a step measures drops from.</summary>
    public Image? riceImg;
    /// <summary>The point of the blade that goes onto the bowl's scoop point.</summary>
    public SceneNode? shovelZone;
    public bool isHasRice;
    /// <summary>Where the paddle rests between portions: above the place it scooped from.</summary>
    public Vector3 shovelPos;
    public Image? curRiceImg;
    public Vector3 startAnimPos;
    public Vector3 offset;

    TweenHandle delayTween;
    TweenHandle pourDelay;

    public SpoonAnimation? SpoonAnimation => spoonAnimation;
    public bool IsHasRice => isHasRice;
    /// <summary>The portion being carried; empty once a pour or spread has finished.</summary>
    public Image? RiceImg => curRiceImg;
    public Image? RiceBoneImg => riceImg;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (spoonAnimation is not null) startAnimPos = spoonAnimation.Node.LocalPosition;
        riceImg?.Owner.SetActive(false);
    }

    // ---- scoop ------------------------------------------------------------------------------------

    /// <summary>Scoops <paramref name="_curRiceImg"/> at the bowl's scoop point; <paramref name="OnCompleted"/> once loaded and draggable.</summary>
    public void OnShoveling(Image _curRiceImg, Vector3 _endPos, Action? OnCompleted)
    {
        canDrag = false;
        isAction = true;
        curRiceImg = _curRiceImg;
        isHasRice = true;
        // Drawn behind the bowl's rice while it digs in.
        if (_curRiceImg.Node.Parent is { } holder) Node.SetParent(holder, keepWorld: true);
        Node.SetAsFirstSibling();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Crinkle);
        Bus.Dispatch(new EventKey.OnShoveling());

        offset = Node.Position - (shovelZone ?? Node).Position;
        Node.TweenMove(_endPos + offset, ScoopMoveSeconds).LinkTo(this).OnComplete(() =>
        {
            shovelPos = Node.Position + new Vector3(0f, RestAbove, 0f);
            delayTween.Kill();
            delayTween = Tween.Delay(ScoopShowSeconds, () =>
            {
                LoadBlade(_curRiceImg);
                // Without its picture's animation the paddle is ready as soon as it is loaded.
                if (spoonAnimation is null) Scooped(OnCompleted);
            }).LinkTo(this);
            spoonAnimation?.PlayShovel(() => Scooped(OnCompleted));
        });
    }

    /// <summary>The portion leaves the bowl: it waits hidden on the blade, whose rice now shows.</summary>
    void LoadBlade(Image portion)
    {
        riceImg?.Owner.SetActive(true);
        portion.Owner.SetActive(false);
        if (riceImg is not null)
        {
            portion.Node.SetParent(riceImg.Node, keepWorld: true);
            portion.Node.LocalPosition = Vector3.Zero;
        }
        BackToStartParent();
    }

    void Scooped(Action? OnCompleted)
    {
        BackToStartParent();
        canDrag = true;
        OnCompleted?.Invoke();
    }

    void BackToStartParent()
    {
        if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
    }

    // ---- pour and spread --------------------------------------------------------------------------

    /// <summary>
    /// Pours the carried portion onto <paramref name="_endTrans"/>: the load hovers over it, the portion falls onto
    /// it and is laid under <paramref name="_parentTrans"/> (or the target). <paramref name="OnComplete"/> runs while
    /// <see cref="RiceImg"/> still holds the portion; then the portion shows only when <paramref name="isSpawnRice"/>.
    /// With <paramref name="isSpread"/> the paddle stays over the target, for the spread to finish.
    /// </summary>
    public void OnPour(SceneNode _endTrans, Action? OnComplete, bool isSpawnRice, SceneNode? _parentTrans, bool isSpread)
    {
        var portion = curRiceImg;
        canDrag = false;
        isHasRice = false;
        isAction = true;
        if (portion is null)
        {
            Log.Warning($"{nameof(SpoonRice)} on \"{Name}\": asked to pour without a scooped portion; nothing is poured.");
            return;
        }
        portion.Node.SetAsLastSibling();
        offset = Node.Position - (riceImg?.Node ?? Node).Position;
        Node.TweenMove(_endTrans.Position + new Vector3(0f, HoverAbove, 0f) + offset, PourMoveSeconds).LinkTo(this).OnComplete(() =>
        {
            portion.Owner.SetActive(true);
            riceImg?.Owner.SetActive(false);
            spoonAnimation?.PlayPour();
            pourDelay.Kill();
            pourDelay = Tween.Delay(PourDropDelay, () => DropPortion(portion, _endTrans, OnComplete, isSpawnRice, _parentTrans, isSpread)).LinkTo(this);
        });
    }

    void DropPortion(Image portion, SceneNode target, Action? OnComplete, bool isSpawnRice, SceneNode? parent, bool isSpread)
    {
        portion.Node.SetParent(Node, keepWorld: true);
        portion.Node.TweenMove(target.Position, PourFallSeconds).LinkTo(this).OnComplete(() =>
        {
            portion.Node.SetParent(parent ?? target, keepWorld: true);
            if (isSpread)
            {
                Poured(portion, OnComplete, isSpawnRice);
                return;
            }
            Node.TweenMove(shovelPos, BackSeconds).LinkTo(this).OnComplete(() => Poured(portion, OnComplete, isSpawnRice));
        });
    }

    void Poured(Image portion, Action? OnComplete, bool isSpawnRice)
    {
        OnComplete?.Invoke();
        portion.Owner.SetActive(isSpawnRice);
        curRiceImg = null;
    }

    /// <summary>
    /// Pours the portion onto <paramref name="_endTrans"/>, keeps it in sight, spreads it flat and circles round it.
    /// <paramref name="OnSpread"/> runs as it lands, while <see cref="RiceImg"/> still holds it;
    /// <paramref name="OnComplete"/> when the paddle is back at its rest.
    /// </summary>
    public void OnSpreadRice(SceneNode _endTrans, SceneNode? _parentTrans, Action? OnSpread, Action? OnComplete)
    {
        var portion = curRiceImg;
        OnPour(_endTrans, () =>
        {
            canDrag = false;
            isAction = true;
            OnSpread?.Invoke();
            if (portion is not null)
            {
                portion.Owner.SetActive(true);
                portion.GetComponent<Rice>()?.OnSpread(SpreadSeconds, null);
            }
            OnTurnAround(_endTrans, startAnimPos, () =>
                Node.TweenMove(shovelPos, BackSeconds).LinkTo(this).OnComplete(() =>
                {
                    curRiceImg = null;
                    OnComplete?.Invoke();
                }));
        }, isSpawnRice: true, _parentTrans, isSpread: true);
    }

    /// <summary>The stirring circle of the paddle's picture round <paramref name="_endTrans"/>, ending at <paramref name="startAnimPos"/> (local).</summary>
    public void OnTurnAround(SceneNode _endTrans, Vector3 startAnimPos, Action? OnComplete)
    {
        var picture = spoonAnimation?.Node;
        if (picture is null)
        {
            OnComplete?.Invoke();
            return;
        }
        Hop(picture, _endTrans.Position, 0, startAnimPos, OnComplete);
    }

    void Hop(SceneNode picture, Vector3 centre, int hop, Vector3 home, Action? OnComplete)
    {
        if (hop == CircleHops.Length)
        {
            picture.TweenLocalMove(home, HopHomeSeconds).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
            return;
        }
        picture.TweenMove(centre + CircleHops[hop], HopSeconds).LinkTo(this).OnComplete(() =>
        {
            if (hop == SoundHop) SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnCutting);
            Hop(picture, centre, hop + 1, home, OnComplete);
        });
    }

    // ---- dragging ---------------------------------------------------------------------------------

    public override void OnBeginDrag(PointerEventData data)
    {
        isAction = false;
        if (!canDrag) return;
        base.OnBeginDrag(data);
        Node.LocalScale = Vector3.One;
        Bus.Dispatch(new EventKey.OnSpoonBeginDrag { spoon = this });
    }

    /// <summary>Reports every frame the paddle follows the finger: steps test the drop here, so a pour starts before the release.</summary>
    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag && !(isDragging && isAction)) Bus.Dispatch(new EventKey.OnSpoonDrag { spoon = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnSpoonEndDrag { spoon = this });
    }
}

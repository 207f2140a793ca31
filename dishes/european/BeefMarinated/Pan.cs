using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The pan of the grilled beef's sauce. Each ingredient poured in moves the sauce on a stage (milk, butter, lemon);
/// while the whisk stirs, the sauce swirls in its stage's way and simmers again when the whisk is let go.
/// </summary>
public class Pan : ItemMove
{
    /// <summary>The sauce stages, as the sauce animation numbers them.</summary>
    const int MilkStage = 0, ButterStage = 2, LemonStage = 3;
    const float MilkSettleDelay = 0.3f;
    /// <summary>How far the sauce's surface drops with each scoop, in world units.</summary>
    const float ScoopDrop = 0.5f, ScoopDropTime = 0.5f;

    public Image? milkImg, butterJuiceImg, lemonJuiceImg;
    public BeefSoupAnimation? beefSoupAnimation;
    /// <summary>The pour point: every ingredient's target, and the whisk's parent while it stirs.</summary>
    public SceneNode? itemZone;
    /// <summary>The whisk's left, right, upper and lower limits.</summary>
    public List<SceneNode> limitStirrZones = [];
    public int curIdxSoup;

    TweenHandle delayTween;
    TweenHandle scoopTween;

    public SceneNode? ItemZone => itemZone;
    public List<SceneNode> LimitStirrZones => limitStirrZones;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
        Bus.RegisterListener<EventKey.OnEndDragEggMachine>(GetEndDragEggMachine);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
        Bus.RemoveListener<EventKey.OnEndDragEggMachine>(GetEndDragEggMachine);
    }

    /// <summary>The pan is empty until the milk goes in.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var layer in (Image?[])[milkImg, butterJuiceImg, lemonJuiceImg])
            if (layer is not null) layer.Alpha = 0f;
        beefSoupAnimation?.Owner.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        delayTween.Kill();
        scoopTween.Kill();
    }

    /// <summary>The milk is in: the sauce shows a moment later, simmering.</summary>
    public void OnPourMilk()
    {
        curIdxSoup = MilkStage;
        delayTween.Kill();
        delayTween = Tween.Delay(MilkSettleDelay, () => Simmer(), ignoreTimeScale: true).LinkTo(this);
    }

    public void OnPourButter() => PourStage(ButterStage);

    public void OnPourLemon() => PourStage(LemonStage);

    void PourStage(int stage)
    {
        curIdxSoup = stage;
        Simmer();
    }

    /// <summary>A scoop has been taken: the sauce's surface, and the point the ladle dips to, go down.</summary>
    public void OnShoveling()
    {
        if (itemZone is null) return;
        scoopTween = itemZone.TweenMoveY(itemZone.Position.Y - ScoopDrop, ScoopDropTime).LinkTo(this);
    }

    void GetDragEggMachine()
    {
        var sauce = beefSoupAnimation;
        if (sauce is null) return;
        switch (curIdxSoup)
        {
            case MilkStage: sauce.PlayExcute(null); break;
            case ButterStage: sauce.PlayExcute3(null); break;
            case LemonStage: sauce.PlayExcute4(null); break;
        }
    }

    void GetEndDragEggMachine()
    {
        if (beefSoupAnimation is not null) PlayIdle(beefSoupAnimation);
    }

    void Simmer()
    {
        if (beefSoupAnimation is null) return;
        beefSoupAnimation.Owner.SetActive(true);
        PlayIdle(beefSoupAnimation);
    }

    void PlayIdle(BeefSoupAnimation sauce)
    {
        switch (curIdxSoup)
        {
            case MilkStage: sauce.PlayIdle(); break;
            case ButterStage: sauce.PlayIdle3(); break;
            case LemonStage: sauce.PlayIdle4(); break;
        }
    }
}

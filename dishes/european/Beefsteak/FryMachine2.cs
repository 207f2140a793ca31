using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Particles;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The deep fryer: the gas knob lights it, then the oil bubbles, smoke rises, and two arrows beside the basket
/// ask for shaking it left and right. It holds the basket's four limit marks: left, right, up, down.
/// </summary>
public class FryMachine2 : Component
{
    /// <summary>How far each arrow punches outwards, in canvas units, and its rhythm.</summary>
    const float ArrowPunch = 50f, ArrowPunchTime = 0.5f, ArrowRest = 1f;

    public GasControl? gasControl;
    public List<SceneNode> limitMeshZones = [];
    public FryOilAnimation? oilAnimation;
    /// <summary>The left and right hint arrows.</summary>
    public List<Image> arrowTutImgs = [];
    public ParticleEffect? smokeFx;

    TweenHandle moveTween1;
    TweenHandle moveTween2;

    public IReadOnlyList<SceneNode> LimitMeshZones => limitMeshZones;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        DisableTut();
        gasControl?.ScaleTut();
    }

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);

    protected override void OnDestroyed()
    {
        moveTween1.Kill();
        moveTween2.Kill();
    }

    void GetTurnOnGas()
    {
        smokeFx?.Play();
        oilAnimation?.PlayExcute();
        GetTut();
        SoundManager.instance?.PlayLoopingSfx(SfxOtherType.BoilingWater);
    }

    /// <summary>Shows the two arrows, each punching outwards again and again.</summary>
    void GetTut()
    {
        if (arrowTutImgs.Count < 2) return;
        moveTween1.Kill();
        moveTween2.Kill();
        moveTween1 = PunchArrow(arrowTutImgs[0], -ArrowPunch);
        moveTween2 = PunchArrow(arrowTutImgs[1], ArrowPunch);
    }

    TweenHandle PunchArrow(Image arrow, float punchX)
    {
        arrow.Owner.SetActive(true);
        return arrow.Node.TweenPunchPosition(new Vector3(punchX, 0f, 0f), ArrowPunchTime, vibrato: 1, elasticity: 1f)
            .SetDelay(ArrowRest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).LinkTo(this);
    }

    /// <summary>Hides the two arrows.</summary>
    public void DisableTut()
    {
        foreach (var arrow in arrowTutImgs) arrow.Owner.SetActive(false);
    }

    /// <summary>The gas goes off: the bubbling stops.</summary>
    public void TurnOff()
    {
        SoundManager.instance?.TurnOffLoop();
        oilAnimation?.PlayIdle();
    }
}

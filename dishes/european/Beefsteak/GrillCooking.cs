using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The grill plate of the beefsteak, with its gas knob. Cold until the knob is tapped; from then on its oil
/// sizzles, a frame every tenth of a second, for as long as the grill exists.
/// </summary>
public class GrillCooking : Component
{
    const float FrameTime = 0.1f;

    public Image? oilImg;
    /// <summary>The sizzling oil's frames, shown in turn.</summary>
    public List<Picture> oilFrames = [];
    public GasControl? gasControl;
    /// <summary>Where the steak lies: the middle of the grill plate.</summary>
    public SceneNode? beefZone;
    public int countSprite;

    TweenHandle delayTween;
    bool isTurnOff;
    /// <summary>The scheduled frame step, made once: the oil runs every tenth of a second without allocating.</summary>
    Action? scheduledFrame;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public GasControl? GasControl => gasControl;

    /// <summary>The steak's place on the grill; a grill made without one takes it at its middle.</summary>
    public SceneNode BeefZone => beefZone ?? Node;

    /// <summary>A cold grill shows no oil.</summary>
    protected override void OnCreated()
    {
        if (oilImg is not null) oilImg.Enabled = false;
    }

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);

    protected override void OnDestroyed()
    {
        isTurnOff = true;
        delayTween.Kill();
    }

    void GetTurnOnGas()
    {
        isTurnOff = false;
        OnAnim();
    }

    /// <summary>The next oil frame; one chain of frames runs however often the gas is lit.</summary>
    void OnAnim()
    {
        if (isTurnOff || oilFrames.Count == 0) return;
        countSprite = (countSprite + 1) % oilFrames.Count;
        if (oilImg is not null)
        {
            oilImg.Enabled = true;
            oilImg.Picture = oilFrames[countSprite];
            oilImg.SetNativeSize();
        }
        delayTween.Kill();
        delayTween = Tween.Delay(FrameTime, scheduledFrame ??= OnAnim, ignoreTimeScale: true).LinkTo(this);
    }
}

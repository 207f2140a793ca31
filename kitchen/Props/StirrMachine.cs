using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Kitchen;

/// <summary>
/// The hand mixer. Off until its step switches it on with <see cref="AssignItem()"/>; from then every drag movement
/// whirs it, plays the stirring sound and announces <see cref="EventKey.OnDragEggMachine"/>, which the bowls, the
/// pan and the step's progress bar follow. Nothing checks where it stirs: the step's limits keep it over the bowl.
/// </summary>
public sealed class StirrMachine : ItemDrag
{
    public StirrMachineAnimation? machineAnimation;

    /// <summary>This drag has stirred: its end is announced even when stirring was switched off meanwhile, so nothing keeps whirring.</summary>
    bool stirredThisDrag;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Off until its step switches it on.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        canDrag = false;
        machineAnimation?.PlayIdle();
    }

    /// <summary>Switches stirring on, for the first or a further stirring phase.</summary>
    public void AssignItem()
    {
        canDrag = true;
        isAction = false;
    }

    /// <summary>Ends stirring for good: it rests and no longer follows the finger.</summary>
    public void OnCompleteStirred()
    {
        machineAnimation?.PlayIdle();
        OnComplete();
        isAction = true;
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        stirredThisDrag = false;
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragEggMachine());
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (!canDrag) return;
        stirredThisDrag = true;
        machineAnimation?.PlayExcute();
        Bus.Dispatch(new EventKey.OnDragEggMachine());
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Stirring);
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (!canDrag && !stirredThisDrag) return;
        stirredThisDrag = false;
        machineAnimation?.PlayIdle();
        Bus.Dispatch(new EventKey.OnEndDragEggMachine());
    }
}

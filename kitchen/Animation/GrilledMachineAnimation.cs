using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Kitchen;

/// <summary>The fish-cake grill: every tap on it is reported; the step answers with one grilling, after which it rests closed and calls back.</summary>
public sealed class GrilledMachineAnimation : MachineAnimation, IPointerClickHandler
{
    /// <summary>Every tap, also while grilling: the step's guarded grilling ignores the extra ones.</summary>
    public void OnPointerClick(PointerEventData data) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnClickAnim());

    protected override void AfterWork(Action? OnComplete) => Replace(ref delayTween, Length(AnimState.Excute), PlayIdle2, OnComplete);
}

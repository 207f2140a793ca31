using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled marinated beef: step 1 hands on the tray, step 2 the bowl and the tray again, both parked off screen
/// until step 3 plates them.
/// </summary>
public class BeefMarinatedMode : BeefDishMode
{
    protected override string StartEvent => "play_eu_grilledbeef";
    protected override string SessionPrefix => "Bo_nuong_tam_";
    protected override string DoneEvent => "play_eu_grilledbeef_done";

    protected override void KeepHandedOn(int n, EventKey.OnEndSession e)
    {
        if (n == 1 && e.bowl is { } handedBowl) bowl = DishProtocol.Park(this, handedBowl);
        if (e.tray is { } handedTray) tray = DishProtocol.Park(this, handedTray);
    }

    protected override void HandOver(int step, SceneObject session)
    {
        if (step == 1) StepHandOver.To<ITrayStep>(session, s => s.AssignTray(tray));
        if (step == 2) StepHandOver.To<ITrayAndBowlStep>(session, s => s.AssignItemPlate(tray, bowl));
    }
}

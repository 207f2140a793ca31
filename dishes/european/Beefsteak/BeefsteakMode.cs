using CookingGame.Kitchen;
using CookingGame.Shell;

namespace CookingGame.Dishes.European;

/// <summary>
/// Beefsteak with fries: the plate of step 1 waits parked off screen and goes with the dish; the plate of step 3
/// is the one delivered.
/// </summary>
public class BeefsteakMode : BeefDishMode
{
    protected override string StartEvent => "play_eu_beefsteak";
    protected override string SessionPrefix => "Bit_tet_";
    protected override string DoneEvent => "play_eu_beefsteak_done";

    protected override void KeepHandedOn(int n, EventKey.OnEndSession e)
    {
        if (n == 0)
        {
            if (e.plate is { } firstPlate) savePlate = DishProtocol.Park(this, firstPlate);
            return;
        }
        if (e.bowl is { } handedBowl) bowl = DishProtocol.Park(this, handedBowl);
        if (e.tray is { } handedTray) tray = DishProtocol.Park(this, handedTray);
    }
}

using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>Grilled beef step 2: goes on with the tray of step 1.</summary>
public interface ITrayStep
{
    void AssignTray(Tray? tray);
}

/// <summary>Grilled beef step 3: plates what the tray and the bowl of the steps before it hold.</summary>
public interface ITrayAndBowlStep
{
    void AssignItemPlate(Tray? tray, Bowl? bowl);
}

using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>
/// Grilled beef step 3, handed the tray and the bowl of a step 2 that a player has just cooked, the way the dish
/// hands them over: parked outside step 2, which is then put away.
/// </summary>
sealed class PlatingStepFixture : IDisposable
{
    readonly OvenAndSauceStepFixture kitchen;

    public GameHost Game => kitchen.Game;
    public GrilledBeefCook Cook => kitchen.Cook;
    public EventRecorder Events => kitchen.Events;
    public SessionBeefMarinated3 Step { get; }
    public Tray Tray => kitchen.Tray;
    public Bowl Bowl { get; }

    /// <summary>
    /// Cooks step 2 (after <paramref name="saved"/> has changed the saved record), then makes step 3 and hands it
    /// the tray and the bowl; without <paramref name="handOver"/> step 3 is made at once and handed nothing.
    /// </summary>
    public PlatingStepFixture(Action<DataStorage>? saved = null, bool handOver = true)
    {
        kitchen = new OvenAndSauceStepFixture();
        if (saved is not null) Game.ChangeSavedRecord(saved);
        var sauce = kitchen.Step;
        Bowl = sauce.soupBowl!;
        if (handOver)
        {
            Cook.CookOvenAndSauce(sauce);
            Cook.Wait(() => kitchen.Ended, "step 2 to end");
            Tray.Node.SetParent(kitchen.SpawnZone, keepWorld: true);
            Bowl.Node.SetParent(kitchen.SpawnZone, keepWorld: true);
        }
        sauce.Owner.SetActive(false);
        Step = kitchen.Place<SessionBeefMarinated3>(step =>
        {
            if (handOver) step.AssignItemPlate(Tray, Bowl);
        });
    }

    public void Dispose() => kitchen.Dispose();
}

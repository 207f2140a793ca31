using CookingGame.Dishes.European;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>
/// Grilled beef step 2 on the stage, handed the oven tray of a real step 1 with the wrapped beef on it, the way the
/// dish hands it over: parked outside step 1, which is then put away.
/// </summary>
sealed class OvenAndSauceStepFixture : StepStage
{
    public OvenAndSauceStepFixture(bool handTray = true)
    {
        var first = Place<SessionBeefMarinated1>();
        (Tray, Beef) = (first.fryTray!, first.beef!);
        Beef.Node.SetParent(Tray.Node, keepWorld: true);
        Beef.Node.Position = Tray.Node.Position;
        Tray.Node.SetParent(SpawnZone, keepWorld: true);
        first.Owner.SetActive(false);
        Step = Place<SessionBeefMarinated2>(step => step.AssignTray(handTray ? Tray : null));
        Cook = new GrilledBeefCook(Game);
    }

    public SessionBeefMarinated2 Step { get; }
    public Tray Tray { get; }
    public Beef Beef { get; }
    public GrilledBeefCook Cook { get; }
}

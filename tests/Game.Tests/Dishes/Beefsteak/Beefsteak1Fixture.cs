using System.Numerics;
using CookingGame.Dishes.European;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>The grill step on its own on the stage, played through the scripted pointer like a player.</summary>
public sealed class Beefsteak1Fixture() : StepStage<SessionBeefsteak1>
{
    public BeefsteakPlayer Player => new(Game);
    public SauceBottle Bottle(int id) => Step.sauceBottles[id];
    public Beef Steak => Step.beef!;
    public Tongs Tongs => Step.tongs!;
    public GrillCooking Grill => Step.grillCooking!;

    public void UntilBottlesArmed() => Player.UntilBottlesArmed(Step);

    public void DropOnSteak(int bottle) => Game.Pointer.Drag(Bottle(bottle).Node, Steak.Node.Position);

    /// <summary>Both seasonings in the asked order, then the wait until the grill stands lit-able behind the cover.</summary>
    public void Season() => Player.Season(Step);

    /// <summary>The knob tapped, then the wait until the tongs hold the steak and may be dragged.</summary>
    public void LightAndLift()
    {
        Game.Pointer.Tap(Grill.GasControl!.Node);
        Game.RunUntil(() => Tongs.canDrag && Tongs.IsHasItem, "the tongs to lift the steak", 4);
    }

    /// <summary>The tongs dragged so that their jaws end over <paramref name="jawsAt"/>.</summary>
    public void DragJawsTo(Vector3 jawsAt, bool release = true) => Player.DragJawsTo(Tongs, jawsAt, release: release);
}

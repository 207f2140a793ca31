using CookingGame.Dishes.European;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>The potato step on its own on the stage; <paramref name="handOver"/> runs on it before its first frame.</summary>
public sealed class Beefsteak2Fixture(Action<SessionBeefsteak2>? handOver = null) : StepStage<SessionBeefsteak2>(handOver)
{
    public BeefsteakPlayer Player => new(Game);
    public Peeler Peeler => Step.peeler!;
    public Potato Potato => Step.potato!;
    public FryMesh Basket => Step.fryMesh!;

    /// <summary>A potato with no skin left, so the step goes straight to the cutting.</summary>
    public static void Skinless(SessionBeefsteak2 step) => step.potato!.parings.Clear();

    public void UntilPeelerArmed() => Player.UntilPeelerArmed(Step);

    public void DragBladeTowards(ParingPotato stripe, float shortBy) => Player.DragBladeTowards(Step, stripe, shortBy);

    public void Peel(ParingPotato stripe) => Player.Peel(Step, stripe);

    public void TapCutter() => Player.TapCutter(Step);

    public void CutAndLightTheFryer() => Player.CutAndLightTheFryer(Step);

    public void UntilCoverGone() => Player.UntilCoverGone();

    public void Shake(int frames, Func<bool>? until = null) => Player.Shake(Step, frames, until);

    public IReadOnlyList<PotatoPiece> Fries => Basket.GetComponentsInChildren<PotatoPiece>();
}

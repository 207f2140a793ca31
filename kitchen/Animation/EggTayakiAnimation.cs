namespace CookingGame.Kitchen;

/// <summary>
/// The egg cracked by three taps for the batter: each crack plays and, when it ends, calls back and rests in the
/// next stage's idle. Nothing cancels a crack's follow-up, so a quick next tap is interrupted by the previous rest.
/// </summary>
public sealed class EggTayakiAnimation : StagedAnimation
{
    protected override void AfterWork(AnimState working, Action? OnComplete) =>
        After(Length(working), OnComplete, working switch
        {
            AnimState.Excute => PlayIdle2,
            AnimState.Excute2 => PlayIdle3,
            _ => PlayIdle4,
        });
}

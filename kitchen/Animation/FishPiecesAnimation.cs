namespace CookingGame.Kitchen;

/// <summary>The fish pieces of the udon bowl: waiting, poured in (calling back a second before the pour ends), boiling, cooked.</summary>
public sealed class FishPiecesAnimation : PropAnimation<FishPiecesAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Pour = 1,
        IdlePoured = 2,
        Boiling = 3,
        Idle = 4,
    }

    /// <summary>How long before the pour's end its caller hears back.</summary>
    public const float PourLead = 1f;

    public string pourAnim = "pour";
    public string idlePouredAnim = "idlePoured";
    public string boilingAnim = "boiling";
    public string idleAnim = "idle";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayIdlePoured() => Play(AnimState.IdlePoured, idlePouredAnim, loop: true);

    public void PlayBoiling() => Play(AnimState.Boiling, boilingAnim, loop: true);

    public void PlayPour(Action? OnComplete)
    {
        if (Play(AnimState.Pour, pourAnim, loop: false)) After(Length(AnimState.Pour, -PourLead), OnComplete, PlayIdlePoured);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.IdlePoured => idlePouredAnim,
        AnimState.Boiling => boilingAnim,
        AnimState.Idle => idleAnim,
        _ => pourAnim,
    };
}

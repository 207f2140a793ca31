using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// Skeleton controller of a customer and of the idle hero and friends. Declared with what the shell uses of it:
/// its voice set and its state; the skeleton animations come with the hall's animation controllers.
/// </summary>
public class CharacterAnimation : Component
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Run = 2,
        Jump = 3,
        Happy = 4,
        Sad = 5,
        Special = 6,
        WaveHand = 7,
        HandUp = 8,
        Throwing = 9,
        HoldHand = 10,
        Laugh = 11,
        Walk = 12,
        Eat = 13,
        Disagree = 14,
        Dizzy = 15,
        Sit = 16,
        TakeAPhoto = 17,
    }

    /// <summary>Chooses the voice set of the character's own lines.</summary>
    public enum SexType
    {
        Boy = 0,
        Girl = 1,
    }

    public SexType sexType;
    public AnimState animState;

    /// <summary>Idles, unless it idles already.</summary>
    public virtual void PlayIdle()
    {
        if (animState == AnimState.Idle) return;
        animState = AnimState.Idle;
    }
}

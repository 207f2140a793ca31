using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Shell;

/// <summary>
/// One customer of a hall: its current order, where a delivered dish is put down and where it is fed, and
/// whether it is special. A tap while it waits asks for its order, and it can be tapped again 3 s later.
/// </summary>
public sealed class Character : Component, IPointerClickHandler
{
    /// <summary>How long after a tap the customer can be tapped again.</summary>
    public const float TapPause = 3f;

    public CharacterAnimation? characterAnimation;
    public SceneNode? mouthZone;
    public SceneNode? orderZone;
    /// <summary>Paid double, and orders a second dish before leaving.</summary>
    public bool isSpecial;

    int id;
    int idOrder;
    int indexOrder;
    bool canClick;
    bool isOrdered;
    TweenHandle delayTween;

    public int IndexOrder => indexOrder;
    public CharacterAnimation? CharacterAnimation => characterAnimation;
    public SceneNode? MouthZone => mouthZone;
    public SceneNode? OrderZone => orderZone;
    public int IdOrder => idOrder;
    public bool IsOrdered => isOrdered;
    public int Id => id;
    public bool IsSpecial => isSpecial;

    protected override void OnDestroyed() => delayTween.Kill();

    public void Order(int _idOrder, int _indexOrder, int _id)
    {
        idOrder = _idOrder;
        indexOrder = _indexOrder;
        id = _id;
    }

    /// <summary>The customer waits for its order and can be tapped.</summary>
    public void AssignClick()
    {
        isOrdered = false;
        canClick = true;
    }

    /// <summary>Served: no more taps, and the bubble shrinks away. A re-enable still pending from a tap is left to run.</summary>
    public void GetVerifiedFood()
    {
        canClick = false;
        isOrdered = true;
        characterAnimation?.TurnOffBubble(null);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick) return;
        canClick = false;
        characterAnimation?.DisableTutBubble();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCharacterClick
        {
            id = id,
            idOrder = idOrder,
            indexOrder = indexOrder,
            CharacterAnim = characterAnimation,
        });
        delayTween = Tween.Delay(TapPause, () => canClick = true, ignoreTimeScale: true).LinkTo(this);
    }
}

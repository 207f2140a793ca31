using CookingGame.Kitchen;
using Platform;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// One noodle portion: a still picture while it lies in the water, the stirring animation while the chopsticks
/// stir it, and the hanging animation while they lift it and let it go into the bowl.
/// </summary>
public class Noodle : Component
{
    public NoodleAnimation? noodleAnimation;
    public NoodleAnimation? noodlePickupAnim;
    public Picture? idleHorizontal;
    public Image? itemImg;

    protected override void OnStart()
    {
        if (itemImg is not null)
        {
            itemImg.Picture = idleHorizontal;
            itemImg.SetNativeSize();
        }
        PlayIdleStirr();
    }

    /// <summary>The still picture, no animation.</summary>
    public void PlayIdleStirr()
    {
        ShowStill(true);
        noodleAnimation?.Owner.SetActive(false);
        noodlePickupAnim?.Owner.SetActive(false);
    }

    public void OnStirr()
    {
        ShowStill(false);
        if (noodleAnimation is null) return;
        noodleAnimation.Owner.SetActive(true);
        noodleAnimation.PlayStirr(PlayIdleStirr);
    }

    public void OnPickup(Action? OnComplete)
    {
        ShowStill(false);
        noodleAnimation?.Owner.SetActive(false);
        if (noodlePickupAnim is null)
        {
            OnComplete?.Invoke();
            return;
        }
        noodlePickupAnim.Owner.SetActive(true);
        noodlePickupAnim.PlayPickup(OnComplete);
    }

    public void OnRelease(SceneNode endParent)
    {
        Node.SetParent(endParent, keepWorld: true);
        noodlePickupAnim?.PlayRelease(null);
    }

    void ShowStill(bool shown)
    {
        if (itemImg is not null) itemImg.Enabled = shown;
    }
}

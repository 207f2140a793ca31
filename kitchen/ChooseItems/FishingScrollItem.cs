using Lumo.UIExtend;

namespace CookingGame.Kitchen;

/// <summary>A choose-scroll item with its lock badge. It scrolls and pulls out through its base; its own set-up, badge and unlock come with the choose-scroll items.</summary>
public class FishingScrollItem : ScrollItemBase
{
    protected override void Setup(int order) { }
}

using CookingGame.Shell;
using Platform.Pictures;

namespace CookingGame.Kitchen;

/// <summary>
/// One catalogue group as its choose items read it: the pictures and prices indexed by the item's order, and the
/// saved record's unlock list of the same group.
/// </summary>
public readonly record struct ChooseGroup(List<Picture> Pictures, List<int> Prices, Func<DataStorage, List<bool>> Flags)
{
    public static ChooseGroup Of(PlacedItemList group, Func<DataStorage, List<bool>> flags) => new(group.itemSprites, group.prices, flags);

    public static ChooseGroup Of<TKind>(KindedItemList<TKind> group, Func<DataStorage, List<bool>> flags) where TKind : struct, Enum =>
        new(group.itemSprites, group.prices, flags);
}

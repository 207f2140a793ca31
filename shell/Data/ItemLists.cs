using System.Numerics;
using Platform.Pictures;

namespace CookingGame.Shell;

// The record shapes of the item catalogue's groups. Within one group every list is indexed by the item's order in
// its choose list, and a price of 0 means free.

/// <summary>Items placed at a position of their own: plates, toppings and salad bases.</summary>
public class PlacedItemList
{
    public List<Picture> itemSprites = [];
    public List<int> prices = [];
    public List<Vector3> positions = [];
}

/// <summary>Toppings and fillings named by a kind.</summary>
public class KindedItemList<TKind> where TKind : struct, Enum
{
    public List<TKind> toppingTypes = [];
    public List<Picture> itemSprites = [];
    public List<int> prices = [];
}

public sealed class ToppingNigiriSushi : KindedItemList<ToppingType>;
public sealed class ToppingInari : KindedItemList<InariType>;
public sealed class ToppingFishCakeData : KindedItemList<ToppingType>;

public sealed class JapanPlate : PlacedItemList;
public sealed class TayakiPlateData : PlacedItemList;
public sealed class BeefMarinatedPlateData : PlacedItemList;
public sealed class BeefMarinatedToppingData : PlacedItemList;
public sealed class BeefsteakPlateData : PlacedItemList;
public sealed class BeefsteakToppingData : PlacedItemList;
public sealed class SaladPlateData : PlacedItemList;
public sealed class SaladToppingData : PlacedItemList;

/// <summary>Salad bases: a placed base also takes the layer index given here.</summary>
public sealed class SaladTopicData : PlacedItemList
{
    public List<int> siblingIdxs = [];
}

using System.Numerics;
using Platform;
using Platform.Particles;
using Platform.Pictures;

namespace CookingGame.Shell;

/// <summary>
/// The item catalogue, the data asset "Data/ItemsData": pictures, prices and placement of every choosable plate,
/// bowl, topping and filling, and the dishes of each hall.
/// </summary>
public sealed class ItemsDataSO
{
    public ToppingNigiriSushi ToppingNigiriSushi = new();
    public ToppingInari ToppingInari = new();
    public JapanPlate japanPlate = new();
    public SauceData sauceData = new();
    public BowlData bowlData = new();
    public ToppingRamenData toppingRamenData = new();
    public ToppingFishCakeData toppingFishCakeData = new();
    public TayakiPlateData tayakiPlateData = new();
    public BeefMarinatedPlateData beefMarinatedPlateData = new();
    public BeefMarinatedToppingData beefMarinatedToppingData = new();
    public JapanModeData japanModeData = new();
    public EuModeData euModeData = new();
    public BeefsteakPlateData beefsteakPlateData = new();
    public BeefsteakToppingData beefsteakToppingData = new();
    public SaladPlateData saladPlateData = new();
    public SaladToppingData saladToppingData = new();
    public SaladTopicData saladTopicData = new();
}

/// <summary>The spice bottles of the noodle step.</summary>
public sealed class SauceData
{
    /// <summary>Pour effect templates.</summary>
    public List<ParticleEffect> sauceFxs = [];
    public List<Picture> pourSprites = [];
    public List<Picture> idleSprites = [];
    public List<SauceType> sauceTypes = [];
    public List<Picture> sauceSprites = [];
    public List<Picture> iconSprites = [];
}

public sealed class BowlData
{
    public List<Picture> bowlSprites = [];
    public List<Picture> maskSprites = [];
    public List<Vector2> maskPositions = [];
    public List<int> prices = [];
}

public sealed class ToppingRamenData
{
    public List<Picture> itemImages = [];
    public List<int> prices = [];
    public List<Vector3> itemInBowlPositions = [];
    /// <summary>Templates of the topping props placed into the bowl, each carrying a noodle-topping prop.</summary>
    public List<SceneObject> toppingRamens = [];
}

/// <summary>The dishes of one hall, indexed like its menu.</summary>
public class HallDishList
{
    /// <summary>Order-bubble pictures.</summary>
    public List<Picture> iconSprites = [];
    /// <summary>Coins paid per dish.</summary>
    public List<int> prices = [];
    /// <summary>Dish-controller templates.</summary>
    public List<SceneObject> modePb = [];
}

public sealed class JapanModeData : HallDishList;

public sealed class EuModeData : HallDishList
{
    /// <summary>One find-the-ingredients list per dish.</summary>
    public List<IdProcessItem> listIdItem = [];
}

/// <summary>The ingredients one European dish's find step asks for: ids from 1, with their pictures in the same order.</summary>
public sealed class IdProcessItem
{
    public List<int> listId = [];
    public List<Picture> listSprite = [];
}

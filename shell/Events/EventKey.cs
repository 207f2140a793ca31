using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Pictures;

namespace CookingGame.Shell;

/// <summary>
/// Every event of the bus. Each nested struct is one event: its type is the key listeners register under, its
/// fields the payload. Reference fields name objects that live elsewhere. Events that several kinds of sender
/// raise carry one field per sender kind; a sender fills only its own and leaves the rest empty, so listeners
/// tell senders apart by which field is set.
/// </summary>
public static class EventKey
{
    // ---- shell, hall and unlocking ----------------------------------------------------------------

    /// <summary>A back button was pressed; <see cref="curMode"/> is the dish screen asking to close (empty from the world wheel).</summary>
    public struct OnBackClick : IEventParams
    {
        public SceneObject? curMode;
    }

    /// <summary>Back is closing the last full screen (the hall).</summary>
    public struct OnBackTravelPanel : IEventParams;

    /// <summary>A dish is finished and handed to the hall; <see cref="food"/> carries it.</summary>
    public struct OnDeliveryFood : IEventParams
    {
        public SceneObject? food;
    }

    /// <summary>A locked item's badge was tapped: fills the rewarded-unlock dialog before it opens.</summary>
    public struct InitAdsPanel : IEventParams
    {
        /// <summary>The item's order in its list.</summary>
        public int idxItem;
        public Picture? sprite;
        /// <summary>Always empty: unlocking costs a video, never coins.</summary>
        public PriceItem priceItem;
        /// <summary>The engine instance id of the sending item.</summary>
        public int instanceID;
    }

    /// <summary>The rewarded video for a locked item paid out; the values of the <see cref="InitAdsPanel"/> that filled the dialog.</summary>
    public struct OnWatchAds : IEventParams
    {
        public int idxItem;
        public int instanceID;
    }

    /// <summary>A customer in the hall was tapped.</summary>
    public struct OnCharacterClick : IEventParams
    {
        /// <summary>The customer's index in the hall's pool.</summary>
        public int id;
        /// <summary>The dish index the customer ordered.</summary>
        public int idOrder;
        public int indexOrder;
        public CharacterAnimation? CharacterAnim;
    }

    /// <summary>A dish was chosen in the menu book.</summary>
    public struct OnOrder : IEventParams
    {
        public int order;
    }

    /// <summary>The menu book starts to open.</summary>
    public struct OnOpenMenu : IEventParams;

    /// <summary>The menu book starts to close.</summary>
    public struct OnCloseMenu : IEventParams;

    /// <summary>A tappable animated object was tapped.</summary>
    public struct OnClickAnim : IEventParams
    {
        public CoinAnimation? coinAnimation;
        /// <summary>The chip cutter's tap count, this tap included.</summary>
        public int count;
        public CuttingPotatoAnimation? cuttingPotatoAnimation;
    }

    /// <summary>Kept for the catalogue's completeness: nothing raises it.</summary>
    public struct OnOpenAds : IEventParams
    {
        public int id;
    }

    /// <summary>Kept for the catalogue's completeness: nothing raises it.</summary>
    public struct OnBeginMode : IEventParams;

    // ---- dish flow --------------------------------------------------------------------------------

    /// <summary>A cooking step is finished; the filled field is what it hands on to the next step.</summary>
    public struct OnEndSession : IEventParams
    {
        public Plate? plate;
        public List<Plate>? plates;
        public BowlNoodle? bowlNoodle;
        public Tray? tray;
        public Bowl? bowl;
    }

    /// <summary>A sub-step of the sushi step is finished.</summary>
    public struct OnEndChildSession : IEventParams
    {
        public List<SeaweedPiece>? seaweeds;
        public Plate? plate;
    }

    /// <summary>Every ingredient of the find-the-ingredients step has been found.</summary>
    public struct OnCompleteFindProcessItem : IEventParams
    {
        public ChooseItemEUFood? chooseItemEuFood;
    }

    /// <summary>An ingredient of the find step was tapped.</summary>
    public struct OnClickItem : IEventParams
    {
        public ProcessedFood? processedFood;
    }

    // ---- drags and pointers -----------------------------------------------------------------------

    /// <summary>A drag of a prop or choose-scroll item began.</summary>
    public struct OnBeginDragItem : IEventParams
    {
        public SoupSpoon? soupSpoon;
        public Broom? broom;
        public SauceBottle? SauceBottle;
        public BeefMarinatedToppingScrollItem? toppingBeef;
        public BeefMarinatedPlateScrollItem? plateBeef;
        public BowlScrollItem? bowlItem;
        public FishCakeToppingScrollItem? fishCakeItem;
        public FishingScrollItem? fishingItem;
        public PlateScrollItem? plateItem;
        public TayakiaPlateScrollItem? tayakiPlateItem;
        public ToppingRamenScrollItem? toppingRamenItem;
        public ToppingScrollItem? toppingItem;
        public Tongs? tongs;
        public Peeler? peeler;
        public FryMesh? fryMesh;
        public BeefsteakPlateScrollItem? beefsteakPlate;
        public BeefsteakToppingScrollItem? beefsteakTopping;
        public SaladTopicScrollItem? saladTopic;
        public SaladPlateScrollItem? saladPlate;
        public SaladToppingScrollItem? saladTopping;
    }

    /// <summary>A dragged prop moved.</summary>
    public struct OnDragItem : IEventParams
    {
        public BowlDrag? bowlDrag;
        public MilkBottle? milkBottle;
        public SoupSpoon? soupSpoon;
        public Broom? broom;
        public FishCakeDrag? fishCake;
        public BowlFeeding? bowlFeeding;
        public SauceBottle? SauceBottle;
        public BayLeafBottle? BayLeafBottle;
        public TrayDrag? tray;
        public PlateDrag? plateDrag;
        public Lemon? lemon;
        public Beef? beef;
        public Tongs? tongs;
        public Peeler? peeler;
        public FryMesh? fryMesh;
    }

    /// <summary>A dragged prop or choose-scroll item was released.</summary>
    public struct OnEndDragItem : IEventParams
    {
        public SceneNode? endParent;
        public ItemDrag? itemDrag;
        public BowlScrollItem? noodleBowl;
        public ToppingRamenScrollItem? toppingScrollItem;
        public SoupSpoon? soupSpoon;
        public Broom? broom;
        public FishCakeDrag? fishCake;
        public SauceBottle? SauceBottle;
        public Beef? beef;
        public BeefMarinatedToppingScrollItem? toppingBeef;
        public BowlFeeding? bowlFeeding;
        public BeefMarinatedPlateScrollItem? plateBeef;
        public FishCakeToppingScrollItem? fishCakeItem;
        public FishingScrollItem? fishingItem;
        public PlateScrollItem? plateItem;
        public TayakiaPlateScrollItem? tayakiPlateItem;
        public ToppingScrollItem? toppingItem;
        public Tongs? tongs;
        public Peeler? peeler;
        public FryMesh? fryMesh;
        public BeefsteakPlateScrollItem? beefsteakPlate;
        public BeefsteakToppingScrollItem? beefsteakTopping;
        public SaladTopicScrollItem? saladTopic;
        public SaladPlateScrollItem? saladPlate;
        public SaladToppingScrollItem? saladTopping;
    }

    /// <summary>A dragged prop or item was dropped on a valid target; <see cref="id"/> is the chosen target's index or the item's order.</summary>
    public struct DragSuccess : IEventParams
    {
        public ItemDrag? itemDrag;
        public ToppingBar? toppingBar;
        public int id;
        public bool isRope;
        public PlateScrollItem? plateScroll;
        public FishCakeToppingScrollItem? fishCakeItem;
        public FishTopping? fishTopping;
        public BeefsteakPlateScrollItem? beefsteakPlate;
        public SaladPlateScrollItem? saladPlate;
    }

    /// <summary>An item is being pulled out of an endless scroll view.</summary>
    public struct OnStartDragScrollItemBase : IEventParams
    {
        public ScrollItemBase? scrollItem;
    }

    /// <summary>A pulled-out scroll item was let go.</summary>
    public struct OnEndDragScrollItemBase : IEventParams
    {
        public ScrollItemBase? scrollItem;
    }

    /// <summary>A drag of a plate scroll item began.</summary>
    public struct OnBeginDragPlate : IEventParams;

    /// <summary>A dragged plate scroll item was released.</summary>
    public struct OnEndDragPlate : IEventParams;

    /// <summary>A prop that only code moves has reached its end place.</summary>
    public struct OnEndMoveItem : IEventParams
    {
        public SceneNode? endParent;
    }

    /// <summary>The frying basket was dragged against a side limit.</summary>
    public struct OnTouchLimit : IEventParams
    {
        public TouchDirectionType touchDirection;
        public Vector3 touchPos;
    }

    /// <summary>A drag began on the invisible drag pad.</summary>
    public struct OnPointerBeginDrag : IEventParams;

    /// <summary>The finger moved on the invisible drag pad.</summary>
    public struct OnPointerDrag : IEventParams;

    /// <summary>Listened to but never raised: the drag pad reports no end.</summary>
    public struct OnPointerEndDrag : IEventParams;

    // ---- props and steps of the dishes ------------------------------------------------------------

    /// <summary>The stirring machine's handle starts to be dragged.</summary>
    public struct OnBeginDragEggMachine : IEventParams;

    /// <summary>The stirring machine's handle moved (stirring).</summary>
    public struct OnDragEggMachine : IEventParams;

    /// <summary>The stirring machine's handle was released.</summary>
    public struct OnEndDragEggMachine : IEventParams;

    /// <summary>The chip cutter finished cutting.</summary>
    public struct OnCompleteSplitPotato : IEventParams;

    /// <summary>The frying progress passed its threshold.</summary>
    public struct OnGreaterHalfProgress : IEventParams;

    /// <summary>The shrimp is peeled.</summary>
    public struct OnCompleteItem : IEventParams
    {
        public Shrimp? shrimp;
    }

    /// <summary>The oven's power button was pressed.</summary>
    public struct OnClickPower : IEventParams;

    /// <summary>The foil is folded.</summary>
    public struct OnCompleteFolderSilverPaper : IEventParams;

    /// <summary>Kept for the catalogue's completeness: nothing raises it.</summary>
    public struct OnBeginDragFlourMesh : IEventParams;

    /// <summary>The flour sieve moved.</summary>
    public struct OnDragFlourMesh : IEventParams;

    /// <summary>Kept for the catalogue's completeness: nothing raises it.</summary>
    public struct OnEndDragFlourMesh : IEventParams;

    /// <summary>The egg is cracked.</summary>
    public struct OnCompleteHitEgg : IEventParams;

    /// <summary>The gas knob was turned on.</summary>
    public struct OnTurnOnGas : IEventParams;

    /// <summary>Names the sauce bottle that may pour next; -1 for none.</summary>
    public struct GetNextSauce : IEventParams
    {
        public int verifiedIdx;
    }

    /// <summary>An unlocked inari-topping scroll item was tapped.</summary>
    public struct OnClickScrollItem : IEventParams
    {
        public int idx;
        public FishingScrollItem? fishingScrollItem;
        public Picture? sprite;
    }

    /// <summary>A swipe started the rolling of the thick roll.</summary>
    public struct OnRollSushiFutomaki : IEventParams
    {
        public SceneNode? endParent;
    }

    /// <summary>A fish topping moved.</summary>
    public struct OnDragFishTopping : IEventParams
    {
        public FishTopping? fishTopping;
    }

    /// <summary>A fish topping starts to be dragged.</summary>
    public struct OnBeginDragFishTopping : IEventParams
    {
        public FishTopping? fishTopping;
    }

    /// <summary>A fish topping was released, before its drop test.</summary>
    public struct OnEndDragFishTopping : IEventParams
    {
        public FishTopping? fishTopping;
        public int idxRice;
    }

    /// <summary>A choice was confirmed: the confirm button, or the oven keypad's right temperature.</summary>
    public struct OnConfirmChoose : IEventParams;

    /// <summary>The sushi roll has been cut onto plates.</summary>
    public struct OnCutSushiComplete : IEventParams
    {
        public List<Plate>? plates;
    }

    /// <summary>The rice parcel has been tied.</summary>
    public struct OnCompleteTieFutomaki : IEventParams;

    /// <summary>The knife made one cut.</summary>
    public struct OnCutting : IEventParams;

    /// <summary>A cut piece is finished.</summary>
    public struct OnCutCompleted : IEventParams
    {
        public CuttingSalmon? cuttingSalmon;
    }

    /// <summary>The rice paddle scooped rice.</summary>
    public struct OnShoveling : IEventParams;

    /// <summary>A sauce bottle has poured.</summary>
    public struct OnPour : IEventParams
    {
        public bool isSpread;
    }

    /// <summary>The rice paddle moved.</summary>
    public struct OnSpoonDrag : IEventParams
    {
        public SpoonRice? spoon;
    }

    /// <summary>The rice paddle starts to be dragged.</summary>
    public struct OnSpoonBeginDrag : IEventParams
    {
        public SpoonRice? spoon;
    }

    /// <summary>The rice paddle was released.</summary>
    public struct OnSpoonEndDrag : IEventParams
    {
        public SpoonRice? spoon;
    }

    /// <summary>A topping bar moved.</summary>
    public struct OnToppingBarDrag : IEventParams
    {
        public ToppingBar? toppingBar;
    }

    /// <summary>A topping bar was released, before its drop test.</summary>
    public struct OnToppingBarEndDrag : IEventParams
    {
        public ToppingBar? toppingBar;
    }

    /// <summary>Every seaweed piece is cut.</summary>
    public struct OnCompletedCutAllSeaweed : IEventParams;

    /// <summary>The seaweed has been rolled up.</summary>
    public struct OnCompleteScrollSeaweed : IEventParams;
}

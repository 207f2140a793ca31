using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The two restaurant halls and the payment coin. A hall is a full screen: its background (four seasons in
/// Japan), four customers waiting off screen (the fourth is special), the table with the coins' place, the coin
/// counter, and the menu book closed in the corner. Customers stand on their feet; their mouth and the place on
/// the table in front of them are child points.
/// </summary>
public static class HallTemplates
{
    public const string JapanPath = "Halls/LobbyJapan";
    public const string EuropePath = "Halls/LobbyEurope";
    public const string CoinPath = "Halls/Coin";
    public const string Hero = "Hero";
    const string CoinSkeleton = "Coin", BookSkeleton = "MenuBook";

    /// <summary>Each hall's customers by skeleton and voice; the fourth of each hall is the special one.</summary>
    static readonly (string Skeleton, CharacterAnimation.SexType Voice)[] EuropeanCustomers =
    [
        ("Customer_EU_1", CharacterAnimation.SexType.Boy), ("Customer_EU_2", CharacterAnimation.SexType.Girl),
        ("Customer_EU_3", CharacterAnimation.SexType.Boy), ("Customer_EU_4", CharacterAnimation.SexType.Girl),
    ];
    static readonly (string Skeleton, CharacterAnimation.SexType Voice)[] JapaneseCustomers =
    [
        ("Customer_JP_1", CharacterAnimation.SexType.Boy), ("Customer_JP_2", CharacterAnimation.SexType.Girl),
        ("Customer_JP_3", CharacterAnimation.SexType.Girl), ("Customer_JP_4", CharacterAnimation.SexType.Boy),
    ];

    /// <summary>Customers wait here, beyond the left edge, until they are called.</summary>
    const float WaitingX = -1500f, StandY = -160f, TableTop = -20f;
    static readonly Vector2 MouthOffset = new(0f, 284f), OrderZoneOffset = new(0f, -110f);
    /// <summary>The bubble sits beside the head, small: its dish icon is fitted into 850 units.</summary>
    static readonly Vector2 BubbleOffset = new(-270f, 440f);
    const float BubbleHolderScale = 0.22f, BubbleRestScale = 0.8f;
    const float CoinScale = 0.45f, CounterCoinScale = 0.5f;
    /// <summary>The book's node is where it stands: the skeleton's box is centred this far above it.</summary>
    const float BookBoxAbove = 500f;
    static readonly Vector2 ClosedBookPos = new(800f, -520f);
    const float ClosedBookScale = 0.3f;
    /// <summary>One dish on the left page, two on the right, around the open book's middle.</summary>
    static readonly Vector2[] DishButtonPlaces = [new(-345f, 40f), new(345f, 200f), new(345f, -180f)];
    static readonly string[] Seasons = ["spring", "summer", "autumn", "winter"];
    static readonly string[] SeasonPictures = ["fx_petal", "fx_firefly", "fx_leaf", "fx_snow"];

    public static void Register(ContentRegistry registry)
    {
        registry.Register(CoinPath, static () => Coin().Owner);
        registry.Register(JapanPath, static () => Hall(isEU: false));
        registry.Register(EuropePath, static () => Hall(isEU: true));
    }

    static SceneObject Hall(bool isEU)
    {
        var root = UiParts.ScreenRoot(isEU ? "Hall EU" : "Hall JP");
        var hall = root.AddComponent<LobbyPanel>();
        hall.isEU = isEU;
        var node = root.Node;

        hall.bgImg = UiParts.FullScreenImage(node, "Background", isEU ? "hall_eu_bg" : "hall_jp_spring", Color.White, raycast: true);
        if (!isEU)
        {
            hall.backSeassons = ArtPictures.List([.. Seasons.Select(s => "hall_jp_" + s)]);
            // Each season's weather falls over the whole hall, stopped until the hall picks that season.
            for (int i = 0; i < Seasons.Length; i++)
                hall.fxSeassons.Add(ShellEffects.Falling(node, "Weather " + Seasons[i], SeasonPictures[i], 600f, 5f, new FloatRange(60f, 110f), 12f));
        }

        var customers = new SceneObject("Customers", node).Node;
        customers.Owner.Rect().SizeDelta = UiParts.FullScreen;
        var pool = isEU ? EuropeanCustomers : JapaneseCustomers;
        for (int i = 0; i < pool.Length; i++) hall.character.Add(Customer(customers, pool[i].Skeleton, pool[i].Voice, isSpecial: i == pool.Length - 1));

        // The table's top edge is a little above the customers' feet, so it hides their legs.
        UiParts.Picture(node, "Table", isEU ? "table_eu" : "table_jp", 0f, TableTop - 230f, raycast: false);
        hall.tableZone = UiParts.Point(node, "TableZone", 0f, -250f).Node;
        hall.coinPayZones = [UiParts.Point(hall.tableZone, "CoinPayZone", 0f, 0f).Node];

        var counter = UiParts.Picture(node, "CoinCounter", "coin_counter", 740f, 460f, raycast: false).Node;
        var icon = Coin();
        icon.Node.SetParent(counter, keepWorld: false);
        icon.Rect().AnchoredPosition = new Vector2(-130f, 0f);
        icon.Node.LocalScale = new Vector3(CounterCoinScale);
        hall.coinAnimationUI = icon;
        hall.coinPlayerText = UiParts.Label(counter, "Total", "0", 64f, 50f, 0f, new Vector2(230f, 80f));
        hall.coinUIZone = UiParts.Point(counter, "CoinTarget", 20f, 0f).Node;
        hall.coinPb = Resources.Load<CoinAnimation>(CoinPath);

        // Opened up at rest, where it shows nothing: put away rather than drawn over the whole screen.
        hall.highlightPanel = UiParts.Spotlight(node, "Highlight").Owner;
        hall.highlightPanel.SetActive(false);
        hall.menu = Menu(node, DishIcons(isEU), isEU ? "Red" : "Blue");
        return root;
    }

    /// <summary>A customer on its feet, its bubble beside the head, with the points where it is fed and served.</summary>
    static Character Customer(SceneNode parent, string name, CharacterAnimation.SexType voice, bool isSpecial)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect();
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(WaitingX, StandY);
        var skeleton = UiParts.Skeleton(obj, name, "idle");
        var animation = obj.AddComponent<CharacterAnimation>();
        animation.skeletonAnim = skeleton;
        animation.sexType = voice;

        var holder = UiParts.FromPivot(UiParts.Point(obj.Node, "BubbleHolder", 0f, 0f), BubbleOffset.X, BubbleOffset.Y).Node;
        holder.LocalScale = new Vector3(BubbleHolderScale);
        var bubble = UiParts.Picture(holder, "Bubble", "bubble", 0f, 0f);
        bubble.Node.LocalScale = new Vector3(BubbleRestScale);
        UiParts.Picture(bubble.Node, "Dish", "dish_udon", 0f, 60f, raycast: false);
        animation.bubbleImg = bubble;

        var customer = obj.AddComponent<Character>();
        customer.characterAnimation = animation;
        customer.mouthZone = UiParts.FromPivot(UiParts.Point(obj.Node, "Mouth", 0f, 0f), MouthOffset.X, MouthOffset.Y).Node;
        customer.orderZone = UiParts.FromPivot(UiParts.Point(obj.Node, "OrderZone", 0f, 0f), OrderZoneOffset.X, OrderZoneOffset.Y).Node;
        customer.isSpecial = isSpecial;
        return customer;
    }

    /// <summary>The payment coin: tapped, it sends every landed coin to the counter.</summary>
    static CoinAnimation Coin()
    {
        var obj = new SceneObject("Coin");
        obj.Node.LocalScale = new Vector3(CoinScale);
        var skeleton = UiParts.Skeleton(obj, CoinSkeleton, "idle");
        var coin = obj.AddComponent<CoinAnimation>();
        coin.skeletonAnim = skeleton;
        return coin;
    }

    /// <summary>The bubble pictures of the hall's dishes, in menu order.</summary>
    static List<Platform.Pictures.Picture> DishIcons(bool isEU)
    {
        var catalogue = Resources.Load<ItemsDataSO>(Const.ITEM_DATA_SO);
        if (catalogue is null) return [];
        return isEU ? catalogue.euModeData.iconSprites : catalogue.japanModeData.iconSprites;
    }

    /// <summary>
    /// The menu book, closed in the corner: a dim that covers the screen once opened, the book with one button per
    /// dish and an invisible swipe pad on its pages, the swipe bounds and the highlight above everything.
    /// </summary>
    static Menu Menu(SceneNode parent, List<Platform.Pictures.Picture> dishIcons, string cover)
    {
        var root = new SceneObject("Menu", parent);
        root.Rect().SizeDelta = UiParts.FullScreen;
        var menu = root.AddComponent<Menu>();
        menu.bgImg = UiParts.FullScreenImage(root.Node, "Dim", "ui_black_bg", new Color(0f, 0f, 0f, 0f), raycast: false);

        var book = new SceneObject("Book", root.Node);
        var bookRect = book.Rect();
        bookRect.SizeDelta = Vector2.Zero;
        bookRect.AnchoredPosition = ClosedBookPos;
        book.Node.LocalScale = new Vector3(ClosedBookScale);
        var pages = new SceneObject("Pages", book.Node);
        var skeleton = UiParts.Skeleton(pages, BookSkeleton, "closeIdle");
        skeleton.Setup.Skin = cover;
        pages.Node.LocalPosition = new Vector3(0f, BookBoxAbove, 0f);
        menu.menuAnimation = book.AddComponent<MenuAnimation>();
        menu.menuAnimation.skeletonAnim = skeleton;

        var pad = UiParts.FullScreenImage(pages.Node, "SwipePad", null, Color.Clear, raycast: true);
        pad.Rect.SizeDelta = new Vector2(1300f, 850f);
        menu.pointDrag = pad.Owner.AddComponent<PointDrag>();

        for (int i = 0; i < dishIcons.Count && i < DishButtonPlaces.Length; i++)
        {
            var place = DishButtonPlaces[i];
            var button = UiParts.Button(pages.Node, "Dish" + i, "dish_button", place.X, place.Y);
            var icon = UiParts.Picture(button.Node, "Icon", "dish_udon", 0f, 6f, raycast: false);
            icon.Picture = dishIcons[i];
            ImageFit.Fit(icon, 190f, 190f);
            menu.desires.Add(button);
        }

        menu.limitSwipeZones =
        [
            UiParts.Point(root.Node, "SwipeLeft", -560f, 0f).Node,
            UiParts.Point(root.Node, "SwipeRight", 560f, 0f).Node,
            UiParts.Point(root.Node, "SwipeTop", 0f, 300f).Node,
            UiParts.Point(root.Node, "SwipeBottom", 0f, -500f).Node,
        ];
        var highlight = UiParts.Spotlight(root.Node, "Highlight");
        highlight.Node.LocalScale = new Vector3(100f);
        highlight.Owner.SetActive(false);
        menu.highlightPanel = highlight.Owner;
        return menu;
    }
}

using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.Skeletons;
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

    /// <summary>Customers wait here, beyond the left edge, until they are called.</summary>
    const float WaitingX = -1500f, StandY = -160f, TableTop = 20f;
    static readonly Vector2 MouthOffset = new(0f, 355f), OrderZoneOffset = new(0f, -110f);
    /// <summary>The bubble sits beside the head, small: its dish icon is fitted into 850 units.</summary>
    static readonly Vector2 BubbleOffset = new(-250f, 470f);
    const float BubbleHolderScale = 0.22f, BubbleRestScale = 0.8f;
    static readonly Vector2 ClosedBookPos = new(800f, -520f);
    const float ClosedBookScale = 0.3f;
    static readonly Vector2[] DishButtonPlaces = [new(-280f, 420f), new(280f, 560f), new(280f, 250f)];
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
            var weather = UiParts.Point(node, "Weather", 0f, 600f).Node;
            for (int i = 0; i < Seasons.Length; i++) hall.fxSeassons.Add(SeasonEffect(weather, Seasons[i], SeasonPictures[i]));
        }

        var customers = new SceneObject("Customers", node).Node;
        customers.Owner.Rect().SizeDelta = UiParts.FullScreen;
        string region = isEU ? "EU" : "JP";
        for (int i = 1; i <= 4; i++) hall.character.Add(Customer(customers, $"Customer_{region}_{i}", isSpecial: i == 4, isGirl: i % 2 == 0));

        // The table's top edge is a little above the customers' feet, so it hides their legs.
        UiParts.Picture(node, "Table", isEU ? "table_eu" : "table_jp", 0f, TableTop - 230f, raycast: false);
        hall.tableZone = UiParts.Point(node, "TableZone", 0f, -250f).Node;
        hall.coinPayZones = [UiParts.Point(hall.tableZone, "CoinPayZone", 0f, 0f).Node];

        var counter = UiParts.Picture(node, "CoinCounter", "coin_counter", -740f, 460f, raycast: false).Node;
        var icon = Coin();
        icon.Node.SetParent(counter, keepWorld: false);
        icon.Rect().AnchoredPosition = new Vector2(-130f, 0f);
        hall.coinAnimationUI = icon;
        hall.coinPlayerText = UiParts.Label(counter, "Total", "0", 64f, 50f, 0f, new Vector2(230f, 80f));
        hall.coinUIZone = UiParts.Point(counter, "CoinTarget", 20f, 0f).Node;
        hall.coinPb = Resources.Load<CoinAnimation>(CoinPath);

        hall.highlightPanel = UiParts.Picture(node, "Highlight", "ui_spotlight", 0f, 0f, raycast: false).Owner;
        hall.menu = Menu(node, DishIcons(isEU), isEU ? "Red" : "Blue");
        return root;
    }

    /// <summary>A customer on its feet, its bubble beside the head, with the points where it is fed and served.</summary>
    static Character Customer(SceneNode parent, string name, bool isSpecial, bool isGirl)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect();
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(WaitingX, StandY);
        var skeleton = Skeleton(obj, name);
        var animation = obj.AddComponent<CharacterAnimation>();
        animation.skeletonAnim = skeleton;
        animation.sexType = isGirl ? CharacterAnimation.SexType.Girl : CharacterAnimation.SexType.Boy;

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

    /// <summary>The skeleton of that name on the object, sized to its box, idling from the start.</summary>
    static UISkeleton Skeleton(SceneObject obj, string name)
    {
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.Setup.Asset = CharacterSkeletons.Get(name);
        skeleton.Setup.StartingAnimation = "idle";
        skeleton.SetNativeSize();
        return skeleton;
    }

    /// <summary>The payment coin: tapped, it sends every landed coin to the counter.</summary>
    static CoinAnimation Coin()
    {
        var obj = new SceneObject("Coin");
        var skeleton = Skeleton(obj, CharacterSkeletons.Coin);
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
        bookRect.Pivot = new Vector2(0.5f, 0f);
        var skeleton = Skeleton(book, CharacterSkeletons.MenuBook);
        skeleton.Setup.StartingAnimation = "closeIdle";
        skeleton.Setup.Skin = cover;
        bookRect.AnchoredPosition = ClosedBookPos;
        book.Node.LocalScale = new Vector3(ClosedBookScale);
        menu.menuAnimation = book.AddComponent<MenuAnimation>();
        menu.menuAnimation.skeletonAnim = skeleton;

        var pad = UiParts.FullScreenImage(book.Node, "SwipePad", null, Color.Clear, raycast: true);
        pad.Rect.SizeDelta = new Vector2(1000f, 700f);
        UiParts.FromPivot(pad, 0f, 400f);
        menu.pointDrag = pad.Owner.AddComponent<PointDrag>();

        for (int i = 0; i < dishIcons.Count && i < DishButtonPlaces.Length; i++)
        {
            var place = DishButtonPlaces[i];
            var button = UiParts.FromPivot(UiParts.Button(book.Node, "Dish" + i, "dish_button", 0f, 0f), place.X, place.Y);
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
        var highlight = UiParts.Picture(root.Node, "Highlight", "ui_spotlight", 0f, 0f, raycast: false);
        highlight.Node.LocalScale = new Vector3(100f);
        menu.highlightPanel = highlight.Owner;
        return menu;
    }

    /// <summary>A season's weather over the whole hall, falling from the top; stopped until the hall picks that season.</summary>
    static ParticleEffect SeasonEffect(SceneNode parent, string season, string picture)
    {
        var template = ShellEffects.Effect("Weather " + season, picture, s =>
        {
            s.Looping = true;
            s.Duration = 10f;
            s.RateOverTime = 5f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(1920f, 10f) };
            s.StartLifetime = new FloatRange(10f, 14f);
            s.StartSpeed = new FloatRange(-110f, -60f);
            s.StartSize = new FloatRange(26f, 46f);
            s.StartRotation = new FloatRange(0f, 360f);
            s.Gravity = new Vector2(12f, -4f);
        });
        template.Node.SetParent(parent, keepWorld: false);
        return template.GetComponent<ParticleEffect>()!;
    }
}

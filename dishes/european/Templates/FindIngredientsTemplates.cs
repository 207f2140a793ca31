using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The find-the-ingredients panels of the two beef dishes: one kitchen, wider than the screen, with spice shelf,
/// worktop and a fridge to open, and the board that drops in from the top. The dishes differ only in which
/// ingredients carry ids 1, 2, ... (the dish's wanted ones, in its board order); the others stand about as decoys.
/// </summary>
public static class FindIngredientsTemplates
{
    public const string GrilledBeefPath = "Panels/FindIngredients/GrilledBeef";
    public const string BeefsteakPath = "Panels/FindIngredients/Beefsteak";

    /// <summary>Each dish's wanted ingredients in the order of its list in the item catalogue.</summary>
    public static readonly string[] GrilledBeef = ["find_beef", "find_bayleaf", "find_garlic", "find_lemon", "find_pepper"];
    public static readonly string[] Beefsteak = ["find_beef", "find_potato", "find_salt", "find_pepper", "find_butter"];

    const float KitchenWidth = 2880f;
    /// <summary>The top of the kitchen's counter, left of the plant, in the backdrop picture's units.</summary>
    static readonly SurfaceRect CounterTop = new(0f, 640f, 1840f, 60f);
    /// <summary>The fridge's place in the kitchen and its cabinet; the door hangs on the left edge and swings out over the wall.</summary>
    static readonly Vector2 FridgeAt = new(1010f, -20f), FridgeSize = new(620f, 980f);
    const float BoardY = 400f, SlotSpacing = 200f, CheckOffset = 58f;
    static readonly Vector2 SlotBox = new(150f, 150f), CheckSize = new(64f, 64f);
    const int SlotCount = 5;

    /// <summary>
    /// Where each ingredient waits: kitchen places are on the wide background, fridge places inside the cabinet. The
    /// board hangs over the fridge's top shelf, so nothing wanted waits there.
    /// </summary>
    static readonly (string Picture, float X, float Y, bool InFridge)[] Spots =
    [
        ("find_pepper", -1170f, 185f, false), ("find_salt", -1030f, 185f, false), ("find_bayleaf", -860f, 170f, false),
        ("find_garlic", -1190f, -20f, false), ("fridge_carrot", -960f, -25f, false),
        ("find_potato", -560f, -15f, false), ("fridge_tomato", -410f, -20f, false), ("find_lemon", -90f, -20f, false),
        ("fridge_milk", 140f, 360f, true),
        ("find_beef", -70f, 105f, true), ("fridge_cheese", 160f, 95f, true),
        ("find_butter", -150f, -140f, true), ("fridge_egg", 140f, -140f, true),
    ];

    public static void Register(ContentRegistry registry)
    {
        registry.Register(GrilledBeefPath, static () => Panel("ChooseItemGrilledBeef", GrilledBeef));
        registry.Register(BeefsteakPath, static () => Panel("ChooseItemBeefsteak", Beefsteak));
    }

    static SceneObject Panel(string name, string[] wanted)
    {
        var root = UiParts.ScreenRoot(name);
        var panel = root.AddComponent<ChooseItemEUFood>();
        var (scroll, content) = Kitchen(root.Node);
        panel.backScroll = scroll;

        var fridge = FridgeCabinet(content);
        var foods = new Dictionary<string, ProcessedFood>();
        foreach (var (picture, x, y, inFridge) in Spots)
        {
            var image = UiParts.Picture(inFridge ? fridge.Node : content, picture, picture, x, y);
            image.AlphaHitThreshold = 0.1f;
            foods[picture] = image.Owner.AddComponent<ProcessedFood>();
        }
        fridge.door = Door(fridge.Node);

        panel.processedFoodsScaleTut = [.. wanted.Select(w => foods[w]), .. Spots.Where(s => !wanted.Contains(s.Picture)).Select(s => foods[s.Picture])];
        panel.shapeBoard = Board(root.Node);
        return root;
    }

    /// <summary>The kitchen scrolls behind a screen-wide window; it starts at its left end, and the player may drag it along.</summary>
    static (HorizontalScrollView Scroll, SceneNode Content) Kitchen(SceneNode parent)
    {
        var viewport = new SceneObject("Kitchen", parent);
        viewport.Rect().SizeDelta = UiParts.FullScreen;
        viewport.AddComponent<Mask>();
        var scroll = viewport.AddComponent<HorizontalScrollView>();
        scroll.DragByPlayer = true;

        var background = UiParts.Picture(viewport.Node, "Content", "fridge_kitchen_bg", 0f, 0f, new Vector2(KitchenWidth, UiParts.FullScreen.Y));
        BackdropSurfaces.Add(background, CounterTop);
        background.Rect.AnchoredPosition = new Vector2((KitchenWidth - UiParts.FullScreen.X) / 2f, 0f);
        scroll.Viewport = viewport.Rect();
        scroll.Content = background.Rect;
        return (scroll, background.Node);
    }

    static Fridge FridgeCabinet(SceneNode kitchen)
    {
        var body = UiParts.Picture(kitchen, "Fridge", "fridge_body", FridgeAt.X, FridgeAt.Y, FridgeSize);
        return body.Owner.AddComponent<Fridge>();
    }

    /// <summary>The door turns about its hinge on the cabinet's left edge, drawn over everything inside.</summary>
    static Image Door(SceneNode fridge)
    {
        var door = UiParts.Picture(fridge, "Door", "fridge_door", 0f, 0f);
        door.Rect.Pivot = new Vector2(0f, 0.5f);
        door.Rect.AnchoredPosition = new Vector2(-FridgeSize.X / 2f + 10f, 0f);
        return door;
    }

    /// <summary>A board of five pinned cards; each card's picture is a slot, with its check mark at the corner.</summary>
    static ShapeBoard Board(SceneNode parent)
    {
        var image = UiParts.Picture(parent, "Board", "fridge_board", 0f, BoardY, raycast: false);
        var board = image.Owner.AddComponent<ShapeBoard>();
        board.itemImg = image;
        for (int i = 0; i < SlotCount; i++)
        {
            float x = (i - (SlotCount - 1) / 2f) * SlotSpacing;
            var slot = UiParts.Picture(image.Node, "Slot" + i, "find_beef", x, -10f, SlotBox, raycast: false);
            var check = UiParts.Picture(slot.Node, "Check", "fridge_check", CheckOffset, -CheckOffset, CheckSize, raycast: false);
            check.Type = ImageType.Filled;
            check.FillMethod = FillMethod.Radial360;
            check.FillAmount = 0f;
            board.items.Add(slot);
            board.checkImgs.Add(check);
        }
        return board;
    }
}

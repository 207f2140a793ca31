using System.Numerics;
using CookingGame.Shell;
using Lumo.UIExtend;
using Platform;
using Platform.Content;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The choose scrolls' templates: one item template per choose item ("Choose/" + the item's class) and the
/// column a step template embeds with <see cref="AddScroll{TItem}"/>. The column stands on a pivot far below it
/// and starts swung away (turned 90 degrees), as <see cref="VerticalScroll.Hide"/> leaves it.
/// </summary>
public static class ChooseContent
{
    /// <summary>The cream cell behind an item in the column; copies placed on a dish leave it behind.</summary>
    public const string CellName = "Cell";

    /// <summary>The part of the column the items show in (the mask), in canvas units.</summary>
    public static readonly Vector2 ColumnSize = new(480f, 800f);
    /// <summary>How far below the column's centre it turns; far enough that the turned column lies off screen.</summary>
    public const float PivotDepth = 900f;

    static readonly Vector2 CellSize = new(460f, 380f);
    const int Spacing = 40;
    // Items wrap once their centre passes this line: with three items (the fewest a catalogue group holds) the
    // column stays covered; the rule is that the mask is at most (count - 2) steps plus one cell high.
    const float WrapLine = 630f;
    static readonly Vector2 PlateBox = new(400f, 250f);
    static readonly Vector2 FishBox = new(300f, 230f);
    /// <summary>A placed plate's slot places: where the pieces of a dish go on it.</summary>
    static readonly Vector2[] PlateSlots = [new(-110f, 0f), new(0f, 10f), new(110f, 0f)];

    public static string ItemPath<TItem>() where TItem : ScrollItemBase => "Choose/" + typeof(TItem).Name;

    public static void Register(ContentRegistry registry)
    {
        Register<BeefMarinatedPlateScrollItem>(registry, static (i, p) => WirePlate(i, p, null));
        Register<BeefsteakPlateScrollItem>(registry, static (i, p) => WirePlate(i, p, PlateBox));
        Register<SaladPlateScrollItem>(registry, static (i, p) => WirePlate(i, p, PlateBox));
        Register<PlateScrollItem>(registry, static (i, p) => WirePlate(i, p, PlateBox));
        Register<TayakiaPlateScrollItem>(registry, static (i, p) => WirePlate(i, p, PlateBox));
        Register<BeefMarinatedToppingScrollItem>(registry, WireTopping);
        Register<BeefsteakToppingScrollItem>(registry, WireTopping);
        Register<SaladToppingScrollItem>(registry, WireTopping);
        Register<SaladTopicScrollItem>(registry, WireTopping);
        Register<BowlScrollItem>(registry, static (i, p) => (i.itemImg, i.coinText, i.cointZoneBtn) = (p.Picture(null), p.Price, p.Badge));
        Register<ToppingRamenScrollItem>(registry, static (i, p) =>
            (i.itemZone, i.coinText, i.cointZoneBtn, i.itemImg) = (p.ItemZone(), p.Price, p.Badge, p.Picture(null)));
        ToppingSpoonTemplates.Register(registry);
        Register<ToppingScrollItem>(registry, static (i, p) => (i.itemImg, i.coinText, i.cointZoneBtn, i.toppingSpoonPb) = (p.Picture(ToppingSpoonTemplates.PictureBox), p.Price, p.Badge, ToppingSpoonTemplates.Load()));
        Register<FishCakeToppingScrollItem>(registry, static (i, p) => (i.itemImg, i.coinText, i.cointZoneBtn, i.toppingSpoonPb) = (p.Picture(ToppingSpoonTemplates.PictureBox), p.Price, p.Badge, ToppingSpoonTemplates.Load()));
        Register<FishingScrollItem>(registry, static (i, p) =>
        {
            (i.itemImg, i.coinText, i.cointZoneBtn) = (p.Picture(FishBox), p.Price, p.Badge);
            // Chosen by a tap: a drag across only scrolls the column.
            i.canBePulledOut = false;
        });
    }

    /// <summary>
    /// Adds a choose column of <typeparamref name="TItem"/> to a step template, centred at
    /// <paramref name="columnCentre"/> (canvas units in <paramref name="parent"/>) once swung in, and returns it
    /// swung away. The step sets it up with its item count and spawns it; see <see cref="VerticalScroll"/>.
    /// </summary>
    public static VerticalScroll AddScroll<TItem>(SceneNode parent, string name, Vector2 columnCentre) where TItem : ScrollItemBase
    {
        var root = new SceneObject(name, parent);
        var pivot = root.Rect();
        pivot.SizeDelta = Vector2.Zero;
        pivot.AnchoredPosition = columnCentre - new Vector2(0f, PivotDepth);
        root.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var view = root.AddComponent<VerticalScroll>();
        view.itemTemplate = Resources.Load<TItem>(ItemPath<TItem>());
        if (view.itemTemplate is null) Log.Error($"Choose scroll \"{name}\": no item template registered for {typeof(TItem).Name}.");
        view.spacing = Spacing;
        view.isAutoMove = true;

        UiParts.Picture(root.Node, "Frame", "choose_scroll_frame", 0f, PivotDepth, raycast: false);
        var mask = new SceneObject("Mask", root.Node);
        mask.Rect().SizeDelta = ColumnSize;
        mask.Rect().AnchoredPosition = new Vector2(0f, PivotDepth);
        mask.AddComponent<Image>().Color = Color.White;
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        mask.AddComponent<EventTrigger>();
        // The rollers again, over the items: a cell scrolled half out slides under them, lock badge and all.
        UiParts.Picture(root.Node, "Rollers", "choose_scroll_rollers", 0f, PivotDepth, raycast: false);
        UiParts.Point(root.Node, "Litmit point", 0f, WrapLine);
        var block = UiParts.FullScreenImage(root.Node, "Block", null, Color.White with { A = 0f }, raycast: true);
        block.Rect.SizeDelta = new Vector2(ColumnSize.X + 100f, ColumnSize.Y + 160f);
        block.Rect.AnchoredPosition = new Vector2(0f, PivotDepth);
        return view;
    }

    /// <summary>A plate's picture (in <paramref name="box"/>, or sized by the item), lock badge and slot places.</summary>
    static void WirePlate(ChoosePlateItem item, ItemParts parts, Vector2? box) =>
        (item.itemImg, item.coinText, item.cointZoneBtn, item.capacityZone) = (parts.Picture(box), parts.Price, parts.Badge, parts.CapacityZone());

    /// <summary>A topping's picture, sized by the item at set-up, and its lock badge.</summary>
    static void WireTopping(ChooseToppingItem item, ItemParts parts) =>
        (item.itemImg, item.coinText, item.cointZoneBtn) = (parts.Picture(null), parts.Price, parts.Badge);

    static void Register<TItem>(ContentRegistry registry, Action<TItem, ItemParts> wire) where TItem : ScrollItemBase, new() =>
        registry.Register(ItemPath<TItem>(), () =>
        {
            var root = new SceneObject(typeof(TItem).Name);
            root.Rect().SizeDelta = CellSize;
            root.AddComponent<EventTrigger>();
            var item = root.AddComponent<TItem>();
            UiParts.Picture(root.Node, CellName, "choose_cell", 0f, 0f, new Vector2(440f, 360f), raycast: false);
            wire(item, new ItemParts(root.Node));
            root.Node.Find("Badge")?.SetAsLastSibling();
            return root;
        });

    /// <summary>The parts of one item template, made as the item asks for them, in drawing order.</summary>
    sealed class ItemParts(SceneNode root)
    {
        Text? price;
        Button? badge;

        /// <summary>The entry's picture: in a fixed box (drawn whole inside it), or sized by the item at set-up when none is given.</summary>
        public Image Picture(Vector2? box)
        {
            var image = new SceneObject("Picture", root).AddComponent<Image>();
            image.Rect.SizeDelta = box ?? new Vector2(300f, 300f);
            image.PreserveAspect = box is not null;
            return image;
        }

        public Button Badge => badge ??= MakeBadge();

        public Text Price => price ??= Badge.Owner.Node.Find("Price")!.Owner.GetComponent<Text>()!;

        /// <summary>Where a chosen plate's pieces go, as empty places.</summary>
        public UIRect CapacityZone()
        {
            var zone = UiParts.Point(root, "CapacityZone", 0f, 0f);
            for (int i = 0; i < PlateSlots.Length; i++) UiParts.Point(zone.Node, "Slot" + i, PlateSlots[i].X, PlateSlots[i].Y);
            return zone;
        }

        /// <summary>The holder of a noodle topping's prop: a third of the size, as the item shows its prop three times larger.</summary>
        public UIRect ItemZone()
        {
            var zone = UiParts.Point(root, "ItemZone", 0f, 0f);
            zone.Node.LocalScale = new Vector3(1f / 3f);
            return zone;
        }

        Button MakeBadge()
        {
            var button = UiParts.Button(root, "Badge", "choose_lock_badge", 0f, -120f);
            // A drag that starts on the badge goes nowhere: without this it would reach the item, which never saw
            // the press, and pull the locked item out of the column.
            var swallow = button.Owner.AddComponent<EventTrigger>();
            swallow.Entries.Add(new TriggerEntry { Kind = PointerEventKind.BeginDrag });
            swallow.Entries.Add(new TriggerEntry { Kind = PointerEventKind.Drag });
            UiParts.Label(button.Owner.Node, "Price", "0", 46f, 42f, 4f, new Vector2(150f, 60f));
            return button;
        }
    }
}

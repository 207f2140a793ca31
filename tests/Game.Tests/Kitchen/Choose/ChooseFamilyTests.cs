using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Platform.Pictures;

namespace Game.Tests.Kitchen.Choose;

/// <summary>
/// The plates and toppings share their code through their family bases and differ only in small overrides: each
/// must still read its own catalogue group and report in its own events' fields.
/// </summary>
public class ChooseFamilyTests
{
    /// <summary>The events a drag item reports; the column's own are left out.</summary>
    static List<object> Reports(EventRecorder events) =>
        [.. events.Events.Select(e => e.Payload).Where(p => p is EventKey.OnBeginDragPlate or EventKey.OnEndDragPlate
            or EventKey.OnBeginDragItem or EventKey.OnEndDragItem or EventKey.DragSuccess).Cast<object>()];

    static float LongerSide(ChooseDragItem item) => MathF.Max(item.itemImg!.Rect.SizeDelta.X, item.itemImg.Rect.SizeDelta.Y);

    /// <summary>Pulls the first (free) plate out onto its target and checks its picture, its slot places and what it reported.</summary>
    static void PlateDropped<T>(Func<ItemsDataSO, Picture> firstPicture, Func<T, object[]> reports) where T : ChoosePlateItem
    {
        using var f = new ChooseFixture<T>(3);
        f.Open();
        var plate = f.Item(0);
        plate.AssignItem(f.Target, plate.Node);

        f.DragOut(plate, ChooseFixture<T>.TargetAt);

        Assert.Same(firstPicture(GameManager.instance!.ItemDataSO!), plate.itemImg!.Picture);
        // The zone is the item's own, remapped by the clone, not the template's.
        Assert.Same(plate.Node, plate.CapacityZone!.Node.Parent);
        Assert.Equal(reports(plate), Reports(f.Events));
    }

    [Fact]
    public void Each_plate_shows_its_own_group_keeps_its_own_slot_places_and_reports_in_its_own_event_fields()
    {
        PlateDropped<BeefMarinatedPlateScrollItem>(static d => d.beefMarinatedPlateData.itemSprites[0],
            static _ => [new EventKey.OnBeginDragPlate(), new EventKey.OnEndDragPlate(), new EventKey.DragSuccess()]);
        PlateDropped<BeefsteakPlateScrollItem>(static d => d.beefsteakPlateData.itemSprites[0], static p =>
            [new EventKey.OnBeginDragItem { beefsteakPlate = p }, new EventKey.OnEndDragItem { beefsteakPlate = p }, new EventKey.DragSuccess { beefsteakPlate = p }]);
        PlateDropped<SaladPlateScrollItem>(static d => d.saladPlateData.itemSprites[0], static p =>
            [new EventKey.OnBeginDragItem { saladPlate = p }, new EventKey.OnEndDragItem { saladPlate = p }, new EventKey.DragSuccess { saladPlate = p }]);
        PlateDropped<PlateScrollItem>(static d => d.japanPlate.itemSprites[0], static p =>
            [new EventKey.OnBeginDragPlate(), new EventKey.OnEndDragPlate(), new EventKey.DragSuccess { plateScroll = p }]);
        PlateDropped<TayakiaPlateScrollItem>(static d => d.tayakiPlateData.itemSprites[0],
            static _ => [new EventKey.OnBeginDragPlate(), new EventKey.OnEndDragPlate(), new EventKey.DragSuccess()]);
    }

    /// <summary>
    /// Pulls the first (free) topping out and lets it go, then places it on the target as a step does on a hit:
    /// checks its picture in the column, what it reported, and the size of its placed copy when it has one.
    /// </summary>
    static void ToppingDropped<T>(Func<ItemsDataSO, Picture> firstPicture, Func<T, object[]> reports, float? placedSize) where T : ChooseToppingItem
    {
        using var f = new ChooseFixture<T>(3);
        f.Open();
        var topping = f.Item(0);

        f.DragOut(topping, ChooseFixture<T>.TargetAt);
        Assert.Same(firstPicture(GameManager.instance!.ItemDataSO!), topping.itemImg!.Picture);
        Assert.Equal(370f, LongerSide(topping), 1);
        Assert.Equal(reports(topping), Reports(f.Events));

        topping.AssignItem(f.Target, topping.Node);
        topping.JumpToEndPos(null);
        f.Game.Advance(0.6);
        var copy = f.Target.Owner.GetComponentInChildren<T>()!;
        Assert.Equal(f.Target.Position, copy.Node.Position, new Vector3Comparer());
        Assert.False(copy.Node.Find(ChooseContent.CellName)!.Owner.ActiveSelf, "the column's cell stays behind");
        if (placedSize is { } size) Assert.Equal(size, LongerSide(copy), 1);
    }

    [Fact]
    public void Each_topping_shows_its_own_group_reports_in_its_own_event_fields_and_places_its_copy_at_its_size()
    {
        ToppingDropped<BeefMarinatedToppingScrollItem>(static d => d.beefMarinatedToppingData.itemSprites[0], static t =>
            [new EventKey.OnBeginDragItem { toppingBeef = t }, new EventKey.OnEndDragItem { toppingBeef = t }], 200f);
        ToppingDropped<BeefsteakToppingScrollItem>(static d => d.beefsteakToppingData.itemSprites[0], static t =>
            [new EventKey.OnBeginDragItem { beefsteakTopping = t }, new EventKey.OnEndDragItem { beefsteakTopping = t }], 300f);
        ToppingDropped<SaladToppingScrollItem>(static d => d.saladToppingData.itemSprites[0], static t =>
            [new EventKey.OnBeginDragItem { saladTopping = t }, new EventKey.OnEndDragItem { saladTopping = t }], 300f);
        // The salad base's copy keeps its native size; its own test covers the copy.
        ToppingDropped<SaladTopicScrollItem>(static d => d.saladTopicData.itemSprites[0], static t =>
            [new EventKey.OnBeginDragItem { saladTopic = t }, new EventKey.OnEndDragItem { saladTopic = t }], null);
    }
}

/*
 * Tests the find-the-ingredients panel: a tap on a wanted ingredient sends it to its slot on the
 * board, the slot is ticked, and one completion event follows when no slot is left open. FindPanel
 * boots the game, puts a panel under the HUD and assigns it an ingredient list, either from the
 * catalogue or made up by the test. The kitchen opens with a pan, so tests that tap first advance
 * by Opening, and they advance by Flight to see a tick finished. The remaining tests cover the
 * fridge door, the hint bobbing and the layout of the two beef kitchens.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;

namespace Game.Tests.Dishes.European;

/// <summary>A find-the-ingredients panel on its own under the panel stack, given a dish's list as its controller does.</summary>
sealed class FindPanel : IDisposable
{
    /// <summary>Pan out and back, then the board drops in.</summary>
    public const double Opening = 2 + 1 + 0.5;
    /// <summary>From a tap to the tick's count: to the middle, sparkle, to the board, tick and star.</summary>
    public const double Flight = 0.5 + 1.5 + 0.5 + 0.5 + 1;

    public GameHost Game { get; }
    public ChooseItemEUFood Panel { get; }
    public EventRecorder Events { get; }

    /// <summary>
    /// The list comes as a function because the catalogue is reached through GameManager.instance,
    /// which is read only after the boot. Recording starts before the panel is created, so its
    /// first events are caught too.
    /// </summary>
    public FindPanel(string path, Func<ItemsDataSO, IdProcessItem> list)
    {
        Game = ShellHost.Boot();
        Events = ShellHost.RecordEvents();
        var template = Resources.Load<SceneObject>(path)!;
        Panel = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<ChooseItemEUFood>()!;
        Panel.AssignItem(list(GameManager.instance!.ItemDataSO!));
    }

    /// <summary>
    /// Ids start at one and the list at zero, so id 3 reads index 2.
    /// </summary>
    public ProcessedFood Food(int id) => Panel.processedFoodsScaleTut[id - 1];

    /// <summary>
    /// Single throws when no ingredient or more than one carries the picture, so an ambiguous name
    /// fails at once.
    /// </summary>
    public ProcessedFood Food(string picture) =>
        Panel.processedFoodsScaleTut.Single(f => f.GetComponent<Platform.UI.Image>()!.Picture!.Name == picture);

    public Fridge Fridge => Panel.GetComponentInChildren<Fridge>()!;

    public int Completions => Events.Of<EventKey.OnCompleteFindProcessItem>().Count();

    /// <summary>
    /// The argument is a position on the board, not an ingredient id; 0 is an empty tick and 1 a
    /// finished one.
    /// </summary>
    public float Tick(int slot) => Panel.shapeBoard!.checkImgs[slot].FillAmount;

    /// <summary>Drags the kitchen along by the finger, from one side of the screen to the other.</summary>
    public void DragKitchen(bool towardsFridge)
    {
        // The kitchen follows the finger, so dragging from right to left brings the fridge end
        // into view.
        var (from, to) = (new Vector3(6f, -4.5f, 0f), new Vector3(-6f, -4.5f, 0f));
        if (towardsFridge) Game.Pointer.Drag(from, to);
        else Game.Pointer.Drag(to, from);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}

public class FindIngredientsTests
{
    static FindPanel GrilledBeef() => new(FindIngredientsTemplates.GrilledBeefPath, data => data.euModeData.listIdItem[0]);

    [Fact]
    public void Every_wanted_ingredient_tapped_flies_to_its_slot_and_the_panel_reports_once_when_the_last_tick_is_done()
    {
        using var find = GrilledBeef();
        var game = find.Game;
        game.Advance(FindPanel.Opening);

        // A decoy ignores the tap; a wanted one takes it once, however often it is tapped.
        var carrot = find.Food("fridge_carrot");
        var carrotAt = carrot.Node.Position;
        game.Pointer.Tap(carrot.Node);
        game.Advance(1);
        // A decoy still sends its click event; what it lacks is any effect on the panel, so it
        // stays in place and clickable.
        Assert.Single(find.Events.Of<EventKey.OnClickItem>(), e => e.processedFood == carrot);
        Assert.True(carrot.canClick);
        Assert.Equal(carrotAt, carrot.Node.Position);
        // Drops the decoy's click so that the count of four below covers wanted ingredients alone.
        find.Events.Clear();

        foreach (var picture in new[] { "find_pepper", "find_garlic", "find_bayleaf", "find_lemon" })
        {
            var food = find.Food(picture);
            game.Pointer.Tap(food.Node);
            game.Step();
            // The repeated tap comes a frame later, when the food is already on its way: eight
            // taps in this loop give four events.
            game.Pointer.Tap(food.Node);
            game.Step();
            Assert.False(food.canClick);
        }
        Assert.Equal(4, find.Events.Of<EventKey.OnClickItem>().Count());

        // The beef waits in the fridge at the far end: drag the kitchen there, and the closed door takes the first tap.
        find.DragKitchen(towardsFridge: true);
        var beef = find.Food("find_beef");
        game.Pointer.Tap(beef.Node);
        game.Step();
        // The tap lands on the beef's position but the closed door takes it, so the fridge opens
        // and the beef stays wanted.
        Assert.True(beef.canClick);
        Assert.Equal(1, find.Fridge.isOpen);
        // Gives the door time to swing clear before the same spot is tapped again.
        game.Advance(0.4);
        game.Pointer.Tap(beef.Node);
        game.Step();
        Assert.False(beef.canClick);

        // Flight adds up to 4 seconds. At 3.9 the ticks are full but the last star is still
        // running, so completion is not reported until the wait passes 4.
        game.Advance(FindPanel.Flight - 0.1);
        Assert.Equal(0, find.Completions);
        Assert.All(Enumerable.Range(0, 5), slot => Assert.Equal(1f, find.Tick(slot)));
        game.Advance(0.2);
        Assert.Equal(1, find.Completions);
        Assert.Same(find.Panel, find.Events.Of<EventKey.OnCompleteFindProcessItem>().Single().chooseItemEuFood);
        Assert.All(Enumerable.Range(1, 5), id => Assert.False(find.Food(id).Owner.ActiveSelf));

        // A completion event sent again by a late animation would show up in this extra wait.
        game.Advance(5);
        Assert.Equal(1, find.Completions);
    }

    /// <summary>
    /// Builds a list from bare ids. The slots share one picture because these tests look at ids and
    /// ticks, not at what a slot shows.
    /// </summary>
    static IdProcessItem List(params int[] ids) => new()
    {
        listId = [.. ids],
        listSprite = [.. ids.Select(_ => ArtPictures.Get("find_salt"))],
    };

    [Fact]
    public void Ids_count_from_one_and_a_tap_ticks_the_slot_of_its_id_in_the_dishs_list_while_unused_slots_are_hidden()
    {
        // The order is deliberately not ascending: id 3 owns slot 0 and id 2 owns slot 1, so
        // mixing up id and slot would tick the wrong one.
        using var find = new FindPanel(FindIngredientsTemplates.GrilledBeefPath, _ => List(3, 2));
        var game = find.Game;
        Assert.Equal([1, 2, 3], find.Panel.processedFoodsScaleTut.Take(3).Select(f => f.Id));
        Assert.Equal([true, true, false, false, false], find.Panel.shapeBoard!.items.Select(i => i.Owner.ActiveSelf));
        game.Advance(FindPanel.Opening);

        game.Pointer.Tap(find.Food(3).Node);
        game.Advance(FindPanel.Flight);
        Assert.Equal((1f, 0f), (find.Tick(0), find.Tick(1)));

        game.Pointer.Tap(find.Food(2).Node);
        game.Advance(FindPanel.Flight);
        Assert.Equal((1f, 1f), (find.Tick(0), find.Tick(1)));
        Assert.Equal(1, find.Completions);
    }

    [Theory]
    // a wanted id that no ingredient carries, a wanted id listed twice, a dish with nothing to find
    [InlineData(new[] { 2, 99 }, new[] { 2 })]
    [InlineData(new[] { 3, 3 }, new[] { 3 })]
    [InlineData(new int[0], new int[0])]
    public void Slots_that_no_tap_can_fill_are_ticked_for_the_player_so_the_dish_never_waits_for_ever(int[] ids, int[] findable)
    {
        using var find = new FindPanel(FindIngredientsTemplates.GrilledBeefPath, _ => List(ids));
        var game = find.Game;
        // One warning is due per slot that cannot be filled: 2 minus 1 for {2, 99}, 2 minus 1 for
        // {3, 3}, and none for the empty list.
        Assert.Equal(ids.Length - findable.Length, game.CapturedLog.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("nothing in the kitchen")));
        game.Advance(FindPanel.Opening);
        foreach (int id in findable) game.Pointer.Tap(find.Food(id).Node);
        game.Advance(FindPanel.Flight);

        // The empty list gets here without a single tap, so the panel has to complete on its own.
        Assert.Equal(1, find.Completions);
        Assert.All(Enumerable.Range(0, ids.Length), slot => Assert.Equal(1f, find.Tick(slot)));
        // Counts the foods that left the kitchen. Distinct matters for {3, 3}, where two ticked
        // slots come from one ingredient.
        Assert.Equal(ids.Distinct().Count(id => findable.Contains(id)), find.Panel.processedFoodsScaleTut.Count(f => !f.Owner.ActiveSelf));
    }

    [Fact]
    public void Each_tap_on_the_fridge_turns_its_door_back_from_wherever_the_swing_has_got_to()
    {
        using var find = GrilledBeef();
        var game = find.Game;
        game.Advance(FindPanel.Opening);
        find.DragKitchen(towardsFridge: true);
        var fridge = find.Fridge;
        var door = fridge.door!.Node;

        game.Pointer.Tap(fridge.Node.Position + new Vector3(2.5f, -4.3f, 0f));
        game.Advance(0.15);
        float halfWay = Openness(door);
        // The wide range only makes sure that the second tap catches the door in mid-swing,
        // neither shut nor fully open.
        Assert.InRange(halfWay, 30f, 150f);

        game.Pointer.Tap(fridge.Node.Position + new Vector3(2.5f, -4.3f, 0f));
        game.Advance(0.05);
        Assert.Equal(0, fridge.isOpen);
        // isOpen flips at the tap, while the angle shrinks from where it was; a door that first
        // jumped to fully open would fail here.
        Assert.True(Openness(door) < halfWay);
        game.Advance(0.3);
        Assert.Equal(0f, Openness(door), 0.01f);
    }

    /// <summary>How far the door has swung about its hinge, either way round (seen from the front, both look alike).</summary>
    static float Openness(SceneNode door)
    {
        // Folds an angle into 0 to 180: 270 becomes -90 and then 90, and 350 becomes 10.
        float y = door.LocalEulerAngles.Y % 360f;
        return MathF.Abs(y > 180f ? y - 360f : y);
    }

    [Theory]
    [InlineData(0, FindIngredientsTemplates.GrilledBeefPath)]
    [InlineData(1, FindIngredientsTemplates.BeefsteakPath)]
    public void Each_beef_kitchen_puts_the_dishs_ingredients_at_the_ids_of_its_catalogue_list_and_only_those_bob(int dish, string path)
    {
        using var find = new FindPanel(path, data => data.euModeData.listIdItem[dish]);
        var list = GameManager.instance!.ItemDataSO!.euModeData.listIdItem[dish];
        // Compares names in list order, so the picture the board shows for a slot must be the one
        // on the ingredient that fills it.
        Assert.Equal(list.listSprite.Select(p => p.Name), list.listId.Select(id => PictureOf(find.Food(id))));

        var wanted = find.Food(list.listId[0]);
        // Any ingredient outside the list will do as the one that must keep still.
        var decoy = find.Panel.processedFoodsScaleTut.First(f => !list.listId.Contains(f.Id));
        var (wantedAt, decoyAt) = (wanted.Node.Position, decoy.Node.Position);
        find.Game.Advance(0.5);
        Assert.Equal(wantedAt.Y + 0.5f, wanted.Node.Position.Y, 0.01f);
        Assert.Equal(wanted.startScale + new Vector3(0.1f), wanted.Node.LocalScale);
        Assert.Equal((decoyAt.Y, decoy.startScale), (decoy.Node.Position.Y, decoy.Node.LocalScale));

        find.Game.Advance(0.7);
        // Stopping the hint in mid-bob must restore the scale and rotation it started with, not
        // freeze the current ones.
        wanted.DisableTut();
        Assert.Equal((wanted.startScale, wanted.startRotate), (wanted.Node.LocalScale, wanted.Node.LocalEulerAngles));

        // The board comes down over the kitchen: nothing it asks for may hide behind it, at either end, in the fridge or out.
        find.Game.Advance(FindPanel.Opening);
        // The board's place is read after the opening, once it has dropped in.
        var board = WorldBox(find.Panel.shapeBoard!.itemImg!.Rect);
        foreach (bool atFridge in new[] { false, true })
        {
            if (atFridge) find.DragKitchen(towardsFridge: true);
            foreach (int id in list.listId)
            {
                // Only the middle of the ingredient is tested against the box, so an overlap at
                // its edge is allowed.
                var middle = find.Food(id).Node.Position;
                Assert.False(middle.X > board.Min.X && middle.X < board.Max.X && middle.Y > board.Min.Y && middle.Y < board.Max.Y,
                    $"{PictureOf(find.Food(id))} hides behind the board");
            }
        }
    }

    static string PictureOf(ProcessedFood food) => food.GetComponent<Platform.UI.Image>()!.Picture!.Name;

    /// <summary>
    /// Starts with the limits inverted, so the first corner replaces both; the corners may then
    /// come in any order.
    /// </summary>
    static (Vector2 Min, Vector2 Max) WorldBox(Platform.UI.UIRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }
        return (min, max);
    }
}

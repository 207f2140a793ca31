/*
 * Plays whole sushi orders in the kitchen, with the nigiri placed among the sub-dishes, through
 * plating, delivery and payment. Kitchen swaps real steps into the mode's slots, Order places the
 * order and checks that the nigiri was drawn, PlaySubDishes plays or ends the two sub-dishes, and
 * DeliverAndGetPaid closes the order. The dish gathers one plate per sub-dish in its plates list,
 * and the plating works from those. The last test has the nigiri as the sole sub-dish and so sets
 * up its own kitchen.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen.Protocol;
using Platform;
using Platform.Content;

namespace Game.Tests.Dishes.Sushi;

/// <summary>
/// Sushi ordered in the Japanese hall with the nigiri and a stand-in as its two sub-dishes, so that the draw always
/// takes the nigiri, which is played like a player; then the plating, the delivery and the payment.
/// </summary>
public class NigiriDishTests
{
    static SceneObject Template<T>() => Resources.Load<SceneObject>(TemplateKit.StepPath<T>())!;

    /// <summary>
    /// Slot 0 becomes the nigiri and slot 1 keeps the test step. Slot 2, the plating, is real on
    /// request; otherwise it is a test step too, which the test ends by hand.
    /// </summary>
    static KitchenFixture Kitchen(bool realPlating) => new(TemplateKit.ModePath<SushiMode>(), isEU: false, entry: e =>
    {
        e.sessionPbs[0] = Template<SessionSushi1>();
        if (realPlating) e.sessionPbs[2] = Template<ChoosePlateSession>();
    });

    /// <summary>Plays the nigiri wherever the draw put it and ends the stand-in sub-dish with what <paramref name="standIn"/> says; answers the nigiri's plate.</summary>
    static Plate PlaySubDishes(KitchenFixture kitchen, SushiMode dish, Func<TestStep, EventKey.OnEndSession> standIn)
    {
        var game = kitchen.Game;
        Plate? nigiriPlate = null;
        for (int k = 0; k < 2; k++)
        {
            // rdIdxs holds slot numbers in playing order. Since the nigiri sits in slot 0, any
            // other number here means the test step in slot 1.
            if (dish.rdIdxs[k] != 0)
            {
                var step = kitchen.UntilStep(1);
                step.End(standIn(step));
                continue;
            }
            var nigiri = new NigiriPlayer(game, kitchen.NextStep<SessionSushi1>());
            Assert.Equal(1, GameManager.instance!.curSessionIdx);
            nigiri.Play();
            int handed = k + 1;
            // The list grows by one plate per sub-dish, so after round k it must hold k + 1: one
            // after the first, two after the second.
            game.RunUntil(() => dish.plates.Count == handed, "the nigiri plate handed on", 8);
            nigiriPlate = nigiri.Rolling!.plate;
            Assert.Same(nigiriPlate, dish.plates[k]);
        }
        // Not null as long as the draw holds slot 0 among its first two, which Order asserts.
        return nigiriPlate!;
    }

    static SushiMode Order(KitchenFixture kitchen)
    {
        // The toppings are unlocked in the saved record before the order is placed, so the nigiri
        // opens with them available.
        kitchen.Game.ChangeSavedRecord(NigiriFixture.UnlockAllToppings);
        var dish = kitchen.Order().GetComponent<SushiMode>()!;
        kitchen.Game.Step();
        Assert.Contains(0, dish.rdIdxs.Take(2));
        return dish;
    }

    /// <summary>The tap delivers; the customer eats and pays.</summary>
    static void DeliverAndGetPaid(KitchenFixture kitchen)
    {
        kitchen.TapAnywhere();
        kitchen.Game.Step();
        Assert.Single(kitchen.deliveries);
        kitchen.FeedAndGetPaid();
        Assert.Empty(kitchen.Game.CapturedLog.Errors);
    }

    [Fact]
    public void The_nigiri_plate_waits_parked_for_the_plating_and_the_sushi_is_delivered_and_paid_for()
    {
        using var kitchen = Kitchen(realPlating: false);
        var dish = Order(kitchen);
        var nigiriPlate = PlaySubDishes(kitchen, dish, s => new() { plate = s.plate });
        Assert.Same(dish.Node, nigiriPlate.Node.Parent);
        // Between its own step and the plating, the plate belongs to the dish and waits at the
        // parked X.
        Assert.Equal(kitchen.ParkedX, nigiriPlate.Node.Position.X, 2);
        Assert.Equal(3, nigiriPlate.CurObjects.Count);

        var plating = kitchen.UntilStep(2);
        // The search has to include inactive objects: the played nigiri still exists but is
        // switched off.
        Assert.False(kitchen.Game.FindAll<SessionSushi1>(includeInactive: true).Single().Owner.ActiveSelf);
        Assert.Contains(nigiriPlate, plating.Received);
        // The plating ends with two serving plates, in plates, where a sub-dish hands on a single
        // one in plate.
        plating.EndWithCelebration(plating.plate!.Node, new EventKey.OnEndSession { plates = [plating.plate!, plating.secondPlate!] });
        kitchen.Game.Advance(2.1);
        DeliverAndGetPaid(kitchen);
    }

    [Fact]
    public void The_rolls_are_dragged_from_the_nigiri_plate_onto_the_serving_plates_of_the_real_plating()
    {
        using var kitchen = Kitchen(realPlating: true);
        var game = kitchen.Game;
        var dish = Order(kitchen);
        PlaySubDishes(kitchen, dish, s =>
        {
            // The stand-in sub-dish hands on a plate with three pieces on it, as a sub-dish leaves them.
            for (int k = 0; k < 3; k++)
            {
                var piece = UiParts.Picture(s.plate!.Node, "Piece" + k, "nigiri_salmon", -120f + 120f * k, 0f);
                piece.Node.LocalScale = new Vector3(0.4f);
                // The plate's list must be filled as well as its node, because the rolls dragged
                // below are gathered from CurObjects.
                s.plate.CurObjects.Add(piece.Node);
            }
            return new() { plate = s.plate };
        });
        var plating = kitchen.NextStep<ChoosePlateSession>();

        game.Advance(2.6);
        var design = plating.plateScroll!.ListItem[0];
        var middle = plating.plateScroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
        // As in the inari's column, dragging by minus the item's height brings the first design to
        // height zero.
        game.Pointer.Drag(middle, middle - new Vector3(0f, design.Node.Position.Y, 0f));
        game.Step();
        game.Pointer.Drag(design.Node.Find("Picture")!, plating.blackZoneImg!.Node.Position);
        game.Advance(1.4);
        game.Pointer.Tap(plating.confirmBtn!.btnZone!.Node);
        game.Advance(2.2);

        // Two plates of three pieces give six rolls, in the order the sub-dishes were played.
        var rolls = dish.plates.SelectMany(p => p.CurObjects).ToList();
        for (int k = 0; k < rolls.Count; k++)
        {
            // The first three rolls go to the main plate, the rest to the second, and k % 3 picks
            // the place: roll 4 goes to place 1 of the second plate.
            var serving = k < 3 ? plating.plateMain! : plating.plateMain2!;
            game.Pointer.Drag(rolls[k], serving.ChildTrans[k % 3].Position);
            // The third roll fills the first serving plate, and the game needs longer after it
            // before the next roll can be dragged.
            game.Advance(k == 2 ? 3.3 : 1.1);
        }
        game.RunUntil(() => dish.canClick, "the sushi to wait for its delivery tap", 10);
        DeliverAndGetPaid(kitchen);
    }

    [Fact]
    public void A_sushi_whose_only_sub_dish_is_the_nigiri_plays_it_twice_each_time_on_fresh_screens()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<SushiMode>(), isEU: false, steps: 2,
            entry: e => e.sessionPbs[0] = Template<SessionSushi1>());
        var game = kitchen.Game;
        var dish = Order(kitchen);
        // With a single sub-dish the draw takes slot 0 twice, and the plating moves up to slot 1.
        // Hence UntilStep(1) below, where the other kitchens use 2.
        Assert.Equal([0, 0, 1], dish.rdIdxs);

        for (int k = 0; k < 2; k++)
        {
            int made = k + 1;
            // One active container among as many as have been made: in the second round the first
            // nigiri must be switched off but still present.
            game.RunUntil(() => game.FindAll<SessionSushi1>().Count(c => c.Owner.ActiveInHierarchy) == 1
                && game.FindAll<SessionSushi1>(includeInactive: true).Count == made, $"nigiri {made} to be made", 12);
            var container = game.FindAll<SessionSushi1>().Single(c => c.Owner.ActiveInHierarchy);
            new NigiriPlayer(game, container).Play();
            game.RunUntil(() => dish.plates.Count == made, $"nigiri {made} handed on its plate", 8);
        }
        Assert.NotSame(dish.plates[0], dish.plates[1]);
        Assert.All(dish.plates, p => Assert.Equal(3, p.CurObjects.Count));
        var plating = kitchen.UntilStep(1);
        // The plating gets both plates in the order they were handed on.
        Assert.Equal(dish.plates, plating.Received);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

/*
 * Drives whole dishes through KitchenFixture, from the order to the fed customer, with TestStep
 * objects in place of real cooking. A dish makes a step, the step ends with an OnEndSession event
 * naming the props it hands on, and the dish keeps those and gives them to the next step. After
 * the third step a tap delivers the food and the dish destroys itself. One test follows grilled
 * beef in detail; the theory runs the other dishes along the same road and compares the delivery
 * scale.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo;

namespace Game.Tests.Kitchen.Protocol;

public class DishControllerTests
{
    static void Hand(TestStep step, EventKey.OnEndSession handedOn) => step.End(handedOn);

    [Fact]
    public void Grilled_beef_goes_from_the_order_through_the_ingredients_and_three_steps_to_a_fed_customer()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<BeefMarinatedMode>(), isEU: true);
        var game = kitchen.Game;
        var dish = kitchen.Order().GetComponent<BeefMarinatedMode>()!;
        game.Step();
        Assert.Same(dish.Owner, GUIManager.instance!.curMode);
        Assert.False(dish.backBtn!.Owner.ActiveSelf);
        var panel = dish.chooseItemPanel!;
        Assert.Same(dish.spawnSessionZone, panel.Node.Parent);

        // Ingredients found: the cover takes the panel away, then the map, then step 1.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = panel });
        // The same event is sent twice on purpose. The repeat must not start a second run, and the
        // count of three steps further down would reveal one.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = panel });
        game.Advance(1.9);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(dish.mapPanel!.Owner.ActiveSelf);
        var first = kitchen.UntilStep(1);
        Assert.Same(dish.spawnSessionZone, first.Node.Parent);
        Assert.Contains("Begin_Session_Bo_nuong_tam_1", SentEvents.All);

        // A tap before the last step has ended does nothing.
        kitchen.TapAnywhere();
        Hand(first, new EventKey.OnEndSession { tray = first.tray });
        // The tray now belongs to the dish and waits at the parking place. It has to leave the
        // first step, which is switched off once the next one is made.
        Assert.Same(dish.Node, first.tray!.Node.Parent);
        Assert.Equal(new Vector3(kitchen.ParkedX, 0f, 0f), first.tray.Node.Position, new Vector3Comparer());
        Assert.True(first.Owner.ActiveSelf);   // under the map until the next step is made

        var second = kitchen.UntilStep(2);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Equal([first.tray], second.Received);
        // The props must arrive before the step starts, so that its start can already use them.
        Assert.True(second.HandedBeforeStart);
        // The tray is named again although the second step did not make it, and the third step
        // receives it together with the bowl.
        Hand(second, new EventKey.OnEndSession { tray = first.tray, bowl = second.bowl });

        var third = kitchen.UntilStep(3);
        Assert.Equal([first.tray, second.bowl], third.Received);
        Assert.Equal(3, kitchen.Steps.Count);
        third.EndWithCelebration(third.plate!.Node, new EventKey.OnEndSession { plate = third.plate });
        // A tap during the celebration delivers nothing. Only after the 2.1 s wait is canClick set
        // and the same tap accepted.
        kitchen.TapAnywhere();
        Assert.Empty(kitchen.deliveries);
        game.Advance(2.1);
        Assert.True(dish.canClick);

        kitchen.TapAnywhere();
        var (food, parent, scale) = kitchen.deliveries.Single();
        Assert.Same(third.plate.Owner, food);
        Assert.Same(GUIManager.instance.SaveItemZone!.Node, parent);
        Assert.Equal(new Vector3(0.35f), scale, new Vector3Comparer());
        Assert.False(GUIManager.instance.blackBg!.Owner.ActiveSelf);
        // The destruction is checked one step after the delivery. The finished steps and the
        // parked tray go with the dish, while the plate was already handed over.
        game.Step();
        Assert.True(dish.IsDestroyed);
        Assert.True(first.IsDestroyed && first.tray.IsDestroyed);
        Assert.Contains("play_eu_grilledbeef_done", SentEvents.All);

        // With the dish gone, a further tap must not deliver the plate again.
        kitchen.TapAnywhere();
        Assert.Single(kitchen.deliveries);
        kitchen.Feed();
        Assert.Empty(game.CapturedLog.Errors);
    }

    /// <summary>Each dish cooked through its steps by the plain road: what each step hands on, and the dish's save-zone scale.</summary>
    public static TheoryData<string, bool, float> Dishes => new()
    {
        { TemplateKit.ModePath<BeefsteakMode>(), true, 0.35f },
        { TemplateKit.ModePath<SaladMode>(), true, 0.35f },
        { TemplateKit.ModePath<UdonNoodleMode>(), false, 0.35f },
        { TemplateKit.ModePath<SushiMode>(), false, 0.4f },
        { TemplateKit.ModePath<TayakiMode>(), false, 0.55f },
    };

    [Theory]
    [MemberData(nameof(Dishes))]
    public void Every_dish_runs_its_three_steps_and_is_delivered_on_the_tap_at_its_scale(string modePath, bool isEU, float expectedScale)
    {
        bool sushi = modePath.EndsWith(nameof(SushiMode));
        // The fixture gets four steps for sushi and three for the others, though the loop below
        // plays three for every dish.
        using var kitchen = new KitchenFixture(modePath, isEU, steps: sushi ? 4 : 3);
        var game = kitchen.Game;
        var dish = kitchen.Order();
        game.Step();
        // Of the dishes listed, only beefsteak waits for its ingredients to be found before step
        // 1. Salad is also isEU but is sent no such event.
        if (dish.GetComponent<BeefsteakMode>() is { } beefsteak)
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = beefsteak.chooseItemPanel });

        for (int k = 1; k <= 3; k++)
        {
            var step = kitchen.UntilStep(k);
            Assert.True(step.HandedBeforeStart);
            // Only the third step ends with a celebration, staged on the plate even for udon,
            // whose event carries the noodle bowl.
            if (k < 3) Hand(step, HandedOn(modePath, step, last: false));
            else step.EndWithCelebration(step.plate!.Node, HandedOn(modePath, step, last: true));
        }
        game.Advance(2.1);
        kitchen.TapAnywhere();

        var (food, parent, scale) = kitchen.deliveries.Single();
        Assert.Same(GUIManager.instance!.SaveItemZone!.Node, parent);
        Assert.Equal(new Vector3(expectedScale), scale, new Vector3Comparer());
        game.Step();
        Assert.True(dish.IsDestroyed);
        kitchen.Feed();
        Assert.Empty(game.CapturedLog.Errors);
    }

    /// <summary>
    /// The dish is told by the end of its path, and the order of cases matters. Udon hands on its
    /// noodle bowl every time. Sushi matches its own case only at the last step, with two plates;
    /// its earlier steps fall through to the single plate, as do the remaining dishes.
    /// </summary>
    static EventKey.OnEndSession HandedOn(string modePath, TestStep step, bool last) => modePath switch
    {
        _ when modePath.EndsWith(nameof(UdonNoodleMode)) => new() { bowlNoodle = step.bowlNoodle },
        _ when modePath.EndsWith(nameof(SushiMode)) && last => new() { plates = [step.plate!, step.secondPlate!] },
        _ => new() { plate = step.plate },
    };
}

/*
 * Runs real dish controllers in a KitchenFixture where every cooking step is a TestStep, so each
 * test decides what a step hands on and when it ends. A test orders the dish, waits for a step,
 * ends it, and the controller then parks, passes on or delivers what it was given; Cook does this
 * for a whole dish. What a step got is read from its Received list, and what left the kitchen from
 * the fixture's deliveries. Steps must be ended in order, since the next one is made only after
 * the last has ended. Two tests need no kitchen and check random draws alone.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo;

namespace Game.Tests.Kitchen.Protocol;

/// <summary>What each dish does its own way, and the faults the controllers guard against.</summary>
public class DishDifferencesTests
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Ends steps 1 to <paramref name="upTo"/> with what <paramref name="handedOn"/> gives; the third with its celebration.</summary>
    static List<TestStep> Cook(KitchenFixture kitchen, Func<int, TestStep, EventKey.OnEndSession> handedOn, int upTo = 3)
    {
        var steps = new List<TestStep>();
        for (int k = 1; k <= upTo; k++)
        {
            // UntilStep runs the game until at least k steps exist, and fails after 10 s if the
            // controller never makes the step.
            var step = kitchen.UntilStep(k);
            steps.Add(step);
            // From the third step on, the celebration runs on the step's own plate before the end
            // is handed over, so that plate must not be null.
            if (k < 3) step.End(handedOn(k, step));
            else step.EndWithCelebration(step.plate!.Node, handedOn(k, step));
        }
        // Runs through the celebration and leaves the game about 0.1 s after the third step's end.
        // Tests that time what follows have to count that 0.1 s in.
        kitchen.Game.Advance(2.1);
        return steps;
    }

    /// <summary>
    /// Takes a step number it ignores, so that it can be passed to Cook as it stands.
    /// </summary>
    static EventKey.OnEndSession PlateOf(int _, TestStep step) => new() { plate = step.plate };

    [Fact]
    public void The_beefsteak_parks_its_first_plate_and_delivers_the_plate_of_step_3()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<BeefsteakMode>(), isEU: true);
        var dish = kitchen.Order().GetComponent<BeefsteakMode>()!;
        kitchen.Game.Step();
        // The finish of the dish's own choose-item panel is announced by hand before step 1 is
        // awaited.
        Bus.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = dish.chooseItemPanel });

        // Step 2 hands on nothing, so the only plates the dish gets are those of steps 1 and 3.
        var steps = Cook(kitchen, (k, s) => k == 2 ? new() : PlateOf(k, s));
        var first = steps[0].plate!;
        Assert.Same(dish.Node, first.Node.Parent);
        // ParkedX is the negated X of the outsideLeft mark, so a parked plate waits at that mark's
        // mirror place, at height 0.
        Assert.Equal(new Vector3(kitchen.ParkedX, 0f, 0f), first.Node.Position, new Vector3Comparer());

        kitchen.TapAnywhere();
        kitchen.Game.Step();
        // Single fails on no delivery as well as on a second one, so this also proves that one tap
        // delivers once.
        Assert.Same(steps[2].plate!.Owner, kitchen.deliveries.Single().Food);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void One_salad_gives_steps_1_and_3_the_same_protein_and_step_3_the_plate_of_step_2()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<SaladMode>(), isEU: true);
        var dish = kitchen.Order().GetComponent<SaladMode>()!;

        var steps = Cook(kitchen, PlateOf);

        // Received holds every item handed over, in order, so this equality also rules out a plate
        // or a second topic reaching step 1.
        Assert.Equal([dish.curTopic], steps[0].Received);
        Assert.Equal([dish.curTopic, steps[1].plate], steps[2].Received);
        Assert.Contains("play_eu_salad", SentEvents.All);
    }

    [Fact]
    public void Salad_proteins_come_out_about_half_salmon()
    {
        using var game = ShellHost.StartMain();
        int salmon = Enumerable.Range(0, 2000).Count(_ => SaladMode.DrawTopic() == SaladTopic.Salmon);
        // With an even chance, 2000 draws give 1000 salmon on average with a standard deviation of
        // about 22. The limits lie 100 away, more than four deviations, so a fair draw almost
        // never fails here.
        Assert.InRange(salmon, 900, 1100);
    }

    [Fact]
    public void Sushi_draws_two_different_sub_dishes_in_every_order_and_plates_last()
    {
        using var game = ShellHost.StartMain();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 200; i++)
        {
            var order = SushiMode.DrawSteps(4);
            // Four entries mean sub-dishes 0 to 2 and plating as index 3, and a drawn order is two
            // sub-dishes followed by the plating.
            Assert.Equal(3, order[2]);
            Assert.NotEqual(order[0], order[1]);
            seen.Add((order[0], order[1]));
        }
        // Three sub-dishes give 3 × 2 = 6 ordered pairs, and 200 draws are plenty to meet each of
        // them if all are equally likely.
        Assert.Equal(6, seen.Count);
        // With a single sub-dish, that one plays twice.
        Assert.Equal([0, 0, 1], SushiMode.DrawSteps(2));
    }

    [Fact]
    public void Sushi_shows_its_drawn_steps_on_the_map_gives_the_plating_both_plates_and_delivers_one_of_its_two()
    {
        // The fixture gives every step the same icon by default. Four different pictures are
        // needed here, or the map check below would pass for any order.
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<SushiMode>(), isEU: false, steps: 4,
            entry: e => e.icons = ArtPictures.List("step_sushi_futomaki", "step_sushi_inari", "step_sushi_nigiri", "step_sushi_plate"));
        var dish = kitchen.Order().GetComponent<SushiMode>()!;
        kitchen.Game.Step();
        var icons = GameManager.instance!.ModeDataSO!.japanModeData[dish.curModeIdx].icons;
        Assert.Equal(dish.rdIdxs.Select(i => icons[i]), dish.mapPanel!.listImgSession.Select(i => i.Picture));

        // Step 3 hands on a list of two plates in place of the single one, which is what lets the
        // dish choose between them.
        var steps = Cook(kitchen, (k, s) => k < 3 ? PlateOf(k, s) : new() { plates = [s.plate!, s.secondPlate!] });
        Assert.Equal([steps[0].plate, steps[1].plate], steps[2].Received);
        Assert.Equal(1, GameManager.instance.curSessionIdx);

        kitchen.TapAnywhere();
        kitchen.Game.Step();
        var delivered = kitchen.deliveries.Single().Food;
        // Either plate may be delivered, so the test accepts both and then requires the other one
        // to be destroyed.
        var pair = new[] { steps[2].plate!.Owner, steps[2].secondPlate!.Owner };
        Assert.Contains(delivered, pair);
        Assert.True(pair.Single(p => p != delivered).IsDestroyed);
        kitchen.Feed();
    }

    [Fact]
    public void Fish_cakes_deliver_themselves_3_s_after_step_3_and_a_tap_before_delivers_once()
    {
        // The block disposes of this kitchen before the next one is built, because both work on
        // the same GameManager and EventDispatcher instances.
        using (var waiting = new KitchenFixture(TemplateKit.ModePath<TayakiMode>(), isEU: false))
        {
            waiting.Order();
            var steps = Cook(waiting, PlateOf);
            Assert.Equal([steps[1].plate], steps[2].Received);
            waiting.Game.Advance(3 - 0.2);   // Cook left it 0.1 s after the end
            Assert.Empty(waiting.deliveries);
            // The previous advance reached about 2.9 s after the end; this one goes to about 3.1 s
            // and so crosses the 3 s mark.
            waiting.Game.Advance(0.2);
            Assert.Single(waiting.deliveries);
            Assert.Contains("Hoan_Thanh_Mode_Tayaki", SentEvents.All);
        }

        using var tapped = new KitchenFixture(TemplateKit.ModePath<TayakiMode>(), isEU: false);
        tapped.Order();
        Cook(tapped, PlateOf);
        tapped.TapAnywhere();
        // Passes the moment at which the dish would have delivered itself, so a timer still
        // running after the tap would show as a second delivery.
        tapped.Game.Advance(3);
        Assert.Single(tapped.deliveries);
        Assert.Empty(tapped.Game.CapturedLog.Errors);
    }

    [Fact]
    public void The_udon_bowl_waits_parked_between_steps_and_where_step_3_left_it_until_the_tap()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<UdonNoodleMode>(), isEU: false);
        var dish = kitchen.Order().GetComponent<UdonNoodleMode>()!;
        var first = kitchen.UntilStep(1);
        var bowl = first.bowlNoodle!;
        first.End(new EventKey.OnEndSession { bowlNoodle = bowl });
        // Checked with no frame in between, so the bowl has to be parked while the step's end is
        // being handled.
        Assert.Equal(new Vector3(kitchen.ParkedX, 0f, 0f), bowl.Node.Position, new Vector3Comparer());

        var second = kitchen.UntilStep(2);
        Assert.Equal([bowl], second.Received);
        second.End(new EventKey.OnEndSession { bowlNoodle = bowl });
        var third = kitchen.UntilStep(3);
        // Moves the bowl off its place during step 3, so the checks below can tell a bowl left
        // alone from one that was parked again.
        bowl.Node.Position = new Vector3(1f, -1f, 0f);
        third.End(new EventKey.OnEndSession { bowlNoodle = bowl });
        kitchen.Game.Advance(1);
        Assert.Same(dish.Node, bowl.Node.Parent);
        Assert.Equal(new Vector3(1f, -1f, 0f), bowl.Node.Position, new Vector3Comparer());

        kitchen.TapAnywhere();
        Assert.Same(bowl.Owner, kitchen.deliveries.Single().Food);
    }

    [Fact]
    public void Step_ends_count_once_per_running_step_and_not_at_all_for_a_controller_that_is_gone()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<SaladMode>(), isEU: true);
        var dish = kitchen.Order().GetComponent<SaladMode>()!;
        Bus.Dispatch(new EventKey.OnEndSession());   // before any step exists
        var first = kitchen.UntilStep(1);
        first.End(PlateOf(1, first));
        first.End(PlateOf(1, first));                // a repeat while the map is up
        // Three ends have been sent by now: one before any step, one real and one repeated. Only
        // the real one may count.
        Assert.Equal(1, dish.countEndSession);
        var second = kitchen.UntilStep(2);
        // UntilStep is content with two steps or more, so the exact count is needed to catch an
        // extra step made by the repeated end.
        Assert.Equal(2, kitchen.Steps.Count);
        second.End(PlateOf(2, second));
        var third = kitchen.UntilStep(3);
        third.End(PlateOf(3, third));
        kitchen.TapAnywhere();
        kitchen.Game.Step();
        // Sent after the delivery, when the dish should no longer listen; the counter and the
        // deliveries must stay as they were.
        Bus.Dispatch(new EventKey.OnEndSession { plate = first.plate });
        Assert.Equal(3, dish.countEndSession);
        Assert.Single(kitchen.deliveries);
        Assert.Empty(kitchen.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_dish_that_cannot_go_on_shows_its_back_button_and_the_player_can_leave()
    {
        // Removes the third step's template but leaves its icon, so the dish starts normally and
        // fails only when it needs step 3.
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<UdonNoodleMode>(), isEU: false, entry: e => e.sessionPbs.RemoveAt(2));
        var dish = kitchen.Order().GetComponent<UdonNoodleMode>()!;
        var first = kitchen.UntilStep(1);
        first.End(new EventKey.OnEndSession { bowlNoodle = first.bowlNoodle });
        kitchen.UntilStep(2).End(new EventKey.OnEndSession { bowlNoodle = first.bowlNoodle });
        kitchen.Game.Advance(4);

        Assert.True(dish.backBtn!.Owner.ActiveSelf);
        // The message counts from 0, so step 2 there is the third step.
        Assert.Contains(kitchen.Game.CapturedLog.Errors, e => e.Contains("no cooking step 2"));
        kitchen.Game.Pointer.Tap(dish.backBtn.Node);
        kitchen.Game.Step();
        Assert.True(dish.IsDestroyed);
        Assert.False(kitchen.Hall.IsDestroyed);
    }

    [Fact]
    public void A_last_step_that_hands_no_plate_leaves_the_dish_undelivered_with_a_way_out()
    {
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<TayakiMode>(), isEU: false);
        var dish = kitchen.Order().GetComponent<TayakiMode>()!;
        Cook(kitchen, (k, s) => k < 3 ? PlateOf(k, s) : new());
        kitchen.TapAnywhere();
        // With the tap before it, 3.5 s covers both ways to deliver, by hand and by the 3 s timer,
        // and neither may deliver without a plate.
        kitchen.Game.Advance(3 + 0.5);
        Assert.Empty(kitchen.deliveries);
        Assert.True(dish.backBtn!.Owner.ActiveSelf);
    }
}

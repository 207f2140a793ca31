/*
 * Plays SessionSalad3, which serves the protein onto the salad bowl, pours the dressing, takes a
 * topping on each of four places and then ends, handing the bowl back. Plating builds the stage
 * with a topic and either a bowl from MadeBowl or none. The helpers must run in the order
 * ServeProtein, Dress, Top, since curSession turns 1 once the protein is served and 2 once the
 * dressing is finished.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;
using Platform.Content;

namespace Game.Tests.Dishes.Salad;

public class Salad3Tests
{
    /// <summary>Step 3 handed the drawn protein and the salad bowl of a step 2 made beside it, as its dish does.</summary>
    static StepStage<SessionSalad3> Plating(SaladTopic topic, bool handBowl = true) => new(s =>
    {
        s.AssignTopic(topic);
        // The bowl is made under the step's own parent, so it is a sibling and not part of the
        // step.
        s.AssignMainPlate(handBowl ? MadeBowl(s.Node.Parent!) : null);
    });

    static Plate MadeBowl(SceneNode parent)
    {
        var making = SceneObject.Instantiate(Resources.Load<SceneObject>(TemplateKit.StepPath<SessionSalad2>())!, parent);
        var bowl = making.GetComponent<SessionSalad2>()!.mainPlate!;
        // The bowl has to leave its step before that step is destroyed, or it would be destroyed
        // along with it.
        bowl.Node.SetParent(parent, keepWorld: true);
        // Parked beyond x = 9.6, off screen, so finding it at the plating position later proves
        // that the step moved it there.
        bowl.Node.Position = new Vector3(16f, 0f, 0f);
        // Gone before its first frame, so it never starts (and never shrinks the bowl to choose a design).
        making.DestroyImmediate();
        return bowl;
    }

    [Theory]
    [InlineData(SaladTopic.Shrim)]
    [InlineData(SaladTopic.Salmon)]
    public void The_drawn_protein_is_served_onto_the_salad_a_unit_apart_one_unit_up_and_the_plate_leaves(SaladTopic topic)
    {
        using var f = Plating(topic);
        var step = f.Step;
        var plate = step.salmonPlate!;
        var shown = topic == SaladTopic.Salmon ? plate.salmonZone! : plate.shrimZone!;
        var hidden = topic == SaladTopic.Salmon ? plate.shrimZone! : plate.salmonZone!;
        Assert.True(shown.Owner.ActiveSelf);
        Assert.False(hidden.Owner.ActiveSelf);
        // Copied so that the same three pieces can be followed after they leave the plate for the
        // bowl.
        var pieces = plate.curItems.ToList();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.Same(shown, p.Node.Parent));

        SaladHands.ServeProtein(f.Game, step);
        f.Game.Advance(1.2);

        var bowl = step.mainPlate!;
        for (int i = 0; i < pieces.Count; i++)
        {
            // Shrimps end up in the bowl's SalmonZone too, whichever protein was drawn.
            Assert.Same(bowl.SalmonZone, pieces[i].Node.Parent);
            var at = pieces[i].Node.Position;
            // Pieces 0, 1 and 2 land at x offsets 1, 0 and -1 from the bowl, each one unit up.
            // Depth is zeroed before comparing, so only x and y of the pieces count.
            Assert.Equal(bowl.Node.Position + new Vector3(1 - i, 1f, 0f), at with { Z = 0f }, new Vector3Comparer(0.01f));
        }
        f.Game.RunUntil(() => plate.Node.Position.X > 9.6f && step.curSession == 1, "the protein plate to leave and the dressing", 3);
        Assert.Contains("play_eu_salad_4", SentEvents.All);
    }

    [Fact]
    public void A_player_serves_the_protein_dresses_the_salad_and_tops_every_place_then_the_handed_bowl_is_celebrated_and_handed_back()
    {
        using var f = Plating(SaladTopic.Shrim);
        var step = f.Step;
        var bowl = step.mainPlate!;
        // A handed bowl replaces the step's own mainPlateTest, which is switched off, and takes
        // over its parent and position.
        Assert.NotSame(step.mainPlateTest, bowl);
        Assert.False(step.mainPlateTest!.Owner.ActiveSelf);
        Assert.Same(step.mainPlateTest.Node.Parent, bowl.Node.Parent);
        Assert.Equal(step.mainPlateTest.Node.Position, bowl.Node.Position, new Vector3Comparer());

        SaladHands.ServeProtein(f.Game, step);
        SaladHands.Dress(f.Game, step);
        f.Game.RunUntil(() => step.curSession == 2, "the dressing to finish", 5);
        Assert.Equal(1f, bowl.sauceImg!.FillAmount, 2);
        Assert.True(step.soupSpoon!.Node.Position.X > 9.6f);

        SaladHands.Top(f.Game, step, 0, 0, 1);
        SaladHands.Top(f.Game, step, 1, 2);
        // True marks a place that is still empty: places 0 to 2 are filled, and only index 3 is
        // left.
        Assert.Equal([false, false, false, true], step.emptyIdxs);
        // With one place open the step must not end, however long the player waits.
        f.Game.Advance(3);
        Assert.Equal(0, f.Ends);

        SaladHands.Top(f.Game, step, 1, 3);
        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 4);
        Assert.True(step.toppingScroll!.IsHide, "the topping column swings away from the celebration");
        Assert.Same(bowl, f.Events.Of<EventKey.OnEndSession>().Single().plate);
        // One item per place, although only two kinds of topping were used: an item in the column
        // can be dragged out more than once.
        Assert.Equal(4, bowl.GetComponentsInChildren<SaladToppingScrollItem>().Length);
        Assert.Equal(["play_eu_salad_4", "play_eu_salad_5", "play_eu_salad_6"], SentEvents.StartingWith("play_eu_salad"));
    }

    [Fact]
    public void Placed_bases_and_toppings_lose_their_cards_and_touches_so_a_finger_on_the_salad_takes_the_bowl()
    {
        using var f = Plating(SaladTopic.Salmon);
        var step = f.Step;
        SaladHands.ServeProtein(f.Game, step);
        SaladHands.Dress(f.Game, step);
        SaladHands.Top(f.Game, step, 0, 0);

        var placed = step.mainPlate!.CurToppingImgs[0].Node.Owner.GetComponentInChildren<SaladToppingScrollItem>()!;
        Assert.False(placed.Node.Find("Cell")!.Owner.ActiveSelf);
        // An image that still took raycasts would catch the finger before it reached the bowl.
        Assert.All(placed.GetComponentsInChildren<Platform.UI.Image>(), i => Assert.False(i.RaycastTarget));
    }

    [Fact]
    public void Without_a_handed_bowl_the_step_plates_its_own_and_still_ends()
    {
        using var f = Plating(SaladTopic.Salmon, handBowl: false);
        var step = f.Step;
        // A null hand-over leaves the step with mainPlateTest as its plate, and the end event must
        // carry that same one.
        Assert.Same(step.mainPlateTest, step.mainPlate);

        SaladHands.ServeProtein(f.Game, step);
        SaladHands.Dress(f.Game, step);
        SaladHands.Top(f.Game, step, 0, 0, 1, 2, 3);

        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 4);
        Assert.Same(step.mainPlateTest, f.Events.Of<EventKey.OnEndSession>().Single().plate);
    }
}

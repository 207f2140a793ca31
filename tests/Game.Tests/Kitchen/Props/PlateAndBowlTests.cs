/*
 * Covers how serving plates take food, toppings and sauce, and how the mixing bowl shows its
 * layers, bubble and pouring egg. Props come from ServingTemplates and pass through Live, which
 * completes them under a loose node before moving them below the HUD, because their first
 * activation sets the starting look from the fields. Tests then call one action, advance game time
 * past its duration and read fills, scales, parents and callbacks. Actions that lack their part
 * differ: a plate without sauce still calls back, a bowl without the beaten egg does not.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Kitchen.Props;

public class PlateAndBowlTests
{
    /// <summary>
    /// Offsets from the plate in canvas units, not world units. Their order is the order in which
    /// the slots are filled.
    /// </summary>
    static readonly Vector2[] ThreeSlots = [new(-100f, 0f), new(0f, 50f), new(100f, 0f)];

    static GameHost Start()
    {
        var game = ShellHost.Boot();
        return game;
    }

    /// <summary>Built loose like a template, then brought live, so its first activation sees the authored fields.</summary>
    static T Live<T>(Func<SceneNode, T> build) where T : Component
    {
        // The builder hangs the prop under the loose node, and the move below the HUD keeps its
        // local pose.
        var prop = build(new SceneObject("Loose").Node);
        prop.Node.SetParent(HUDSystem.Instance.Node, keepWorld: false);
        return prop;
    }

    static SceneNode Food(string name) => new SceneObject(name, HUDSystem.Instance.Node).Node;

    [Fact]
    public void A_plate_fills_its_slots_in_child_order_and_says_when_it_is_full()
    {
        using var game = Start();
        var plate = Live(n => ServingTemplates.Plate(n, "Plate", ThreeSlots));
        // Moved off the origin, so a food that was never placed, and so still sits at zero, cannot
        // pass for one lying in a slot.
        plate.Node.Position = new Vector3(2f, 1f, 0f);
        plate.AssignItem();
        var answers = new List<string>();

        // One food more than there are slots, to reach the overflow case.
        var foods = Enumerable.Range(0, 4).Select(i => Food("Food" + i)).ToList();
        foreach (var food in foods) plate.AddItem(food, () => answers.Add("more"), () => answers.Add("full"), true);

        // The third food fills the last slot and already answers "full"; the fourth, which finds
        // no slot, gives the same answer. A caller cannot tell the two apart by the callback.
        Assert.Equal(["more", "more", "full", "full"], answers);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(plate.Node, foods[i].Parent);
            Assert.Equal(plate.ChildTrans[i].Position, foods[i].Position, new Vector3Comparer());
        }
        // One too many stays on the plate where it was, and the fault is told once.
        Assert.Equal(Vector3.Zero, foods[3].Position, new Vector3Comparer());
        // The surplus food is counted too, so CurObjects can be larger than the number of slots.
        Assert.Equal(4, plate.CurObjects.Count);
        Assert.Single(game.CapturedLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is full"));
    }

    [Fact]
    public void A_plate_takes_the_slot_layout_of_another_object()
    {
        using var game = Start();
        // Built with no slots of its own, so the two found afterwards can only come from the
        // layout's children.
        var plate = Live(n => ServingTemplates.Plate(n, "Plate", []));
        var layout = Food("Layout");
        Food("A").SetParent(layout);
        Food("B").SetParent(layout);

        plate.AssignItem(layout, new Vector3(0.5f, 0f, 0f));

        // The layout object itself becomes a child of the plate at the given local offset, and is
        // not merely read for its positions.
        Assert.Same(plate.Node, layout.Parent);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), layout.LocalPosition);
        Assert.Equal(["A", "B"], plate.ChildTrans.Select(s => s.Owner.Name));
    }

    [Fact]
    public void Toppings_show_where_their_flag_is_set_and_fade_all_together()
    {
        using var game = Start();
        var plate = Live(n => ServingTemplates.Plate(n, "Plate", ThreeSlots, toppings: ThreeSlots));
        Assert.All(plate.CurToppingImgs, t => Assert.False(t.Enabled));
        var sprite = ArtPictures.Get("salad_corn");

        // A flag list shorter than the pictures leaves the rest as they are.
        plate.AssignTopping(sprite, [true, false]);
        // A false flag does not switch a picture off: the first one, shown by the call before,
        // stays on although its flag is now false. The two calls add up to true, false, true.
        plate.AssignTopping(sprite, [false, false, true]);

        Assert.Equal([true, false, true], plate.CurToppingImgs.Select(t => t.Enabled));
        Assert.Same(sprite, plate.CurToppingImgs[2].Picture);
        // The longer side is fitted to 160, whichever side of the sprite that is.
        Assert.Equal(160f, MathF.Max(plate.CurToppingImgs[0].Rect.Width, plate.CurToppingImgs[0].Rect.Height), 0.01f);
        plate.FadeTopping();
        // Checked without advancing time: the pictures are already disabled when FadeTopping
        // returns.
        Assert.All(plate.CurToppingImgs, t => Assert.False(t.Enabled));
    }

    [Fact]
    public void The_sauce_pours_over_its_time_and_calls_back_once_and_a_plate_without_sauce_still_calls_back()
    {
        using var game = Start();
        var plate = Live(n => ServingTemplates.Plate(n, "Plate", ThreeSlots, withSauce: true));
        Assert.Equal(0f, plate.sauceImg!.FillAmount);
        int calls = 0;

        plate.OnDecorSoup(1f, () => calls++);
        game.Advance(0.5);
        // A wide band, so the test asks only that the pour is under way at half time and not for a
        // certain easing.
        Assert.InRange(plate.sauceImg.FillAmount, 0.2f, 0.9f);
        game.Advance(0.6);
        Assert.Equal((1f, 1), (plate.sauceImg.FillAmount, calls));

        var bare = Live(n => ServingTemplates.Plate(n, "Bare", ThreeSlots));
        bare.OnDecorSoup(1f, () => calls++);
        // No time has passed since the call, so a plate without sauce calls back at once. A flow
        // that waits for the sauce therefore goes on with either plate.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_plate_destroyed_while_its_sauce_pours_never_calls_back()
    {
        using var game = Start();
        var plate = Live(n => ServingTemplates.Plate(n, "Plate", ThreeSlots, withSauce: true));
        bool called = false;
        plate.OnDecorSoup(1f, () => called = true);
        plate.Owner.Destroy();
        // Longer than the 1 s pour, so a callback that outlived its plate would have come by now.
        game.Advance(1.5);
        Assert.False(called);
    }

    /// <summary>
    /// Adds the optional parts that the plain template bowl lacks. It must run inside Live: the
    /// bowl hides these parts when first activated, and parts added later would miss that.
    /// </summary>
    static Bowl MixingBowl(SceneNode parent)
    {
        var bowl = ServingTemplates.Bowl(parent, "Bowl");
        bowl.soupImg = ServingTemplates.Layer(bowl, "Soup", "bowl_soup");
        bowl.milkImg = ServingTemplates.Layer(bowl, "Milk", "bowl_milk");
        bowl.yellowFlourImg = ServingTemplates.Layer(bowl, "Batter", "bowl_batter");
        bowl.flourImg = ServingTemplates.Layer(bowl, "Flour", "bowl_flour");
        bowl.eggStirredImg = ServingTemplates.Layer(bowl, "EggStirred", "bowl_egg_stirred");
        bowl.pourEggAnim = new SceneObject("Pouring", bowl.Node);
        bowl.eggSoupAnimation = new SceneObject("EggMixture", bowl.Node).AddComponent<EggSoupAnimation>();
        bowl.milkSoupAnimation = new SceneObject("MilkMixture", bowl.Node).AddComponent<MilkSoupAnimation>();
        // One second of pouring, which the egg test counts on when it waits.
        bowl.timePourAnim = 1f;
        return bowl;
    }

    [Fact]
    public void A_bowl_starts_empty_with_its_bubble_closed()
    {
        using var game = Start();
        var bowl = Live(MixingBowl);

        Assert.Equal((0f, 0f, 0f), (bowl.soupImg!.Alpha, bowl.milkImg!.Alpha, bowl.yellowFlourImg!.Alpha));
        // The layers are hidden in different ways: soup, milk and batter by alpha, flour by zero
        // scale, and the stirred egg and pouring object by being inactive.
        Assert.Equal(Vector3.Zero, bowl.flourImg!.Node.LocalScale);
        Assert.False(bowl.eggStirredImg!.Owner.ActiveSelf);
        Assert.False(bowl.pourEggAnim!.ActiveSelf);
        Assert.Equal(Vector3.Zero, bowl.bubbleImg!.Node.LocalScale);

        bowl.OnFilterFlour(0.4f);
        bowl.OnPourSoup();
        // Called right after OnPourSoup with no time between. The soup must still end fully
        // opaque.
        bowl.AssignSoup();
        game.Advance(0.6);
        Assert.Equal(new Vector3(0.4f), bowl.flourImg.Node.LocalScale);
        Assert.Equal(1f, bowl.soupImg.Alpha);
    }

    [Theory]
    [InlineData(Bowl.EggMixture, "EggMixture")]
    [InlineData(Bowl.MilkMixture, "MilkMixture")]
    [InlineData(3, null)]
    public void The_mixer_animation_shows_by_its_number_and_goes_once_the_stirring_is_done(int idxAnim, string? shown)
    {
        using var game = Start();
        var bowl = Live(MixingBowl);
        var mixtures = new[] { bowl.eggSoupAnimation!.Owner, bowl.milkSoupAnimation!.Owner };
        Assert.All(mixtures, m => Assert.False(m.ActiveSelf));

        bowl.AssignEventSoupAnim(idxAnim);
        // SingleOrDefault throws if both mixtures are active, so this also checks that they
        // exclude each other. For number 3 it gives null, as no mixture is shown.
        Assert.Equal(shown, mixtures.SingleOrDefault(m => m.ActiveSelf)?.Name);

        bowl.OnCompleteStirringEgg();
        Assert.True(bowl.eggStirredImg!.Owner.ActiveSelf);
        // The stirred egg appears at once, but the egg mixture is only expected to be gone after
        // this short wait.
        game.Advance(0.15);
        Assert.False(bowl.eggSoupAnimation.Owner.ActiveSelf);
    }

    [Fact]
    public void A_bubble_opened_and_closed_at_once_ends_closed()
    {
        using var game = Start();
        var bowl = Live(MixingBowl);
        bowl.OpenBubble();
        // The bubble is closed while it is still opening. If the opening kept running, it would
        // bring the scale back up after the close.
        game.Advance(0.2);
        bowl.CloseBubble();
        game.Advance(0.6);
        Assert.Equal(Vector3.Zero, bowl.bubbleImg!.Node.LocalScale, new Vector3Comparer());

        bowl.OpenBubble();
        game.Advance(0.6);
        // Opening again after the interrupted round reaches the full scale of 2, so the early
        // close did not spoil the size the bubble opens to.
        Assert.Equal(new Vector3(2f), bowl.bubbleImg.Node.LocalScale, new Vector3Comparer());
    }

    [Fact]
    public void The_beaten_egg_pours_out_beside_its_end_place_and_the_bowl_comes_back_empty()
    {
        using var game = Start();
        var bowl = Live(MixingBowl);
        bowl.AssignEndPos(new Vector3(6f, 3f, 0f), null);
        bool done = false;

        bowl.OnPourEgg(() => done = true);
        game.Advance(0.55);
        Assert.False(bowl.Owner.ActiveSelf);
        Assert.True(bowl.pourEggAnim!.ActiveSelf);
        // The pouring object leaves the bowl for the bowl's parent, because as a child of the
        // inactive bowl it would not be seen.
        Assert.Same(bowl.Node.Parent, bowl.pourEggAnim.Node.Parent);
        // The bowl stops 5 units left of and 2 below its end place of (6, 3).
        Assert.Equal(new Vector3(1f, 1f, 0f), bowl.Node.Position, new Vector3Comparer());

        // 1.6 s in all: about half a second of travel, then the 1 s pour. After that the pouring
        // object must be back under the bowl and off, or the bowl could not pour a second time.
        game.Advance(1.05);
        Assert.True(done);
        Assert.True(bowl.Owner.ActiveSelf);
        Assert.False(bowl.itemZone!.Owner.ActiveSelf);
        Assert.Same(bowl.Node, bowl.pourEggAnim.Node.Parent);
        Assert.False(bowl.pourEggAnim.ActiveSelf);
    }

    [Fact]
    public void A_bowl_without_the_beaten_egg_does_not_pour()
    {
        using var game = Start();
        var bowl = Live(n => ServingTemplates.Bowl(n, "Plain"));
        bool done = false;
        bowl.OnPourEgg(() => done = true);
        game.Advance(2);
        // The callback never comes, unlike that of a plate without sauce, so a step must not wait
        // on OnPourEgg for such a bowl.
        Assert.False(done);
        Assert.True(bowl.Owner.ActiveSelf);
    }
}

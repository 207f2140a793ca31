/*
 * Checks the layout audit by building small kitchen steps with known faults and reading back what
 * it reports. Each test creates an AuditedKitchen, lays out parts through Step, lets game time
 * pass so that the audit can look, and then compares Audit.Findings with the expected text. Sound
 * parts stand beside faulty ones in several scenes, so Assert.Single shows both that the fault is
 * found and that its neighbours are left alone. Step positions are canvas units from the middle of
 * the screen; Vector3 positions are world units, a hundred times larger, so x 2 in the world is
 * 200 on the step.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.UI;

namespace Game.Tests.Audit;

/// <summary>
/// A kitchen screen over the hall with a step area, as a dish registers one, and the kitchen backdrop with its
/// counter below y -150; steps are built on it as templates (wired before their objects come alive) under the audit.
/// </summary>
sealed class AuditedKitchen : HeadlessPlay
{
    public AuditedKitchen()
    {
        var screen = new SceneObject("TestKitchen", HUDSystem.Instance.Node);
        screen.Rect().SizeDelta = UiParts.FullScreen;
        screen.Node.SetAsLastSibling();
        var kitchen = UiParts.FullScreenImage(screen.Node, "Kitchen", DishTemplates.KitchenPicture, Color.White, raycast: true);
        // The rectangle is measured down from the picture's top: 690 lies at 540 - 690 = -150 in
        // step units, and 690 + 390 = 1080 reaches the bottom edge. Tests that place things on the
        // counter or on the wall depend on that line.
        BackdropSurfaces.Add(kitchen, new SurfaceRect(0f, 690f, 1920f, 390f));
        var area = new SceneObject("Steps", screen.Node);
        area.Rect().SizeDelta = UiParts.FullScreen;
        Area = area.Node;
        GUIManager.instance!.AssignMode(screen, area);
        // With failing off, findings pile up in the audit for the test to read, which these tests
        // need because they provoke them on purpose.
        Audit = AuditLayout(failing: false);
    }

    public SceneNode Area { get; }
    public CookingGame.Audit.LayoutAudit Audit { get; }

    /// <summary>A step made from what <paramref name="build"/> puts on its root.</summary>
    public SceneObject Step(string name, Action<SceneNode> build)
    {
        // The parts that build makes belong to the template, and the live step holds its own
        // instances of them. A test must therefore look parts up again under the returned step; a
        // reference kept from inside build would point at the template. The single frame lets the
        // new components start before the test wires them.
        var template = UiParts.ScreenRoot(name);
        build(template.Node);
        var step = SceneObject.Instantiate(template, Area);
        Game.Step();
        return step;
    }

    public static Button Button(SceneNode parent, string name, float x, float y) => UiParts.Button(parent, name, "tool_confirm", x, y);

    /// <summary>A picture dragged onto the given target places.</summary>
    public static ItemDrag Drag(SceneNode parent, string name, float x, float y) =>
        UiParts.Picture(parent, name, "tool_ladle", x, y).Owner.AddComponent<ItemDrag>();

    public string Findings => string.Join("\n", Audit.Findings);

    /// <summary>
    /// The path is relative to the step's root, with names joined by slashes. A path that leads
    /// nowhere throws here, at the lookup, and not later in an assertion.
    /// </summary>
    public static T Part<T>(SceneObject step, string path) where T : class => step.Node.FindPath(path)!.Owner.GetComponent<T>()!;
}

public class LayoutAuditTests
{
    [Fact]
    public void Whatever_takes_the_pointer_must_rest_nine_tenths_on_screen()
    {
        using var kitchen = new AuditedKitchen();
        kitchen.Step("Buttons", step =>
        {
            AuditedKitchen.Button(step, "OnScreen", 0f, 0f);
            // The screen ends at x 960, so a button centred on 900 shows half its width plus 60
            // units. The 73 % expected below fits a width of about 260: 130 + 60 = 190 of 260.
            AuditedKitchen.Button(step, "HalfOff", 900f, 0f);
            // Lying wholly beyond the edge counts as put away, not as badly placed, so this one
            // must give no finding.
            AuditedKitchen.Button(step, "Parked", 2500f, 0f);
            // This overhangs the left edge as HalfOff does the right one, but it takes no pointer
            // while switched off and so must stay unreported.
            AuditedKitchen.Button(step, "Switched off", -900f, 0f).Interactable = false;
        });
        kitchen.Game.Advance(2);

        var finding = Assert.Single(kitchen.Audit.Findings);
        Assert.Contains("TestKitchen step 1 (Buttons): HalfOff takes the pointer but only 73 % of it lies on screen", finding);
    }

    [Fact]
    public void A_drop_zone_stands_on_the_counter_or_on_a_prop_standing_there_never_on_the_wall()
    {
        using var kitchen = new AuditedKitchen();
        var step = kitchen.Step("Drops", step =>
        {
            // The machine spans y -500 to 100, so its foot is below the counter line at -150.
            // InMachine, 200 above its centre, comes to y 0: over the wall by height alone, yet
            // accepted because the machine stands on the counter.
            var machine = UiParts.Picture(step, "Machine", "tool_bar_frame", -500f, -200f, new Vector2(300f, 600f), raycast: false);
            UiParts.Point(step, "OnCounter", 0f, -300f);
            UiParts.Point(step, "OnWall", 400f, 250f);
            UiParts.Point(machine.Node, "InMachine", 0f, 200f);
            // A pot on a stove on the counter: the pot's foot is on the stove, not on the counter.
            UiParts.Picture(step, "Stove", "tool_bar_frame", 500f, -250f, new Vector2(300f, 400f), raycast: false);
            // The pot's foot is at 80 - 150 = -70, above the counter line but below the stove's
            // top at -250 + 200 = -50. InPot, at y 180, is thus accepted only by following pot to
            // stove to counter.
            var pot = UiParts.Picture(step, "Pot", "tool_bar_frame", 500f, 80f, new Vector2(200f, 300f), raycast: false);
            UiParts.Point(pot.Node, "InPot", 0f, 100f);
            AuditedKitchen.Drag(step, "Ladle", 600f, -300f);
        });
        var ladle = AuditedKitchen.Part<ItemDrag>(step, "Ladle");
        // The points count as drop zones of the ladle through this call. All four go in together,
        // so the one finding has to be picked out from three acceptable places.
        ladle.AssignItem([step.Node.Find("OnCounter")!, step.Node.Find("OnWall")!, step.Node.FindPath("Machine/InMachine")!, step.Node.FindPath("Pot/InPot")!],
            null, 1f, ladle.Node);
        kitchen.Game.Advance(2);

        var finding = Assert.Single(kitchen.Audit.Findings);
        Assert.Contains("drop zone OnWall of Ladle at (400, 250) is neither on a counter or table of Kitchen", finding);
    }

    [Fact]
    public void A_tap_hint_must_point_at_something_taking_the_tap_and_a_drag_hint_must_end_on_a_drop_target()
    {
        using var kitchen = new AuditedKitchen();
        var step = kitchen.Step("Hints", step =>
        {
            AuditedKitchen.Button(step, "Go", -300f, -300f);
            UiParts.Point(step, "Pot", 300f, -300f);
            AuditedKitchen.Drag(step, "Ladle", 0f, -300f);
        });
        var button = step.Node.Find("Go")!;
        var zone = step.Node.Find("Pot")!;
        var ladle = AuditedKitchen.Part<ItemDrag>(step, "Ladle");
        // The reach of 0.5 is in world units and appears as "reach 50" in the finding.
        ladle.AssignItem(zone, null, 0.5f, ladle.Node);
        var hand = TutorialManager.Instance;
        // Each hint is paired with whether it should be reported. The third points at (200, 300),
        // where only the backdrop lies; the fourth ends at (-600, 200), about 1030 units from the
        // pot and far outside the reach of 50.
        foreach (var (give, wrong) in new (Action, bool)[]
        {
            (() => hand.StartPointer(button, Gesture.Click, true), false),
            (() => hand.StartPointer(ladle.Node, zone, Gesture.Hold, true), false),
            (() => hand.StartPointer(new Vector3(2f, 3f, 0f), Gesture.Click, true), true),
            (() => hand.StartPointer(ladle.Node.Position, new Vector3(-6f, 2f, 0f), Gesture.Hold, true), true),
        })
        {
            // The findings add up over the loop, so each hint is judged by the growth since this
            // count. Stopping the hand first keeps the previous hint from running into the next
            // one's time.
            int before = kitchen.Audit.Findings.Count;
            hand.Stop();
            give();
            kitchen.Game.Advance(3.5);
            Assert.True(kitchen.Audit.Findings.Count == before + (wrong ? 1 : 0), $"after hint {before}: {kitchen.Findings}");
        }
        // The first two hints add nothing, so the first finding belongs to the third hint and the
        // second to the fourth.
        Assert.Contains("Click hint at (200, 300) points at Kitchen, which takes no touch", kitchen.Audit.Findings[0]);
        Assert.Contains("drag hint from (0, -300) to (-600, 200) ends away from every drop target of Ladle (reach 50): Pot at (300, -300)", kitchen.Audit.Findings[1]);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-4f, true)]
    public void A_drag_demonstrations_spotlight_lights_the_prop_it_moves(float spotlightX, bool misses)
    {
        using var kitchen = new AuditedKitchen();
        var step = kitchen.Step("Stir", step => AuditedKitchen.Drag(step, "Whisk", 0f, -300f));
        var whisk = step.Node.Find("Whisk")!;
        // World x -4 puts the light's centre at -400, and its radius of 260 reaches only to -140,
        // short of the whisk around 0. With x 0 the light is centred on the whisk.
        GUIManager.instance!.GetTutDrag(whisk, new Vector3(spotlightX, -3f, 0f), [whisk], isLoop: true, isFollow: false);
        kitchen.Game.Advance(1);

        Assert.Equal(misses, kitchen.Audit.Findings.Any(f => f.Contains("the spotlight at (-400, -300) (radius 260) lights 0 % of Whisk", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_step_leaves_no_prop_in_sight_but_the_dish_it_hands_on()
    {
        using var kitchen = new AuditedKitchen();
        var first = kitchen.Step("Season", step =>
        {
            ServingTemplates.Plate(step, "Plate", [new Vector2(0f, 0f)]).Rect().AnchoredPosition = new Vector2(0f, -300f);
            AuditedKitchen.Drag(step, "Shaker", 500f, -300f);
            AuditedKitchen.Drag(step, "Pepper", -500f, -300f);
            AuditedKitchen.Drag(step, "Salt", -200f, -300f);
        });
        var plate = AuditedKitchen.Part<Plate>(first, "Plate");
        // The step lays the salt in the plate's slot, leaves the shaker riding on it, parks the pepper off screen
        // and hands the plate on.
        var salt = first.Node.Find("Salt")!;
        // Without keeping its world place the salt takes the slot's position and so becomes part
        // of the dish. The shaker below keeps its world place, so it hangs under the salt in the
        // tree but still shows at (500, -300).
        salt.SetParent(plate.capacityZone!.GetChild(0), keepWorld: false);
        first.Node.Find("Shaker")!.SetParent(salt, keepWorld: true);
        // World x -15 is -1500 on the step, well past the left edge at -960, so the pepper is out
        // of sight although still active.
        first.Node.Find("Pepper")!.Position = new Vector3(-15f, 0f, 0f);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndSession { plate = plate });
        // The plate must leave the step before the step is switched off; otherwise it would vanish
        // with its parent, and the shaker riding on it would no longer be in sight to be reported.
        plate.Node.SetParent(kitchen.Area.Parent!, keepWorld: true);
        first.SetActive(false);
        kitchen.Step("Cook", _ => { });
        kitchen.Game.Advance(1.5);

        var finding = Assert.Single(kitchen.Audit.Findings);
        Assert.StartsWith("TestKitchen step 1 (Season): Plate/Capacity/Slot0/Salt/Shaker still shows after the step ended", finding);
    }

    [Fact]
    public void A_topping_must_land_on_its_plate()
    {
        using var kitchen = new AuditedKitchen();
        // Topping places are relative to the plate at y -250: the first comes to -230, on the
        // plate, and the second to -250 - 400 = -650, the centre named in the finding.
        var step = kitchen.Step("Top", step =>
            ServingTemplates.Plate(step, "Plate", [], [new Vector2(0f, 20f), new Vector2(0f, -400f)]).Rect().AnchoredPosition = new Vector2(0f, -250f));
        foreach (var topping in AuditedKitchen.Part<Plate>(step, "Plate").curToppingImgs) topping.Enabled = true;
        kitchen.Game.Advance(1);

        var finding = Assert.Single(kitchen.Audit.Findings);
        Assert.Contains("Plate/Toppings/Topping1 lies off Plate: its centre (0, -650) is outside the picture", finding);
    }
}

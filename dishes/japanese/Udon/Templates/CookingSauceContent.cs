using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of udon step 2: the hot pot on the stove left of the middle, the gas knob on its right, the fish
/// bowl, the ladle and the column of spice bottles waiting on the right. Places are in canvas units from the
/// screen's centre. The step frames a part of this kitchen for each sub-step, so the kitchen reaches past the
/// screen's edges.
/// </summary>
public static class CookingSauceContent
{
    static readonly Vector2 Kitchen = new(2400f, 1500f);
    const float PotScale = 0.85f;
    static readonly Vector2 PotAt = new(-200f, -50f), WaterAt = new(-200f, 35f), FlameAt = new(-200f, -235f), StoveAt = new(-200f, -285f);
    static readonly Vector2[] BubblePlaces = [new(-120f, 10f), new(-40f, -15f), new(60f, 15f), new(140f, -10f)];
    static readonly Vector2 KnobAt = new(420f, -145f), BarAt = new(0f, 520f), StirHintAt = new(130f, 115f), SpiceBubbleAt = new(-20f, 330f);
    /// <summary>The box the asked-for spice is fitted into inside its bubble.</summary>
    static readonly Vector2 SpiceBox = new(120f, 150f);
    /// <summary>The fish bowl is let go here, beside the pot: it tips from above its right, so the fish fall into the water.</summary>
    static readonly Vector2 FishDropAt = new(-450f, -80f);
    /// <summary>What shows of the fish: everything above the water's middle, so cooked fish sink out of sight.</summary>
    const float FishWaterLine = 45f;
    static readonly Vector2 FishView = new(1600f, 900f);
    /// <summary>The fish bowl waits on the counter, right of the knob.</summary>
    static readonly Vector2 FishBowlAt = new(650f, -360f);
    /// <summary>The fish pile in the bowl, a little above its rim; the pieces fall from there.</summary>
    static readonly Vector2 FishInBowl = new(0f, -58f);
    const float FishScale = 0.6f;
    static readonly Vector2 SpiceColumnAt = new(820f, 80f);
    const float ShakeHeight = 250f;
    static readonly float[] ShakeXs = [-150f, 0f, 150f];
    static readonly Vector2 LadleRest = new(-160f, 50f), LadleAt = new(700f, 100f);
    /// <summary>Left, right, up and down of the ladle's middle while it stirs: round the pot, its bowl in the broth.</summary>
    static readonly Vector2[] StirLimits = [new(-180f, 90f), new(180f, 90f), new(0f, 200f), new(0f, 60f)];

    public static void Register(ContentRegistry registry)
    {
        registry.Register(TemplateKit.StepPath<CookingSauceSession>(), static () => Build());
    }

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(CookingSauceSession));
        var node = root.Node;
        var step = root.AddComponent<CookingSauceSession>();

        BackdropSurfaces.Add(UiParts.Picture(node, "Background", "udon1_kitchen_bg", 0f, 0f, Kitchen, raycast: true), NoodleCookingContent.Counter);
        UiParts.Picture(node, "Stove", "udon1_stove", StoveAt.X, StoveAt.Y, raycast: false);
        step.gasAnim = UiParts.Picture(node, "Flame", "udon1_flame", FlameAt.X, FlameAt.Y, raycast: false).Owner;
        var pot = UiParts.Picture(node, "Pot", "udon1_pot", PotAt.X, PotAt.Y, raycast: false);
        pot.Node.LocalScale = new Vector3(PotScale);

        step.hotpotWaterAnimation = NoodleCookingContent.Water(node, WaterAt);
        step.noodleSoup = UiParts.Picture(node, "Soup", "udon2_pot_soup", WaterAt.X, WaterAt.Y, raycast: false);
        step.hotpotWaterZone = UiParts.Point(node, "WaterZone", WaterAt.X, WaterAt.Y).Node;
        step.fishZone = FishZone(node);
        foreach (var place in BubblePlaces)
            step.bubbleAnims.Add(UiParts.Picture(node, "Bubble", "udon1_bubble", WaterAt.X + place.X, WaterAt.Y + place.Y, raycast: false).Owner);
        step.hotpotSmokeFx = NoodleCookingContent.Steam(node, WaterAt);

        step.sauceTrans = UiParts.Point(node, "FishDrop", FishDropAt.X, FishDropAt.Y).Node;
        for (int i = 0; i < ShakeXs.Length; i++)
            step.pourRanges.Add(UiParts.Point(node, "Shake" + i, WaterAt.X + ShakeXs[i], WaterAt.Y + ShakeHeight).Node);
        step.stirringTutObj = UiParts.Picture(node, "StirHint", "udon1_stir_hint", StirHintAt.X, StirHintAt.Y, raycast: false).Owner;
        step.iconBubbleImg = SpiceBubble(node);
        step.gasControl = ToolTemplates.GasControl(node, KnobAt.X, KnobAt.Y);
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);

        step.spoonTrans = UiParts.Point(node, "LadleRest", LadleRest.X, LadleRest.Y).Node;
        var limits = StirLimits.Select((l, i) => UiParts.Point(node, "LadleLimit" + i, LadleRest.X + l.X, LadleRest.Y + l.Y).Node).ToArray();
        step.verticalScroll = ChooseContent.AddScroll<SauceBottleItem>(node, "SpiceScroll", SpiceColumnAt);
        step.fishBowl = FishBowl(node);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, LadleAt.X, LadleAt.Y, limits);
        return root;
    }

    /// <summary>The fish's place in the pot: a window clipped at the water line, which the fish bowl pours into.</summary>
    static SceneNode FishZone(SceneNode parent)
    {
        var zone = UiParts.Point(parent, "FishZone", WaterAt.X, FishWaterLine + FishView.Y / 2f);
        zone.SizeDelta = FishView;
        zone.Owner.AddComponent<Mask>();
        return zone.Node;
    }

    static BowlDrag FishBowl(SceneNode parent)
    {
        var picture = UiParts.Picture(parent, "FishBowl", "udon2_fish_bowl", FishBowlAt.X, FishBowlAt.Y);
        var bowl = picture.Owner.AddComponent<BowlDrag>();
        bowl.itemImg = picture;
        var fish = PropSkeletons.Create<FishPiecesAnimation>(picture.Node, "Fish");
        fish.Rect().AnchoredPosition = FishInBowl;
        fish.Node.LocalScale = new Vector3(FishScale);
        bowl.fishAnimation = fish;
        return bowl;
    }

    /// <summary>The bubble asking for the spice, with the spice's picture in it.</summary>
    static Image SpiceBubble(SceneNode parent)
    {
        var bubble = UiParts.Picture(parent, "SpiceBubble", "udon2_spice_bubble", SpiceBubbleAt.X, SpiceBubbleAt.Y, raycast: false);
        var spice = new SceneObject("Spice", bubble.Node).AddComponent<Image>();
        spice.Rect.SizeDelta = SpiceBox;
        spice.Rect.AnchoredPosition = new Vector2(0f, 10f);
        spice.RaycastTarget = false;
        return bubble;
    }
}

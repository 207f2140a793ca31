using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of udon step 1: a kitchen with the hot pot on the stove in the middle, the gas knob on the right,
/// the noodle bag waiting on the right, the chopsticks over the pot and the serving bowl to the right of the pot.
/// Places are in canvas units from the screen's centre.
/// </summary>
public static class NoodleCookingContent
{
    const float PotScale = 0.85f;
    // The stove stands whole on the counter, its lower edge at the screen's.
    static readonly Vector2 PotAt = new(0f, -200f), WaterAt = new(0f, -115f), FlameAt = new(0f, -385f), StoveAt = new(0f, -435f);
    /// <summary>Where the chopsticks rest for stirring: their pick-up point then dips into the water.</summary>
    static readonly Vector2 ChopsticksRest = new(0f, 135f);
    /// <summary>Left, right, up and down: the stirring stays round the middle of the pot.</summary>
    static readonly float[] StirLimits = [-180f, 180f, 110f, -10f];
    static readonly Vector2 BagAt = new(560f, 120f), KnobAt = new(620f, -295f), BarAt = new(0f, 430f), StirHintAt = new(330f, -35f);
    static readonly Vector2 BowlAt = new(560f, 10f);
    const float BowlScale = 0.34f;
    static readonly Vector3 WaterLook = new(1f, 0.34f, 1f);
    static readonly Vector2[] BubblePlaces = [new(-120f, -105f), new(-40f, -130f), new(60f, -100f), new(140f, -125f)];

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<NoodleCookingSession>(), static () => Build());

    /// <summary>The counter of the udon kitchen's backdrop, from its top edge down, in the picture's units.</summary>
    public static readonly SurfaceRect Counter = new(0f, 760f, 1920f, 320f);

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(NoodleCookingSession));
        var node = root.Node;
        var step = root.AddComponent<NoodleCookingSession>();

        BackdropSurfaces.Add(UiParts.FullScreenImage(node, "Background", "udon1_kitchen_bg", Color.White, raycast: true), Counter);
        UiParts.Picture(node, "Stove", "udon1_stove", StoveAt.X, StoveAt.Y, raycast: false);
        step.gasAnim = UiParts.Picture(node, "Flame", "udon1_flame", FlameAt.X, FlameAt.Y, raycast: false).Owner;
        var pot = UiParts.Picture(node, "Pot", "udon1_pot", PotAt.X, PotAt.Y, raycast: false);
        pot.Node.LocalScale = new Vector3(PotScale);

        step.hotpotWaterAnimation = Water(node, WaterAt);
        step.hotpotWaterZone = UiParts.Point(node, "WaterZone", WaterAt.X, WaterAt.Y).Node;
        foreach (var place in BubblePlaces)
            step.bubbleAnims.Add(UiParts.Picture(node, "Bubble", "udon1_bubble", place.X, place.Y, raycast: false).Owner);
        step.hotpotSmokeFx = Steam(node, WaterAt);

        step.bowl = NoodleBowlContent.Bowl(node, BowlScale, NoodlePropsContent.ReleaseLift);
        step.bowl.Rect().AnchoredPosition = BowlAt;

        step.stirringTutObj = UiParts.Picture(node, "StirHint", "udon1_stir_hint", StirHintAt.X, StirHintAt.Y, raycast: false).Owner;
        step.gasControl = ToolTemplates.GasControl(node, KnobAt.X, KnobAt.Y);
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);

        step.chopstickZone = UiParts.Point(node, "ChopstickZone", ChopsticksRest.X, ChopsticksRest.Y).Node;
        var limits = new UIRect[]
        {
            UiParts.Point(node, "LimitLeft", ChopsticksRest.X + StirLimits[0], ChopsticksRest.Y),
            UiParts.Point(node, "LimitRight", ChopsticksRest.X + StirLimits[1], ChopsticksRest.Y),
            UiParts.Point(node, "LimitUp", ChopsticksRest.X, ChopsticksRest.Y + StirLimits[2]),
            UiParts.Point(node, "LimitDown", ChopsticksRest.X, ChopsticksRest.Y + StirLimits[3]),
        };
        step.noodleBag = NoodlePropsContent.NoodleBag(node, BagAt);
        step.chopsticks = NoodlePropsContent.Chopsticks(node, limits);
        step.chopsticks.Rect().AnchoredPosition = ChopsticksRest;
        return root;
    }

    /// <summary>
    /// The pot's water at <paramref name="at"/>. Its skeleton is drawn from above, so it is flattened to lie in the
    /// pot's opening; what is put in the water keeps its own shape (re-parenting keeps the world scale).
    /// </summary>
    internal static HotpotWaterAnimation Water(SceneNode parent, Vector2 at)
    {
        var water = PropSkeletons.Create<HotpotWaterAnimation>(parent, "Water");
        water.Rect().AnchoredPosition = at;
        water.Node.LocalScale = WaterLook;
        return water;
    }

    /// <summary>Soft puffs rising from the water at <paramref name="water"/> while the gas burns; the broth step's pot steams the same.</summary>
    internal static ParticleEffect Steam(SceneNode parent, Vector2 water)
    {
        var steam = ShellEffects.Effect("Steam", "udon1_steam", s =>
        {
            s.Looping = true;
            s.Duration = 2f;
            s.RateOverTime = 6f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Circle, Radius = 160f };
            s.StartLifetime = new FloatRange(1.4f, 2.2f);
            s.StartSpeed = new FloatRange(10f, 30f);
            s.Gravity = new Vector2(0f, 120f);
            s.StartSize = new FloatRange(60f, 110f);
            s.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0.5f));
            s.SizeOverLifetime = [new(0f, 0.4f), new(0.5f, 1f), new(1f, 0.2f)];
        }).GetComponent<ParticleEffect>()!;
        steam.Node.SetParent(parent, keepWorld: false);
        steam.Node.LocalPosition = new Vector3(water.X, water.Y + 60f, 0f);
        return steam;
    }
}

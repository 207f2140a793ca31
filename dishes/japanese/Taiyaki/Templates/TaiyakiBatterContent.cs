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
/// The template of fish cake step 1: the egg bowl in the middle with the egg above it, the spice column on the
/// right, and the batter bowl, sieve, milk bottle and whisk waiting for their turn. Places are canvas units from
/// the screen's centre; the bowls' marks are relative to the bowl.
/// </summary>
public static class TaiyakiBatterContent
{
    static readonly Vector2 BowlAt = new(0f, -270f), EggAt = new(0f, 60f), ScrollAt = new(750f, 40f);
    static readonly Vector2 BarAt = new(0f, 430f), WhiskAt = new(0f, -170f), MilkAt = new(650f, 0f), SieveAt = new(0f, 30f);
    static readonly Vector2 StirHintAt = new(330f, -120f), BubbleAt = new(200f, 230f);
    const float EggScale = 0.6f;
    /// <summary>The contents' surface, a little below the rim, where the layers lie.</summary>
    const float Surface = 50f;
    /// <summary>The egg cracks here, just over the rim, so its yolk drops onto the surface.</summary>
    static readonly Vector2 EggCrackAt = new(0f, 150f);
    static readonly Vector2[] SpicePlaces = [new(-90f, 220f), new(0f, 230f), new(90f, 220f)];
    /// <summary>Left, right, up, down: the whisk's beaters stay in the contents.</summary>
    static readonly Vector2[] WhiskLimits = [new(-120f, 80f), new(120f, 80f), new(0f, 140f), new(0f, 50f)];
    /// <summary>Left, right, up, down: the sieve shakes over the bowl.</summary>
    static readonly Vector2[] SieveLimits = [new(-150f, 300f), new(150f, 300f), new(0f, 380f), new(0f, 260f)];
    /// <summary>The heap's places against the sieve's sides.</summary>
    static readonly Vector2[] HeapSides = [new(-70f, 12f), new(70f, 12f)];
    /// <summary>The mixtures are drawn from above: squashed, they lie in the bowl's opening.</summary>
    static readonly Vector3 MixtureScale = new(0.9f, 0.25f, 1f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionTayaki1>(), static () => Build());

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionTayaki1));
        var node = root.Node;
        var step = root.AddComponent<SessionTayaki1>();

        step.flourBowl = BatterBowl(node);
        step.eggBowl = EggBowl(node);
        step.stirrTutAnim = UiParts.Picture(node, "StirHint", "fishcake_stir_hint", StirHintAt.X, StirHintAt.Y, raycast: false).Owner;
        step.egg = Egg(node, step.eggBowl);
        step.flourMesh = Sieve(node);
        step.milkBottle = ToolTemplates.MilkBottle(node, MilkAt.X, MilkAt.Y);
        step.stirrMachine = ToolTemplates.StirrMachine(node, WhiskAt.X, WhiskAt.Y);
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);
        step.sauceScroll = ChooseContent.AddScroll<SauceBottleItem>(node, "SpiceScroll", ScrollAt);
        return root;
    }

    /// <summary>The egg bowl: the spice bubble on its right, the beaten egg and its whisking, and its tipped picture for pouring.</summary>
    static Bowl EggBowl(SceneNode parent)
    {
        var bowl = PlacedBowl(parent, "EggBowl");
        bowl.itemImg!.RaycastTarget = true;
        bowl.bubbleImg!.Rect.AnchoredPosition = BubbleAt;
        bowl.eggZone = UiParts.Point(bowl.itemZone!, "EggZone", EggCrackAt.X, EggCrackAt.Y).Node;
        bowl.pourSaltTrans = [.. SpicePlaces.Select((p, i) => UiParts.Point(bowl.Node, "SpicePlace" + i, p.X, p.Y).Node)];
        bowl.eggSoupAnimation = Mixture<EggSoupAnimation>(bowl);
        bowl.eggStirredImg = ServingTemplates.Layer(bowl, "EggStirred", "bowl_egg_stirred", 0f, Surface);
        bowl.pourEggAnim = UiParts.Picture(bowl.Node, "Pouring", "fishcake_egg_pour", 0f, 0f, raycast: false).Owner;
        bowl.timePourAnim = 1f;
        bowl.limitMachineZones = Marks(bowl.Node, "WhiskLimit", WhiskLimits);
        return bowl;
    }

    /// <summary>The batter bowl: the sifted flour heap, the batter's yellow, the milk and its whisking.</summary>
    static Bowl BatterBowl(SceneNode parent)
    {
        var bowl = PlacedBowl(parent, "BatterBowl");
        bowl.flourImg = ServingTemplates.Layer(bowl, "Flour", "bowl_flour", 0f, Surface + 20f);
        bowl.yellowFlourImg = ServingTemplates.Layer(bowl, "Batter", "bowl_batter", 0f, Surface);
        bowl.milkImg = ServingTemplates.Layer(bowl, "Milk", "bowl_milk", 0f, Surface);
        bowl.milkSoupAnimation = Mixture<MilkSoupAnimation>(bowl);
        bowl.milkStirredImg = ServingTemplates.Layer(bowl, "MilkStirred", "bowl_milk_stirred", 0f, Surface);
        bowl.limitMachineZones = Marks(bowl.Node, "WhiskLimit", WhiskLimits);
        bowl.limitFlourMeshZones = Marks(bowl.Node, "SieveLimit", SieveLimits);
        return bowl;
    }

    static Bowl PlacedBowl(SceneNode parent, string name)
    {
        var bowl = ServingTemplates.Bowl(parent, name);
        bowl.Rect().AnchoredPosition = BowlAt;
        return bowl;
    }

    static T Mixture<T>(Bowl bowl) where T : PropAnimation, new()
    {
        var mixture = PropSkeletons.Create<T>(bowl.itemZone!);
        mixture.Rect().AnchoredPosition = new Vector2(0f, Surface);
        mixture.Node.LocalScale = MixtureScale;
        return mixture;
    }

    static List<SceneNode> Marks(SceneNode parent, string name, Vector2[] places) =>
        [.. places.Select((p, i) => UiParts.Point(parent, name + i, p.X, p.Y).Node)];

    /// <summary>The egg: its cracking skeleton, scaled to the bowl, over a still picture that hides once it plays.</summary>
    static Egg Egg(SceneNode parent, Bowl bowl)
    {
        var still = UiParts.Picture(parent, "Egg", "prop_egg_whole", EggAt.X, EggAt.Y, raycast: false);
        var anim = PropSkeletons.Create<EggTayakiAnimation>(still.Node, "Cracking");
        anim.Node.LocalScale = new Vector3(EggScale);
        var egg = still.Owner.AddComponent<Egg>();
        egg.itemImg = still;
        egg.eggAnim = anim;
        return egg;
    }

    /// <summary>The sieve with its heap of flour and the flour falling through it while it shakes.</summary>
    static FlourMesh Sieve(SceneNode parent)
    {
        var image = UiParts.Picture(parent, "Sieve", "fishcake_sieve", SieveAt.X, SieveAt.Y);
        var sieve = image.Owner.AddComponent<FlourMesh>();
        sieve.itemImg = image;
        sieve.meshFilteredSprite = ArtPictures.Get("fishcake_sieve_shake");
        sieve.flourImg = UiParts.Picture(image.Node, "Heap", "fishcake_sieve_flour", 0f, HeapSides[0].Y, raycast: false);
        sieve.limitFlourZones = Marks(image.Node, "HeapSide", HeapSides);
        sieve.flourFallFx = FlourFall(image.Node);
        return sieve;
    }

    static ParticleEffect FlourFall(SceneNode parent)
    {
        var fall = ShellEffects.Effect("FlourFall", "fishcake_flour_dot", s =>
        {
            s.Looping = false;
            s.Duration = 0.3f;
            s.RateOverTime = 40f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(220f, 10f) };
            s.StartLifetime = new FloatRange(0.5f, 0.8f);
            s.StartSpeed = new FloatRange(-60f, -20f);
            s.StartSize = new FloatRange(10f, 18f);
            s.Gravity = new Vector2(0f, -900f);
            s.StartColor = new ColorRange(Color.White, new Color(1f, 0.97f, 0.9f, 1f));
        }).GetComponent<ParticleEffect>()!;
        fall.Node.SetParent(parent, keepWorld: false);
        fall.Node.LocalPosition = new Vector3(0f, -40f, 0f);
        return fall;
    }
}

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
/// The template of fish cake step 2: the open mold machine on the left with its six molds (the left half's three
/// are filled, the right half gives the baked cakes), the oil bowl and brush, the batter bowl and ladle and the
/// filling column on the right, the grill that closes over the machine, and the plate on the right. Canvas units.
/// </summary>
public static class TaiyakiMoldContent
{
    public const string FishCakePath = "Taiyaki/FishCake";
    // The machine stands on the counter below the shelf; the brush and the ladle wait just over their bowls, and the
    // plate comes in on the counter's right once the bowls have gone.
    static readonly Vector2 MachineAt = new(-330f, -120f), BowlAt = new(560f, -330f), BrushAt = new(560f, -60f);
    static readonly Vector2 LadleAt = new(560f, -40f), ScrollAt = new(640f, 40f), PlateAt = new(330f, -360f);
    const float BowlScale = 0.7f, BrushScale = 0.7f, MoldScale = 0.9f, GrillScale = 1.2f, PlateScale = 1.2f;
    /// <summary>The molds in the machine: the left half top to bottom, then the right half.</summary>
    static readonly Vector2[] Molds = [new(-165f, 150f), new(-165f, 10f), new(-165f, -130f), new(165f, 150f), new(165f, 10f), new(165f, -130f)];
    static readonly Vector2 BristlesAt = new(0f, -150f), ScoopAt = new(0f, 50f), FillingAt = new(10f, 0f);
    static readonly Vector2 FillingBox = new(120f, 80f);
    /// <summary>The three baked cakes lie fanned out on the plate.</summary>
    public static readonly Vector2[] PlateSlots = [new(-110f, -30f), new(0f, 10f), new(110f, 50f)];
    const float Surface = 50f;

    public static void Register(ContentRegistry registry)
    {
        registry.Register(FishCakePath, static () => FishCakeMold().Owner);
        registry.Register(TemplateKit.StepPath<SessionTayaki2>(), static () => Build());
    }

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionTayaki2));
        var node = root.Node;
        var step = root.AddComponent<SessionTayaki2>();

        var machine = UiParts.Picture(node, "MoldMachine", "fishcake_machine_open", MachineAt.X, MachineAt.Y, raycast: false);
        step.fishCookingMachineObj = machine.Owner;
        step.machineAnimation = PropSkeletons.Create<FishCookingMachineAnimation>(machine.Node, "Machine");
        step.machineAnimation.Owner.SetActive(false);
        step.fishZones = [.. Molds.Select((p, i) => UiParts.Point(machine.Node, "Mold" + i, p.X, p.Y).Node)];
        step.fishCakePb = Resources.Load<FishCake>(FishCakePath);
        step.smokeFx = Smoke(node);

        var grill = PropSkeletons.Create<GrilledMachineAnimation>(node, "Grill");
        grill.Rect().AnchoredPosition = MachineAt;
        grill.Node.LocalScale = new Vector3(GrillScale);
        step.grilledMachineAnim = grill;

        step.plate = ServingTemplates.Plate(node, "Plate", PlateSlots);
        step.plate.Rect().AnchoredPosition = PlateAt;
        step.plate.Node.LocalScale = new Vector3(PlateScale);

        step.oilBowl = SideBowl(node, "OilBowl", "fishcake_oil_layer");
        step.flourBowl = SideBowl(node, "BatterBowl", "bowl_batter");
        step.flourBowl.shovelTrans = UiParts.Point(step.flourBowl.Node, "Scoop", ScoopAt.X, ScoopAt.Y).Node;
        step.broom = Brush(node);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, LadleAt.X, LadleAt.Y);
        step.verticalScroll = ChooseContent.AddScroll<FishCakeToppingScrollItem>(node, "FillingScroll", ScrollAt);
        return root;
    }

    static Bowl SideBowl(SceneNode parent, string name, string contents)
    {
        var bowl = ServingTemplates.Bowl(parent, name);
        ServingTemplates.Layer(bowl, "Contents", contents, 0f, Surface);
        bowl.Rect().AnchoredPosition = BowlAt;
        bowl.Node.LocalScale = new Vector3(BowlScale);
        return bowl;
    }

    static Broom Brush(SceneNode parent)
    {
        var animation = PropSkeletons.Create<BroomAnimation>(parent, "Broom");
        animation.Rect().AnchoredPosition = BrushAt;
        animation.Node.LocalScale = new Vector3(BrushScale);
        var brush = animation.Owner.AddComponent<Broom>();
        brush.broomAnimation = animation;
        brush.headBroom = UiParts.Point(animation.Node, "Bristles", BristlesAt.X, BristlesAt.Y).Node;
        return brush;
    }

    /// <summary>
    /// One mold's contents, drawn in the order they go in: oil, first batter and its bubbling surface, the filling's
    /// place, the second batter, the baked cake (which the finger takes in the plating step) and the target outline.
    /// </summary>
    static FishCake FishCakeMold()
    {
        var root = new SceneObject("FishCake");
        root.Rect().SizeDelta = new Vector2(250f, 140f);
        root.Node.LocalScale = new Vector3(MoldScale);
        var node = root.Node;
        var mold = root.AddComponent<FishCake>();
        mold.oilImg = Layer(node, "Oil", "fishcake_oil_1");
        mold.oilSprite = ArtPictures.List("fishcake_oil_1", "fishcake_oil_2");
        mold.firstFlourImg = Layer(node, "FirstBatter", "fishcake_batter_first");
        mold.itemImg = Layer(node, "Surface", "fishcake_batter_boil_1");
        mold.boilSprite = ArtPictures.List("fishcake_batter_boil_1", "fishcake_batter_boil_2");
        var filling = new SceneObject("Filling", node).AddComponent<Image>();
        filling.Rect.SizeDelta = FillingBox;
        filling.Rect.AnchoredPosition = FillingAt;
        filling.RaycastTarget = false;
        mold.toppingImg = filling;
        mold.secondFlourImg = Layer(node, "SecondBatter", "fishcake_batter_second");
        mold.grilledImg = UiParts.Picture(node, "Baked", "fishcake_baked", 0f, 0f);
        mold.redFrame = Layer(node, "Outline", "fishcake_mold_outline");
        return mold;
    }

    static Image Layer(SceneNode parent, string name, string picture) => UiParts.Picture(parent, name, picture, 0f, 0f, raycast: false);

    static ParticleEffect Smoke(SceneNode parent)
    {
        var smoke = ShellEffects.Effect("Smoke", "fishcake_smoke", s =>
        {
            s.Looping = true;
            s.Duration = 2f;
            s.RateOverTime = 5f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(560f, 40f) };
            s.StartLifetime = new FloatRange(1.4f, 2.2f);
            s.StartSpeed = new FloatRange(10f, 30f);
            s.Gravity = new Vector2(0f, 100f);
            s.StartSize = new FloatRange(50f, 90f);
            s.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0.4f));
            s.SizeOverLifetime = [new(0f, 0.4f), new(0.5f, 1f), new(1f, 0.2f)];
        }).GetComponent<ParticleEffect>()!;
        smoke.Node.SetParent(parent, keepWorld: false);
        smoke.Node.LocalPosition = new Vector3(MachineAt.X, MachineAt.Y + 240f, 0f);
        return smoke;
    }
}

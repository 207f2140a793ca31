using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Beefsteak step 2: the kitchen counter with the board and the potato in its skin on the left, the peeler on
/// its right, the chip cutter, the plate that takes the cut fries away, the fryer on the right (inactive until
/// the frying starts) with its knob, basket of fries, limit marks, arrows and smoke, and the frying bar above.
/// Canvas units, origin at the screen centre.
/// </summary>
public static class SessionBeefsteak2Template
{
    static readonly Vector2 BoardAt = new(-520f, -240f), PotatoAt = new(-550f, -190f), PeelerAt = new(-180f, -140f);
    static readonly Vector2 CutterAt = new(-520f, -150f), PotatoPlateAt = new(-520f, -330f);
    static readonly Vector2 FryerAt = new(360f, -200f), BasketInFryer = new(-40f, 170f), ParkAt = new(620f, -400f);
    static readonly Vector2 KnobInFryer = new(-170f, -70f), OilInFryer = new(0f, 137f), BarAt = new(0f, 420f);

    /// <summary>
    /// The skin stripes from top to bottom, each a band of the whole potato's picture: where a stroke runs along
    /// it (its height on the potato) and how far the potato reaches left and right there.
    /// </summary>
    static readonly (float Y, float Left, float Right)[] Stripes = [(88f, -135f, 140f), (30f, -180f, 182f), (-30f, -175f, 178f), (-86f, -133f, 130f)];
    const float MarkInset = 20f;

    /// <summary>The basket's reach in the oil, around where it rests: left, right, up, down.</summary>
    const float KnobScale = 0.7f;
    static readonly Vector3 OilSquash = new(0.94f, 0.18f, 1f);
    const float ShakeHalfWidth = 170f, ShakeUp = 40f, ShakeDown = 30f;
    static readonly Vector2[] FryPlaces = [new(-110f, 70f), new(-66f, 82f), new(-22f, 74f), new(22f, 84f), new(66f, 72f), new(110f, 80f)];
    static readonly Color Fried = new(1f, 0.78f, 0.42f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefsteak2>(), static () => Build().Owner);

    static SessionBeefsteak2 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefsteak2));
        var step = root.AddComponent<SessionBeefsteak2>();
        var node = root.Node;

        step.cuttingBoardImg = UiParts.Picture(node, "CuttingBoard", "bs2_board", BoardAt.X, BoardAt.Y, raycast: false);
        step.potato = Potato(node);
        step.fryMachine = Fryer(node, step);
        // The plate comes in under the cutter, which pours the fries onto it and then rides off on it.
        step.potatoPlate = Plate(node, "PotatoPlate", PotatoPlateAt);
        step.savePlate = Plate(node, "SavePlate", PotatoPlateAt);
        step.cuttingPotatoAnimation = ChipCutter(node);
        step.peeler = Peeler(node);
        step.meshCompleteZone = UiParts.Point(node, "MeshCompleteZone", ParkAt.X, ParkAt.Y).Node;
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);
        return step;
    }

    /// <summary>The peeled potato under its skin stripes, with the red line that marks the stripe to peel.</summary>
    static Potato Potato(SceneNode parent)
    {
        var image = UiParts.Picture(parent, "Potato", "bs2_potato_peeled", PotatoAt.X, PotatoAt.Y, raycast: false);
        var potato = image.Owner.AddComponent<Potato>();
        potato.itemImg = image;
        potato.verticalSprite = image.Picture;
        var skin = UiParts.Point(image.Node, "Skin", 0f, 0f).Node;
        for (int i = 0; i < Stripes.Length; i++)
        {
            var (y, left, right) = Stripes[i];
            var picture = UiParts.Picture(skin, "Stripe" + i, "bs2_peel_stripe_" + i, 0f, 0f, raycast: false);
            var stripe = picture.Owner.AddComponent<ParingPotato>();
            stripe.beginTrans = UiParts.Point(picture.Node, "Begin", left + MarkInset, y).Node;
            stripe.endTrans = UiParts.Point(picture.Node, "End", right - MarkInset, y).Node;
            potato.parings.Add(stripe);
        }
        potato.redLineImg = UiParts.Picture(image.Node, "GuideLine", "bs2_guide_line", 0f, Stripes[0].Y, raycast: false);
        return potato;
    }

    /// <summary>The chip cutter with the peeled potato in it, throwing crumbs as it cuts.</summary>
    static CuttingPotatoAnimation ChipCutter(SceneNode parent)
    {
        var cutter = PropSkeletons.Create<CuttingPotatoAnimation>(parent, "ChipCutter");
        cutter.Owner.Rect().AnchoredPosition = CutterAt;
        cutter.barkFx = Crumbs(cutter.Node);
        return cutter;
    }

    /// <summary>The peeler standing upright, its blade at the bottom, with the crumbs it throws.</summary>
    static Peeler Peeler(SceneNode parent)
    {
        var image = UiParts.Picture(parent, "Peeler", "bs2_peeler", PeelerAt.X, PeelerAt.Y);
        var peeler = image.Owner.AddComponent<Peeler>();
        peeler.itemImg = image;
        peeler.peelingTrans = UiParts.Point(image.Node, "Blade", 0f, -120f).Node;
        peeler.itemZone = UiParts.Point(image.Node, "StripeZone", 0f, -150f).Node;
        peeler.barkParticle = Crumbs(peeler.peelingTrans);
        return peeler;
    }

    /// <summary>Bits of peel that burst out and fall.</summary>
    static ParticleEffect Crumbs(SceneNode parent) => Effect(parent, "Crumbs", "bs2_crumb", s =>
    {
        ShellEffects.Burst(s, 12, 260f, Color.White);
        s.StartSize = new FloatRange(16f, 30f);
        s.Gravity = new Vector2(0f, -700f);
    });

    static Plate Plate(SceneNode parent, string name, Vector2 at)
    {
        var plate = ServingTemplates.Plate(parent, name, []);
        plate.Owner.Rect().AnchoredPosition = at;
        return plate;
    }

    /// <summary>The fryer, inactive until the frying: its basket of raw fries rests in the oil between four limit marks.</summary>
    static FryMachine2 Fryer(SceneNode parent, SessionBeefsteak2 step)
    {
        var body = UiParts.Picture(parent, "FryMachine", "bs2_fryer", FryerAt.X, FryerAt.Y, raycast: false);
        var fryer = body.Owner.AddComponent<FryMachine2>();
        var node = body.Node;

        var rest = BasketInFryer;
        fryer.limitMeshZones =
        [
            UiParts.Point(node, "LimitLeft", rest.X - ShakeHalfWidth, rest.Y).Node,
            UiParts.Point(node, "LimitRight", rest.X + ShakeHalfWidth, rest.Y).Node,
            UiParts.Point(node, "LimitUp", rest.X, rest.Y + ShakeUp).Node,
            UiParts.Point(node, "LimitDown", rest.X, rest.Y - ShakeDown).Node,
        ];
        fryer.oilAnimation = PropSkeletons.Create<FryOilAnimation>(node, "Oil");
        fryer.oilAnimation.Owner.Rect().AnchoredPosition = OilInFryer;
        // The oil is drawn from above; squashed, it lies in the fryer's well as seen from the front.
        fryer.oilAnimation.Node.LocalScale = OilSquash;
        step.fryMesh = Basket(node, rest);
        fryer.gasControl = ToolTemplates.GasControl(node, KnobInFryer.X, KnobInFryer.Y);
        fryer.gasControl.Node.LocalScale = new Vector3(KnobScale);
        var left = UiParts.Picture(node, "ArrowLeft", "bs2_arrow", rest.X - ShakeHalfWidth - 210f, rest.Y, raycast: false);
        left.Node.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var right = UiParts.Picture(node, "ArrowRight", "bs2_arrow", rest.X + ShakeHalfWidth + 210f, rest.Y, raycast: false);
        fryer.arrowTutImgs = [left, right];
        fryer.smokeFx = Effect(UiParts.Point(node, "Smoke", 0f, 200f).Node, "Smoke", "bs2_smoke", s =>
        {
            s.Looping = true;
            s.Duration = 2f;
            s.RateOverTime = 6f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(360f, 20f) };
            s.StartLifetime = new FloatRange(1.2f, 2f);
            s.StartSpeed = new FloatRange(60f, 120f);
            s.StartSize = new FloatRange(50f, 90f);
            s.ColorOverLifetime = [new(0f, new Color(1f, 1f, 1f, 0f)), new(0.3f, new Color(1f, 1f, 1f, 0.8f)), new(1f, new Color(1f, 1f, 1f, 0f))];
        });
        body.Owner.SetActive(false);
        return fryer;
    }

    static FryMesh Basket(SceneNode fryer, Vector2 at)
    {
        var image = UiParts.Picture(fryer, "FryMesh", "bs2_basket", at.X, at.Y);
        var basket = image.Owner.AddComponent<FryMesh>();
        basket.itemImg = image;
        var onPlate = ArtPictures.Get("bs2_fry_plate");
        for (int i = 0; i < FryPlaces.Length; i++)
        {
            var fry = UiParts.Picture(image.Node, "Fry" + i, "bs2_fry_raw", FryPlaces[i].X, FryPlaces[i].Y, raycast: false);
            var piece = fry.Owner.AddComponent<PotatoPiece>();
            piece.colorChanged = Fried;
            piece.pouredSprite = onPlate;
        }
        return basket;
    }

    static ParticleEffect Effect(SceneNode parent, string name, string picture, Action<ParticleSettings> configure)
    {
        var root = ShellEffects.Effect(name, picture, configure);
        root.Node.SetParent(parent, keepWorld: false);
        return root.GetComponent<ParticleEffect>()!;
    }
}

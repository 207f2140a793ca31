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
/// Beefsteak step 1, back to front: the kitchen, the grill with its oil and gas knob (hidden until the grilling),
/// the plate with the raw steak, the sauce tray with the salt and the pepper, the tongs and the grilling bar.
/// Canvas units, origin at the screen centre.
/// </summary>
public static class SessionBeefsteak1Template
{
    /// <summary>The two seasonings, in the order the steak asks for them.</summary>
    static readonly string[] Seasonings = ["salt", "pepper"];
    static readonly Color[] GrainColours = [Color.FromBytes(0xFF, 0xFB, 0xF2), Color.FromBytes(0x4A, 0x36, 0x2A)];
    const float BottleSpacing = 120f, BottleOnTray = 190f;
    /// <summary>Where a shaker's cap is while it pours upside down: below its middle.</summary>
    const float BottleMouth = -150f;

    static readonly Vector2 GrillAt = new(-260f, -170f), OilOnGrill = new(0f, 70f), KnobOnGrill = new(-250f, -110f);
    const float KnobScale = 0.7f;
    static readonly Vector2 PlateAt = new(-380f, -250f), TrayAt = new(520f, -380f), TongsAt = new(620f, 180f), BarAt = new(0f, 430f);
    const float SteakScale = 0.8f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefsteak1>(), static () => Build().Owner);

    static SessionBeefsteak1 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefsteak1));
        var step = root.AddComponent<SessionBeefsteak1>();
        var node = root.Node;

        UiParts.FullScreenImage(node, "Background", "bs1_kitchen_bg", Color.White, raycast: false);
        step.grillCooking = Grill(node);
        (step.beefPlate, step.beef) = PlateWithSteak(node);
        (step.sauceTray, step.sauceBottles) = SauceTray(node);
        step.iconBottles = ArtPictures.List([.. Seasonings.Select(s => "gb1_icon_" + s)]);
        step.tongs = BeefsteakProps.Tongs(node, TongsAt.X, TongsAt.Y);
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);
        return step;
    }

    static GrillCooking Grill(SceneNode parent)
    {
        var body = UiParts.Picture(parent, "GrillCooking", "bs1_grill", GrillAt.X, GrillAt.Y, raycast: false);
        var grill = body.Owner.AddComponent<GrillCooking>();
        grill.oilFrames = ArtPictures.List("bs1_oil_0", "bs1_oil_1", "bs1_oil_2");
        grill.oilImg = UiParts.Picture(body.Node, "Oil", "bs1_oil_0", OilOnGrill.X, OilOnGrill.Y, raycast: false);
        grill.gasControl = ToolTemplates.GasControl(body.Node, KnobOnGrill.X, KnobOnGrill.Y);
        grill.gasControl.Node.LocalScale = new Vector3(KnobScale);
        return grill;
    }

    static (Plate, Beef) PlateWithSteak(SceneNode parent)
    {
        var plate = ServingTemplates.Plate(parent, "BeefPlate", []);
        plate.Owner.Rect().AnchoredPosition = PlateAt;
        var steak = BeefsteakProps.RawSteak(plate.Node, 0f, 10f, SteakScale);
        return (plate, steak);
    }

    static (Tray, List<SauceBottle>) SauceTray(SceneNode parent)
    {
        var picture = UiParts.Picture(parent, "SauceTray", "gb1_sauce_tray", TrayAt.X, TrayAt.Y, raycast: false);
        var tray = picture.Owner.AddComponent<Tray>();
        tray.itemImg = picture;
        var bottles = new List<SauceBottle>();
        for (int i = 0; i < Seasonings.Length; i++)
            bottles.Add(Bottle(picture.Node, Seasonings[i], GrainColours[i], (i - (Seasonings.Length - 1) / 2f) * 2f * BottleSpacing));
        return (tray, bottles);
    }

    /// <summary>A shaker standing on the tray; its seasoning falls from the cap while it pours.</summary>
    static SauceBottle Bottle(SceneNode tray, string seasoning, Color grain, float x)
    {
        var picture = UiParts.Picture(tray, seasoning + "Bottle", "gb1_" + seasoning + "_idle", x, BottleOnTray);
        var bottle = picture.Owner.AddComponent<SauceBottle>();
        bottle.itemImg = picture;
        bottle.stateSprites = ArtPictures.List("gb1_" + seasoning + "_idle", "gb1_" + seasoning + "_pour");
        var mouth = UiParts.Point(picture.Node, "Mouth", 0f, BottleMouth);
        bottle.endSauceTrans = mouth.Node;
        var grains = ShellEffects.Effect("Grains", "gb1_fx_grain", s =>
        {
            s.Looping = true;
            s.RateOverTime = 60f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(46f, 6f) };
            s.StartLifetime = new FloatRange(0.35f, 0.55f);
            s.StartSpeed = new FloatRange(-240f, -150f);
            s.StartSize = new FloatRange(10f, 16f);
            s.StartColor = grain;
            s.Gravity = new Vector2(0f, -700f);
        });
        grains.Node.SetParent(mouth.Node, keepWorld: false);
        bottle.sauceFx = grains.GetComponent<ParticleEffect>();
        return bottle;
    }
}

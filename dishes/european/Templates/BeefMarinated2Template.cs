using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef step 2 as a template, back to front: the oven with its keypad, the mark where the handed tray
/// waits, the stove with the pan (and a mug to play with), the sauce bowl, the lemon, the butter on its plate, the
/// milk bottle, the whisk, the ladle and the progress bar. Canvas units, origin at the screen centre.
/// The whisk stands where it whisks, over the pan on the stove's working place: it comes back to that place once
/// it is put into the pan, and the stove is moved there before the whisking.
/// </summary>
public static class BeefMarinated2Template
{
    static readonly Vector2 TrayMarkAt = new(-860f, -300f);
    /// <summary>The stove's working place; the step moves it there, so the props that work over it are laid out from it.</summary>
    static readonly Vector2 StoveAt = new(0f, -242f);
    /// <summary>The pan on the burner, and the middle of its bowl in the pan's picture.</summary>
    static readonly Vector2 PanOnStove = new(-60f, 96f), PanBowl = new(60f, 12f);
    /// <summary>The whisk's reach about the pan's middle: left, right, up, down (its middle, beaters in the sauce).</summary>
    const float WhiskReachX = 160f, WhiskHighest = 250f, WhiskLowest = 150f;
    static readonly Vector2 WhiskOverBowl = new(40f, 204f);
    static readonly Vector3 SauceSquash = new(0.9f, 0.5f, 1f);
    static readonly Vector2 MugOnStove = new(-390f, 200f);
    static readonly Vector2 BowlAt = new(-620f, -300f), BowlMouth = new(0f, 60f), BowlSauce = new(0f, 70f);
    /// <summary>The ingredients and the ladle wait in a column on the right.</summary>
    const float PropsX = 700f;
    const float MilkY = -40f, LemonY = -160f, ButterY = -290f, LadleY = 20f, BarY = 430f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefMarinated2>(), static () => Build().Owner);

    static SessionBeefMarinated2 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefMarinated2));
        var step = root.AddComponent<SessionBeefMarinated2>();
        var node = root.Node;

        step.fryMachine = OvenTemplates.Build(node);
        step.beefTrayTest = UiParts.Point(node, "TrayMark", TrayMarkAt.X, TrayMarkAt.Y).Owner.AddComponent<Tray>();
        (step.cooker, step.pan) = Stove(node);
        step.stirringAnimObj = UiParts.Picture(step.pan.Node, "StirHint", "gb2_stir_hint", PanBowl.X, PanBowl.Y + 30f, raycast: false).Owner;
        step.soupBowl = SauceBowl(node);
        step.lemon = Lemon(node);
        step.butterPLate = ButterPlate(node);
        step.milkBottle = ToolTemplates.MilkBottle(node, PropsX, MilkY);
        var bowlMiddle = StoveAt + PanOnStove + PanBowl;
        step.stirrMachine = ToolTemplates.StirrMachine(node, bowlMiddle.X + WhiskOverBowl.X, bowlMiddle.Y + WhiskOverBowl.Y);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, PropsX, LadleY);
        step.loadingBar = ToolTemplates.LoadingBar(node, 0f, BarY);
        return step;
    }

    /// <summary>The stove with the pan on its burner and a mug beside it; the pan's sauce is hidden until the milk.</summary>
    static (SceneObject, Pan) Stove(SceneNode parent)
    {
        var stove = UiParts.Picture(parent, "Cooker", "gb2_stove", StoveAt.X, StoveAt.Y, raycast: false);
        var mugPicture = UiParts.Picture(stove.Node, "Mug", "gb2_mug", MugOnStove.X, MugOnStove.Y);
        var mug = mugPicture.Owner.AddComponent<Mug>();
        mug.itemImg = mugPicture;
        mug.redLineImg = UiParts.Picture(mugPicture.Node, "RedLine", "gb2_mug_line", -10f, -20f, raycast: false);

        var picture = UiParts.Picture(stove.Node, "Pan", "gb2_pan", PanOnStove.X, PanOnStove.Y, raycast: false);
        var pan = picture.Owner.AddComponent<Pan>();
        pan.itemImg = picture;
        pan.milkImg = Layer(picture.Node, "Milk", "prop_sauce_pool_2");
        pan.butterJuiceImg = Layer(picture.Node, "ButterJuice", "prop_sauce_pool_3");
        pan.lemonJuiceImg = Layer(picture.Node, "LemonJuice", "prop_sauce_pool_4");
        var sauce = PropSkeletons.Create<BeefSoupAnimation>(picture.Node, "Sauce");
        sauce.Rect().AnchoredPosition = PanBowl;
        sauce.Node.LocalScale = SauceSquash;
        pan.beefSoupAnimation = sauce;

        var zone = UiParts.Point(picture.Node, "ItemZone", PanBowl.X, PanBowl.Y).Node;
        pan.itemZone = zone;
        pan.limitStirrZones =
        [
            UiParts.Point(zone, "WhiskLeft", -WhiskReachX, WhiskOverBowl.Y).Node,
            UiParts.Point(zone, "WhiskRight", WhiskReachX, WhiskOverBowl.Y).Node,
            UiParts.Point(zone, "WhiskUp", WhiskOverBowl.X, WhiskHighest).Node,
            UiParts.Point(zone, "WhiskDown", WhiskOverBowl.X, WhiskLowest).Node,
        ];
        return (stove.Owner, pan);
    }

    static Image Layer(SceneNode pan, string name, string picture)
    {
        var layer = UiParts.Picture(pan, name, picture, PanBowl.X, PanBowl.Y, raycast: false);
        layer.Node.LocalScale = SauceSquash;
        return layer;
    }

    /// <summary>The bowl that takes the sauce: its sauce layer, clear until poured, and the mark the ladle pours at.</summary>
    static Bowl SauceBowl(SceneNode parent)
    {
        var bowl = ServingTemplates.Bowl(parent, "SoupBowl");
        bowl.Rect().AnchoredPosition = BowlAt;
        bowl.soupImg = ServingTemplates.Layer(bowl, "Sauce", "bowl_soup", BowlSauce.X, BowlSauce.Y);
        bowl.shovelTrans = UiParts.Point(bowl.Node, "Mouth", BowlMouth.X, BowlMouth.Y).Node;
        return bowl;
    }

    /// <summary>The lemon half, its juice point, and the squeezing lemon that shows in its place.</summary>
    static Lemon Lemon(SceneNode parent)
    {
        var picture = UiParts.Picture(parent, "Lemon", "gb2_lemon", PropsX, LemonY);
        var lemon = picture.Owner.AddComponent<Lemon>();
        lemon.itemImg = picture;
        // The squeeze brings this point 1.5 units below the pan's middle, so it lies far under the lemon: squeezing,
        // the lemon then hangs a unit above the pan and its drops fall in.
        lemon.falledZone = UiParts.Point(picture.Node, "JuiceFall", 0f, -250f).Node;
        var squeezing = UiParts.Picture(picture.Node, "Squeezing", "gb2_lemon_squeeze", 0f, -10f, raycast: false);
        squeezing.Owner.SetActive(false);
        lemon.lemonAnimation = squeezing.Owner;
        return lemon;
    }

    /// <summary>The little plate with the butter on it.</summary>
    static PlateDrag ButterPlate(SceneNode parent)
    {
        var picture = UiParts.Picture(parent, "ButterPlate", "gb2_butter_plate", PropsX, ButterY);
        var plate = picture.Owner.AddComponent<PlateDrag>();
        plate.itemImg = picture;
        var butterPicture = UiParts.Picture(picture.Node, "Butter", "gb2_butter", 0f, 36f, raycast: false);
        var butter = butterPicture.Owner.AddComponent<Butter>();
        butter.itemImg = butterPicture;
        plate.itemMove = butter;
        return plate;
    }
}

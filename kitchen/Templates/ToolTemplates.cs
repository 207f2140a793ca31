using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// Builders of the shared step controls and hand tools, for step templates: each puts one ready prop under a
/// parent at a place in canvas units and returns it, pictures, marks and wiring included.
/// </summary>
public static class ToolTemplates
{
    /// <summary>The fill sits in the frame's cream track, a little above the frame's centre (the shadow is below).</summary>
    static readonly Vector2 BarFillOffset = new(0f, 7f);
    /// <summary>The confirm button hangs from its pivot on a rope: rope top at the pivot, button just below its end.</summary>
    const float ConfirmHangsAt = -440f;
    /// <summary>The middle of the knife's edge, the point that meets a cutting line.</summary>
    static readonly Vector2 KnifeHead = new(-70f, -37f);
    /// <summary>The pouring bottle tilts over the bottle's place; its stream ends about four units lower, in the pan or bowl below.</summary>
    static readonly Vector2 MilkPourOffset = new(-70f, -170f);
    const float MilkPourSeconds = 2f;
    /// <summary>The ladle's marks: the middle of its bowl, the bowl's left lip and the soup's surface at the rim.</summary>
    static readonly Vector2 LadlePickUp = new(-20f, -110f), LadleLip = new(-98f, -90f), LadleSoup = new(-20f, -90f);
    /// <summary>The pouring ladle's bowl sits a little below its skeleton's centre: this lays it over the resting ladle's bowl.</summary>
    static readonly Vector2 LadlePourOffset = new(-20f, -50f);
    /// <summary>How long a pour lasts when the pouring skeleton cannot tell.</summary>
    const float FallbackPourSeconds = 1.5f;

    /// <summary>A progress bar: the frame is the prop's picture, the fill grows from the left inside it.</summary>
    public static LoadingBar LoadingBar(SceneNode parent, float x, float y)
    {
        var frame = UiParts.Picture(parent, "LoadingBar", "tool_bar_frame", x, y, raycast: false);
        var fill = UiParts.Picture(frame.Node, "Fill", "tool_bar_fill", BarFillOffset.X, BarFillOffset.Y, raycast: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = frame.Owner.AddComponent<LoadingBar>();
        bar.itemImg = frame;
        bar.fillbarImg = fill;
        return bar;
    }

    /// <summary>A gas knob, off; the button and its pictures are the knob itself.</summary>
    public static GasControl GasControl(SceneNode parent, float x, float y)
    {
        var button = UiParts.Button(parent, "GasControl", "tool_gas_off", x, y);
        return button.Owner.AddComponent(new GasControl
        {
            button = button,
            controlSprites = ArtPictures.List("tool_gas_off", "tool_gas_on"),
        });
    }

    /// <summary>A confirm button hanging from a pivot at (x, y); put the pivot above the screen so that a turned-away button is out of sight.</summary>
    public static ConfirmBtn ConfirmBtn(SceneNode parent, float x, float y)
    {
        var pivot = UiParts.Point(parent, "ConfirmBtn", x, y);
        var rope = UiParts.Picture(pivot.Node, "Rope", "tool_confirm_rope", 0f, 0f, raycast: false);
        rope.Rect.Pivot = new Vector2(0.5f, 1f);
        rope.Rect.AnchoredPosition = Vector2.Zero;
        var button = UiParts.Button(pivot.Node, "Button", "tool_confirm", 0f, ConfirmHangsAt);
        return pivot.Owner.AddComponent(new ConfirmBtn { btnZone = button });
    }

    /// <summary>A knife at rest, its edge's middle marked as the point that cuts.</summary>
    public static Knife Knife(SceneNode parent, float x, float y)
    {
        var image = UiParts.Picture(parent, "Knife", "tool_knife_idle", x, y);
        var knife = image.Owner.AddComponent<Knife>();
        knife.itemImg = image;
        knife.IdleSprite = image.Picture;
        knife.cuttingSprite = ArtPictures.Get("tool_knife_cutting");
        knife.hurlImg = ArtPictures.Get("tool_knife_chop");
        knife.headZone = UiParts.Point(image.Node, "Head", KnifeHead.X, KnifeHead.Y).Node;
        return knife;
    }

    /// <summary>A milk bottle with its pouring picture, hidden until it pours.</summary>
    public static MilkBottle MilkBottle(SceneNode parent, float x, float y)
    {
        var image = UiParts.Picture(parent, "MilkBottle", "tool_milk_bottle", x, y);
        var bottle = image.Owner.AddComponent<MilkBottle>();
        bottle.itemImg = image;
        bottle.anim = UiParts.Picture(image.Node, "Pouring", "tool_milk_pour", MilkPourOffset.X, MilkPourOffset.Y, raycast: false).Owner;
        bottle.timeAnim = MilkPourSeconds;
        return bottle;
    }

    /// <summary>
    /// A ladle with its bowl's marks and the soup in it (clear until it scoops), held inside <paramref name="limits"/>
    /// (left, right, up, down: marks of the step, not of the ladle) or free without them.
    /// </summary>
    public static SoupSpoon SoupSpoon(SceneNode parent, float x, float y, params SceneNode[] limits)
    {
        var image = UiParts.Picture(parent, "SoupSpoon", "tool_ladle", x, y);
        var spoon = image.Owner.AddComponent<SoupSpoon>();
        spoon.itemImg = image;
        spoon.spoonImg = image;
        spoon.soupImg = UiParts.Picture(image.Node, "Soup", "tool_ladle_soup", LadleSoup.X, LadleSoup.Y, raycast: false);
        spoon.itemPickupZone = UiParts.Point(image.Node, "PickUp", LadlePickUp.X, LadlePickUp.Y).Node;
        spoon.pourZone = UiParts.Point(image.Node, "Lip", LadleLip.X, LadleLip.Y).Node;
        var pouring = PropSkeletons.Create<SoupAnimation>(image.Node, "Pouring");
        pouring.Rect().AnchoredPosition = LadlePourOffset;
        spoon.spoonAnimObj = pouring;
        float pourSeconds = pouring.GetTimeAnimation(SoupAnimation.AnimState.Excute);
        spoon.totalTimeAnim = pourSeconds > 0f ? pourSeconds : FallbackPourSeconds;
        spoon.limitZones = [.. limits];
        return spoon;
    }

    /// <summary>A hand mixer, drawn and grabbed by its skeleton, switched off until its step calls <see cref="Kitchen.StirrMachine.AssignItem()"/>.</summary>
    public static StirrMachine StirrMachine(SceneNode parent, float x, float y)
    {
        var animation = PropSkeletons.Create<StirrMachineAnimation>(parent, "StirrMachine");
        animation.Rect().AnchoredPosition = new Vector2(x, y);
        var whisk = animation.Owner.AddComponent<StirrMachine>();
        whisk.machineAnimation = animation;
        return whisk;
    }
}

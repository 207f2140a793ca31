using System.Globalization;
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The oven of the grilled beef's second step with its temperature keypad. The oven's node is the middle of its
/// cabinet; the door hangs open on its bottom hinge, ready for the tray. The keypad stands over the oven's right
/// side, and the hero rises from below the screen in front of the oven to tell the temperature.
/// </summary>
public static class OvenTemplates
{
    public const string Path = "Props/FryMachine";

    static readonly Vector2 DisplayAt = new(-170f, 262f), LampAt = new(40f, 262f), PowerAt = new(232f, 262f);
    static readonly Vector2 TrayZoneAt = new(0f, -130f);
    const float HingeY = -250f, DoorOpenAngle = -130f;
    static readonly Vector2 KeypadAt = new(560f, 0f);
    /// <summary>Key grid of the keypad panel, in its own units: three columns, four rows, the 0 under the 8.</summary>
    const float KeyStep = 124f, FirstRowY = 110f, DisplayY = 238f;
    /// <summary>The hero, seen from the keypad: its feet below the screen when hidden, at the screen's bottom edge when shown.</summary>
    const float HeroX = -380f, HeroHiddenY = -1050f, HeroShownY = -560f, HeroScale = 0.7f;
    static readonly Vector2 BubbleOffset = new(-240f, 480f);
    const float BubbleHolderScale = 0.26f;

    public static void Register(ContentRegistry registry) => registry.Register(Path, static () => Build().Owner);

    /// <summary>Builds the oven under <paramref name="parent"/> (none: a root of its own) and returns it.</summary>
    public static FryMachine Build(SceneNode? parent = null)
    {
        var body = new SceneObject("FryMachine", parent).AddComponent<Image>();
        body.Picture = ArtPictures.Get("oven_body");
        body.SetNativeSize();
        var oven = body.Owner.AddComponent<FryMachine>();
        oven.itemImg = body;
        var node = body.Node;

        oven.trayZone = UiParts.Point(node, "TrayZone", TrayZoneAt.X, TrayZoneAt.Y).Node;
        oven.doorImg = UiParts.Picture(node, "Door", "oven_door", 0f, HingeY);
        oven.doorImg.Rect.Pivot = new Vector2(0.5f, 0f);
        oven.doorImg.Node.LocalEulerAngles = new Vector3(DoorOpenAngle, 0f, 0f);

        UiParts.Picture(node, "Display", "oven_display", DisplayAt.X, DisplayAt.Y, raycast: false);
        oven.consoleText = UiParts.Label(node, "Temperature", "", 76f, DisplayAt.X, DisplayAt.Y - 4f, new Vector2(240f, 90f), Color.FromBytes(0xFF, 0x9A, 0x3C));
        oven.redLightImg = UiParts.Picture(node, "Lamp", "oven_lamp", LampAt.X, LampAt.Y, raycast: false);
        oven.powerBtn = UiParts.Button(node, "Power", "oven_power_off", PowerAt.X, PowerAt.Y);
        oven.powerSprites = ArtPictures.List("oven_power_off", "oven_power_on");

        var smoke = ShellEffects.Effect("Smoke", "oven_smoke", s =>
        {
            ShellEffects.Burst(s, 18, 320f, Color.White);
            s.StartLifetime = new FloatRange(0.9f, 1.5f);
            s.StartSize = new FloatRange(90f, 170f);
            s.Gravity = new Vector2(0f, 260f);
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(520f, 120f) };
        });
        smoke.Node.SetParent(node, keepWorld: false);
        smoke.Node.LocalPosition = new Vector3(0f, -20f, 0f);
        oven.smokeExploreFx = smoke.GetComponent<ParticleEffect>();

        oven.heatCaculator = Keypad(node);
        return oven;
    }

    static HeatCaculator Keypad(SceneNode oven)
    {
        var keypad = UiParts.Point(oven, "Keypad", KeypadAt.X, KeypadAt.Y).Owner.AddComponent<HeatCaculator>();
        var node = keypad.Node;

        var hero = PanelTemplates.Character(node, HallTemplates.Hero, HeroX, HeroShownY, HeroScale);
        hero.bubbleImg = Bubble(hero);
        keypad.characterAnimation = hero;
        keypad.startPomseyTrans = UiParts.Point(node, "HeroHidden", HeroX, HeroHiddenY).Node;
        keypad.endPomseyTrans = UiParts.Point(node, "HeroShown", HeroX, HeroShownY).Node;

        var panel = UiParts.Picture(node, "Panel", "keypad_panel", 0f, 0f);
        panel.Node.LocalScale = Vector3.Zero;
        keypad.mainBackImg = panel;
        UiParts.Picture(panel.Node, "Display", "keypad_display", 0f, DisplayY, raycast: false);
        keypad.consoleText = UiParts.Label(panel.Node, "Value", "0", 84f, 0f, DisplayY - 4f, new Vector2(300f, 100f), Color.FromBytes(0x6D, 0xE0, 0x8A));

        for (int digit = 0; digit <= 9; digit++)
        {
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            var key = UiParts.Button(panel.Node, Digits(digit), "keypad_key",
                (column - 1) * KeyStep, FirstRowY - row * KeyStep);
            UiParts.Label(key.Node, "Digit", Digits(digit), 64f, 0f, 2f, new Vector2(90f, 90f));
            keypad.numberButtons.Add(key);
        }
        keypad.submitBtn = UiParts.Button(panel.Node, "Submit", "keypad_submit", KeyStep, FirstRowY - 3 * KeyStep);
        return keypad;
    }

    /// <summary>The hero's speech bubble: a thermometer and the temperature to type.</summary>
    static Image Bubble(CharacterAnimation hero)
    {
        var holder = UiParts.FromPivot(UiParts.Point(hero.Node, "BubbleHolder", 0f, 0f), BubbleOffset.X, BubbleOffset.Y).Node;
        holder.LocalScale = new Vector3(BubbleHolderScale);
        var bubble = UiParts.Picture(holder, "Bubble", "bubble", 0f, 0f, raycast: false);
        UiParts.Picture(bubble.Node, "Thermometer", "keypad_thermo", -260f, 60f, raycast: false);
        UiParts.Label(bubble.Node, "Heat", Digits(HeatCaculator.RightHeat),
            300f, 170f, 60f, new Vector2(620f, 360f));
        return bubble;
    }

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}

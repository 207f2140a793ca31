using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Particles;
using Platform.Pictures;
using Platform.Skeletons;
using Platform.UI;

namespace CookingGame.Demo;

/// <summary>
/// The platform's own demo, shown until the game's start-up lands: a kitchen wall with pictures, a filled
/// progress bar, a swinging menu panel that clips a scrolling row of tomatoes, a text with a colour tag, a
/// skeleton chef with a particle burst, and a button that stirs the soup and makes the chef cheer. It exercises
/// everything the renderer draws.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string CookButtonName = "CookButton";

    /// <summary>The wall colour of the background picture, which fills the middle of the screen.</summary>
    public static readonly Color WallColor = Color.FromBytes(0xFC, 0xE9, 0xCF);

    static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x22);

    const float ChefScale = 0.8f;

    public static void Register(ContentRegistry content) => content.RegisterScene(Name, Build);

    /// <summary>A host that opens on the demo, with no other content, in the caller's data folder and window title.</summary>
    public static HostOptions CreateOptions(string dataFolderName, string title)
    {
        var content = new ContentRegistry();
        Register(content);
        return new HostOptions { Content = content, FirstScene = Name, DataFolderName = dataFolderName, Title = title };
    }

    static void Build(Scene scene)
    {
        var root = scene.CreateRoot("DemoCanvas");
        root.AddComponent<Canvas>().Mode = CanvasMode.Camera;
        var canvas = root.Node;

        AddImage(canvas, "Background", "demo_background", Vector2.Zero).Rect.Stretch();
        AddText(canvas, "Title", "Let's cook <color=#E8553B>tomato soup</color>!", 84, new Vector2(0, 400), new Vector2(1500, 120), TextAlignment.MiddleCenter);

        AddImage(canvas, "Coin", "demo_coin", new Vector2(-820, 400));
        var coins = AddText(canvas, "Coins", "0", 72, new Vector2(-640, 400), new Vector2(220, 110), TextAlignment.MiddleLeft);

        var pot = AddImage(canvas, "Pot", "demo_pot", new Vector2(-600, -150));
        AddImage(canvas, "Tomato", "demo_tomato", new Vector2(-300, -318));

        var panel = AddImage(canvas, "MenuPanel", "demo_panel", new Vector2(560, -10));
        AddText(panel.Node, "MenuTitle", "Today's menu", 48, new Vector2(0, 165), new Vector2(460, 80), TextAlignment.MiddleCenter);
        var window = new SceneObject("MenuWindow", panel.Node);
        window.AddComponent<Mask>();
        window.Rect().SizeDelta = new Vector2(452, 262);
        window.Rect().AnchoredPosition = new Vector2(0, -31);
        var row = new SceneObject("TomatoRow", window.Node);
        for (int i = 0; i < 5; i++) AddImage(row.Node, "RowTomato" + i, "demo_tomato", new Vector2(-340 + i * DemoSwing.RowSpacing, 0));
        var swing = panel.Owner.AddComponent<DemoSwing>();
        swing.Row = row.Node;

        AddImage(canvas, "BarFrame", "demo_bar_frame", new Vector2(0, 268));
        var fill = AddImage(canvas, "BarFill", "demo_bar_fill", new Vector2(0, 271));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var status = AddText(canvas, "Status", "Tap Cook! to stir the soup", 48, new Vector2(0, 165), new Vector2(900, 80), TextAlignment.MiddleCenter);
        // After the texts and the bar, so the sparkles fly over them.
        var chef = AddChef(canvas, new Vector2(40, -192));

        var buttonImage = AddImage(canvas, CookButtonName, "demo_button", new Vector2(640, -440));
        var label = AddText(buttonImage.Node, "Label", "Cook!", 64, new Vector2(0, 8), new Vector2(300, 100), TextAlignment.MiddleCenter);
        label.Color = Color.White;
        var button = buttonImage.Owner.AddComponent<Button>();
        button.TargetGraphic = buttonImage;

        var cook = root.AddComponent<DemoCook>();
        cook.Pot = pot.Node;
        cook.BarFill = fill;
        cook.Coins = coins;
        cook.Status = status;
        button.OnClick.Calls.Add(new PersistentCall(cook, nameof(DemoCook.Stir)));
        button.OnClick.Calls.Add(new PersistentCall(chef, nameof(DemoChef.Cheer)));

        var videoImage = AddImage(canvas, "VideoButton", "demo_button", new Vector2(-700, -440));
        videoImage.Node.LocalScale = new Vector3(0.7f);
        AddText(videoImage.Node, "Label", "Video", 64, new Vector2(0, 8), new Vector2(300, 100), TextAlignment.MiddleCenter).Color = Color.White;
        var video = root.AddComponent<DemoVideo>();
        video.Cook = cook;
        videoImage.Owner.AddComponent<Button>().OnClick.Calls.Add(new PersistentCall(video, nameof(DemoVideo.Watch)));
    }

    /// <summary>The chef skeleton with a sparkle burst above its hat, both scaled down so the wall still fills most of the screen's centre.</summary>
    static DemoChef AddChef(SceneNode parent, Vector2 position)
    {
        var obj = new SceneObject("Chef", parent);
        obj.Node.LocalScale = new Vector3(ChefScale);
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.RaycastTarget = false;
        skeleton.Setup.Asset = Skeletons.Get(DemoChef.SkeletonName);
        skeleton.Setup.StartingAnimation = DemoChef.IdleAnimation;
        skeleton.SetNativeSize();
        skeleton.Rect.AnchoredPosition = position;

        var sparkles = new SceneObject("Sparkles", obj.Node).AddComponent<ParticleEffect>();
        sparkles.Rect().AnchoredPosition = new Vector2(0, 170);
        sparkles.Settings = SparkleBurst();

        var chef = obj.AddComponent<DemoChef>();
        chef.Skeleton = skeleton;
        chef.Sparkles = sparkles;
        return chef;
    }

    /// <summary>One burst of sparkles thrown outwards that fall, shrink and fade; played on demand.</summary>
    static ParticleSettings SparkleBurst() => new()
    {
        Duration = 0.1f,
        Looping = false,
        PlayOnActivation = false,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 16)],
        Shape = new EmitShape { Kind = EmitShapeKind.Circle, Radius = 40f },
        StartLifetime = new FloatRange(1.1f, 1.6f),
        StartSpeed = new FloatRange(220f, 420f),
        StartSize = new FloatRange(40f, 64f),
        StartRotation = new FloatRange(-20f, 20f),
        Gravity = new Vector2(0f, -600f),
        ColorOverLifetime = [new ColorKey(0f, Color.White), new ColorKey(0.7f, Color.White), new ColorKey(1f, Color.White with { A = 0f })],
        SizeOverLifetime = [new Vector2(0f, 0.3f), new Vector2(0.15f, 1f), new Vector2(1f, 0.6f)],
        MaxParticles = 64,
        Picture = Pictures.Get("demo_sparkle"),
    };

    static Image AddImage(SceneNode parent, string name, string picture, Vector2 position)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Picture = Pictures.Get(picture);
        image.SetNativeSize();
        image.Rect.AnchoredPosition = position;
        return image;
    }

    static Text AddText(SceneNode parent, string name, string content, float size, Vector2 position, Vector2 box, TextAlignment alignment)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.Rect.SizeDelta = box;
        text.Rect.AnchoredPosition = position;
        return text;
    }
}

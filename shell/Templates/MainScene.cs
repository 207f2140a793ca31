using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The main scene: the five managers, the panel stack's canvas, the stage points and effects that dishes reach
/// through the GUI manager, and the set-up canvas above everything (black background, touch mask, scene-change
/// cover, spotlight, demonstration hand). The managers come first, so the catalogues and the saved record are
/// ready before anything else starts.
/// </summary>
public static class MainScene
{
    public const string BalloonPath = "Shell/Balloon";
    public const string HandPath = "Shell/TutorialHand";

    const int StageOrder = 10, PanelOrder = 0, EffectsOrder = 20, SetupOrder = 30;

    public static void Register(ContentRegistry registry)
    {
        registry.RegisterScene(Const.MAIN_ROOM, Build);
        registry.Register(BalloonPath, static () => Balloon());
        registry.Register(HandPath, static () => Hand());
    }

    static void Build(Scene scene)
    {
        scene.CreateRoot(nameof(GameManager)).AddComponent<GameManager>();
        scene.CreateRoot(nameof(DataMainManager)).AddComponent<DataMainManager>();
        BuildSound(scene.CreateRoot(nameof(SoundManager)));
        scene.CreateRoot(nameof(FirebaseManager)).AddComponent<FirebaseManager>();

        var stage = CanvasRoot(scene, "Stage", StageOrder);
        var hud = CanvasRoot(scene, nameof(HUDSystem), PanelOrder);
        hud.Owner.AddComponent<HUDSystem>();
        var effects = CanvasRoot(scene, "Effects", EffectsOrder);
        var setup = CanvasRoot(scene, "Setup", SetupOrder);

        var gui = setup.Owner.AddComponent<GUIManager>();
        gui.canvasSetUp = setup.Owner.GetComponent<Canvas>();
        BuildStage(gui, stage);
        BuildEffects(gui, effects);
        BuildSetup(gui, setup);
        gui.balloonPb = Resources.Load<Balloon>(BalloonPath);
        gui.ballSprites = ArtPictures.List("balloon_red", "balloon_yellow", "balloon_blue", "balloon_green", "balloon_pink", "balloon_purple");
        gui.handTutPb = Resources.Load<SceneObject>(HandPath);
    }

    /// <summary>Five sources: effects, voices, the looping effect and music (both looping), and the speaker.</summary>
    static void BuildSound(SceneObject root)
    {
        var sound = root.AddComponent<SoundManager>();
        sound.sfx = Source(root, "Sfx", loop: false);
        sound.pomsey = Source(root, "Voice", loop: false);
        sound.loopingAus = Source(root, "Looping", loop: true);
        sound.music = Source(root, "Music", loop: true);
        sound.speaker = Source(root, "Speaker", loop: false);
        sound.homeMusic = SoundClips.Get("music_home");
        foreach (var type in Enum.GetValues<SfxOtherType>()) sound.sfxOthers.Add(SoundClips.Get("sfx_" + type));
        foreach (var line in Enum.GetValues<SfxPomseyType>())
        {
            sound.sfxPomsey.Add(SoundClips.Get("voice_boy_" + line));
            sound.sfxMirel.Add(SoundClips.Get("voice_girl_" + line));
        }
    }

    static SoundSource Source(SceneObject parent, string name, bool loop)
    {
        var source = new SceneObject(name, parent.Node).AddComponent<SoundSource>();
        source.Loop = loop;
        return source;
    }

    /// <summary>Off-screen points, parking and target points, the balloon zone and where the hero stands.</summary>
    static void BuildStage(GUIManager gui, SceneNode stage)
    {
        // Far enough out that a parked prop up to ~12 world units wide stays wholly off screen.
        gui.outsideLeft = UiParts.Point(stage, "OutsideLeft", -1600, 0);
        gui.outsideUp = UiParts.Point(stage, "OutsideUp", 0, 1100);
        // Off screen: a finished dish waits here until the hall takes it.
        gui.SaveItemZone = UiParts.Point(stage, "SaveItemZone", 0, -1600);
        gui.listEndPlateSushiMove = [UiParts.Point(stage, "PlateMark0", -450, -150), UiParts.Point(stage, "PlateMark1", 450, -150)];
        gui.listEndSavePlateMove = [UiParts.Point(stage, "SavePlate0", -420, 0), UiParts.Point(stage, "SavePlate1", 420, 0)];
        gui.moveInbackZones = [UiParts.Point(stage, "MoveInBack0", -500, -200), UiParts.Point(stage, "MoveInBack1", 500, -200)];
        gui.moveinLobby = [UiParts.Point(stage, "LobbyFloor", -300, -380), UiParts.Point(stage, "LobbyTable", 0, -160)];
        gui.center = UiParts.Point(stage, "Center", 0, 0).Owner;
        // The noodle step's stirring demonstration: a loop over the pot, inside the chopsticks' stirring limits.
        gui.chopstickTutMove = [.. Enumerable.Range(0, 4).Select(i =>
        {
            float angle = MathF.PI / 2 * i;
            return UiParts.Point(stage, "ChopstickPath" + i, 150 * MathF.Cos(angle), 185 + 55 * MathF.Sin(angle)).Owner;
        })];
        gui.startPomseyZone = UiParts.Point(stage, "StartPomseyZone", -700, -300).Owner;

        // Balloons wait just below the bottom edge until something sends them up.
        var zone = new SceneObject("BalloonZone", stage).Rect();
        zone.SizeDelta = UiParts.FullScreen;
        zone.AnchoredPosition = new Vector2(0, -UiParts.FullScreen.Y - 200);
        gui.balloonZone = zone;
    }

    static void BuildEffects(GUIManager gui, SceneNode effects)
    {
        gui.rainbowFx = PlaceEffect(effects, ShellEffects.RainbowPath);
        gui.starExplore = PlaceEffect(effects, ShellEffects.StarBurstPath);
        gui.lightingFx = PlaceEffect(effects, ShellEffects.LightingPath);
    }

    static ParticleEffect? PlaceEffect(SceneNode parent, string path)
    {
        var template = Resources.Load<ParticleEffect>(path);
        if (template is null) return null;
        var effect = SceneObject.Instantiate(template, parent);
        effect.Owner.Name = template.Owner.Name;
        return effect;
    }

    /// <summary>The full-screen layers above everything, all hidden at start.</summary>
    static void BuildSetup(GUIManager gui, SceneNode setup)
    {
        gui.maskBg = UiParts.FullScreenImage(setup, "MaskBg", null, Color.Clear, raycast: true);
        gui.blackBg = UiParts.FullScreenImage(setup, "BlackBg", "ui_black_bg", new Color(0, 0, 0, 0.6f), raycast: true);
        gui.coverLoadingImg = UiParts.FullScreenImage(setup, "CoverLoading", "cover_blur", Color.White, raycast: true);
        foreach (var layer in (ReadOnlySpan<Image>)[gui.maskBg, gui.blackBg, gui.coverLoadingImg]) layer.Owner.SetActive(false);
        gui.coverLoadingSprites = ArtPictures.List("cover_blur", "cover_img");

        // The spotlight starts opened up (scale 100) and closes in on a demonstration's centre.
        var spotlight = UiParts.Spotlight(setup, "Highlight");
        spotlight.Node.LocalScale = new Vector3(100f);
        spotlight.Owner.SetActive(false);
        gui.highlightImg = spotlight;
    }

    static SceneNode CanvasRoot(Scene scene, string name, int order)
    {
        var root = scene.CreateRoot(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingOrder = order;
        return root.Node;
    }

    /// <summary>A balloon that pops with confetti and a pop when touched.</summary>
    static SceneObject Balloon()
    {
        var root = new SceneObject("Balloon");
        var image = root.AddComponent<Image>();
        image.Picture = ArtPictures.Get("balloon_red");
        image.SetNativeSize();
        var balloon = root.AddComponent<Balloon>();
        balloon.imageBall = image;
        var pop = Resources.Load<ParticleEffect>(ShellEffects.BalloonPopPath);
        if (pop is not null) balloon.effectPop = SceneObject.Instantiate(pop, root.Node);
        balloon.soundPop = root.AddComponent<SoundSource>();
        balloon.soundPop.Clip = SoundClips.Get("sfx_BalloonPop");
        return root;
    }

    /// <summary>The demonstration hand: its picture is the root's first child, transparent until a demonstration fades it in.</summary>
    static SceneObject Hand()
    {
        var root = new SceneObject("TutorialHand");
        root.Rect().SizeDelta = Vector2.Zero;
        var hand = new SceneObject("Hand", root.Node).AddComponent<Image>();
        hand.Picture = ArtPictures.Get("ui_hand");
        hand.SetNativeSize();
        hand.RaycastTarget = false;
        hand.Alpha = 0f;
        // The fingertip, not the middle of the picture, sits on the prop.
        hand.Rect.Pivot = new Vector2(0.3f, 0.9f);
        return root;
    }
}

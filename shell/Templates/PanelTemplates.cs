/*
 * Builds three screens in code, each as a tree of scene objects, and registers a factory for each
 * under a path made from its panel class name. A builder takes a root and panel component from
 * Screen, adds children through UiParts and Character, and stores those the panel needs in its
 * fields before returning the root. Coordinates are canvas units on a 1920 by 1080 screen whose
 * centre is zero, so the bottom edge is at -540. Children are created from back to front.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>The screens the panel stack loads from "UI" by class name: the title, the world wheel and the settings.</summary>
public static class PanelTemplates
{
    /// <summary>The globe's centre sits below the screen, so only its upper half shows.</summary>
    const float GlobeCentreY = -730f;

    public static string PathOf<T>() where T : Panel => UIPanels<HUDSystem>.TemplateFolder + "/" + typeof(T).Name;

    /// <summary>
    /// Only the factories are stored here; a screen's tree is built when its factory runs.
    /// </summary>
    public static void Register(ContentRegistry registry)
    {
        registry.Register(PathOf<IntroPanel>(), static () => Intro());
        registry.Register(PathOf<TravelPanel>(), static () => Travel());
        registry.Register(PathOf<SettingPanel>(), static () => Setting());
    }

    /// <summary>A screen's root with its panel component.</summary>
    public static (SceneObject Root, T Panel) Screen<T>() where T : Panel, new()
    {
        var root = UiParts.ScreenRoot(typeof(T).Name);
        return (root, root.AddComponent<T>());
    }

    /// <summary>A character standing on its feet, playing <paramref name="startWith"/>.</summary>
    public static CharacterAnimation Character(SceneNode parent, string skeleton, float x, float y, float scale, float tilt = 0f, string startWith = "idle")
    {
        var obj = new SceneObject(skeleton, parent);
        var rect = obj.Rect();
        // The pivot is the middle of the bottom edge, so position, scale and tilt all work from
        // the feet. At y -530 a character stands 10 units above the screen's bottom edge.
        rect.Pivot = new Vector2(0.5f, 0f);
        var ui = UiParts.Skeleton(obj, skeleton, startWith);
        ui.RaycastTarget = false;
        rect.AnchoredPosition = new Vector2(x, y);
        obj.Node.LocalScale = new Vector3(scale);
        obj.Node.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        var animation = obj.AddComponent<CharacterAnimation>();
        animation.skeletonAnim = ui;
        return animation;
    }

    static SceneObject Intro()
    {
        var (root, intro) = Screen<IntroPanel>();
        var node = root.Node;
        UiParts.FullScreenImage(node, "Background", "title_bg", Color.White, raycast: true);
        Character(node, HallTemplates.Hero, -720f, -530f, 0.7f);
        Character(node, "Friend_1", -500f, -520f, 0.62f);
        Character(node, "Friend_2", -300f, -530f, 0.62f);
        // Start comes first, then end. The start at 760 is 220 units above the top edge, out of
        // sight; the end at 440 is where the garland is placed below.
        intro.moveDecorTrans = [UiParts.Point(node, "DropStart", 0f, 760f).Node, UiParts.Point(node, "DropEnd", 0f, 440f).Node];
        intro.decorImg = UiParts.Picture(node, "Garland", "title_decor", 0f, 440f, raycast: false);
        intro.logoImg = UiParts.Picture(node, "Logo", "title_logo", 0f, 200f, raycast: false);
        intro.playBtn = UiParts.Button(node, "Play", "button_play", 0f, -200f);
        intro.settingBtn = UiParts.Button(node, "Setting", "button_settings", 860f, -440f);
        return root;
    }

    /// <summary>
    /// The world wheel. The globe carries both halves with their buttons and characters and starts half turned,
    /// the Japanese half up. Halls open above the wheel and below the back button, so back stays reachable.
    /// </summary>
    static SceneObject Travel()
    {
        var (root, travel) = Screen<TravelPanel>();
        var node = root.Node;
        UiParts.FullScreenImage(node, "Background", "wheel_bg", Color.White, raycast: true);

        var globe = UiParts.Picture(node, "Globe", "wheel_globe", 0f, GlobeCentreY);
        // The turn carries the globe's children with it. Unturned, Europe's button shows at -730 +
        // 520 = -210 and Japan's lies off screen at -1250; after half a turn the two have changed
        // places.
        globe.Node.LocalEulerAngles = new Vector3(0f, 0f, -TravelPanel.StartRotateZ);
        travel.backRotate = globe;
        travel.euBtn = UiParts.Button(globe.Node, "Europe", "button_europe", 0f, 520f);
        travel.japanBtn = UiParts.Button(globe.Node, "Japan", "button_japan", 0f, -520f);
        // Turned over on the globe so that it reads upright once the globe has made its half turn:
        // 180 + 180 is a full circle.
        travel.japanBtn.Node.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // Each tilt points the character away from the globe's centre, feet inward: the angle
        // whose tangent is 310 / 690 is about 24 degrees. The Japanese pair uses the opposite
        // directions, 180 - 24 = 156. Change a position and its tilt together.
        travel.euCharacters = [Character(globe.Node, "Customer_EU_1", -310f, 690f, 0.5f, 24f), Character(globe.Node, "Customer_EU_2", 310f, 690f, 0.5f, -24f)];
        travel.jpCharacters = [Character(globe.Node, "Customer_JP_1", 310f, -690f, 0.5f, -156f), Character(globe.Node, "Customer_JP_2", -310f, -690f, 0.5f, 156f)];

        travel.cherryBlossomFx = ShellEffects.Falling(node, "CherryBlossom", "fx_petal", 580f, 8f, new FloatRange(80f, 140f), 20f);
        travel.homeBtn = UiParts.PressButton(node, "Home", "button_home", -840f, 430f);
        // The two arrows are not stored on the panel, so their clicks are bound here, by method
        // name.
        UiParts.Button(node, "Previous", "button_prev", -820f, -400f).OnClick.Calls.Add(new PersistentCall(travel, nameof(TravelPanel.OnPrevClick)));
        UiParts.Button(node, "Next", "button_next", 820f, -400f).OnClick.Calls.Add(new PersistentCall(travel, nameof(TravelPanel.OnNextClick)));

        // Must be created after the globe and arrows and before the back button, since sibling
        // order decides what covers what.
        var spawn = new SceneObject("ModeSpawn", node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        travel.ModeSpawnTrans = spawn;
        travel.backBtn = UiParts.Button(node, "Back", "button_back", 840f, 430f);
        // Japan is entry 0 and Europe entry 1. The halls are loaded while the wheel is being
        // built, so both paths must be registered by then.
        travel.lobbyPanels = [.. new[] { HallTemplates.JapanPath, HallTemplates.EuropePath }.Select(path => Resources.Load<SceneObject>(path)!)];
        return root;
    }

    static SceneObject Setting()
    {
        var (root, setting) = Screen<SettingPanel>();
        var node = root.Node;
        // Half-transparent black that also takes taps, which keeps them from the screen
        // underneath.
        UiParts.FullScreenImage(node, "Dim", "ui_black_bg", new Color(0f, 0f, 0f, 0.5f), raycast: true);
        var board = UiParts.Picture(node, "Board", "panel_setting", 0f, 0f).Node;
        UiParts.Label(board, "Title", "Settings", 90f, 0f, 200f, new Vector2(700f, 130f));
        // The "on" picture comes first in both lists, matching the picture each button starts
        // with.
        setting.soundSprites = ArtPictures.List("icon_sound_on", "icon_sound_off");
        setting.musicSprites = ArtPictures.List("icon_music_on", "icon_music_off");
        setting.soundBtn = UiParts.Button(board, "Sound", "icon_sound_on", -180f, -40f, new Vector2(220f, 220f));
        setting.musicBtn = UiParts.Button(board, "Music", "icon_music_on", 180f, -40f, new Vector2(220f, 220f));
        setting.backBtn = UiParts.Button(board, "Back", "button_close", 440f, 270f);
        return root;
    }
}

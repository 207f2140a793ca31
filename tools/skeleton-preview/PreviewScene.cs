/*
 * Builds a one-canvas scene around a loaded skeleton and lets the keyboard drive its playback, for
 * the window and the headless check alike. Build hands the skeleton and caption to
 * PreviewControls, whose OnStart takes the skeleton's tracks and starts the first clip. From then
 * on OnUpdate polls the keys and changes track 0 or the pose. ShowState derives the caption from
 * what the track and pose hold at that moment, so it has to run after the change it reports.
 */
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;
using Platform.UI;

namespace SkeletonPreview;

/// <summary>
/// The preview scene: one skeleton fitted into the middle of a plain wall, a line saying what it plays and a
/// line of the keys. Space: next animation; 1-9: animation by number; S: next skin; L: loop on or off;
/// R: restart; Backspace: stop and show the set-up pose.
/// </summary>
public static class PreviewScene
{
    public const string Name = "Skeleton preview";
    const string KeysHelp = "Space or 1-9: animation    S: skin    L: loop on/off    R: restart    Backspace: set-up pose";

    static readonly Color Wall = Color.FromBytes(0xFC, 0xE9, 0xCF);
    static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x22);

    public static void Build(Scene scene, SkeletonAsset asset)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();

        var backdrop = new SceneObject("Backdrop", canvas.Node).AddComponent<Image>();
        backdrop.Picture = Picture.FromTexture(Texture.Solid("Backdrop", 4, 4, Wall));
        backdrop.Rect.Stretch();

        var skeleton = new SceneObject(asset.Name, canvas.Node).AddComponent<UISkeleton>();
        skeleton.Setup.Asset = asset;
        // The skeleton's box is fitted into this stage, keeping its aspect.
        skeleton.Rect.SizeDelta = new Vector2(1400f, 780f);
        skeleton.Rect.AnchoredPosition = new Vector2(0f, 70f);

        var controls = canvas.AddComponent<PreviewControls>();
        controls.Target = skeleton;
        controls.Caption = AddText(canvas.Node, "Caption", 48f, -400f);
        AddText(canvas.Node, "Keys", 32f, -480f).Content = KeysHelp;
    }

    static Text AddText(SceneNode parent, string name, float size, float y)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.FontSize = size;
        text.Color = Ink;
        text.Rect.SizeDelta = new Vector2(1800f, size * 1.6f);
        text.Rect.AnchoredPosition = new Vector2(0f, y);
        return text;
    }
}

/// <summary>
/// Turns key presses into animation and skin changes, and rewrites the caption when what plays changes
/// (never per frame). Events are logged as they fire.
/// </summary>
public sealed class PreviewControls : Component
{
    /// <summary>
    /// OnStart reads this once, so it must be set before then; left null, the controls stay idle.
    /// </summary>
    public UISkeleton? Target;
    public Text? Caption;

    AnimationTracks? tracks;
    /// <summary>
    /// Zero-based index into the asset's clips. Backspace leaves it alone, so R afterwards replays
    /// the same clip and Space moves on to the next.
    /// </summary>
    int animation;
    int skin;
    bool loop = true;

    protected override void OnStart()
    {
        tracks = Target?.Skeleton.Tracks;
        if (tracks is null) return;
        tracks.Complete += ShowOneShotDone;
        tracks.Event += LogEvent;
        PlayCurrent();
    }

    protected override void OnDestroyed()
    {
        if (tracks is null) return;
        tracks.Complete -= ShowOneShotDone;
        tracks.Event -= LogEvent;
    }

    protected override void OnUpdate()
    {
        if (tracks is null || Target?.Skeleton.Pose is not { } pose) return;
        var input = Engine.Current.Input;
        var asset = tracks.Asset;
        int clips = asset.Clips.Count;
        // Wraps round: with 3 clips, index 2 goes to (2 + 1) % 3 = 0. The count check keeps the
        // remainder from dividing by zero.
        if (input.GetKeyDown(Key.Space) && clips > 0) Select((animation + 1) % clips);
        // Digits beyond the last clip are ignored: with 4 clips only 1 to 4 respond, choosing
        // indexes 0 to 3.
        for (int digit = 1; digit <= Math.Min(9, clips); digit++)
            if (input.GetKeyDown(Key.D0 + digit)) Select(digit - 1);
        if (input.GetKeyDown(Key.S) && asset.Skins.Count > 0)
        {
            skin = (skin + 1) % asset.Skins.Count;
            // The tracks are not touched, so the current animation plays on in the new skin.
            pose.SetSkin(asset.Skins[skin].Name);
            pose.SetSlotsToSetupPose();
            ShowState();
        }
        if (input.GetKeyDown(Key.L))
        {
            // The flag only reaches a track through SetAnimation, so toggling it restarts the
            // clip.
            loop = !loop;
            PlayCurrent();
        }
        if (input.GetKeyDown(Key.R)) PlayCurrent();
        if (input.GetKeyDown(Key.Backspace))
        {
            // With track 0 emptied first, ShowState finds nothing playing and writes "set-up
            // pose".
            tracks.ClearTracks();
            pose.SetToSetupPose();
            Target.Skeleton.Refresh();
            ShowState();
        }
    }

    void Select(int index)
    {
        animation = index;
        PlayCurrent();
    }

    void PlayCurrent()
    {
        if (tracks is null) return;
        if (tracks.Asset.Clips.Count > 0)
        {
            // Resetting first keeps bones and slots the new clip does not animate from holding the
            // previous clip's values.
            Target!.Skeleton.Pose!.SetToSetupPose();
            tracks.SetAnimation(0, tracks.Asset.Clips[animation].Name, loop);
        }
        ShowState();
    }

    void ShowOneShotDone(TrackPlayback playback)
    {
        // A looping clip's caption stays the same from pass to pass, so only a one-shot needs the
        // rewrite, from "once" to "played once".
        if (!playback.Loop) ShowState();
    }

    static void LogEvent(TrackPlayback playback, string name) =>
        Log.Info($"{playback.AnimationName}: event \"{name}\" at {playback.AnimationTime:F2} s");

    void ShowState()
    {
        if (Caption is null || tracks is null) return;
        var asset = tracks.Asset;
        var playing = tracks.GetCurrent(0);
        string state = playing is null
            ? "set-up pose"
            : $"{playing.AnimationName} ({animation + 1} of {asset.Clips.Count}), {playing.Clip.Duration:F2} s, " +
              (playing.Loop ? "looping" : playing.Completions > 0 ? "played once" : "once");
        Caption.Content = $"{asset.Name}: {state}; skin {Target!.Skeleton.Pose!.Skin.Name} ({skin + 1} of {asset.Skins.Count})";
    }
}

using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Skeletons;
using Platform.UI;

namespace SkeletonPreview;

/// <summary>
/// The preview scene: one skeleton at its native size in the middle of a canvas, a caption, and keys to look
/// through it. Space: next animation; 1-9: animation by number; S: next skin; L: loop on or off;
/// R: restart; Backspace: stop and show the set-up pose.
/// </summary>
public static class PreviewScene
{
    public const string Name = "Skeleton preview";

    public static void Build(Scene scene, SkeletonAsset asset)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var skeletonObject = new SceneObject(asset.Name, canvas.Node);
        var skeleton = skeletonObject.AddComponent<UISkeleton>();
        skeleton.Setup.Asset = asset;
        skeleton.SetNativeSize();
        var caption = new SceneObject("Caption", canvas.Node);
        caption.Rect().SizeDelta = new Vector2(1800f, 120f);
        caption.Rect().AnchoredPosition = new Vector2(0f, -470f);
        var text = caption.AddComponent<Text>();
        text.FontSize = 40f;
        var controls = canvas.AddComponent<PreviewControls>();
        controls.Target = skeleton;
        controls.Caption = text;
    }
}

/// <summary>Turns key presses into animation and skin changes, and keeps the caption up to date.</summary>
public sealed class PreviewControls : Component
{
    public UISkeleton? Target;
    public Text? Caption;
    int animation;
    int skin;
    bool loop = true;

    protected override void OnStart() => PlayCurrent();

    protected override void OnUpdate()
    {
        if (Target?.Setup.Asset is not { } asset) return;
        var input = Engine.Current.Input;
        int clips = asset.Clips.Count;
        if (input.GetKeyDown(Key.Space) && clips > 0) Select((animation + 1) % clips);
        for (int digit = 1; digit <= 9; digit++)
            if (input.GetKeyDown(Key.D0 + digit) && digit <= clips) Select(digit - 1);
        if (input.GetKeyDown(Key.S) && asset.Skins.Count > 0)
        {
            skin = (skin + 1) % asset.Skins.Count;
            Target.Skeleton.Pose!.SetSkin(asset.Skins[skin].Name);
            Target.Skeleton.Pose.SetSlotsToSetupPose();
        }
        if (input.GetKeyDown(Key.L))
        {
            loop = !loop;
            PlayCurrent();
        }
        if (input.GetKeyDown(Key.R)) PlayCurrent();
        if (input.GetKeyDown(Key.Backspace))
        {
            Target.Skeleton.Tracks!.ClearTracks();
            Target.Skeleton.Pose!.SetToSetupPose();
            Target.Skeleton.Refresh();
        }
        UpdateCaption(asset);
    }

    void Select(int index)
    {
        animation = index;
        PlayCurrent();
    }

    void PlayCurrent()
    {
        if (Target?.Setup.Asset is not { } asset || asset.Clips.Count == 0) return;
        Target.Skeleton.Pose!.SetToSetupPose();
        Target.Skeleton.Tracks!.SetAnimation(0, asset.Clips[animation].Name, loop);
    }

    void UpdateCaption(SkeletonAsset asset)
    {
        if (Caption is null) return;
        var playing = Target!.Skeleton.Tracks!.GetCurrent(0);
        string state = playing is null ? "set-up pose" : $"{playing.AnimationName} {playing.AnimationTime:F2}/{playing.Clip.Duration:F2} s{(loop ? " loop" : "")}";
        Caption.Content = $"{asset.Name}: {state}, skin {Target.Skeleton.Pose!.Skin.Name}   [Space/1-9 animation, S skin, L loop, R restart, Backspace set-up]";
    }
}

using Lumo.Animation;
using Platform;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;

namespace Framework.Tests.Animation;

/// <summary>A small skeleton kind ("Bell": a one-shot "ring" of 1.5 s, a looped "idle", a "Gold" skin) on solid pictures.</summary>
public static class TestSkeleton
{
    public static Picture? Solid(string name) => Picture.FromTexture(Texture.Solid(name, 10, 10, Color.White), name);

    public static SkeletonAsset Bell() => new SkeletonBuilder("Bell").Size(100, 100)
        .Bone("root").Bone("clapper", "root", y: -20)
        .Slot("body", "root", attachment: "body").Slot("clapper", "clapper", attachment: "clapper")
        .Attachment("body", "body", "BellBody").Attachment("clapper", "clapper", "BellClapper")
        .Skin("Gold", s => s.Attachment("body", "body", "BellGold"))
        .Animation("ring", 1.5f, a => a.Rotate("clapper", (0f, 0f), (0.75f, 30f), (1.5f, 0f)))
        .Animation("idle", 1f, a => a.Rotate("clapper", (0f, 0f), (1f, 10f)))
        .Build(Solid)!;

    /// <summary>A live UI skeleton of the bell with a controller, not yet initialised.</summary>
    public static AnimationSpineController Controller(string name = "Bell")
    {
        var obj = SceneObject.Create(name);
        obj.SetActive(false);
        obj.AddComponent<UISkeleton>().Setup.Asset = Bell();
        var controller = obj.AddComponent<AnimationSpineController>();
        obj.SetActive(true);
        return controller;
    }

    public static AnimationSpineController.SpineAnim Anim(string name, params float[] eventTimes) => new() { animName = name, eventTime = [.. eventTimes] };
}

/*
 * Supplies the skeleton the tests share: Cook returns a new builder that a test may extend, Asset
 * builds it with the picture lookup, and Spawn places it in the current engine's active scene, so
 * a host must be running. Pictures are made once and shared, while Asset builds anew on each call.
 */
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;

namespace Platform.Tests.Skeletons;

/// <summary>A small skeleton kind ("Cook") and solid-colour pictures for it.</summary>
public static class TestSkeletons
{
    static readonly Dictionary<string, Picture> pictures = new()
    {
        ["Body"] = Solid("Body", Color.White),
        ["Arm"] = Solid("Arm", Color.Blue),
        ["ArmRed"] = Solid("ArmRed", Color.Red),
    };

    /// <summary>
    /// Answers null for an unknown name, which the parser reports as an unknown picture.
    /// </summary>
    public static Picture? Pictures(string name) => pictures.GetValueOrDefault(name);

    static Picture Solid(string name, Color color) => Picture.FromTexture(Texture.Solid(name, 20, 40, color));

    /// <summary>
    /// Tests compute expected values from these numbers, such as the body's Y of 50 and the key
    /// times, so a change here changes their results.
    /// </summary>
    public static SkeletonBuilder Cook() => new SkeletonBuilder("Cook").Size(200, 300, 0.5f, 0f)
        .Bone("root").Bone("body", "root", y: 50).Bone("arm", "body", x: 20)
        .Slot("body", "body", attachment: "body").Slot("arm", "arm", attachment: "arm")
        .Attachment("body", "body", "Body").Attachment("arm", "arm", "Arm")
        .Skin("Red", s => s.Attachment("arm", "arm", "ArmRed"))
        .Animation("wave", 1f, a => a.Rotate("arm", (0f, 0f), (0.5f, 90f), (1f, 0f)).Event(0.2f, "a").Event(0.5f, "b").Event(1f, "c"))
        .Animation("jump", 0.5f, a => a.Translate("body", (0f, 0f, 0f), (0.5f, 0f, 100f)))
        .Animation("blink", 0.25f, a => a.Color("arm", (0f, Color.White), (0.25f, Color.Red)).Attachment("arm", (0.1f, null)));

    public static SkeletonAsset Asset() => Cook().Build(Pictures)!;

    /// <summary>A live UI skeleton of the test kind in the active scene.</summary>
    public static UISkeleton Spawn(SkeletonAsset? asset = null, Action<SkeletonSetup>? setup = null, string name = "cook")
    {
        var obj = new SceneObject(name);
        // Kept inactive until the setup is complete, because the starting animation and skin are
        // taken at first activation.
        obj.SetActive(false);
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.Setup.Asset = asset ?? Asset();
        setup?.Invoke(skeleton.Setup);
        Engine.Current.Scenes.Active.AddRoot(obj);
        obj.SetActive(true);
        return skeleton;
    }
}

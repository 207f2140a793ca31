using Platform;
using Platform.Skeletons;

namespace CookingGame.Kitchen;

/// <summary>
/// Where a prop template gets its animated part in one call: the prop's skeleton (the kind named after its
/// controller, e.g. "BayLeafAnimation", under kitchen/Skeletons), sized to its box and resting in its idle, with
/// the controller wired to it. A missing skeleton file is logged by the skeleton library; the prop then draws
/// nothing and its plays do nothing, and the game goes on.
/// </summary>
public static class PropSkeletons
{
    /// <summary>The skeleton kind authored for the controller.</summary>
    public static string KindOf<T>() where T : PropAnimation => typeof(T).Name;

    /// <summary>Gives <paramref name="obj"/> the prop skeleton (another <paramref name="kind"/> when given) and the controller driving it.</summary>
    public static T Attach<T>(SceneObject obj, string? kind = null) where T : PropAnimation, new()
    {
        var skeleton = obj.GetOrAddComponent<UISkeleton>();
        skeleton.Setup.Asset = Skeletons.Get(kind ?? KindOf<T>());
        skeleton.SetNativeSize();
        var controller = obj.AddComponent<T>();
        controller.skeletonAnim = skeleton;
        skeleton.Setup.StartingAnimation = controller.RestAnimation;
        return controller;
    }

    /// <summary>A new child of <paramref name="parent"/>, named after the controller, carrying the prop skeleton and its controller.</summary>
    public static T Create<T>(SceneNode parent, string? name = null, string? kind = null) where T : PropAnimation, new() =>
        Attach<T>(new SceneObject(name ?? typeof(T).Name, parent), kind);
}

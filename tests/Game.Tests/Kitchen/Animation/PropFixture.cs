using System.Reflection;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.Skeletons;

namespace Game.Tests.Kitchen.Animation;

/// <summary>Prop controllers over test skeletons that have every animation the controller names.</summary>
public static class PropFixture
{
    /// <summary>The length of every animation not given its own.</summary>
    public const float Standard = 2f;

    /// <summary>Numbers the props, so that the skeleton call log tells them apart.</summary>
    static int made;

    public static GameHost Start() => ShellHost.Boot();

    /// <summary>The controller's animation names: its public string fields in declaration order, a shared base's first.</summary>
    public static IEnumerable<string> AnimationNames(PropAnimation controller) =>
        DeclaringChain(controller.GetType())
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(controller)!);

    static IEnumerable<Type> DeclaringChain(Type type) =>
        type.BaseType is { } baseType && baseType != typeof(PropAnimation) ? DeclaringChain(baseType).Append(type) : [type];

    /// <summary>A live prop with the controller on a test skeleton; animations last <see cref="Standard"/> unless given.</summary>
    public static T Prop<T>(params (string Name, float Length)[] lengths) where T : PropAnimation, new() =>
        (T)Prop(typeof(T), lengths);

    public static PropAnimation Prop(Type controllerType, params (string Name, float Length)[] lengths)
    {
        var obj = new SceneObject($"{controllerType.Name} {++made}", HUDSystem.Instance.Node);
        var controller = (PropAnimation)obj.AddComponent(controllerType);
        var skeleton = obj.AddComponent<UISkeleton>();
        var skins = ((string[])controllerType.GetField("skinList")!.GetValue(controller)!);
        skeleton.Setup.Asset = TestSkeletons.Build(controllerType.Name,
            AnimationNames(controller).Select(a => (a, lengths.FirstOrDefault(l => l.Name == a) is { Name: not null } given ? given.Length : Standard)),
            skins);
        controller.skeletonAnim = skeleton;
        return controller;
    }

    /// <summary>The animation names played on the prop's skeleton, in order, since the log was last cleared.</summary>
    public static List<string> Played(this GameHost game, PropAnimation prop) =>
        [.. game.Engine.Service<SkeletonCallLog>().Calls.Where(c => c.Object == prop.Owner.Name && c.Operation == "SetAnimation").Select(c => c.Name)];

    public static List<string> SkinsShown(this GameHost game, PropAnimation prop) =>
        [.. game.Engine.Service<SkeletonCallLog>().Calls.Where(c => c.Object == prop.Owner.Name && c.Operation == "SetSkin").Select(c => c.Name)];

    public static string? Playing(this PropAnimation prop) => prop.skeletonAnim!.Playing();
}

using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Content;

namespace CookingGame.Kitchen;

/// <summary>The topping spoon that the topping choose items hand out, and those items' picture box.</summary>
public static class ToppingSpoonTemplates
{
    public const string Path = "Props/ToppingSpoon";

    /// <summary>The box a topping item draws its picture in.</summary>
    public static readonly Vector2 PictureBox = new(300f, 240f);

    /// <summary>The heap on the spoon's bowl: where a drop is measured and from where the topping falls.</summary>
    static readonly Vector2 Heap = new(110f, 30f);
    /// <summary>The skeleton is drawn large; in the kitchen the spoon is a hand tool.</summary>
    const float Scale = 0.7f;

    public static void Register(ContentRegistry registry) => registry.Register(Path, Build);

    public static ToppingSpoon? Load() => Resources.Load<ToppingSpoon>(Path);

    static SceneObject Build()
    {
        var animation = PropSkeletons.Attach<ToppingSpoonAnimation>(new SceneObject(nameof(ToppingSpoon)));
        var root = animation.Owner;
        root.Node.LocalScale = new Vector3(Scale);
        var spoon = root.AddComponent<ToppingSpoon>();
        spoon.spoonAnimation = animation;
        spoon.spoonCompare = UiParts.Point(root.Node, "Compare", Heap.X, Heap.Y).Node;
        spoon.pourZone = UiParts.Point(root.Node, "PourZone", Heap.X, Heap.Y).Node;
        return root;
    }
}

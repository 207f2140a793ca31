using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.UI;

namespace Framework.Tests.UIExtend;

/// <summary>An item that notes its set-up and pull-outs; its width (or height) can vary by order.</summary>
public sealed class TestItem : ScrollItemBase
{
    public static Func<int, Vector2>? SizeOf { get; set; }
    public int SetupOrder = -1;
    public int PullOuts;

    protected override void Setup(int order)
    {
        SetupOrder = order;
        if (SizeOf is not null) RectTrans.SizeDelta = SizeOf(order);
    }

    protected override void OnStartDragOut()
    {
        base.OnStartDragOut();
        PullOuts++;
    }
}

/// <summary>Endless scroll views on a canvas, built the way their templates are: "Mask", "Litmit point", "Block".</summary>
public static class ScrollViews
{
    /// <summary>
    /// A view of <paramref name="count"/> 100 x 100 items (unless <see cref="TestItem.SizeOf"/> says otherwise) whose
    /// wrap line sits at <paramref name="limit"/> canvas units along its axis. It drifts at <paramref name="velocity"/>.
    /// </summary>
    public static T Build<T>(int count, Vector2 maskSize, float limit, int spacing = 10, float velocity = 0f, bool autoMove = true,
        Action<TestItem>? configureItem = null) where T : ScrollInfinityBase, new() =>
        Build<T, TestItem>(count, maskSize, limit, spacing, velocity, autoMove, configureItem);

    public static T Build<T, TItem>(int count, Vector2 maskSize, float limit, int spacing = 10, float velocity = 0f, bool autoMove = true,
        Action<TItem>? configureItem = null, SceneNode? parent = null, bool setUp = true)
        where T : ScrollInfinityBase, new() where TItem : ScrollItemBase, new()
    {
        if (parent is null)
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<Canvas>();
            parent = canvas.Node;
        }
        var viewObject = new SceneObject("View", parent);
        viewObject.Rect().SizeDelta = maskSize;
        var view = viewObject.AddComponent<T>();

        var mask = new SceneObject("Mask", viewObject.Node);
        mask.Rect().SizeDelta = maskSize;
        mask.AddComponent<Image>();
        mask.AddComponent<Mask>();
        mask.AddComponent<EventTrigger>();

        var limitPoint = new SceneObject("Litmit point", viewObject.Node).Rect();
        limitPoint.AnchoredPosition = view is VerticalScrollInfinity ? new Vector2(0f, limit) : new Vector2(limit, 0f);

        var block = new SceneObject("Block", viewObject.Node);
        block.Rect().SizeDelta = maskSize;
        block.AddComponent<Image>();

        var template = new SceneObject("Item");
        template.Rect().SizeDelta = new Vector2(100f, 100f);
        template.AddComponent<Image>();
        template.AddComponent<EventTrigger>();
        var item = template.AddComponent<TItem>();
        configureItem?.Invoke(item);

        view.itemTemplate = item;
        view.itemCount = count;
        view.spacing = spacing;
        view.Velocity = velocity;
        view.isAutoMove = autoMove;
        if (setUp) view.Setup(count, view);
        return view;
    }

    public static TestItem Item(this ScrollInfinityBase view, int order) => (TestItem)view.ListItem[order];

    /// <summary>Anchored coordinates along the view's axis, in the mask's child order.</summary>
    public static float[] Coordinates(this ScrollInfinityBase view, bool vertical) =>
        view.MaskTrans!.Node.Children.Select(c => MathF.Round(vertical ? c.Owner.Rect().AnchoredPosition.Y : c.Owner.Rect().AnchoredPosition.X, 3)).ToArray();

    public static string[] ChildNames(this ScrollInfinityBase view) => view.MaskTrans!.Node.Children.Select(c => c.Owner.Name).ToArray();

    /// <summary>Gaps between the edges of neighbouring items along the axis, in child order.</summary>
    public static float[] Gaps(this ScrollInfinityBase view, bool vertical)
    {
        var rects = view.MaskTrans!.Node.Children.Select(c => c.Owner.Rect()).ToArray();
        return rects.Zip(rects.Skip(1), (a, b) => vertical
            ? MathF.Round(a.AnchoredPosition.Y - a.Size.Y / 2 - (b.AnchoredPosition.Y + b.Size.Y / 2), 3)
            : MathF.Round(b.AnchoredPosition.X - b.Size.X / 2 - (a.AnchoredPosition.X + a.Size.X / 2), 3)).ToArray();
    }

    public static Vector3 Centre(this ScrollItemBase item) => item.Node.Position;

    public static bool IsBlocked(this ScrollInfinityBase view) => view.Node.Find("Block")!.Owner.ActiveSelf;
}

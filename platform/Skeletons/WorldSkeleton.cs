using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Skeletons;

/// <summary>
/// A skeleton in the world, sorted by its renderer's sorting layer and order. Skeleton units are canvas
/// units, so 100 of them make one world unit. Hit tests need a <see cref="HitShape"/> on the object.
/// </summary>
public sealed class WorldSkeleton : WorldRenderer
{
    static readonly Matrix3x2 CanvasToWorld = Matrix3x2.CreateScale(0.01f);

    public SkeletonSetup Setup = new();
    public Color Color = Color.White;
    [NonSerialized] SkeletonInstance? skeleton;

    /// <summary>The live pose and tracks for <c>Setup.Asset</c> (both null without one); a new asset starts them afresh.</summary>
    public SkeletonInstance Skeleton => SkeletonInstance.For(ref skeleton, this, Setup);

    /// <summary>Sets the sorting layer and, when given, the order in the layer.</summary>
    public void SetSorting(string layer, int? order = null)
    {
        SortingLayer = layer;
        if (order is { } o) SortingOrder = o;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Skeleton.Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        skeleton?.Hide();
    }

    protected internal override void Draw(RenderContext context)
    {
        var pose = Skeleton.Pose;
        if (pose is null) return;
        var color = Color * new Color(1, 1, 1, context.Alpha);
        if (color.A <= 0f) return;
        SkeletonDrawing.Draw(context, pose, Node, CanvasToWorld, 100f, color);
    }
}

using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Skeletons;

/// <summary>
/// A skeleton drawn as a UI graphic: in canvas tree order (a nested canvas with its own sorting lifts it out),
/// tinted by its colour and the canvas groups above, clipped by masks, and hit by its UI rectangle. The
/// skeleton's box is fitted into the rectangle, keeping its aspect.
/// </summary>
public sealed class UISkeleton : Graphic
{
    public SkeletonSetup Setup = new();
    [NonSerialized] SkeletonInstance? skeleton;

    /// <summary>The live pose and tracks for <c>Setup.Asset</c> (both null without one); a new asset starts them afresh.</summary>
    public SkeletonInstance Skeleton => SkeletonInstance.For(ref skeleton, this, Setup);

    /// <summary>Sizes the rectangle to the skeleton's box.</summary>
    public void SetNativeSize()
    {
        if (Setup.Asset is { } asset) Rect.SizeDelta = asset.Size;
    }

    protected override void OnEnabled() => Skeleton.Show();

    protected override void OnDisabled() => skeleton?.Hide();

    protected internal override void Draw(RenderContext context)
    {
        var pose = Skeleton.Pose;
        if (pose is null) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        SkeletonDrawing.Draw(context, pose, Node, FitIntoRect(pose.Asset), 1f, color);
    }

    /// <summary>Scales the skeleton's box to fit the rectangle, centred, with the skeleton's origin at its pivot.</summary>
    Matrix3x2 FitIntoRect(SkeletonAsset asset)
    {
        var (min, max) = Rect.LocalRect;
        var size = max - min;
        var box = asset.Size;
        float k = box.X > 0 && box.Y > 0 ? MathF.Min(size.X / box.X, size.Y / box.Y) : 1f;
        var origin = (min + max) / 2 - box * k / 2 + asset.Pivot * box * k;
        return Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(origin);
    }
}

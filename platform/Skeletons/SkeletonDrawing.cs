using System.Numerics;
using Platform.Rendering;

namespace Platform.Skeletons;

/// <summary>Draws a pose's attachments back to front, each as a picture quad placed by its bone.</summary>
internal static class SkeletonDrawing
{
    /// <param name="skeletonToNode">From skeleton units (canvas units) to the node's local space.</param>
    /// <param name="canvasUnitsPerNodeUnit">How many canvas units one node unit is, for choosing a picture resolution.</param>
    public static void Draw(RenderContext context, SkeletonPose pose, SceneNode node, Matrix3x2 skeletonToNode, float canvasUnitsPerNodeUnit, Color tint)
    {
        var toWorld = skeletonToNode * node.WorldAffine.Matrix;
        var color = tint * pose.Color;
        var slots = pose.Asset.Slots;
        foreach (int slot in pose.DrawOrder)
        {
            var attachment = pose.AttachmentAt(slot);
            if (attachment is null) continue;
            var c = color * pose.SlotColorAt(slot) * attachment.Color;
            if (c.A <= 0f) continue;
            var picture = attachment.Picture;
            var size = picture.NativeSize;
            var min = -picture.Pivot * size;
            var affine = new Affine2D(attachment.Local * pose.BoneWorld(slots[slot].Bone) * toWorld);
            var (texture, uv) = context.ResolvePicture(picture, node, size * skeletonToNode.M11 * canvasUnitsPerNodeUnit);
            context.DrawQuad(texture, affine, min, min + size, uv, c);
        }
    }
}

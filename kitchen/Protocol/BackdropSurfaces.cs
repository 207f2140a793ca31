using System.Numerics;
using Platform;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A rectangle of a backdrop picture in the picture's own units, as its file draws it: x from the left edge, y down
/// from the top edge.
/// </summary>
public readonly record struct SurfaceRect(float X, float Y, float Width, float Height);

/// <summary>
/// Where things stand on a kitchen backdrop: its counter and table tops, as rectangles of the picture. The
/// template that places the backdrop lists them beside it; a plate, a board or a drop zone belongs on one of them,
/// never on the wall tiles or the shelf above.
/// </summary>
public sealed class BackdropSurfaces : Component
{
    public List<SurfaceRect> surfaces = [];

    /// <summary>Gives <paramref name="backdrop"/> its surfaces; answers them for the template to keep.</summary>
    public static BackdropSurfaces Add(Image backdrop, params SurfaceRect[] surfaces)
    {
        var added = backdrop.Owner.AddComponent<BackdropSurfaces>();
        added.surfaces = [.. surfaces];
        return added;
    }

    /// <summary>Whether a world point lies on one of the surfaces, wherever the backdrop is drawn now.</summary>
    public bool Holds(Vector3 world)
    {
        if (GetComponent<Image>() is not { } image) return false;
        var local = Node.InverseTransformPoint(world);
        var (min, max) = image.Rect.LocalRect;
        var size = image.Picture?.NativeSize ?? max - min;
        if (size.X <= 0f || size.Y <= 0f) return false;
        // From the rectangle's local units to the picture's: x right from the left edge, y down from the top.
        float x = (local.X - min.X) / (max.X - min.X) * size.X;
        float y = (max.Y - local.Y) / (max.Y - min.Y) * size.Y;
        foreach (var s in surfaces)
            if (x >= s.X && x <= s.X + s.Width && y >= s.Y && y <= s.Y + s.Height) return true;
        return false;
    }
}

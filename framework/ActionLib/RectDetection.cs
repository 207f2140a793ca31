using System.Numerics;
using Platform;
using Platform.UI;

namespace Lumo.ActionLib;

/// <summary>A rectangle in world units: its lower-left corner and its size.</summary>
public readonly record struct WorldRect(float XMin, float YMin, float Width, float Height)
{
    public float XMax => XMin + Width;
    public float YMax => YMin + Height;
}

/// <summary>
/// A world rectangle taken from a UI rectangle (whose position is taken as its centre), for point-in-rectangle
/// tests and clamping. Inside is half-open: the left and bottom edges are in, the right and top edges out.
/// </summary>
public sealed class RectDetection
{
    public WorldRect rect;
    /// <summary>World units per UI unit.</summary>
    public float canvasScaler;

    public RectDetection(UIRect rectTrans, float canvasScaler)
    {
        this.canvasScaler = canvasScaler;
        ChangeRect(rectTrans);
    }

    public void ChangeRect(UIRect rectTrans)
    {
        float width = rectTrans.SizeDelta.X * canvasScaler;
        float height = rectTrans.SizeDelta.Y * canvasScaler;
        var centre = rectTrans.Node.Position;
        rect = new WorldRect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    public bool CheckIn(SceneNode trans) => CheckIn(trans.Position);

    public bool CheckIn(Vector3 pos) => pos.X >= rect.XMin && pos.X < rect.XMax && pos.Y >= rect.YMin && pos.Y < rect.YMax;

    /// <summary>The nearest point of the rectangle, keeping z.</summary>
    public Vector3 NearPos(Vector3 pos) =>
        new(MathF.Max(rect.XMin, MathF.Min(pos.X, rect.XMax)), MathF.Max(rect.YMin, MathF.Min(pos.Y, rect.YMax)), pos.Z);
}

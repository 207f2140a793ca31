using System.Numerics;
using Platform;

namespace Lumo.ActionLib;

/// <summary>
/// A path of cubic Bezier segments. Its points are its children in sibling order; each point's child 0 is its
/// in-handle and child 1 its out-handle. Positions are read from the world when asked, so moving a point bends
/// the path at once. The segment lengths are authored with the path (<see cref="PathBuilder"/> measures them);
/// they only set how a fraction of the whole path is shared out between segments.
/// </summary>
public sealed class CustomPath : Component
{
    [Serialized] float[] pathLengths = [];
    [Serialized] float totalLength;

    public float[] PathLengths => pathLengths;

    public float TotalLength => totalLength;

    public int SegmentCount => pathLengths.Length;

    /// <summary>Point number <paramref name="order"/>: child <paramref name="order"/> of the path.</summary>
    public SceneNode GetPoint(int order) => Node.GetChild(order);

    /// <summary>
    /// The segment and the fraction within it for fraction <paramref name="t"/> of the total length. A distance equal
    /// to a segment's length stays in that segment (fraction 1); past the end gives the last segment's end; below 0
    /// gives segment 0 with a negative fraction.
    /// </summary>
    public (int Segment, float Fraction) GetInforPath(float t)
    {
        float d = totalLength * t;
        for (int i = 0; i < pathLengths.Length; i++)
        {
            if (d > pathLengths[i])
            {
                d -= pathLengths[i];
                continue;
            }
            return (i, pathLengths[i] > 0f ? d / pathLengths[i] : 0f);
        }
        return (pathLengths.Length - 1, 1f);
    }

    /// <summary>The world position at fraction <paramref name="totalDelta"/> of the total length.</summary>
    public Vector3 GetPos(float totalDelta)
    {
        if (pathLengths.Length == 0) return Node.ChildCount > 0 ? GetPoint(0).Position : Node.Position;
        var (segment, fraction) = GetInforPath(totalDelta);
        return GetPos(segment, fraction);
    }

    /// <summary>The world position at fraction <paramref name="delta"/> of segment <paramref name="pathOrder"/>.</summary>
    public Vector3 GetPos(int pathOrder, float delta) => GetPos(GetPoint(pathOrder), GetPoint(pathOrder + 1), delta);

    /// <summary>The Bezier point from <paramref name="startPoint"/> (through its out-handle) to <paramref name="endPoint"/> (through its in-handle).</summary>
    public static Vector3 GetPos(SceneNode startPoint, SceneNode endPoint, float delta) =>
        Bezier(startPoint.Position, startPoint.GetChild(1).Position, endPoint.GetChild(0).Position, endPoint.Position, delta);

    static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Stores measured lengths (authoring only: the run time never changes them).</summary>
    internal void SetLengths(float[] lengths)
    {
        pathLengths = lengths;
        totalLength = lengths.Sum();
    }
}

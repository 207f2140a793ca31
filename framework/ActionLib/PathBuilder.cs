using System.Numerics;
using Platform;

namespace Lumo.ActionLib;

/// <summary>
/// Authors a <see cref="CustomPath"/>: its points with their handles as child objects, and the segment lengths
/// measured by sampling the curve, so no length is ever typed by hand.
/// <code>
/// var path = new PathBuilder("Cut line")
///     .Point(new Vector3(-2, 0, 0), PointDir.DirOption.Right)
///     .Point(new Vector3(0, 1, 0), inHandle: new Vector3(-0.5f, 0, 0), outHandle: new Vector3(0.5f, 0, 0))
///     .Point(new Vector3(2, 0, 0))
///     .Build(parent);
/// </code>
/// Handles are offsets from their point. A point given without handles gets them a third of the way towards its
/// neighbours, so a segment between two such points is a straight line travelled at an even pace.
/// </summary>
public sealed class PathBuilder(string name = "Path")
{
    /// <summary>Chords per segment when measuring; enough to get a smooth segment's length within a thousandth.</summary>
    public const int SamplesPerSegment = 64;

    readonly List<(Vector3 Position, Vector3? InHandle, Vector3? OutHandle, PointDir.DirOption Dir)> points = [];

    public PathBuilder Point(Vector3 position, PointDir.DirOption dir = PointDir.DirOption.None)
    {
        points.Add((position, null, null, dir));
        return this;
    }

    public PathBuilder Point(Vector3 position, Vector3 inHandle, Vector3 outHandle, PointDir.DirOption dir = PointDir.DirOption.None)
    {
        points.Add((position, inHandle, outHandle, dir));
        return this;
    }

    /// <summary>The path object (under <paramref name="parent"/> when given), its lengths measured.</summary>
    public CustomPath Build(SceneNode? parent = null)
    {
        var root = new SceneObject(name, parent);
        for (int i = 0; i < points.Count; i++)
        {
            var (position, inHandle, outHandle, dir) = points[i];
            var point = new SceneObject($"Point {i}", root.Node);
            point.Node.LocalPosition = position;
            point.AddComponent<PointDir>().dir = dir;
            new SceneObject("In", point.Node).Node.LocalPosition = inHandle ?? ThirdTowards(i, i - 1);
            new SceneObject("Out", point.Node).Node.LocalPosition = outHandle ?? ThirdTowards(i, i + 1);
        }
        var path = root.AddComponent<CustomPath>();
        Measure(path);
        return path;
    }

    Vector3 ThirdTowards(int point, int neighbour) =>
        neighbour < 0 || neighbour >= points.Count ? Vector3.Zero : (points[neighbour].Position - points[point].Position) / 3f;

    /// <summary>Measures every segment of a path as it now lies, by summing chords, and stores the lengths.</summary>
    public static void Measure(CustomPath path)
    {
        var lengths = new float[Math.Max(0, path.Node.ChildCount - 1)];
        for (int i = 0; i < lengths.Length; i++)
        {
            var previous = path.GetPos(i, 0f);
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                var next = path.GetPos(i, (float)k / SamplesPerSegment);
                lengths[i] += Vector3.Distance(previous, next);
                previous = next;
            }
        }
        path.SetLengths(lengths);
    }

    /// <summary>
    /// What would keep a drag along the path in <paramref name="breakPoint"/> steps from working as the player
    /// expects: a first point without a direction, and steps whose allowed direction points away from where the
    /// step runs (the object would move one way while the finger goes the other), each point reported once.
    /// Empty when all is well.
    /// </summary>
    public static List<string> DragProblems(CustomPath path, int breakPoint)
    {
        var problems = new List<string>();
        var dir = PointDir.DirOption.None;
        int reportedPoint = -1;
        for (int step = 0; step < breakPoint; step++)
        {
            float t = (float)step / breakPoint;
            int point = path.GetInforPath(t).Segment;
            var own = path.GetPoint(point).Owner.GetComponent<PointDir>()?.Dir ?? PointDir.DirOption.None;
            if (own != PointDir.DirOption.None) dir = own;
            if (point == reportedPoint) continue;
            var run = path.GetPos((float)(step + 1) / breakPoint) - path.GetPos(t);
            string? problem = dir == PointDir.DirOption.None ? $"point {point} has no direction: no drag moves the object at step {step}."
                : run.LengthSquared() > 0f && !PointDir.Allows(dir, run.X, run.Y) ? $"point {point} allows {dir} but step {step} runs ({run.X:0.###}, {run.Y:0.###})."
                : null;
            if (problem is null) continue;
            problems.Add($"{path.Name}: {problem}");
            reportedPoint = point;
        }
        return problems;
    }
}

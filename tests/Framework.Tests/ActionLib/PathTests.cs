/*
 * Tests paths and the things that use them: building and measuring a path, dragging a handle along
 * it step by step, free dragging, a detection rectangle, drawing a path as a line, and the drag
 * sample. Every test starts a host first, because the objects and the pointer live in it, and
 * disposes it at the end. The drag tests share three helpers: Straight builds the path, Drag sets
 * up a handle on it, and Finger presses on that handle and moves the pointer. Results are read
 * from the handle's position and from the progress reports collected in a list.
 */
using System.Numerics;
using Lumo.ActionLib;
using Platform;
using Platform.Hosting;
using Platform.Lines;
using Platform.UI;
using Dir = Lumo.ActionLib.PointDir.DirOption;

namespace Framework.Tests.ActionLib;

/// <summary>
/// Positions are in world units, while rectangle sizes are in canvas units, 100 to one world unit:
/// a 200 by 100 rectangle reaches from -1 to 1 and from -0.5 to 0.5.
/// </summary>
public class PathTests
{
    /// <summary>
    /// A point's direction is the finger movement allowed on the steps that leave it, so the last
    /// point can do without one.
    /// </summary>
    static CustomPath Straight(params (float X, float Y, Dir Dir)[] points)
    {
        var builder = new PathBuilder();
        foreach (var (x, y, dir) in points) builder.Point(new Vector3(x, y, 0f), dir);
        return builder.Build();
    }

    /// <summary>A draggable handle on a canvas and a drag along <paramref name="path"/> in <paramref name="steps"/> steps.</summary>
    static DragFollowPath Drag(CustomPath path, int steps, List<float>? reports = null)
    {
        var handle = TestHost.RectOnCanvas("Handle", new Vector2(40f, 40f));
        // Gives the handle a graphic for the pointer to hit.
        handle.Owner.AddComponent<Image>();
        var drag = handle.Owner.AddComponent<DragFollowPath>();
        drag.dragObject = handle.Owner.AddComponent<EventTrigger>();
        drag.movePath = path;
        drag.breakPoint = steps;
        // Subscribed before Init, so a report sent during set-up would land in the list too and
        // upset the exact counts below.
        if (reports is not null) drag.OnProgress += reports.Add;
        // Comes after the path, the trigger and the step count have been assigned, as set-up
        // depends on them.
        drag.Init();
        return drag;
    }

    static Vector3 HandleOf(DragFollowPath drag) => drag.DragObject!.Node.Position;

    /// <summary>Presses on the handle and moves the finger by <paramref name="moves"/>, one per frame.</summary>
    static void Finger(GameHost game, DragFollowPath drag, params (float X, float Y)[] moves)
    {
        var at = HandleOf(drag);
        var points = new List<Vector3> { at };
        // Moves are relative and add up. From a handle at x 3, the moves 0.5 and -1 give the
        // points 3, 3.5 and 2.5; the first point is the handle itself, so the press lands on it.
        foreach (var (x, y) in moves) points.Add(at += new Vector3(x, y, 0f));
        game.Pointer.DragPath(points);
    }

    static (float X, float Y)[] Repeat(int count, float x, float y) => Enumerable.Repeat((x, y), count).ToArray();

    /// <summary>
    /// The first segment is a quarter circle of radius 1, whose length is pi / 2, about 1.571; the
    /// straight line between its ends would be only 1.414. Three decimals are compared because a
    /// Bezier curve only approximates the circle. The second segment is straight, from y 1 to y 3.
    /// </summary>
    [Fact]
    public void Built_paths_measure_their_segments_by_arc_length()
    {
        using var game = TestHost.Start();
        const float k = 0.5523f; // handle length of a Bezier quarter circle of radius 1
        var curve = new PathBuilder()
            .Point(new Vector3(1f, 0f, 0f), Vector3.Zero, new Vector3(0f, k, 0f))
            .Point(new Vector3(0f, 1f, 0f), new Vector3(k, 0f, 0f), Vector3.Zero)
            .Point(new Vector3(0f, 3f, 0f))
            .Build();

        Assert.Equal(MathF.PI / 2f, curve.PathLengths[0], 3);
        Assert.Equal(2f, curve.PathLengths[1], 4);
        Assert.Equal(curve.PathLengths.Sum(), curve.TotalLength);
    }

    /// <summary>
    /// The fraction is of the whole length. In the first row 0.5 of 3 is 1.5, which is 0.75 of the
    /// first segment's 2. In the last row -0.5 of 3 is -1.5, or -0.75 of that segment: values below
    /// zero are not clamped, while those past the end are.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f, 0, 0.75f)]
    [InlineData(2f, 2f, 0.5f, 0, 1f)]    // a distance equal to a segment's length stays in that segment
    [InlineData(2f, 1f, 1.5f, 1, 1f)]    // past the end: the end of the last segment
    [InlineData(2f, 1f, -0.5f, 0, -0.75f)]
    public void A_fraction_of_the_path_falls_in_a_segment(float first, float second, float t, int segment, float fraction)
    {
        using var game = TestHost.Start();
        var path = Straight((0, 0, Dir.None), (first, 0, Dir.None), (first + second, 0, Dir.None));
        var (s, f) = path.GetInforPath(t);
        Assert.Equal(segment, s);
        Assert.Equal(fraction, f, 4);
    }

    [Fact]
    public void The_ends_of_the_path_are_its_first_and_last_points()
    {
        using var game = TestHost.Start();
        var path = Straight((0, 0, Dir.None), (2, 1, Dir.None), (3, 3, Dir.None));
        Assert.Equal(new Vector3(0f, 0f, 0f), path.GetPos(0f));
        Assert.Equal(new Vector3(3f, 3f, 0f), path.GetPos(1f));
        Assert.Equal(new Vector3(3f, 3f, 0f), path.GetPos(1.7f));
    }

    [Fact]
    public void A_full_drag_reports_every_step_once_ending_exactly_at_one_then_nothing_moves()
    {
        using var game = TestHost.Start();
        var reports = new List<float>();
        var drag = Drag(Straight((0, 0, Dir.Right), (3, 0, Dir.None)), 30, reports);
        // The finger travels 200 * 0.02 = 4 units over a path of 3, so the drag finishes with
        // movement to spare.
        Finger(game, drag, Repeat(200, 0.02f, 0f));

        Assert.Equal(30, reports.Count);
        Assert.Equal(1f, reports[^1]);
        // Compared without tolerance: each report has to be the step number divided by the count.
        // A running sum of 1/30 could miss these values through rounding.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i / 30f), reports);
        var end = HandleOf(drag);
        Assert.Equal(3f, end.X, 4);

        // Onwards, back and across: a finished drag ignores all three.
        Finger(game, drag, [(0.5f, 0f), (-1f, 0f), (0f, 1f)]);
        Assert.Equal(end, HandleOf(drag));
        Assert.Equal(30, reports.Count);
    }

    /// <summary>
    /// Three steps over 3 units are 1 unit each. The single move of 2.5 would cover two of them,
    /// but one pointer move completes at most one step, and the remaining 1.5 is dropped.
    /// </summary>
    [Fact]
    public void A_long_drag_stops_on_the_step_end_and_completes_one_step_only()
    {
        using var game = TestHost.Start();
        var reports = new List<float>();
        var drag = Drag(Straight((0, 0, Dir.Right), (3, 0, Dir.None)), 3, reports);
        Finger(game, drag, (2.5f, 0f));
        Assert.Equal([1f / 3f], reports);
        Assert.Equal(1f, HandleOf(drag).X, 5);
    }

    [Theory]
    [InlineData(0f, 0.5f)]   // exactly across the allowed axis
    [InlineData(-0.5f, 0f)]  // the other way
    public void A_drag_the_point_does_not_allow_moves_nothing(float dx, float dy)
    {
        using var game = TestHost.Start();
        var drag = Drag(Straight((0, 0, Dir.Right), (3, 0, Dir.None)), 3);
        // The movement is spread over ten small moves, and the handle must still be exactly at
        // zero, so not even a tiny creep per move is allowed.
        Finger(game, drag, Repeat(10, dx / 10f, dy / 10f));
        Assert.Equal(Vector3.Zero, HandleOf(drag));
    }

    /// <summary>
    /// The finger is checked against the direction the point allows, not against the way the step
    /// runs. Moving 0.5 to the right therefore carries the handle 0.5 along the slant, to about
    /// (-0.35, 0.35).
    /// </summary>
    [Fact]
    public void A_sideways_drag_advances_a_slanted_step_towards_its_end_even_when_it_runs_the_other_way()
    {
        using var game = TestHost.Start();
        // The step runs up and to the left; the point allows Right.
        var drag = Drag(Straight((0, 0, Dir.Right), (-4, 4, Dir.None)), 2);
        Finger(game, drag, (0.5f, 0f));
        var moved = HandleOf(drag);
        Assert.True(moved.X < 0f && moved.Y > 0f, $"moved to {moved}");
        Assert.Equal(0.5f, moved.Length(), 3); // never further than the finger went
    }

    [Fact]
    public void An_axis_aligned_step_that_runs_against_its_direction_still_moves_towards_its_end_and_is_reported()
    {
        using var game = TestHost.Start();
        var path = Straight((0, 0, Dir.Right), (-3, 0, Dir.None));
        // All three steps run against Right, yet a single problem is listed for the path.
        Assert.Single(PathBuilder.DragProblems(path, 3));

        var reports = new List<float>();
        var drag = Drag(path, 3, reports);
        Finger(game, drag, Repeat(80, 0.05f, 0f));

        Assert.Equal(-3f, HandleOf(drag).X, 4);
        Assert.Equal(1f, reports[^1]);
        Assert.True(game.CapturedLog.Contains("allows Right but step 0 runs (-1, 0)", LogLevel.Warning));
    }

    /// <summary>
    /// The second point has no direction and takes over Right from the first; without that the drag
    /// would stop at 0.5. A first point has nothing to take over, so it is listed as a problem.
    /// </summary>
    [Fact]
    public void A_point_without_direction_keeps_the_previous_one_and_a_first_point_without_one_is_reported()
    {
        using var game = TestHost.Start();
        var drag = Drag(Straight((0, 0, Dir.Right), (1, 0, Dir.None), (2, 0, Dir.None)), 2);
        Finger(game, drag, Repeat(60, 0.05f, 0f));
        Assert.Equal(1f, drag.Progress);

        var undirected = Straight((0, 0, Dir.None), (1, 0, Dir.Right));
        Assert.Contains("point 0 has no direction", PathBuilder.DragProblems(undirected, 2)[0]);
    }

    [Fact]
    public void Init_runs_once_and_reset_goes_back_to_the_start()
    {
        using var game = TestHost.Start();
        var reports = new List<float>();
        var drag = Drag(Straight((0, 0, Dir.Right), (2, 0, Dir.None)), 2, reports);
        Finger(game, drag, (1.5f, 0f));
        Assert.Equal(0.5f, drag.Progress);

        // A second Init must neither send the handle back to the start nor subscribe again. The
        // handle stays at 1, and the next drag finishes the path from there.
        drag.Init();
        Assert.Equal(1f, HandleOf(drag).X, 5);
        Finger(game, drag, (1.5f, 0f));
        Assert.Equal([0.5f, 1f], reports); // one listener: one report per step

        drag.Reset();
        Assert.Equal(0f, drag.Progress);
        Assert.Equal(Vector3.Zero, HandleOf(drag));
    }

    [Fact]
    public void A_free_drag_without_its_horizontal_axis_moves_only_up_and_down_keeping_the_grip()
    {
        using var game = TestHost.Start();
        var rect = TestHost.RectOnCanvas("Piece", new Vector2(100f, 100f));
        rect.Owner.AddComponent<Image>();
        var drag = rect.Owner.AddComponent<DragObject>();
        drag.eventTrigger = rect.Owner.AddComponent<EventTrigger>();
        drag.Horizontal = false;
        drag.Init();

        // The press is off centre and the finger moves by (2, 1). The piece rises by 1, not to the
        // finger's 1.2, because the offset of the grip is kept; the 2 sideways is ignored.
        game.Pointer.Drag(new Vector3(0.3f, 0.2f, 0f), new Vector3(2.3f, 1.2f, 0f));
        Assert.Equal(0f, rect.Node.Position.X, 4);
        Assert.Equal(1f, rect.Node.Position.Y, 3);

        drag.RemoveAllListener();
        // Starts at 1.2 because the piece has moved up by 1; the press must still land on it for
        // the test to prove anything.
        game.Pointer.Drag(new Vector3(0.3f, 1.2f, 0f), new Vector3(0.3f, 3f, 0f));
        Assert.Equal(1f, rect.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(-1f, -0.5f, true)]    // left and bottom edges are inside
    [InlineData(1f, 0f, false)]       // the right edge is outside
    [InlineData(0f, 0.5f, false)]     // the top edge is outside
    [InlineData(0.99f, 0.49f, true)]
    public void A_detection_rectangle_is_half_open(float x, float y, bool inside)
    {
        using var game = TestHost.Start();
        var rect = TestHost.RectOnCanvas("Area", new Vector2(200f, 100f));
        var detection = new RectDetection(rect, 0.01f);
        Assert.Equal(inside, detection.CheckIn(new Vector3(x, y, 0f)));
        // Each axis is clamped to the rectangle and z is kept. The result may lie on the right
        // edge, which CheckIn counts as outside.
        Assert.Equal(new Vector3(1f, -0.5f, 7f), detection.NearPos(new Vector3(5f, -3f, 7f)));
    }

    /// <summary>
    /// Four points on a path of length 4 stand 1 apart at 0, 1 and 2; the fourth then goes to the
    /// end at 4 instead of 3, so the line always reaches the end of the path.
    /// </summary>
    [Fact]
    public void A_drawn_path_spends_its_last_line_segment_on_two_parts()
    {
        using var game = TestHost.Start();
        var draw = TestHost.Spawn<DrawPath>();
        draw.path = Straight((0, 0, Dir.None), (4, 0, Dir.None));
        draw.line = draw.Owner.AddComponent<LineStrip>();
        draw.pointNumb = 4;
        draw.RendererPath();
        Assert.Equal([0f, 1f, 2f, 4f], draw.line.Positions.Select(p => MathF.Round(p.X, 4)));
    }

    [Fact]
    public void The_drag_sample_starts_its_drag_and_shows_the_progress_in_percent()
    {
        using var game = TestHost.Start();
        var drag = Drag(Straight((0, 0, Dir.Right), (2, 0, Dir.None)), 4);
        var holder = SceneObject.Create("Sample");
        // Kept inactive while the component is added and its fields are filled, so that its
        // start-up code first runs with both in place.
        holder.SetActive(false);
        var demo = holder.AddComponent<DragFollowPathDemo>();
        demo.dragFollowPath = drag;
        demo.text = TestHost.Spawn<Text>("Progress");
        holder.SetActive(true);
        game.Step();
        // Four steps over 2 units are 0.5 each, so 0.6 completes one step, a quarter of the path.
        Finger(game, drag, (0.6f, 0f));
        Assert.Equal("Progress: 25%", demo.text.Content);
    }
}

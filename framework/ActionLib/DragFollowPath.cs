using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lumo.ActionLib;

/// <summary>
/// Lets the player drag an object along a path in <see cref="breakPoint"/> equal steps, only in the direction the
/// current path point allows, reporting the progress from 0 to 1 after each step. A drag is laid onto the current
/// step, never moves the object further than the finger went, and completes at most one step per drag event.
/// </summary>
public sealed class DragFollowPath : Component
{
    /// <summary>Called with the new progress after each completed step.</summary>
    [NonSerialized] public Action<float>? OnProgress;

    /// <summary>The dragged object's trigger; the object moved is the trigger's own object.</summary>
    public EventTrigger? dragObject;
    public CustomPath? movePath;
    public int breakPoint = 30;

    int currentPoint;
    PointDir.DirOption currentDir;
    Vector3 startPos;
    Vector3 endPos;
    Vector3 currentMoveVt;
    Vector3 lastPos;
    Vector3 currentDragVt;
    Vector3 currentConvertDragVt;
    float progress;
    bool isInit;

    public EventTrigger? DragObject => dragObject;

    public CustomPath? MovePath => movePath;

    public float Progress => progress;

    /// <summary>Once: hooks the dragged object's pointer down and drag, and puts it at the path's start.</summary>
    public void Init()
    {
        if (isInit || dragObject is null || movePath is null) return;
        isInit = true;
        foreach (var problem in PathBuilder.DragProblems(movePath, breakPoint)) Log.Warning(problem);
        Master.AddEventTriggerListener(dragObject, PointerEventKind.PointerDown, OnPointerDown);
        Master.AddEventTriggerListener(dragObject, PointerEventKind.Drag, OnDrag);
        Reset();
    }

    /// <summary>Back to the first step with the object at the path's start; the listeners stay.</summary>
    public void Reset()
    {
        if (dragObject is null || movePath is null) return;
        currentPoint = 0;
        progress = 0f;
        PrepareStep();
        dragObject.Node.Position = startPos;
    }

    void PrepareStep()
    {
        if (progress == 1f) return;
        var path = movePath!;
        float from = (float)currentPoint / breakPoint;
        int segment = path.GetInforPath(from).Segment;
        var pointDir = path.GetPoint(segment).Owner.GetComponent<PointDir>()?.Dir ?? PointDir.DirOption.None;
        if (pointDir != PointDir.DirOption.None) currentDir = pointDir;
        startPos = path.GetPos(from);
        endPos = path.GetPos((float)(currentPoint + 1) / breakPoint);
        currentMoveVt = endPos - startPos;
    }

    void OnPointerDown(PointerEventData data) => lastPos = PointerWorld(data);

    void OnDrag(PointerEventData data)
    {
        var position = PointerWorld(data);
        currentDragVt = (position - lastPos) with { Z = 0f };
        lastPos = position;
        Move();
    }

    Vector3 PointerWorld(PointerEventData data) => data.WorldPosition with { Z = Node.Position.Z };

    void Move()
    {
        if (!PointDir.Allows(currentDir, currentDragVt.X, currentDragVt.Y)) return;
        var move = OntoStep(new Vector2(currentMoveVt.X, currentMoveVt.Y), new Vector2(currentDragVt.X, currentDragVt.Y), currentDir);
        currentConvertDragVt = new Vector3(move, 0f);
        if (move == Vector2.Zero) return;

        var dragged = dragObject!.Node;
        if (Vector3.Distance(dragged.Position, endPos) > move.Length())
        {
            dragged.Position += currentConvertDragVt;
            return;
        }
        if (progress == 1f) return;
        dragged.Position = endPos;
        currentPoint++;
        progress = Math.Clamp((float)currentPoint / breakPoint, 0f, 1f);
        OnProgress?.Invoke(progress);
        PrepareStep();
    }

    /// <summary>
    /// The drag laid onto a step. Sideways points (Left, Right) let the finger's horizontal travel set the advance,
    /// Up and Down its vertical travel; the advance always points from the step's start towards its end and is never
    /// longer than the drag.
    /// </summary>
    internal static Vector2 OntoStep(Vector2 step, Vector2 drag, PointDir.DirOption dir)
    {
        // A zero-length step is done by any allowed drag.
        if (step == Vector2.Zero) return drag;
        // An axis-aligned step follows the finger's travel on its axis, towards the step's end: taken as it is, a
        // drag the allowed way could push the object off the path, away from an end it could then never reach.
        if (step.X == 0f) return new Vector2(0f, MathF.CopySign(MathF.Abs(drag.Y), step.Y));
        if (step.Y == 0f) return new Vector2(MathF.CopySign(MathF.Abs(drag.X), step.X), 0f);

        float a = step.X / step.Y;
        float fullY = drag.Length() / MathF.Sqrt(a * a + 1f);
        if (step.Y < 0f) fullY = -fullY;
        var full = new Vector2(a * fullY, fullY);
        var projected = dir is PointDir.DirOption.Left or PointDir.DirOption.Right
            ? new Vector2(drag.X, drag.X / a)
            : new Vector2(a * drag.Y, drag.Y);
        if (MathF.Abs(projected.X) > MathF.Abs(full.X)) return full;
        return new Vector2(MathF.CopySign(MathF.Abs(projected.X), step.X), MathF.CopySign(MathF.Abs(projected.Y), step.Y));
    }
}

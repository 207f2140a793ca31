/*
 * Calls Init on each assigned drag object at start, the first before the second.
 */
using Platform;

namespace Lumo.ActionLib;

/// <summary>Sample: two freely draggable objects.</summary>
public sealed class DemoDragObject : Component
{
    public DragObject? first;
    public DragObject? second;

    protected override void OnStart()
    {
        first?.Init();
        second?.Init();
    }
}

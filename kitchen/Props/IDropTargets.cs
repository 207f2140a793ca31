using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// Something the finger drags onto a target. It tells where a drop would land now, so that a check of the kitchen's
/// layout can see each such place where it belongs and a drag hint end on one.
/// </summary>
public interface IDropTargets
{
    /// <summary>How near a target's centre, in world units, the drop test must find the dragged thing.</summary>
    float DropReach { get; }

    /// <summary>Adds each place a drop may land now (of a list of slots, the free ones) to <paramref name="targets"/>.</summary>
    void AddDropTargets(List<SceneNode> targets);
}

using System.Numerics;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// What a choose item is dropped on and how the drop is decided: one target within <see cref="distanceVerified"/>
/// of the measured point, or the nearest free slot of a list (the lower index winning a tie), measured in the x-y
/// plane. Unlike a prop's drop test it plays no sound and sends no event: the item or its step does that.
/// </summary>
public sealed class ChooseTarget(float distanceVerified)
{
    /// <summary>Best distance a list test starts from: farther than anything on screen.</summary>
    const float NoneFound = 1000f;

    /// <summary>The drop target in single mode, or the slot chosen by the last hit in list mode.</summary>
    public SceneNode? endTrans;
    public SceneNode? compareTrans;
    public bool isCompareList;
    /// <summary>The slot chosen by the last list test; -1 while a list test finds none.</summary>
    public int idxVerified = -1;
    public float curVerifyDistance;
    public List<SceneNode> listEndTrans = [];
    /// <summary>One free flag per slot: the step's own list, shared by reference with the step and every item armed with it.</summary>
    public List<bool> listEmpty = [];
    public float distance;
    public float distanceVerified = distanceVerified;

    public void Assign(SceneNode _endTrans, SceneNode _compareTrans)
    {
        endTrans = _endTrans;
        compareTrans = _compareTrans;
        isCompareList = false;
    }

    public void Assign(SceneNode _endTrans, SceneNode _compareTrans, float _distanceVerified)
    {
        Assign(_endTrans, _compareTrans);
        distanceVerified = _distanceVerified;
    }

    public void Assign(List<SceneNode> _transforms, SceneNode _compareTrans, List<bool> _emptyIdx)
    {
        listEndTrans = _transforms;
        compareTrans = _compareTrans;
        listEmpty = _emptyIdx;
        isCompareList = true;
    }

    /// <summary>Adds the target, or the free slots of the list, to <paramref name="targets"/>.</summary>
    public void AddOpenTargets(List<SceneNode> targets)
    {
        if (!isCompareList)
        {
            if (endTrans is not null) targets.Add(endTrans);
            return;
        }
        int slots = Math.Min(listEndTrans.Count, listEmpty.Count);
        for (int i = 0; i < slots; i++)
            if (listEmpty[i]) targets.Add(listEndTrans[i]);
    }

    /// <summary>
    /// Decides the drop. A list hit marks its slot taken and makes it <see cref="endTrans"/> before
    /// <paramref name="OnComplted"/> runs. Unarmed, nothing is in reach: <paramref name="OnFail"/> runs.
    /// </summary>
    public void Compare(Action? OnComplted, Action? OnFail)
    {
        bool hit = isCompareList ? CompareList() : CompareSingle();
        if (hit) OnComplted?.Invoke();
        else OnFail?.Invoke();
    }

    bool CompareSingle()
    {
        if (compareTrans is null || endTrans is null) return false;
        distance = PlanarDistance(compareTrans, endTrans);
        return distance <= distanceVerified;
    }

    bool CompareList()
    {
        idxVerified = -1;
        curVerifyDistance = NoneFound;
        if (compareTrans is null) return false;
        // A slot without a flag (a list shorter than the slots) counts as taken.
        int slots = Math.Min(listEndTrans.Count, listEmpty.Count);
        for (int i = 0; i < slots; i++)
        {
            if (!listEmpty[i]) continue;
            distance = PlanarDistance(compareTrans, listEndTrans[i]);
            if (distance <= distanceVerified && distance < curVerifyDistance)
            {
                idxVerified = i;
                curVerifyDistance = distance;
            }
        }
        if (idxVerified < 0) return false;
        listEmpty[idxVerified] = false;
        endTrans = listEndTrans[idxVerified];
        return true;
    }

    static float PlanarDistance(SceneNode a, SceneNode b)
    {
        Vector3 pa = a.Position, pb = b.Position;
        return Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
    }
}

using Platform;

namespace Lumo.Common;

/// <summary>
/// Copies of one template, made one at a time under a spawner only when no idle copy is left, and handed out
/// first in, first out. The pool neither activates nor places what it hands out, nor deactivates what comes back:
/// the caller does. Copies are destroyed only by <see cref="DestroyListAvailable"/>.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>Called with each object that goes back into the pool.</summary>
    public Action<SceneObject>? OnObjRemoved;

    readonly List<SceneObject> listCurrent = [];
    readonly List<SceneObject> listAvailable = [];
    readonly SceneObject template;
    readonly SceneNode spawnerTrans;

    public ObjectPool(SceneObject template, SceneNode spawnerTrans)
    {
        this.template = template;
        this.spawnerTrans = spawnerTrans;
    }

    /// <summary>Handed-out objects, in hand-out order (the list itself).</summary>
    public List<SceneObject> ListCurrent => listCurrent;

    /// <summary>Idle objects; the first is handed out next (the list itself).</summary>
    public List<SceneObject> ListAvailable => listAvailable;

    public SceneObject GetObjInPool()
    {
        while (listAvailable.Count == 0) InitantiateObj();
        var obj = listAvailable[0];
        listAvailable.RemoveAt(0);
        listCurrent.Add(obj);
        return obj;
    }

    /// <summary>Makes one more idle copy under the spawner.</summary>
    public void InitantiateObj() => listAvailable.Add(SceneObject.Instantiate(template, spawnerTrans));

    /// <summary>Takes back a handed-out object (under the spawner, keeping its world placement); anything else is ignored.</summary>
    public void RemoveObj(SceneObject obj)
    {
        if (!listCurrent.Remove(obj)) return;
        listAvailable.Add(obj);
        obj.Node.SetParent(spawnerTrans, keepWorld: true);
        OnObjRemoved?.Invoke(obj);
    }

    /// <summary>Takes back every handed-out object, in hand-out order.</summary>
    public void RemoveAllCurrentObj()
    {
        while (listCurrent.Count > 0) RemoveObj(listCurrent[0]);
    }

    /// <summary>Destroys every idle object; handed-out ones are left alone.</summary>
    public void DestroyListAvailable()
    {
        foreach (var obj in listAvailable) obj.Destroy();
        listAvailable.Clear();
    }
}

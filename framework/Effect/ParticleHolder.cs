using System.Numerics;
using Lumo.Common;
using Platform;

namespace Lumo.Effect;

/// <summary>One template's pool of particle instances, kept under the player's object while idle.</summary>
[Serializable]
public sealed class ParticleHolder
{
    public SceneObject sample;
    [NonSerialized] public ObjectPool pool;
    public bool keepOnLoadScene;

    public ParticleHolder(SceneObject sample, SceneNode spawner, bool keepOnLoadScene)
    {
        this.sample = sample;
        pool = new ObjectPool(sample, spawner);
        this.keepOnLoadScene = keepOnLoadScene;
    }

    /// <summary>Hands out an instance under <paramref name="parent"/>; its effect starts at the end of this frame.</summary>
    public ParticleObj Play(SceneNode parent)
    {
        var obj = pool.GetObjInPool();
        var parObj = obj.GetComponent<ParticleObj>() ?? obj.AddComponent<ParticleObj>();
        parObj.Sample ??= sample;
        // A brand-new instance may have started on its own when it was made.
        if (parObj.Par is { IsPlaying: true } started) started.Stop(withChildren: true, clear: true);
        parObj.Able = true;
        obj.SetActive(true);
        obj.Node.SetParent(parent, keepWorld: true);
        obj.Node.LocalPosition = Vector3.Zero;
        obj.Node.LocalScale = new Vector3(1f, 1f, 0f);
        DDOL.Instance.StartRoutine(DelayCallMaster.WaitForEndOfFrame(() =>
        {
            if (!Alive.Is(parObj)) return;
            parObj.Par?.Play();
            parObj.OnStop = () => Remove(parObj);
        }));
        return parObj;
    }

    /// <summary>Stops a handed-out instance's emission; it is taken back when its last particle is gone.</summary>
    public void Stop(ParticleObj parObj)
    {
        if (Alive.Is(parObj) && parObj.Able) parObj.Par?.Stop();
    }

    /// <summary>Takes a handed-out instance back into the pool, hidden; a second report does nothing.</summary>
    public void Remove(ParticleObj parObj)
    {
        if (!Alive.Is(parObj) || !parObj.Able) return;
        parObj.Able = false;
        parObj.Owner.SetActive(false);
        pool.RemoveObj(parObj.Owner);
    }

    /// <summary>Destroys every idle instance; handed-out ones are left alone.</summary>
    public void DestroyPool() => pool.DestroyListAvailable();
}

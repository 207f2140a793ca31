using Lumo.Common;
using Platform;

namespace Lumo.Effect;

/// <summary>
/// Plays particle effects from templates without instantiating one per play: a pool per template, instances handed
/// out under the caller's parent and started at the end of the frame, taken back when their effect reports its stop.
/// It lives on "Particle trans" under the persistent root; pools not marked as kept lose their idle instances when
/// the scene loader leaves a scene.
/// </summary>
public sealed class ParticleSystemCallMaster : Component
{
    public const string ObjectName = "Particle trans";

    static ParticleSystemCallMaster? instance;

    static ParticleSystemCallMaster() => PerEngine.OnEngineStart(static () => instance = null);

    readonly List<ParticleHolder> parHolders = [];

    /// <summary>The holders, one per template, in order of first use.</summary>
    public IReadOnlyList<ParticleHolder> ParHolders => parHolders;

    public static ParticleSystemCallMaster Instance => Alive.Is(instance) ? instance! : Setup();

    public static ParticleSystemCallMaster Setup()
    {
        var holder = new SceneObject(ObjectName, DDOL.Instance.Node);
        instance = holder.AddComponent<ParticleSystemCallMaster>();
        LoadSceneManager.BeforeExitScene += instance.CleanUpOnSceneExit;
        return instance;
    }

    protected override void OnDestroyed() => LoadSceneManager.BeforeExitScene -= CleanUpOnSceneExit;

    /// <summary>
    /// Plays the template under <paramref name="parent"/> and returns the instance before its effect starts (at the
    /// end of the frame), so the caller may still move it. The keep flag counts when the template's holder is made.
    /// </summary>
    public ParticleObj PlayParticle(SceneNode parent, SceneObject template, bool keepHolderOnLoadScene = false)
    {
        var holder = HolderOf(template);
        if (holder is null)
        {
            holder = new ParticleHolder(template, Node, keepHolderOnLoadScene);
            parHolders.Add(holder);
        }
        return holder.Play(parent);
    }

    /// <summary>Stops a handed-out instance; one that is gone, already back, or of no holder is left alone.</summary>
    public void StopParticle(ParticleObj parObj)
    {
        if (Alive.Is(parObj) && parObj.Sample is { } sample) HolderOf(sample)?.Stop(parObj);
    }

    ParticleHolder? HolderOf(SceneObject template)
    {
        foreach (var holder in parHolders)
            if (holder.sample == template) return holder;
        return null;
    }

    /// <summary>Holders not kept lose their idle instances and are dropped; their playing instances are not touched.</summary>
    void CleanUpOnSceneExit()
    {
        foreach (var holder in parHolders)
            if (!holder.keepOnLoadScene) holder.DestroyPool();
        parHolders.RemoveAll(static holder => !holder.keepOnLoadScene);
    }
}

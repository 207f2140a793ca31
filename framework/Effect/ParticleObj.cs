using Platform;
using Platform.Particles;

namespace Lumo.Effect;

/// <summary>
/// On each pooled particle instance: links it to its template and relays its particle effect's stop, so the
/// player can take the instance back.
/// </summary>
public sealed class ParticleObj : Component, IParticleStopHandler
{
    /// <summary>Run when the effect reports that it has stopped; set anew on every play.</summary>
    public Action? OnStop;
    /// <summary>The template this instance was made from: it names the instance's holder.</summary>
    public SceneObject? Sample;

    ParticleEffect? par;

    /// <summary>True from hand-out to take-back: stop and take-back act once.</summary>
    public bool Able { get; internal set; }

    /// <summary>
    /// The effect on this object. On first use it is made to report its stop and to play only when told, so every
    /// play starts when the player says, never on activation.
    /// </summary>
    public ParticleEffect? Par
    {
        get
        {
            if (par is not null) return par;
            par = GetComponent<ParticleEffect>();
            if (par is null) return null;
            par.Settings.StopAction = ParticleStopAction.Callback;
            par.Settings.PlayOnActivation = false;
            return par;
        }
    }

    public void OnParticlesStopped(ParticleEffect effect) => OnStop?.Invoke();
}

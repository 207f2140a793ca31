using Platform;

namespace Lumo.Common;

/// <summary>A loading-screen animation played around an animated scene load.</summary>
public abstract class AnimLoadSceneBase : Component
{
    /// <summary>Before loading starts; calls <paramref name="onComplete"/> at once unless an animation overrides it.</summary>
    public virtual void BeforeLoad(string sceneName, Action onComplete) => onComplete();

    /// <summary>Loading has started.</summary>
    public abstract void StartLoad(string sceneName);

    /// <summary>Once a frame while loading, with the progress from 0 to 1.</summary>
    public virtual void UpdateLoad(float progress) { }

    /// <summary>Loading is done; the animation calls <paramref name="onComplete"/> when it has finished.</summary>
    public abstract void EndLoad(string sceneName, Action onComplete);

    /// <summary>Hidden until a load needs it.</summary>
    public void SetupDefault() => Owner.SetActive(false);
}

using Platform;

namespace CookingGame.Shell;

/// <summary>
/// Base of every screen the panel stack shows. Showing activates the screen and hiding deactivates it, so a
/// hidden screen is kept for reuse; only a copy the stack made for a duplicate show is destroyed when hidden,
/// so copies never pile up. A screen that needs a first-activation step overrides the platform's start handler,
/// which runs once the stack has shown it.
/// </summary>
public class Panel : Component
{
    /// <summary>Whether a back operation may close this screen.</summary>
    public bool physicBackEnable = true;

    bool isCopy;

    /// <summary>Set by the stack on a copy made for a duplicate show.</summary>
    internal void MarkAsCopy() => isCopy = true;

    public virtual void Show(object? data, bool duplicated) => Owner.SetActive(true);

    public virtual void Hide(object? data)
    {
        Owner.SetActive(false);
        if (isCopy) Owner.Destroy();
    }

    public virtual void Back()
    {
        if (PhysicBackEnable) Hide(null);
    }

    public virtual bool PhysicBackEnable => physicBackEnable;
}

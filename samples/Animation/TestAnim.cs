/*
 * Finds the spine controller on its own object at start and, from then on, restarts the looped
 * animation at a key press; with no controller there, both steps do nothing.
 */
using Platform;
using Platform.Input;

namespace Lumo.Animation;

/// <summary>Sample: plays its animation looped whenever its key goes down.</summary>
public sealed class TestAnim : Component
{
    public AnimationSpineController? spineControl;
    public AnimationSpineController.SpineAnim anim = new();
    public Key key = Key.Space;

    protected override void OnStart()
    {
        spineControl = GetComponent<AnimationSpineController>();
        spineControl?.InitValue(null);
    }

    protected override void OnUpdate()
    {
        if (Engine.Current.Input.GetKeyDown(key)) spineControl?.PlayAnimation(anim, true, false, null);
    }
}

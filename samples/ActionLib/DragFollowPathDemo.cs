/*
 * Hooks the text to the path drag's progress event, initialises the drag at start and resets it
 * when R goes down; either reference may be unset.
 */
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lumo.ActionLib;

/// <summary>Sample: shows a path drag's progress as a percentage; R starts it over.</summary>
public sealed class DragFollowPathDemo : Component
{
    public DragFollowPath? dragFollowPath;
    public Text? text;

    protected override void OnCreated()
    {
        if (dragFollowPath is not null) dragFollowPath.OnProgress += ShowProgress;
    }

    protected override void OnStart() => dragFollowPath?.Init();

    protected override void OnUpdate()
    {
        if (Engine.Current.Input.GetKeyDown(Key.R)) dragFollowPath?.Reset();
    }

    void ShowProgress(float progress)
    {
        // Scales a fraction without rounding: 0.5 shows as "Progress: 50%".
        if (text is not null) text.Content = "Progress: " + (progress * 100f) + "%";
    }
}

using CookingGame.Shell;
using Platform;
using Platform.Timing;

namespace CookingGame.Kitchen;

/// <summary>
/// What a dish controller tracks between its steps besides its public fields: whether one of its steps is running
/// (only then does a step's end count, and only once) and which press armed the final tap (that press does not
/// deliver). Each controller owns one and keeps its own count and tap flag.
/// </summary>
public sealed class DishRun
{
    bool isStepRunning;
    int ignoredTapFrame;

    /// <summary>
    /// Hides the finished step (it stays, inactive, until the dish goes) and makes template <paramref name="idx"/> of
    /// the entry under the step area; from then on its end counts. Without the template the dish cannot go on: it is
    /// stranded and null answered.
    /// </summary>
    public SceneObject? MakeStep(Component controller, ButtonBase? backBtn, SceneObject? currentSession, ModeData? entry, int idx, SceneNode? spawnSessionZone)
    {
        currentSession?.SetActive(false);
        if (entry is null || idx < 0 || idx >= entry.sessionPbs.Count)
        {
            DishProtocol.Strand(controller, backBtn, $"the dish catalogue has no cooking step {idx} for it");
            return null;
        }
        isStepRunning = true;
        return SceneObject.Instantiate(entry.sessionPbs[idx], spawnSessionZone ?? controller.Node);
    }

    /// <summary>
    /// Counts the running step's end into <paramref name="countEndSession"/>; false, and nothing counted, when no
    /// step is running (an end repeated while the map is up, or one heard before any step was made).
    /// </summary>
    public bool CountEnd(ref int countEndSession)
    {
        if (!isStepRunning) return false;
        isStepRunning = false;
        countEndSession++;
        return true;
    }

    /// <summary>From now on a new tap delivers; the press that finished the last step (if a press did) is not the player's tap.</summary>
    public void ArmTap(ref bool canClick)
    {
        canClick = true;
        ignoredTapFrame = Engine.Current.Input.GetButtonDown() ? Time.FrameCount : -1;
    }

    /// <summary>Whether this frame's press is the armed tap that delivers the dish.</summary>
    public bool IsDeliveryTap(bool canClick) => canClick && Engine.Current.Input.GetButtonDown() && Time.FrameCount != ignoredTapFrame;
}

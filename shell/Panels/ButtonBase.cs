using System.Collections;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Timing;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The game's press-feedback button: while pressed it grows to <see cref="activeScale"/> times its rest scale
/// over <see cref="ZoomInTime"/> seconds of game time, every press plays the click sound, and a click fires
/// <see cref="onClick"/> (only once until re-armed when <see cref="invokeOnce"/> is set).
/// </summary>
public class ButtonBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float ZoomInTime = 0.1f;
    public const float ZoomOutTime = 0.1f;

    public bool invokeOnce;
    public float activeScale = 1.05f;
    public bool interactable = true;
    public bool isClickScale = true;
    public PersistentEvent onClick = new();

    bool invoked;
    Vector3 baseScale = Vector3.One;
    Routine? pressRoutine;

    protected override void OnCreated()
    {
        if (isClickScale) baseScale = Node.LocalScale;
    }

    protected override void OnEnabled() => invoked = false;

    /// <summary>Re-arms a once-only button.</summary>
    public void ResetInvokeState() => invoked = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        StopRoutine(pressRoutine);
        pressRoutine = StartRoutine(Press());
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        StopRoutine(pressRoutine);
        pressRoutine = null;
        if (interactable && isClickScale) Node.LocalScale = baseScale;
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (!interactable || (invokeOnce && invoked)) return;
        onClick.Invoke();
        invoked = true;
    }

    /// <summary>One step a frame; ends at the first frame that finds the press time already reached.</summary>
    IEnumerator Press()
    {
        float counter = 0f;
        while (counter < ZoomInTime)
        {
            counter += Time.DeltaTime;
            if (isClickScale) Node.LocalScale = baseScale + (baseScale * activeScale - baseScale) * Math.Clamp(counter / ZoomInTime, 0f, 1f);
            yield return null;
        }
    }
}

using CookingGame.Shell;
using Lumo;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>The pieces of the cooking-step conventions that every step uses the same way.</summary>
public static class StepProtocol
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Ends the step, telling its controller what it hands on (the fields of what it finished; the rest stay null). Once per step.</summary>
    public static void EndSession(EventKey.OnEndSession handedOn) => Bus.Dispatch(handedOn);

    /// <summary>How a third step ends: the closing celebration on the dish, then <see cref="EndSession"/>.</summary>
    public static void EndWithCelebration(IReadOnlyList<SceneNode> dish, EventKey.OnEndSession handedOn)
    {
        if (GUIManager.instance is { } gui && dish.Count > 0) gui.OnCongratulation(dish, () => EndSession(handedOn));
        else EndSession(handedOn);
    }

    /// <summary>The shared flash on something that has just finished its action.</summary>
    public static void Flash(SceneNode at)
    {
        if (GUIManager.instance?.lightingFx is not { } flash) return;
        flash.Node.Position = at.Position;
        flash.Play();
    }

    /// <summary>Stops the shared flash when the step moves on.</summary>
    public static void StopFlash() => GUIManager.instance?.lightingFx?.Stop();
}

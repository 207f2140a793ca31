using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace Game.Tests;

/// <summary>
/// The game booted headless with a full-screen spawn zone on the panel stack, where a dish makes its cooking
/// steps; steps are made there from their templates and handed what their dish would hand them.
/// </summary>
public class StepStage : HeadlessPlay
{
    /// <param name="saved">Changes the saved record (unlocks, say) before any step is made.</param>
    public StepStage(Action<DataStorage>? saved = null) : base(saved: saved)
    {
        var zone = new SceneObject("SpawnSessionZone", HUDSystem.Instance.Node);
        zone.Rect().SizeDelta = UiParts.FullScreen;
        SpawnZone = zone.Node;
    }

    public SceneNode SpawnZone { get; }

    /// <summary>
    /// Makes step <typeparamref name="T"/> from its template in the spawn zone; <paramref name="handOver"/> runs
    /// before its first frame, where a dish hands over; then one frame runs.
    /// </summary>
    public T Place<T>(Action<T>? handOver = null) where T : Component
    {
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<T>()) ?? throw new InvalidOperationException($"No step template for {typeof(T).Name}.");
        var step = SceneObject.Instantiate(template, SpawnZone).GetComponent<T>()!;
        handOver?.Invoke(step);
        Game.Step();
        return step;
    }

    /// <summary>How many step ends were dispatched.</summary>
    public int Ends => Events.Of<EventKey.OnEndSession>().Count();

    public bool Ended => Ends > 0;
}

/// <summary>One cooking step of type <typeparamref name="TStep"/> on the stage.</summary>
public class StepStage<TStep> : StepStage where TStep : Component
{
    /// <param name="handOver">What the dish hands the step before its first frame.</param>
    /// <param name="saved">Changes the saved record (unlocks, say) before the step is made.</param>
    public StepStage(Action<TStep>? handOver = null, Action<DataStorage>? saved = null) : base(saved) => Step = Place(handOver);

    public TStep Step { get; }
}

using Platform;

namespace CookingGame.Kitchen;

/// <summary>A step that goes on with the plate a step before it finished (fish cakes' plating).</summary>
public interface IPlateStep
{
    void AssignItemPlate(Plate? plate);
}

/// <summary>A step that goes on with every plate the steps before it finished (sushi plating).</summary>
public interface IPlatesStep
{
    void AssignItemPlate(List<Plate> plates);
}

/// <summary>A step that decorates the plate a step before it finished (salad toppings).</summary>
public interface IMainPlateStep
{
    void AssignMainPlate(Plate? plate);
}

/// <summary>
/// How a controller hands over: right after it made the step (after the step's creation and enable hooks,
/// before its start), through the hand-over interface the step implements.
/// </summary>
public static class StepHandOver
{
    /// <summary>Calls <paramref name="handOver"/> on the step's component that takes it; a step that takes none is logged and skipped.</summary>
    public static void To<TStep>(SceneObject? step, Action<TStep> handOver) where TStep : class
    {
        if (step is null) return;
        if (step.GetComponent<TStep>() is { } taker)
        {
            handOver(taker);
            return;
        }
        Log.Warning($"Step \"{step.Name}\" takes nothing as {typeof(TStep).Name}; the hand-over is skipped.");
    }
}

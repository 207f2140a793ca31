namespace CookingGame.Audit;

/// <summary>
/// Whatever takes the pointer in the running step lies at least 90% inside the screen once it has come to rest:
/// a button or prop hanging half off an edge is one a child cannot find. Things parked wholly off screen are left
/// alone; things on their way in or out pass.
/// </summary>
public sealed class ReachCheck : ILayoutCheck
{
    const float ShareOnScreen = 0.9f;
    /// <summary>Frames at rest before a prop counts as placed: longer than any slide or swing into place.</summary>
    const int Frames = 90;

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        foreach (var (taker, box) in scan.Takers)
        {
            float share = box.ShareInside(Box.Screen);
            if (share <= 0f || share >= ShareOnScreen) continue;
            audit.Suspect(dish, dish.PathOf(taker), $"{dish.PathOf(taker)} takes the pointer but only {share:P0} of it lies on screen ({box})", Frames, box.ToString());
        }
    }
}

using CookingGame.Shell;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>
/// Nothing the running step offers the pointer lies under the wheel's back button, which stays over every hall and
/// dish: a choose column reaching into its corner hides the top cell and turns a tap on it into leaving the dish.
/// </summary>
public sealed class CoverCheck : ILayoutCheck
{
    /// <summary>Frames an overlap must last: longer than a column's spin.</summary>
    const int Frames = 60;

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        if (HUDSystem.Instance.Node.Owner.GetComponentInChildren<TravelPanel>()?.backBtn is not { } back
            || !back.Owner.ActiveInHierarchy || back.TargetGraphic is not Graphic face || Looks.BoxOf(face) is not { } button) return;
        foreach (var (taker, box) in scan.Takers)
        {
            if (box.Intersect(button) is not { Area: > 0f }) continue;
            audit.Suspect(dish, dish.PathOf(taker), $"{dish.PathOf(taker)} ({box}) lies under the back button ({button})", Frames, box.ToString());
        }
    }
}

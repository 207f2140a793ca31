using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using Platform;

namespace CookingGame.Audit;

/// <summary>
/// Whatever has been placed on a plate (its toppings, the food put in its slots) or in a noodle bowl has its centre
/// inside the plate's or bowl's picture once it has landed: a sprig below the board has fallen off the dish.
/// </summary>
public sealed class ToppingCheck : ILayoutCheck
{
    /// <summary>Frames a placed thing must stay off its plate: longer than a topping's jump onto it.</summary>
    const int Frames = 45;

    readonly List<SceneObject> placed = [];

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        foreach (var holder in dish.Screen.GetComponentsInChildren<ItemMove>())
        {
            if (holder.itemImg is not { } picture || !Looks.IsDrawn(picture) || Looks.BoxOf(picture) is not { } plate) continue;
            Collect(holder);
            foreach (var thing in placed)
            {
                if (Looks.Drawn(thing) is not { } box || plate.Contains(box.Centre)) continue;
                string name = dish.PathOf(thing);
                audit.Suspect(dish, name, $"{name} lies off {dish.PathOf(holder.Owner)}: its centre {Box.Place(box.Centre)} is outside the picture ({plate})", Frames, Box.Place(box.Centre));
            }
        }
    }

    /// <summary>The things placed on a plate or in a bowl.</summary>
    void Collect(ItemMove holder)
    {
        placed.Clear();
        switch (holder)
        {
            case Plate plate:
                foreach (var topping in plate.curToppingImgs)
                    if (Alive.Is(topping) && topping.Enabled && topping.Picture is not null) placed.Add(topping.Owner);
                foreach (var food in plate.curObjects)
                    if (Alive.Is(food) && food.Owner.ActiveInHierarchy && food.IsChildOf(plate.Node)) placed.Add(food.Owner);
                break;
            case BowlNoodle { toppingZone: { } zone }:
                foreach (var topping in zone.Children) placed.Add(topping.Owner);
                break;
        }
    }
}

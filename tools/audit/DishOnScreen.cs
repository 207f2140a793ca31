using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Platform;

namespace CookingGame.Audit;

/// <summary>
/// The dish being cooked on screen, read from the screens the GUI manager keeps: the dish's screen, its step area
/// and the step running in it (the last one made that still shows). <see cref="Where"/> names it for a finding.
/// </summary>
public sealed class DishOnScreen
{
    public required string Dish { get; init; }
    public required SceneObject Screen { get; init; }
    public required SceneNode StepArea { get; init; }
    /// <summary>The running step; none between steps (while the step map shows).</summary>
    public SceneObject? Step { get; init; }
    /// <summary>The step's number, from 1, the find-the-ingredients kitchen not counted; 0 for that kitchen.</summary>
    public int StepNumber { get; init; }

    public string Where => Step is null ? $"{Dish}, between steps" : StepNumber == 0 ? $"{Dish} ingredients" : $"{Dish} step {StepNumber} ({NameOf(Step.Node)})";

    /// <summary>The dish on screen now (a screen with a step area over the hall); none in the hall, on the title or on the wheel.</summary>
    public static DishOnScreen? Read(GUIManager gui)
    {
        var screens = gui.listPanel;
        if (screens.Count == 0 || !Alive.Is(gui.curBackMove)) return null;
        var screen = screens[^1];
        var area = gui.curBackMove!.Node;
        if (!Alive.Is(screen) || !area.IsChildOf(screen.Node)) return null;

        SceneObject? step = null;
        int number = 0;
        foreach (var child in area.Children)
        {
            bool ingredients = child.Owner.GetComponent<ChooseItemEUFood>() is not null;
            if (!ingredients) number++;
            if (child.Owner.ActiveSelf && !child.Owner.IsDestroyPending) (step, number) = (child.Owner, ingredients ? 0 : number);
        }
        return new DishOnScreen { Dish = DishNameOf(screen), Screen = screen, StepArea = area, Step = step, StepNumber = step is null ? 0 : number };
    }

    static readonly (Type Controller, string Name)[] Dishes =
    [
        (typeof(BeefMarinatedMode), "Grilled beef"), (typeof(BeefsteakMode), "Beefsteak"), (typeof(SaladMode), "Salad"),
        (typeof(UdonNoodleMode), "Udon"), (typeof(SushiMode), "Sushi"), (typeof(TayakiMode), "Fish cakes"),
    ];

    /// <summary>The dish's name as players know it; a screen of no known dish goes by its own name.</summary>
    static string DishNameOf(SceneObject screen)
    {
        foreach (var component in screen.Components)
            foreach (var (controller, name) in Dishes)
                if (controller.IsInstanceOfType(component)) return name;
        return NameOf(screen.Node);
    }

    /// <summary>The path of an object from the running step down (or from the dish's screen, or the scene's root), as a finding names it.</summary>
    public string PathOf(SceneObject obj)
    {
        var top = Step is not null && obj.Node.IsChildOf(Step.Node) ? Step.Node : obj.Node.IsChildOf(Screen.Node) ? Screen.Node : null;
        var names = new List<string>();
        for (var n = obj.Node; n is not null && n != top; n = n.Parent) names.Add(NameOf(n));
        names.Reverse();
        return names.Count == 0 ? NameOf(obj.Node) : string.Join('/', names);
    }

    /// <summary>An object's name as its template gives it, without the mark a copy gets.</summary>
    static string NameOf(SceneNode node) => node.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal);
}

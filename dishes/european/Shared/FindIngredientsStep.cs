using CookingGame.Shell;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>How the two beef dishes open on the find-the-ingredients panel and how the cover takes it away.</summary>
public static class FindIngredientsStep
{
    /// <summary>The panel under the step area, asking for the dish's ingredients; without a template (logged) none, and the dish goes straight to its steps.</summary>
    public static ChooseItemEUFood? Open(Component controller, ChooseItemEUFood? template, SceneNode? spawnSessionZone, ItemsDataSO? items, int dish)
    {
        if (template is null)
        {
            Log.Error($"{controller.GetType().Name}: no find-the-ingredients panel; the dish starts with its steps.");
            return null;
        }
        var panel = SceneObject.Instantiate(template, spawnSessionZone ?? controller.Node);
        var lists = items?.euModeData.listIdItem;
        if (lists is not null && dish >= 0 && dish < lists.Count) panel.AssignItem(lists[dish]);
        else Log.Error($"{controller.GetType().Name}: the item catalogue has no ingredients for dish {dish}.");
        return panel;
    }

    /// <summary>The cover fades in, the finished panel goes behind it, and <paramref name="afterCover"/> runs once the cover has faded out.</summary>
    public static void Close(ChooseItemEUFood panel, Action afterCover)
    {
        if (GUIManager.instance is { } gui) gui.OnChangeScene(LoadingType.Img, () => panel.Owner.SetActive(false), afterCover);
        else
        {
            panel.Owner.SetActive(false);
            afterCover();
        }
    }
}

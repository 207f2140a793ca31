/*
 * Checks when GUIManager's touch mask is up, and what closing a screen does to its holds and to a
 * loading cover. Each test boots a game first, because the manager and the parent node are reached
 * through static instances. It then hangs holder components under scene objects, raises or lowers
 * the mask through them, and lets frames pass before reading whether the mask is active.
 */
using CookingGame.Shell;
using Platform;

namespace Game.Tests.GUI;

public class TouchBlockerTests
{
    sealed class Holder : Component;

    static GUIManager Gui => GUIManager.instance!;

    static bool MaskShown => Gui.maskBg!.Owner.ActiveSelf;

    static Holder HolderIn(SceneObject parent, string name) => new SceneObject(name, parent.Node).AddComponent<Holder>();

    [Fact]
    public void The_blocker_shows_while_any_holder_keeps_it_up_and_a_destroyed_holder_lets_go_by_the_next_frame()
    {
        using var game = ShellHost.Boot();
        var root = new SceneObject("Owners", HUDSystem.Instance.Node);
        var (first, second) = (HolderIn(root, "First"), HolderIn(root, "Second"));

        GUIManager.HoldMask(first, true);
        GUIManager.HoldMask(second, true);
        // A repeated hold by the same component must not stack: one release has to undo both, or
        // the mask would stay up after the second holder dies.
        GUIManager.HoldMask(first, true);
        GUIManager.HoldMask(first, false);
        Assert.True(MaskShown);

        // Its lowering tween died with it.
        second.Owner.Destroy();
        game.Step(2);
        Assert.False(MaskShown);
        GUIManager.HoldMask(second, true);
        Assert.False(MaskShown);
    }

    [Fact]
    public void Closing_a_screen_lets_go_of_its_holders_and_drops_its_cover_with_the_callbacks_but_keeps_the_others()
    {
        using var game = ShellHost.Boot();
        var hall = new SceneObject("Hall", HUDSystem.Instance.Node);
        Gui.AssignMode(hall, null);
        var dish = new SceneObject("Dish", HUDSystem.Instance.Node);
        // Assigned after the hall, so the first OnBack closes the dish and the second closes the
        // hall.
        Gui.AssignMode(dish, null);
        var step = HolderIn(new SceneObject("Step", dish.Node), "Plates");
        GUIManager.HoldMask(step, true);
        GUIManager.HoldMask(HolderIn(hall, "Customer"), true);
        bool changed = false, completed = false;
        Gui.OnChangeScene(LoadingType.Img, () => changed = true, () => completed = true);
        game.Advance(0.3);

        Gui.OnBack(isClicked: false);
        game.Advance(2);
        Assert.False(changed || completed);
        Assert.False(Gui.coverLoadingImg!.Owner.ActiveSelf);
        // The dish's holder is gone, but the customer under the hall still holds the mask.
        Assert.True(MaskShown);

        Gui.OnBack(isClicked: false);
        game.Step();
        Assert.False(MaskShown);
    }
}

/*
 * Checks how HUDSystem, a stack of panels, shows, hides, reuses and forgets them. Start runs a
 * game whose content holds small panel templates and a "Stack" scene; Stack loads that scene and
 * returns its HUDSystem. The tests then call Show, Hide and Back by panel type and look at two
 * separate facts: whether a panel's object is active, and whether Activing still finds it on the
 * stack. Where destruction is involved, a game step comes before the check.
 */
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;
using ShowType = CookingGame.Shell.UIPanels<CookingGame.Shell.HUDSystem>.ShowType;

namespace Game.Tests.Panels;

/// <summary>
/// Show, Hide and the templates find a panel by its type, so each role in these tests needs a type
/// of its own.
/// </summary>
public sealed class FirstPanel : Panel;
public sealed class SecondPanel : Panel;
public sealed class NoBackPanel : Panel;
public sealed class WrongTemplatePanel : Panel;
/// <summary>
/// Start registers no template for this one, which makes it the case of a missing template.
/// </summary>
public sealed class MissingPanel : Panel;

public class PanelStackTests
{
    static GameHost Start() => ShellHost.StartData(content: static registry =>
    {
        RegisterPanel<FirstPanel>(registry);
        RegisterPanel<SecondPanel>(registry);
        // Registered by hand rather than through RegisterPanel because its template also switches
        // physicBackEnable off, which is what makes the panel refuse Back.
        registry.Register("UI/" + nameof(NoBackPanel), static () =>
        {
            var root = new SceneObject(nameof(NoBackPanel));
            root.AddComponent<NoBackPanel>().physicBackEnable = false;
            return root;
        });
        // The template exists under the right path, but its root lacks the panel component.
        registry.Register("UI/" + nameof(WrongTemplatePanel), static () => new SceneObject(nameof(WrongTemplatePanel)));
        // The stack of the main scene: a camera-space canvas.
        registry.RegisterScene("Stack", static scene =>
        {
            var root = scene.CreateRoot(nameof(HUDSystem));
            root.AddComponent<Canvas>();
            root.AddComponent<HUDSystem>();
        });
    });

    /// <summary>
    /// The factory builds a new root on each call and names it after the type; PathOf supplies the
    /// path under which the stack looks the template up.
    /// </summary>
    static void RegisterPanel<T>(ContentRegistry registry) where T : Panel, new() =>
        registry.Register(PanelTemplates.PathOf<T>(), static () =>
        {
            var root = new SceneObject(typeof(T).Name);
            root.AddComponent<T>();
            return root;
        });

    /// <summary>
    /// The scene must be loaded before Instance is read: with no stack in the scene, the first
    /// access would make an overlay one instead.
    /// </summary>
    static HUDSystem Stack(GameHost game)
    {
        game.Engine.Scenes.LoadNow("Stack");
        return HUDSystem.Instance;
    }

    [Fact]
    public void The_first_show_builds_the_panel_under_the_stack_from_its_template_and_later_shows_reuse_it()
    {
        using var game = Start();
        var stack = Stack(game);

        var first = stack.Show<FirstPanel>(null, ShowType.DissmissCurrent)!;

        Assert.Same(stack.Node, first.Node.Parent);
        Assert.True(first.Owner.ActiveSelf);
        Assert.True(stack.Activing(first));
        first.Hide(null);
        Assert.Same(first, stack.Show<FirstPanel>(null, ShowType.DissmissCurrent));
        // Still one child after hiding and showing again, so no second instance was built.
        Assert.Equal(1, stack.Node.ChildCount);
    }

    /// <summary>
    /// Each row gives the show type, then whether the former top stays visible and whether it stays
    /// on the stack. DissmissCurrent ends both, PauseCurrent only hides it, KeepCurrent leaves it
    /// alone. Duplicate acts like KeepCurrent here because SecondPanel is not on the stack yet.
    /// </summary>
    [Theory]
    [InlineData(ShowType.DissmissCurrent, false, false)]
    [InlineData(ShowType.PauseCurrent, false, true)]
    [InlineData(ShowType.KeepCurrent, true, true)]
    [InlineData(ShowType.Duplicate, true, true)]
    public void A_new_panel_treats_the_top_by_its_show_type(ShowType showType, bool topShown, bool topOnStack)
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;

        var second = stack.Show<SecondPanel>(null, showType)!;

        Assert.True(second.Owner.ActiveSelf);
        Assert.Equal((topShown, topOnStack), (first.Owner.ActiveSelf, stack.Activing(first)));
    }

    [Fact]
    public void A_panel_that_closed_itself_is_shown_again_in_place_and_the_top_stays()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;
        var second = stack.Show<SecondPanel>(null, ShowType.KeepCurrent)!;
        // The panel hides itself without going through the stack, so its entry stays there beneath
        // the second panel.
        first.Hide(null);

        // DissmissCurrent would normally close the top; the second panel survives because the
        // first is already on the stack and is only made visible again.
        Assert.Same(first, stack.Show<FirstPanel>(null, ShowType.DissmissCurrent));

        Assert.True(first.Owner.ActiveSelf);
        Assert.True(second.Owner.ActiveSelf);
        // Hiding by type works on the top panel only, so this succeeding proves that the second
        // panel kept its place.
        stack.Hide<SecondPanel>(null);
        Assert.False(second.Owner.ActiveSelf);
    }

    [Fact]
    public void Duplicate_of_a_panel_on_the_stack_pushes_a_copy_that_is_destroyed_when_hidden()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;

        var copy = stack.Show<FirstPanel>(null, ShowType.Duplicate)!;

        Assert.NotSame(first, copy);
        // The copy is the last child of the stack's node.
        Assert.Same(stack.Node.GetChild(stack.Node.ChildCount - 1), copy.Node);
        Assert.True(first.Owner.ActiveSelf);
        // Both panels have the same type; the copy is on top, so it is the one hidden. The step
        // lets its destruction take effect before Alive is asked.
        stack.Hide<FirstPanel>(null);
        game.Step();
        Assert.False(Alive.Is(copy));
        Assert.True(first.Owner.ActiveSelf);
        Assert.Same(first, stack.Show<FirstPanel>(null, ShowType.KeepCurrent));
    }

    [Fact]
    public void Back_closes_the_top_and_shows_the_one_beneath_unless_the_top_refuses()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;
        // PauseCurrent hides the first panel but keeps it on the stack, so Back has something to
        // show again.
        var second = stack.Show<SecondPanel>(null, ShowType.PauseCurrent)!;

        stack.Back();
        Assert.False(second.Owner.ActiveSelf);
        Assert.True(first.Owner.ActiveSelf);
        Assert.False(stack.Activing(second));

        var refusing = stack.Show<NoBackPanel>(null, ShowType.KeepCurrent)!;
        stack.Back();
        Assert.True(refusing.Owner.ActiveSelf);
        Assert.True(stack.Activing(refusing));
    }

    [Fact]
    public void Hide_all_hides_every_panel_on_the_stack_and_empties_it()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;
        var second = stack.Show<SecondPanel>(null, ShowType.KeepCurrent)!;

        stack.HideAll();

        Assert.False(first.Owner.ActiveSelf || second.Owner.ActiveSelf);
        Assert.False(stack.Activing(first) || stack.Activing(second));
    }

    [Fact]
    public void Missing_templates_wrong_templates_and_hiding_what_is_not_on_top_are_logged_and_change_nothing()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;

        Assert.Null(stack.Show<MissingPanel>(null, ShowType.DissmissCurrent));
        Assert.Null(stack.Show<WrongTemplatePanel>(null, ShowType.DissmissCurrent));
        // The second panel was never shown, so there is nothing to hide and the stack only logs an
        // error.
        stack.Hide<SecondPanel>(null);

        // Both failed shows asked for DissmissCurrent, yet the first panel stays: a panel that
        // cannot be built does not cost the current one its place.
        Assert.True(first.Owner.ActiveSelf && stack.Activing(first));
        Assert.Contains(game.CapturedLog.Errors, e => e.StartsWith("[Menu] ") && e.Contains("UI/MissingPanel"));
        Assert.Contains("[Menu] WrongTemplatePanel is not assign", game.CapturedLog.Errors);
        Assert.Contains("[Menu] SecondPanel is not in current activing!", game.CapturedLog.Errors);
    }

    [Fact]
    public void A_panel_destroyed_by_someone_else_is_forgotten_and_built_afresh_on_the_next_show()
    {
        using var game = Start();
        var stack = Stack(game);
        var first = stack.Show<FirstPanel>(null, ShowType.KeepCurrent)!;
        var second = stack.Show<SecondPanel>(null, ShowType.KeepCurrent)!;
        // A dish takes a panel under itself and is destroyed with it.
        var dish = SceneObject.Create("Dish");
        second.Node.SetParent(dish.Node);
        dish.Destroy();
        game.Step();

        // The destroyed instance must not be reused, so a fresh one is built from the template.
        var again = stack.Show<SecondPanel>(null, ShowType.DissmissCurrent)!;

        Assert.True(Alive.Is(again));
        Assert.NotSame(second, again);
        // The destroyed top counted as absent, so the dismissal fell on the panel beneath.
        Assert.False(first.Owner.ActiveSelf);
        // Works only if the new panel is on top, so no stale entry of the destroyed one is in the
        // way.
        stack.Hide<SecondPanel>(null);
        Assert.False(again.Owner.ActiveSelf);
        Assert.DoesNotContain(game.CapturedLog.Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void Without_a_stack_in_the_scene_the_first_access_makes_an_overlay_one()
    {
        using var game = Start();

        // Start only registers the "Stack" scene and nothing loads it here, so Instance has to
        // create the object and its canvas. The last check shows that a second access returns the
        // same one.
        var stack = HUDSystem.Instance;

        Assert.Equal(nameof(HUDSystem), stack.Owner.Name);
        Assert.Equal(CanvasMode.Overlay, stack.Owner.GetComponent<Canvas>()!.Mode);
        Assert.Same(stack, HUDSystem.Instance);
    }
}

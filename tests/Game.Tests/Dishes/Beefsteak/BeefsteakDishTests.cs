/*
 * Runs the whole beefsteak dish from its template to check how it moves between steps. The grill
 * step is skipped by sending its end event by hand, and the potato step is then really played. The
 * dish must count both ends and go on to the plating without a tray or a bowl.
 */
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Content;

namespace Game.Tests.Dishes.Beefsteak;

public class BeefsteakDishTests
{
    [Fact]
    public void The_potato_step_hands_nothing_on_and_its_dish_maps_on_to_the_plating()
    {
        using var game = ShellHost.Boot();
        var events = ShellHost.RecordEvents();
        GameManager.instance!.curModeIdx = 1;
        var template = Resources.Load<SceneObject>(TemplateKit.ModePath<BeefsteakMode>())!;
        var dish = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<BeefsteakMode>()!;
        // Cleared before the first frame, so that the dish reaches its first step without any
        // ingredients being picked.
        dish.chooseItemPanelPb = null;

        game.RunUntil(() => dish.currentSession is not null, "the dish to make its first step", 6);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndSession());
        game.RunUntil(() => game.Find<SessionBeefsteak2>() is not null, "the potato step", 6);
        var potatoes = game.Find<SessionBeefsteak2>()!;
        potatoes.potato!.parings.Clear();

        var player = new BeefsteakPlayer(game);
        player.CutAndLightTheFryer(potatoes);
        player.Shake(potatoes, 400, until: () => potatoes.loadingBar!.IsComplete);
        game.RunUntil(() => dish.countEndSession == 2, "the dish to count the potato step's end", 4);
        // Last picks the potato step's own event, as the one sent by hand above is recorded too.
        Assert.Equal(default, events.Of<EventKey.OnEndSession>().Last());

        game.RunUntil(() => game.Find<SessionBeefsteak3>() is not null, "the plating step", 8);
        Assert.False(potatoes.Owner.ActiveSelf);
        Assert.Null(dish.tray);
        Assert.Null(dish.bowl);
    }
}

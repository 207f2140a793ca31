using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>Grilled beef step 1 on the panel canvas, played through the scripted pointer like a player.</summary>
sealed class SeasoningStepFixture : IDisposable
{
    public GameHost Game { get; }
    public SessionBeefMarinated1 Step { get; }
    public EventRecorder Events { get; }

    /// <summary>The grilled beef dish that made the step, when it was made by one.</summary>
    public BeefMarinatedMode? Dish { get; }

    /// <summary>The step on its own, or made by its dish (past the ingredients, through the first step map).</summary>
    public SeasoningStepFixture(bool inDish = false)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        if (!inDish)
        {
            var template = Resources.Load<SessionBeefMarinated1>(TemplateKit.StepPath<SessionBeefMarinated1>())!;
            Step = SceneObject.Instantiate(template, HUDSystem.Instance.Node);
            Game.Step();
            return;
        }
        var dish = Resources.Load<BeefMarinatedMode>(TemplateKit.ModePath<BeefMarinatedMode>())!;
        Dish = SceneObject.Instantiate(dish, HUDSystem.Instance.Node);
        Game.Step();
        // The ingredients are found as soon as the panel is up.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = Dish.chooseItemPanel });
        Assert.True(Game.RunUntil(() => Game.Find<SessionBeefMarinated1>() is not null, 10));
        Step = Game.Find<SessionBeefMarinated1>()!;
        Game.Step();
    }

    public SauceBottle Bottle(int id) => Step.sauceBottles[id];
    public Beef Beef => Step.beef!;
    public BayLeafBottle Shaker => Step.bayLeafBottle!;
    public SilverPaper Foil => Step.fryTray!.GetComponentInChildren<SilverPaper>()!;
    public SceneNode FoilPart(string path) => Foil.Node.FindPath(path)!;

    /// <summary>The milestone events sent so far, in order.</summary>
    public static List<string> Milestones => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_eu_grilledbeef"))];

    public void DropOnBeef(int bottle) => Game.Pointer.Drag(Bottle(bottle).Node, Beef.Node.Position);

    /// <summary>Both seasonings in the asked order, then the wait until the shaker is offered and armed.</summary>
    public void Season()
    {
        Game.Advance(1.1);
        DropOnBeef(0);
        Game.Advance(2.5);
        DropOnBeef(1);
        Game.RunUntil(() => Shaker.canDrag);
    }

    /// <summary>The shaker carried to the beef, then the wait until the oven tray with its foil has come in.</summary>
    public void ShakeBayLeaf()
    {
        Game.Pointer.Drag(Shaker.Node, Beef.Node.Position);
        Game.Advance(3.6);
    }

    /// <summary>A swipe on the foil's pad from its middle by <paramref name="by"/> world units.</summary>
    public void Swipe(Vector3 by, int frames = 20)
    {
        var from = ScriptedPointer.CentreOf(FoilPart("SwipePad"));
        Game.Pointer.Drag(from, from + by, frames);
    }

    public void Unroll()
    {
        Swipe(new Vector3(3f, 0f, 0f));
        Game.Advance(1.1);
    }

    /// <summary>The cutter drawn down most of the cutting line, then the wait until the roll has gone.</summary>
    public void Cut()
    {
        var cutter = FoilPart("Roll/Cutter");
        Game.Pointer.Drag(cutter, cutter.Position + new Vector3(0f, -2.5f, 0f), frames: 30);
        Game.Advance(0.6);
    }

    /// <summary>Rubs the sheet to and fro for that many frames, releasing at the end when asked.</summary>
    public void Rub(int frames, bool release = true)
    {
        var middle = ScriptedPointer.CentreOf(FoilPart("Sheet"));
        var path = Enumerable.Range(0, frames + 1).Select(i => middle + new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, 0f)).ToList();
        Game.Pointer.DragPath(path, release: release);
    }

    public void Dispose() => Game.Dispose();
}

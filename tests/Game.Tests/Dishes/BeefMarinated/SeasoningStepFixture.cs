using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Content;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>Grilled beef step 1 on the stage, or made by its dish there, played through the scripted pointer like a player.</summary>
sealed class SeasoningStepFixture : StepStage
{
    /// <summary>The step on its own, or made by its dish (past the ingredients, through the first step map).</summary>
    public SeasoningStepFixture(bool inDish = false)
    {
        Cook = new GrilledBeefCook(Game);
        if (!inDish)
        {
            Step = Place<SessionBeefMarinated1>();
            return;
        }
        Dish = SceneObject.Instantiate(Resources.Load<BeefMarinatedMode>(TemplateKit.ModePath<BeefMarinatedMode>())!, SpawnZone);
        Game.Step();
        // The ingredients are found as soon as the panel is up.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = Dish.chooseItemPanel });
        Game.RunUntil(() => Game.Find<SessionBeefMarinated1>() is not null, "the dish to make step 1", 10);
        Step = Game.Find<SessionBeefMarinated1>()!;
        Game.Step();
    }

    public SessionBeefMarinated1 Step { get; }
    public GrilledBeefCook Cook { get; }

    /// <summary>The grilled beef dish that made the step, when it was made by one.</summary>
    public BeefMarinatedMode? Dish { get; }

    public SauceBottle Bottle(int id) => Step.sauceBottles[id];
    public Beef Beef => Step.beef!;
    public BayLeafBottle Shaker => Step.bayLeafBottle!;
    public SilverPaper Foil => Step.fryTray!.GetComponentInChildren<SilverPaper>()!;
    public SceneNode FoilPart(string path) => GrilledBeefCook.FoilPart(Step, path);

    public void DropOnBeef(int bottle) => Game.Pointer.Drag(Bottle(bottle).Node, Beef.Node.Position);

    public void Season() => Cook.Season(Step);
    public void ShakeBayLeaf() => Cook.ShakeBayLeaf(Step);
    public void Swipe(Vector3 by, int frames = 20) => Cook.Swipe(Step, by, frames);
    public void Unroll() => Cook.Unroll(Step);
    public void Cut() => Cook.Cut(Step);
    public void Rub(int frames, bool release = true) => Cook.Rub(Step, frames, release);
}

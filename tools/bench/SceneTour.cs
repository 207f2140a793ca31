using CookingGame.Kitchen;
using CookingGame.Shell;
using CookingGame.Smoke;
using Lumo;
using Platform;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// The real game in one window, played like the smoke test plays it (scripted taps, game time stepping a fixed
/// 1/60 s a frame, a fresh data folder so every run is a first play), brought to one screen after another:
/// the title, the world wheel, a hall, a step of a dish ordered there.
/// </summary>
public sealed class SceneTour : IDisposable
{
    /// <summary>How long a screen gets to settle (entrance tweens, the tutorial hand) before it is measured.</summary>
    const int SettleFrames = 4 * 60;
    /// <summary>The title's entrance is over after this many frames.</summary>
    const int TitleFrames = 300;
    /// <summary>A tap is a press and, two frames later, the release; then the screen gets a moment to react.</summary>
    const int TapFrames = 3;
    /// <summary>The wheel's half turn to the other side.</summary>
    const int TurnFrames = 90;
    /// <summary>Game time a screen gets to reach the state it is measured in, before the tour gives up.</summary>
    const int GiveUpFrames = 20 * 60;

    readonly WindowScript script = new();
    int adClosedAt = int.MinValue;

    SceneTour(string dataFolder)
    {
        // The bench, not the script, ends the run.
        script.Until(int.MaxValue);
        Host = WindowHost.Open(GameStart.CreateOptions(dataFolder), script);
    }

    public WindowHost Host { get; }

    Engine Engine => Host.Engine;

    /// <summary>Opens the window and plays until the title stands.</summary>
    public static SceneTour Open(string dataFolder)
    {
        var tour = new SceneTour(dataFolder);
        tour.Run(TitleFrames);
        return tour;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Taps the active object of that name and lets the screen react for <paramref name="thenFrames"/>.</summary>
    public void Tap(string name, int thenFrames)
    {
        var target = Find(name) ?? throw new InvalidOperationException($"There is nothing called \"{name}\" to tap.");
        script.Tap(Host.FrameCount, _ => ScriptedPointer.CentreOf(target));
        Run(TapFrames + thenFrames);
    }

    /// <summary>The active object of that name.</summary>
    SceneNode? Find(string name)
    {
        foreach (var component in Engine.Scenes.FindAll<Component>(includeKept: true))
            if (component.Owner.Name == name && component.Owner.ActiveInHierarchy) return component.Node;
        return null;
    }

    public void ToWheel() => Tap("Play", SettleFrames);

    /// <summary>
    /// From the wheel into a hall, turning the wheel to the European side first. The first customer walks to the
    /// table; the player looks into the menu book until the customer's order timer has given up, and shuts it, so
    /// the customer waits at the table for a tap however long the hall is measured.
    /// </summary>
    public void ToHall(bool isEU)
    {
        var wheel = Engine.Scenes.FindFirst<TravelPanel>() ?? throw new InvalidOperationException("The world wheel is not showing.");
        if (wheel.FacesJapan == isEU) Tap(isEU ? "Next" : "Previous", TurnFrames);
        Tap(isEU ? "Europe" : "Japan", TapFrames);
        string which = isEU ? "European" : "Japanese";
        if (Engine.Scenes.FindFirst<LobbyPanel>() is not { } hall || hall.isEU != isEU)
            throw new InvalidOperationException($"The {which} hall did not open.");
        RunUntil(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation?.animState == CharacterAnimation.AnimState.WaveHand,
            $"The {which} hall's first customer never reached the table.");
        Tap("Pages", (int)(LobbyPanel.AutoOrderSeconds * 60) + 60);
        Tap("Pages", SettleFrames);
        if (hall.menu is { IsOpen: true }) throw new InvalidOperationException($"The {which} hall's menu book did not shut.");
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; throws with <paramref name="failure"/> when it never does.</summary>
    public void RunUntil(Func<bool> done, string failure)
    {
        for (int i = 0; !done(); i++)
        {
            if (i > GiveUpFrames) throw new InvalidOperationException(failure);
            Host.RunFrame();
        }
    }

    /// <summary>Back from the open screen (a dish to its hall, a hall to the wheel), closing the test ad that may show first.</summary>
    public void Back()
    {
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnBackClick());
        Run(TapFrames);
        CloseTestAd();
        Run(SettleFrames);
    }

    /// <summary>Taps the test ad card's close button when one shows (before a dish's third step, on the way back), as a player would.</summary>
    void CloseTestAd()
    {
        if (KitchenTour.TestAdClose() is not { } close || Host.FrameCount <= adClosedAt + TapFrames) return;
        script.Tap(Host.FrameCount, _ => ScriptedPointer.CentreOf(close.Node));
        adClosedAt = Host.FrameCount;
    }

    public void BackToWheel()
    {
        Back();
        if (Engine.Scenes.FindFirst<TravelPanel>() is null) throw new InvalidOperationException("The world wheel did not come back.");
    }

    /// <summary>
    /// Orders dish <paramref name="dish"/> of the open hall (as its menu book does) and cooks on to its step
    /// <typeparamref name="TStep"/>, the way the smoke test's kitchen tour does: the European dishes' ingredient
    /// hunt and each step before it end as soon as they show, as if the player had finished them, handing on what
    /// they hold. The step settles before it is measured.
    /// </summary>
    public TStep CookTo<TStep>(int dish) where TStep : Component
    {
        KitchenPreview.Order(dish);
        object? ended = null;
        TStep? step = null;
        RunUntil(() =>
        {
            step = Engine.Scenes.FindFirst<TStep>();
            if (step is not null) return true;
            CloseTestAd();
            if (KitchenTour.Ingredients() is { } hunt && hunt != ended)
            {
                Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = hunt });
                ended = hunt;
            }
            else if (KitchenTour.Read()?.Step is { } running && running != ended)
            {
                KitchenTour.Finish(running);
                ended = running;
            }
            return false;
        }, $"Dish {dish} never reached its step {typeof(TStep).Name}.");
        Run(SettleFrames);
        return step!;
    }

    public void Dispose() => Host.Dispose();
}

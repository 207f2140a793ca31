using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Bench;

/// <summary>
/// The scripted tour the memory benchmark plays, twice: the title, the world wheel, the European hall and each
/// of its dishes, back to the wheel, the Japanese hall and each of its dishes, back to the wheel and home to the
/// title. In a hall the book is browsed while the customer comes in, then each dish is visited step by step:
/// each of its cooking steps is placed where the hall's dishes go (as <c>tools/smoke --kitchen</c> does), plays
/// its entrance and its tutorial hand, and goes before the next comes. Taps go where a player taps (play, the
/// wheel's buttons, the book, home, an ad's close button); the way back from a hall is the wheel's back road.
/// </summary>
public sealed class MemoryPlay(WindowPlayer player)
{
    /// <summary>How long each cooking step shows: its props come in, the hand demonstrates, particles play.</summary>
    public const double StepSeconds = 12;
    const double TitleSeconds = 8, WheelSeconds = 4, HallSeconds = 10;

    Engine Engine => player.Engine;

    public void PlayRound(bool first)
    {
        var title = player.Engine.Scenes.FindFirst<IntroPanel>();
        if (first) player.RunUntil(() => (title = Engine.Scenes.FindFirst<IntroPanel>()) is not null, "the title");
        player.RunFor(TitleSeconds);
        player.Tap(title!.playBtn!.Node);
        var wheel = Find<TravelPanel>("the world wheel");
        player.RunFor(WheelSeconds);

        if (!wheel.FacesJapan) TurnWheel(wheel);
        TurnWheel(wheel);
        VisitHall(wheel, wheel.euBtn!, GameManager.instance!.ModeDataSO!.euModeData);
        TurnWheel(wheel);
        VisitHall(wheel, wheel.japanBtn!, GameManager.instance!.ModeDataSO!.japanModeData);

        player.Tap(wheel.homeBtn!.Node);
        CloseAnyAd();
        player.RunUntil(() => Engine.Scenes.FindFirst<IntroPanel>() is not null, "the title again");
    }

    void TurnWheel(TravelPanel wheel)
    {
        wheel.OnNextClick();
        player.RunUntil(() => wheel.canRotate, "the wheel's turn");
        player.RunFor(1);
    }

    void VisitHall(TravelPanel wheel, Button hallButton, List<ModeData> dishes)
    {
        player.Tap(hallButton.Node);
        var hall = Find<LobbyPanel>("the hall");
        BrowseTheBook(hall.menu!);
        foreach (var dish in dishes)
            foreach (var step in dish.sessionPbs)
                VisitStep(hall, step);
        player.RunFor(HallSeconds);
        // Should a dish have opened after all, the first back closes it and the next the hall.
        for (int backs = 0; backs < 3 && Engine.Scenes.FindFirst<LobbyPanel>() is not null; backs++)
        {
            wheel.OnBackClick();
            CloseAnyAd();
            player.RunFor(GUIManager.BackLockSeconds);
        }
        player.RunUntil(() => Engine.Scenes.FindFirst<LobbyPanel>() is null, "the hall to close");
        player.RunFor(WheelSeconds);
    }

    /// <summary>
    /// The book is opened as the customer comes in and closed once the customer has waited out its order timer:
    /// an order the timer finds the book open for is dropped, so no dish opens under the steps visited next.
    /// </summary>
    void BrowseTheBook(Menu menu)
    {
        var book = menu.menuAnimation!.skeletonAnim!.Node;
        // The hall takes no taps for its first moments: a child taps again until the book opens.
        player.RunUntil(() => TapUnless(book, menu.IsOpen), "the book to open");
        player.RunFor(HallSeconds);
        player.RunUntil(() => TapUnless(book, !menu.IsOpen), "the book to close");
        player.RunFor(2);
    }

    /// <summary>Taps the node and waits a little, unless the wanted state holds already.</summary>
    bool TapUnless(SceneNode node, bool done)
    {
        if (done) return true;
        player.Tap(node);
        player.RunFor(0.5);
        return false;
    }

    void VisitStep(LobbyPanel hall, SceneObject template)
    {
        var step = SceneObject.Instantiate(template, hall.Node.Parent);
        player.RunFor(StepSeconds);
        step.Destroy();
        player.Frame();
    }

    /// <summary>An interstitial may show on the way back: a player closes it.</summary>
    void CloseAnyAd()
    {
        player.RunFor(0.5);
        foreach (var root in Engine.Scenes.Kept.Roots)
            if (root is { Name: "Test ad", IsDestroyed: false } && root.Node.FindPath("Dim/Card/Close") is { } close)
            {
                player.Tap(close);
                player.RunFor(0.5);
                return;
            }
    }

    T Find<T>(string what) where T : class
    {
        T? found = null;
        player.RunUntil(() => (found = Engine.Scenes.FindFirst<T>()) is not null, what);
        return found!;
    }
}

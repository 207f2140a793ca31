using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Bench;

/// <summary>
/// The scripted tour the memory benchmark plays, twice: the title, the world wheel, the European hall and each
/// of its dishes, back to the wheel, the Japanese hall and each of its dishes, back to the wheel and home to the
/// title. A dish is visited step by step: each of its cooking steps is placed where the hall's dishes go (as
/// <c>tools/smoke --kitchen</c> does), plays its entrance and its tutorial hand, and goes before the next comes.
/// Taps go where a player taps (play, the wheel's buttons, back, home, an ad's close button).
/// </summary>
public sealed class MemoryPlay(WindowPlayer player)
{
    /// <summary>How long each cooking step shows: its props come in, the hand demonstrates, particles play.</summary>
    public const double StepSeconds = 12;
    const double TitleSeconds = 8, WheelSeconds = 4, HallSeconds = 8;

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
        player.RunFor(HallSeconds);
        foreach (var dish in dishes)
            foreach (var step in dish.sessionPbs)
                VisitStep(hall, step);
        player.RunFor(HallSeconds);
        // The customer who came in has ordered by now, and that dish is open over the hall: the back road closes it first.
        for (int backs = 0; backs < 3 && Engine.Scenes.FindFirst<LobbyPanel>() is not null; backs++)
        {
            wheel.OnBackClick();
            CloseAnyAd();
            player.RunFor(GUIManager.BackLockSeconds);
        }
        player.RunUntil(() => Engine.Scenes.FindFirst<LobbyPanel>() is null, "the hall to close");
        player.RunFor(WheelSeconds);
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

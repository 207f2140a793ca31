using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;
using Platform.Sdk.Ads;
using Platform.UI;

namespace CookingGame.Smoke;

/// <summary>
/// Every step of every dish in the real window, for whoever draws the kitchen. Each dish is ordered in its hall and
/// run by its own controller; the beef dishes' find-the-ingredients kitchen and each cooking step are shot
/// once they have settled, then ended as if the player had finished them, handing on the plate, tray or bowl they
/// hold, so the controller goes on to the next step as in play. The test ad that may come before a third step is
/// shot once and closed with a tap. Sushi makes two of its three kinds, so it is ordered again for the one left.
/// Then all the shots go on one contact sheet.
/// Usage: Smoke --kitchen all &lt;folder&gt; [seconds to settle, 5 unless given] [dish, such as "salad"] [--audit]
/// </summary>
public sealed class KitchenTour
{
    const double DefaultSettleSeconds = 5;
    /// <summary>Game time a step may take to come (the step map shows in between), before the tour gives up on the dish.</summary>
    const int StepWithinFrames = 30 * 60;
    /// <summary>Sushi shows two of its three kinds an order, so two orders cover them.</summary>
    const int MaxOrders = 2;
    /// <summary>Where the find-the-ingredients kitchen counts among a dish's shots, apart from its step templates.</summary>
    const int IngredientsShot = -1;

    sealed record Dish(string Name, bool IsEU, int Number);

    static readonly Dish[] Dishes =
    [
        new("grilled-beef", IsEU: true, 0), new("beefsteak", IsEU: true, 1), new("salad", IsEU: true, 2),
        new("udon", IsEU: false, 0), new("sushi", IsEU: false, 1), new("fish-cakes", IsEU: false, 2),
    ];

    /// <summary>What a dish controller shows: its running step, the steps it has finished, and which catalogue template the step is.</summary>
    readonly record struct DishState(SceneObject? Step, int Finished, int Template);

    readonly string folder;
    readonly int settleFrames;
    readonly List<ContactSheet.Shot> shots = [];
    readonly List<string> problems = [];
    /// <summary>The layout audits of the orders, when the tour runs audited.</summary>
    readonly List<CookingGame.Audit.LayoutAudit> audits = [];
    readonly bool audited;
    bool adShot;

    KitchenTour(string folder, int settleFrames, bool audited)
    {
        this.folder = folder;
        this.settleFrames = settleFrames;
        this.audited = audited;
    }

    public static int Run(string[] args, bool audited)
    {
        double settle = DefaultSettleSeconds;
        var dishes = args.Length == 5 ? Array.FindAll(Dishes, d => d.Name == args[4]) : Dishes;
        if (args.Length is < 3 or > 5 || (args.Length >= 4 && (!double.TryParse(args[3], out settle) || settle < 0)) || dishes.Length == 0)
        {
            Console.Error.WriteLine($"usage: Smoke --kitchen all <folder> [seconds to settle] [{string.Join(" | ", Dishes.Select(d => d.Name))}]");
            return 2;
        }
        var tour = new KitchenTour(Path.GetFullPath(args[2]), (int)Math.Round(settle / WindowScript.FixedStep), audited);
        Directory.CreateDirectory(tour.folder);
        try
        {
            foreach (var dish in dishes)
            {
                var shot = new HashSet<int>();
                for (int order = 0; order < MaxOrders; order++)
                    if (!tour.Order(dish, shot)) break;
            }
        }
        catch (WindowUnavailableException e)
        {
            // The shots taken so far still go on the sheet.
            tour.Fail(e.Message);
        }
        string sheet = Path.Combine(tour.folder, "contact-sheet.png");
        ContactSheet.Save(tour.shots, sheet);
        Console.WriteLine($"kitchen tour: {tour.shots.Count} shots in {tour.folder}, contact sheet at {sheet}");
        WindowAudit.Print(tour.audits);
        return tour.problems.Count == 0 ? 0 : 1;
    }

    /// <summary>One order of the dish, shooting the steps not in <paramref name="shot"/> yet; answers whether it went well and left some unshot.</summary>
    bool Order(Dish dish, HashSet<int> shot)
    {
        var script = new WindowScript();
        int hall = WindowRoad.ToHall(script, dish.IsEU);
        // The tour, not the script, ends the run.
        script.Do(hall, _ => KitchenPreview.Order(dish.Number)).Until(int.MaxValue);
        using var host = WindowHost.Open(GameStart.CreateOptions(), script);
        if (WindowAudit.Attach(audited, host.Engine) is { } audit) audits.Add(audit);
        while (host.FrameCount <= hall) host.RunFrame();
        var templates = Templates(dish);
        if (templates.Count == 0 || !RunUntil(host, () => Read() is not null)) return Fail($"{dish.Name}: the dish did not open");

        if (Scenes.FindFirst<SushiMode>() is { } sushi) DrawUnshotFirst(sushi, shot, templates.Count);

        SceneObject? previous = null;
        while (true)
        {
            if (!AwaitStep(host, script, previous, dish, shot)) return Fail($"{dish.Name}: the step after {previous?.Name ?? "the order"} never showed");
            var state = Read()!.Value;
            if (shot.Add(state.Template)) Shoot(host, $"{dish.Name}-{state.Finished + 1}-{templates[state.Template]}");
            bool allShot = Enumerable.Range(0, templates.Count).All(shot.Contains);
            if (state.Finished == DishProtocol.StepCount - 1 || allShot) return !allShot;
            Finish(state.Step!);
            previous = state.Step;
        }
    }

    /// <summary>
    /// Runs until the dish makes a step other than <paramref name="previous"/>. On the way it shoots and completes
    /// the find-the-ingredients kitchen (the beef dishes open with it) and closes with a tap any test ad.
    /// </summary>
    bool AwaitStep(WindowHost host, WindowScript script, SceneObject? previous, Dish dish, HashSet<int> shot)
    {
        while (RunUntil(host, () => Read()?.Step is { } step && step != previous || Ingredients() is not null || TestAdClose() is not null))
        {
            if (Ingredients() is { } ingredients)
            {
                if (shot.Add(IngredientsShot)) Shoot(host, $"{dish.Name}-0-ingredients");
                Bus.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = ingredients });
                if (!RunUntil(host, () => Ingredients() is null)) return false;
            }
            else if (TestAdClose() is { } close)
            {
                if (!adShot) Shoot(host, "test-ad");
                adShot = true;
                script.Tap(host.FrameCount, _ => ScriptedPointer.CentreOf(close.Node));
                if (!RunUntil(host, () => TestAdClose() is null)) return false;
            }
            else return true;
        }
        return false;
    }

    /// <summary>The find-the-ingredients kitchen, until the cover that follows it hides it.</summary>
    static ChooseItemEUFood? Ingredients() => Scenes.FindFirst<ChooseItemEUFood>();

    bool Fail(string problem)
    {
        // Reported at once: a later crash of the window must not hide it.
        Console.Error.WriteLine("kitchen tour: " + problem);
        problems.Add(problem);
        return false;
    }

    void Shoot(WindowHost host, string name)
    {
        for (int i = 0; i < settleFrames; i++) host.RunFrame();
        string path = Path.Combine(folder, name + ".png");
        host.ScreenshotNextFrame(path);
        host.RunFrame();
        shots.Add(new ContactSheet.Shot(name, path));
    }

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>The names of the dish's step templates, in catalogue order.</summary>
    static List<string> Templates(Dish dish)
    {
        var modes = DishProtocol.LoadModes();
        var entries = dish.IsEU ? modes?.euModeData : modes?.japanModeData;
        return entries is not null && dish.Number < entries.Count ? [.. entries[dish.Number].sessionPbs.Select(t => t.Name)] : [];
    }

    /// <summary>The open dish's controller, whichever dish it is.</summary>
    static DishState? Read() =>
        Scenes.FindFirst<BeefDishMode>() is { } beef ? new DishState(beef.currentSession, beef.countEndSession, beef.countEndSession)
        : Scenes.FindFirst<SaladMode>() is { } salad ? new DishState(salad.currentSession, salad.countEndSession, salad.countEndSession)
        : Scenes.FindFirst<UdonNoodleMode>() is { } udon ? new DishState(udon.currentSession, udon.countEndSession, udon.countEndSession)
        : Scenes.FindFirst<TayakiMode>() is { } fishCakes ? new DishState(fishCakes.currentSession, fishCakes.countEndSession, fishCakes.countEndSession)
        : Scenes.FindFirst<SushiMode>() is { rdIdxs.Count: DishProtocol.StepCount } sushi
            ? new DishState(sushi.currentSession, sushi.countEndSession, sushi.rdIdxs[Math.Min(sushi.countEndSession, DishProtocol.StepCount - 1)])
        : null;

    /// <summary>The close button of the test ad on screen, if one is.</summary>
    static SceneObject? TestAdClose()
    {
        foreach (var button in Scenes.FindAll<Button>(includeKept: true))
            if (button.Owner.Name == TestAdCard.CloseName && button.Node.Root.Owner.Name == TestAdCard.RootName) return button.Owner;
        return null;
    }

    /// <summary>Puts the sushi kinds not shot yet first in the dish's draw (before its first step is made), the plating last.</summary>
    static void DrawUnshotFirst(SushiMode sushi, HashSet<int> shot, int templateCount)
    {
        int plating = templateCount - 1;
        var kinds = Enumerable.Range(0, plating).OrderBy(shot.Contains).Take(DishProtocol.StepCount - 1);
        sushi.rdIdxs = [.. kinds, plating];
    }

    /// <summary>Ends the step as a player's last move would, handing on what it holds.</summary>
    static void Finish(SceneObject step)
    {
        TutorialManager.Instance.Stop();
        var plate = step.GetComponentInChildren<Plate>(includeInactive: true);
        StepProtocol.EndSession(new EventKey.OnEndSession
        {
            plate = plate,
            plates = plate is null ? null : [plate],
            bowlNoodle = step.GetComponentInChildren<BowlNoodle>(includeInactive: true),
            tray = step.GetComponentInChildren<Tray>(includeInactive: true),
            bowl = step.GetComponentInChildren<Bowl>(includeInactive: true),
        });
    }

    static bool RunUntil(WindowHost host, Func<bool> condition)
    {
        for (int frame = 0; frame < StepWithinFrames; frame++)
        {
            if (condition()) return true;
            if (!host.RunFrame()) return false;
        }
        return condition();
    }
}

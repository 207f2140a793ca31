using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using Lumo.Tutorial;
using Platform;

namespace CookingGame.Bench;

/// <summary>
/// Every screen of the game in one run and one window (see <see cref="SceneTour"/>): the title, the world wheel,
/// both halls and the busiest step of each dish. Each is measured against two bare Raylib loops replaying one of
/// its frames: every draw the engine would make without culling, and only those it drew. One table, one line a
/// screen, and a verdict; the run fails when any screen misses a target.
/// </summary>
public static class ScenesBench
{
    /// <summary>Where something lies hidden the engine must take at most this share of the full replay's time.</summary>
    const double HiddenRatioTarget = 0.6;
    /// <summary>The architecture's own, looser bound on the same ratio; reported beside it.</summary>
    const double DesignHiddenRatio = 0.9;
    /// <summary>Everywhere the engine may take at most this much longer than the replay of what it drew.</summary>
    const double VisibleRatioTarget = 1.15;

    sealed record Stop(string Name, Action<SceneTour> Enter, Action<SceneTour>? Leave = null);

    sealed record Row(string Name, Timings Timings, RecordedFrame Frame)
    {
        public double Engine => Timings.Engine.Median;
        public double HiddenRatio => Engine / Timings.Loops[0].Median;
        public double VisibleRatio => Engine / Timings.Loops[1].Median;
        public bool HidesSomething => Frame.HiddenCount > 0;

        public IEnumerable<string> Misses()
        {
            if (Engine > FrameBench.FrameBudgetMilliseconds) yield return "time";
            if (HidesSomething && HiddenRatio > HiddenRatioTarget) yield return "hidden ratio";
            if (VisibleRatio > VisibleRatioTarget) yield return "visible ratio";
            if (Timings.BytesPerFrame > 0) yield return "allocation";
        }
    }

    /// <summary>The beefsteak's plating step is the one <c>--kitchen</c> measures on its own.</summary>
    const string KitchenStop = "beefsteak: SessionBeefsteak3, column spinning";

    /// <summary>In the order one play reaches them. A dish step is reached by ordering the dish in its hall.</summary>
    static readonly Stop[] Stops =
    [
        new("title", static _ => { }),
        new("world wheel", static t => t.ToWheel()),
        new("european hall", static t => t.ToHall(isEU: true)),
        DishStep<SessionBeefMarinated2>("grilled beef", 0),
        new(KitchenStop, static t => SpinColumn(t, t.CookTo<SessionBeefsteak3>(1)), Back),
        DishStep<SessionSalad2>("salad", 2),
        new("japanese hall", static t =>
        {
            t.BackToWheel();
            t.ToHall(isEU: false);
        }),
        DishStep<ChooseRamenBowlSession>("udon", 0),
        DishStep<ChoosePlateSession>("sushi", 1),
        DishStep<SessionTayaki3>("taiyaki", 2),
    ];

    static Stop DishStep<TStep>(string dish, int number) where TStep : Component =>
        new($"{dish}: {typeof(TStep).Name}", t => t.CookTo<TStep>(number), Back);

    static void Back(SceneTour tour) => tour.Back();

    /// <summary>Once the board column has swung in and the tutorial hand glides from it, the column keeps spinning.</summary>
    static void SpinColumn(SceneTour tour, SessionBeefsteak3 step)
    {
        tour.RunUntil(() => step.plateScroll is { IsHide: false, Velocity: 0f } && TutorialManager.Instance.IsPointerShown,
            "The plating step's board column and the tutorial hand never showed.");
        step.plateScroll!.Velocity = VerticalScroll.SpinVelocity;
    }

    /// <summary>In a fresh data folder, so every run is a first play: the tutorial hand shows and nothing is unlocked.</summary>
    /// <param name="kitchenOnly">Measures only the beefsteak's plating step (the tour still plays its way there).</param>
    public static int Run(bool kitchenOnly)
    {
        var dataFolder = Directory.CreateTempSubdirectory("cooking-game-bench-").FullName;
        try
        {
            using var tour = SceneTour.Open(dataFolder);
            var viewport = tour.Host.Engine.Screen.Viewport;
            Console.WriteLine($"bench: scenes at {viewport.Width}x{viewport.Height}, {FrameBench.Runs} runs of {FrameBench.FramesPerRun} frames (median run), load average {LoadAverage()}");
            Console.WriteLine($"bench: {"scene",-46} {"engine",7} {"full",7} {"visible",7} {"eng/full",8} {"eng/vis",7} {"bytes",6} {"drawn",9}  verdict");
            var rows = new List<Row>();
            foreach (var stop in Stops)
            {
                stop.Enter(tour);
                if (!kitchenOnly || stop.Name == KitchenStop)
                {
                    var row = Measure(stop.Name, tour);
                    rows.Add(row);
                    Print(row);
                }
                if (kitchenOnly && stop.Name == KitchenStop) break;
                stop.Leave?.Invoke(tour);
            }
            return Summarise(rows);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static Row Measure(string name, SceneTour tour)
    {
        FrameBench.WarmUp(tour.Host);
        var frame = DrawListLoop.Record(tour.Host);
        return new Row(name, FrameBench.Measure(tour.Host, frame.Full, frame.Visible), frame);
    }

    static void Print(Row row)
    {
        var misses = row.Misses().ToList();
        string verdict = misses.Count == 0 ? "ok" : "OVER: " + string.Join(", ", misses);
        string hidden = row.HidesSomething ? $"{row.HiddenRatio,8:F2}" : $"{"(" + row.HiddenRatio.ToString("F2") + ")",8}";
        var loops = row.Timings.Loops;
        Console.WriteLine($"bench: {row.Name,-46} {row.Engine,7:F3} {loops[0].Median,7:F3} {loops[1].Median,7:F3} {hidden} {row.VisibleRatio,7:F2} " +
            $"{row.Timings.BytesPerFrame,6:F1} {$"{row.Frame.Visible.DrawCount}/{row.Frame.Full.DrawCount}",9}  {verdict}");
    }

    /// <summary>The closing line: how many screens met every target, and the worst ratios (hidden: where something lay hidden).</summary>
    static int Summarise(List<Row> rows)
    {
        int ok = rows.Count(r => !r.Misses().Any());
        var hiding = rows.Where(r => r.HidesSomething).ToList();
        double worstHidden = hiding.Count == 0 ? 0 : hiding.Max(r => r.HiddenRatio);
        double worstVisible = rows.Max(r => r.VisibleRatio);
        Console.WriteLine($"bench: engine/full in brackets where nothing lay hidden; targets: {FrameBench.FrameBudgetMilliseconds:F1} ms, eng/full {HiddenRatioTarget} " +
            $"(design {DesignHiddenRatio}: {(worstHidden <= DesignHiddenRatio ? "met" : "missed")}), eng/vis {VisibleRatioTarget}, 0 bytes; load average {LoadAverage()}");
        Console.WriteLine($"bench: {ok}/{rows.Count} scenes ok, worst hidden ratio {worstHidden:F2}, worst visible ratio {worstVisible:F2}");
        return ok == rows.Count ? 0 : 1;
    }

    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}

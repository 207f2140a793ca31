using CookingGame.Shell;
using Platform;

namespace CookingGame.Audit;

/// <summary>One check of the layout, run at the end of every frame in which a dish is cooked on screen.</summary>
public interface ILayoutCheck
{
    void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit);
}

/// <summary>
/// The layout audit: at the end of every frame it looks at the dish being cooked and checks that a first-time
/// player can follow it: hints point at what the step waits for, only one hint hand shows, whatever takes the
/// pointer lies on screen, drop zones stand on a counter, a step's props go when it ends and toppings land on their
/// plate (see each check). A fault is reported once it has lasted the frames its check gives it (things in motion
/// pass through bad places), and only once; each finding is a log line, an error when the audit is failing (so a
/// test that wants an empty error log fails on it), a warning when it only reports.
/// </summary>
public sealed class LayoutAudit : IFrameStage
{
    public const string LogPrefix = "Layout: ";

    readonly bool failing;
    readonly StepScan scan = new();
    readonly LeftoverCheck leftovers = new();
    readonly ILayoutCheck[] checks;
    readonly List<string> findings = [];
    readonly HashSet<string> reported = [];
    /// <summary>How many frames in a row each suspected fault has been seen; a fault not seen in a frame starts over.</summary>
    readonly Dictionary<string, int> suspects = [];
    readonly HashSet<string> seen = [];

    /// <param name="failing">Findings are errors (a test fails on them) rather than warnings.</param>
    public LayoutAudit(bool failing)
    {
        this.failing = failing;
        checks = [new HintCheck(), new ReachCheck(), new SurfaceCheck(), new ToppingCheck(), leftovers];
    }

    /// <summary>Everything found so far, in the order found.</summary>
    public IReadOnlyList<string> Findings => findings;

    public void RunStage(Engine engine)
    {
        seen.Clear();
        if (GUIManager.instance is { } gui && DishOnScreen.Read(gui) is { } dish)
        {
            leftovers.Listen();
            scan.Read(dish);
            foreach (var check in checks) check.Check(dish, scan, this);
        }
        ForgetUnseen();
    }

    /// <summary>
    /// A fault seen in this frame, about <paramref name="subject"/> (an object's path, say) in the dish's running
    /// step; reported with <paramref name="text"/> once seen <paramref name="frames"/> frames in a row.
    /// <paramref name="state"/> tells one occurrence from another (a place, say): a fault whose state changes
    /// starts over, as a moving prop passes through bad places.
    /// </summary>
    public void Suspect(DishOnScreen dish, string subject, string text, int frames, string state = "")
    {
        string key = dish.Where + "|" + subject + "|" + state;
        seen.Add(key);
        int count = suspects.GetValueOrDefault(key) + 1;
        suspects[key] = count;
        if (count >= frames) Report(dish.Where, subject, text);
    }

    /// <summary>Whether a fault about <paramref name="subject"/> in the dish's running step is reported already: a check may skip it.</summary>
    public bool Knows(DishOnScreen dish, string subject) => reported.Contains(dish.Where + "|" + subject);

    /// <summary>Reports a fault at once (once per place and subject).</summary>
    public void Report(string where, string subject, string text)
    {
        if (!reported.Add(where + "|" + subject)) return;
        string finding = $"{where}: {text}";
        findings.Add(finding);
        if (failing) Log.Error(LogPrefix + finding);
        else Log.Warning(LogPrefix + finding);
    }

    /// <summary>Forgets the faults not seen in this frame.</summary>
    void ForgetUnseen()
    {
        if (suspects.Count == seen.Count) return;
        foreach (var key in suspects.Keys.ToList())
            if (!seen.Contains(key)) suspects.Remove(key);
    }
}

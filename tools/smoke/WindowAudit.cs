using CookingGame.Audit;
using Platform;

namespace CookingGame.Smoke;

/// <summary>
/// The layout audit in the window, for a kitchen look given "--audit": it checks every frame (see
/// <see cref="LayoutAudit"/>), each finding going to the log as a warning as it comes, and lists them all when the
/// run ends.
/// </summary>
static class WindowAudit
{
    public const string Flag = "--audit";

    /// <summary>Takes the flag off the arguments; answers whether it was given.</summary>
    public static bool Take(ref string[] args)
    {
        bool given = args.Contains(Flag);
        if (given) args = [.. args.Where(a => a != Flag)];
        return given;
    }

    /// <summary>The audit running in the engine's frames when it was asked for; none otherwise.</summary>
    public static LayoutAudit? Attach(bool asked, Engine engine)
    {
        if (!asked) return null;
        var audit = new LayoutAudit(failing: false);
        engine.AddStage(FramePhase.Housekeeping, audit);
        return audit;
    }

    /// <summary>Lists what the audits of a run found (a tour runs one window, and one audit, an order).</summary>
    public static void Print(IReadOnlyCollection<LayoutAudit> audits)
    {
        if (audits.Count == 0) return;
        var findings = audits.SelectMany(a => a.Findings).ToList();
        Console.WriteLine($"layout audit: {findings.Count} finding(s)");
        foreach (var finding in findings) Console.WriteLine("  " + finding);
    }
}

namespace Game.Tests.Window;

/// <summary>A test of the real window: skipped where there is no display; CI runs the tests under Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs a display (CI runs the tests under xvfb-run)";
    }
}

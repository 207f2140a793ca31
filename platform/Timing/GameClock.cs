namespace Platform.Timing;

/// <summary>
/// The engine's clocks. Per-frame deltas are clamped to 0.25 s so a stall never teleports the game;
/// the real-time clock is not clamped (real-time waits compare against it). The time scale affects scaled time only.
/// </summary>
public sealed class GameClock
{
    public const double MaxDelta = 0.25;
    float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start: stands still at time scale 0.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Unclamped real seconds since start (in headless runs, the sum of the injected steps).</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    /// <summary>The frame rate the game asks for; the window honours it, headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(double realDelta)
    {
        realDelta = Math.Max(0, realDelta);
        RealtimeSinceStartup += realDelta;
        double clamped = Math.Min(realDelta, MaxDelta);
        UnscaledDeltaTime = (float)clamped;
        UnscaledTime += clamped;
        DeltaTime = (float)(clamped * timeScale);
        Time += clamped * timeScale;
    }
}

/// <summary>The running engine's clock, for game code.</summary>
public static class Time
{
    static GameClock Clock => Engine.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}

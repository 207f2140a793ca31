namespace Platform.Timing;

/// <summary>
/// The engine's clocks, counted in whole ticks so that time never drifts: 60 steps of 1/60 s are exactly one
/// second, and a one-second wait resumes on the 60th frame. Per-frame deltas are clamped to 0.25 s so a stall
/// never teleports the game; the real-time clock is not clamped (real-time waits compare against it). The time
/// scale affects scaled time only.
/// </summary>
public sealed class GameClock
{
    /// <summary>
    /// Fine enough for any measured frame (1.4 ns) and whole for the usual fixed steps: 1/24, 1/25, 1/30, 1/48,
    /// 1/50, 1/60, 1/90, 1/100, 1/120 and 1/144 s are each a whole number of ticks.
    /// </summary>
    public const long TicksPerSecond = 705_600_000;

    public const double MaxDelta = 0.25;
    const long MaxDeltaTicks = TicksPerSecond / 4;

    float timeScale = 1f;
    long scaledTicks;
    long unscaledTicks;
    long realTicks;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start: stands still at time scale 0.</summary>
    public double Time => Seconds(scaledTicks);

    public double UnscaledTime => Seconds(unscaledTicks);

    /// <summary>Unclamped real seconds since start (in headless runs, the sum of the injected steps).</summary>
    public double RealtimeSinceStartup => Seconds(realTicks);

    /// <summary><see cref="Time"/> in ticks, for waits that must not drift.</summary>
    public long ScaledTicks => scaledTicks;

    /// <summary><see cref="RealtimeSinceStartup"/> in ticks.</summary>
    public long RealTicks => realTicks;

    public int FrameCount { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    /// <summary>The frame rate the game asks for; the window honours it, headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds as whole ticks, to the nearest tick; negative and non-numbers count as none.</summary>
    public static long ToTicks(double seconds) =>
        seconds > 0 ? (long)Math.Round(Math.Min(seconds, long.MaxValue / 2.0 / TicksPerSecond) * TicksPerSecond) : 0;

    public static double Seconds(long ticks) => ticks / (double)TicksPerSecond;

    internal void Advance(double realDelta)
    {
        long ticks = ToTicks(realDelta);
        realTicks += ticks;
        long clamped = Math.Min(ticks, MaxDeltaTicks);
        unscaledTicks += clamped;
        UnscaledDeltaTime = (float)Seconds(clamped);
        long scaled = timeScale == 1f ? clamped : (long)Math.Round(clamped * (double)timeScale);
        scaledTicks += scaled;
        DeltaTime = (float)Seconds(scaled);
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

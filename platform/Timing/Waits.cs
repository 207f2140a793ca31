namespace Platform.Timing;

/// <summary>Things a routine can yield. Yielding null waits one frame; yielding an IEnumerator runs it nested.</summary>
public abstract class Wait
{
    /// <summary>Resumes after rendering, at the end of the frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal Wait() { }

    sealed class EndOfFrameWait : Wait;
}

/// <summary>Scaled seconds: resumes in the first routine phase at least this much game time later; never at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
    internal long Ticks { get; } = GameClock.ToTicks(seconds);
}

/// <summary>Real seconds on the unclamped real clock, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
    internal long Ticks { get; } = GameClock.ToTicks(seconds);
}

/// <summary>Resumes once the frame counter has moved on by this many frames.</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    public int Frames { get; } = frames;
}

/// <summary>Tested at once when yielded, then once per routine phase until true.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that finishes on its own: a scene load, a web request.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}

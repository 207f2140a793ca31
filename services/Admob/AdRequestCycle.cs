namespace Lumo.Ads;

/// <summary>
/// One ad format's request state: whether a request is under way (waiting for its delay, a network or the SDK)
/// and the index of the next retry delay, which grows with each failed load and returns to 0 on a success.
/// </summary>
internal sealed class AdRequestCycle(string adType, string scheduledLine)
{
    /// <summary>Seconds to wait before each attempt, by failures so far; the last entry holds for every later one.</summary>
    public static readonly int[] RetryTimes = [0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600];

    public string AdType { get; } = adType;

    /// <summary>"Will Request after {0}s, retry={1}" or the rewarded form without "Will".</summary>
    public string ScheduledLine { get; } = scheduledLine;

    public bool IsRequesting { get; set; }
    public int Retry { get; private set; }

    public int RetryIndex => Math.Min(Retry, RetryTimes.Length - 1);
    public int Delay => RetryTimes[RetryIndex];

    public void Failed() => Retry++;
    public void Loaded() => Retry = 0;
}

namespace Platform.Tests;

static class Eventually
{
    /// <summary>Polls until the condition holds, for results that arrive on other threads.</summary>
    public static void Holds(Func<bool> condition, int timeoutMs = 5000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Condition not met in time.");
            Thread.Sleep(2);
        }
    }
}

namespace Platform.Tests;

static class Eventually
{
    /// <summary>Polls until the condition holds, for results that arrive on other threads; a timeout names <paramref name="what"/>.</summary>
    public static void Holds(Func<bool> condition, string what, int timeoutMs = 5000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited {timeoutMs} ms in vain for {what}.");
            Thread.Sleep(2);
        }
    }
}

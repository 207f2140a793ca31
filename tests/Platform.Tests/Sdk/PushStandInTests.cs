using Platform.Sdk.Push;

namespace Platform.Tests.Sdk;

public sealed class PushStandInTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("push-tests").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    PushStandIn Make(string file = PushStandIn.FileName) => new(tokenFile: Path.Combine(folder, file));

    [Fact]
    public async Task The_default_token_is_random_and_kept_across_runs()
    {
        var first = await Make().GetTokenAsync();
        var again = await Make().GetTokenAsync();
        var elsewhere = await Make("other.txt").GetTokenAsync();

        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
    }

    [Fact]
    public async Task A_corrupt_kept_token_is_replaced()
    {
        await File.WriteAllTextAsync(Path.Combine(folder, PushStandIn.FileName), "not a token\n");

        var token = await Make().GetTokenAsync();

        Assert.Matches("^[0-9a-f]{64}$", token);
        // The file has to hold the token alone, without a line break, for the two strings to
        // match.
        Assert.Equal(token, await File.ReadAllTextAsync(Path.Combine(folder, PushStandIn.FileName)));
    }

    [Fact]
    public async Task The_request_can_be_delayed_fault_be_cancelled_or_never_complete_and_calls_are_counted()
    {
        var push = Make();
        push.DelaySeconds = 0.05;
        push.ScriptedToken = "scripted";
        var delayed = push.GetTokenAsync();
        Assert.False(delayed.IsCompleted);
        Assert.Equal("scripted", await delayed);

        push.Outcome = TokenOutcome.Fault;
        await Assert.ThrowsAsync<InvalidOperationException>(() => push.GetTokenAsync());
        push.Outcome = TokenOutcome.Cancel;
        // Accepts derived types, as a cancelled task throws TaskCanceledException; the check for
        // the fault above wants the exact type.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => push.GetTokenAsync());
        push.Outcome = TokenOutcome.NeverComplete;
        var never = push.GetTokenAsync();
        // Twice the 50 ms delay set above, so a request that was merely delayed would have
        // finished.
        await Task.Delay(100);

        Assert.False(never.IsCompleted);
        // One call for each outcome: delayed, faulted, cancelled and never complete.
        Assert.Equal(4, push.CallCount);
    }

    [Fact]
    public void A_fault_nobody_awaits_is_not_reported_as_an_unobserved_task_exception()
    {
        int unobserved = 0;
        EventHandler<UnobservedTaskExceptionEventArgs> count = (_, _) => Interlocked.Increment(ref unobserved);
        TaskScheduler.UnobservedTaskException += count;
        try
        {
            var push = Make();
            push.Outcome = TokenOutcome.Fault;
            WaitWithoutObserving(push);
            // The runtime raises the event when an unobserved faulted task is finalised, so the
            // task must be collected and its finaliser run before the count is read.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= count;
        }
        Assert.Equal(0, unobserved);
    }

    /// <summary>
    /// Kept out of line so that no local in the test's own frame keeps the task alive through the
    /// collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void WaitWithoutObserving(PushStandIn push)
    {
        // Waiting on the handle lets the task finish without observing its exception, which await
        // or Wait would do.
        var task = push.GetTokenAsync();
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(5));
        Thread.Sleep(20);
    }
}

namespace Platform.Sdk;

/// <summary>Tasks of the stand-ins: completed by their timer after a delay, with faults always observed.</summary>
internal static class SdkTasks
{
    public static Task<T> CompleteAfter<T>(ISdkTimer timer, double delaySeconds, Action<TaskCompletionSource<T>> complete, string where)
    {
        var source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        timer.After(delaySeconds, () =>
        {
            try
            {
                complete(source);
            }
            catch (Exception e)
            {
                Log.Exception(e, where);
                source.TrySetException(e);
            }
        });
        return Observed(source.Task);
    }

    /// <summary>A task that never completes.</summary>
    public static Task<T> Never<T>() => new TaskCompletionSource<T>().Task;

    /// <summary>A scripted fault must not surface later as an unobserved task exception.</summary>
    static Task<T> Observed<T>(Task<T> task)
    {
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}

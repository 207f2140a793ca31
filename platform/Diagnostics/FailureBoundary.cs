namespace Platform;

/// <summary>
/// Every call from the engine into game code goes through here: an exception is logged with its stack
/// and the frame goes on.
/// </summary>
public static class FailureBoundary
{
    public static void Run(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, where); }
    }

    public static void Run<T>(Action<T> action, T argument, string where)
    {
        try { action(argument); }
        catch (Exception e) { Log.Exception(e, where); }
    }

    public static bool TryRun(Func<bool> predicate, string where, out bool result)
    {
        try
        {
            result = predicate();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
            result = false;
            return false;
        }
    }
}

/*
 * Runs the game in a window host, returning 0 afterwards or 1 when the window is unavailable;
 * other exceptions propagate.
 */
using Platform;
using Platform.Hosting;

namespace CookingGame;

public static class Program
{
    public static int Main()
    {
        try
        {
            using var host = WindowHost.Open(GameStart.CreateOptions());
            host.Run();
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return 1;
        }
    }
}

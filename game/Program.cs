using Platform.Hosting;

namespace CookingGame;

public static class Program
{
    public static void Main()
    {
        using var host = WindowHost.Open(GameStart.CreateOptions());
        host.Run();
    }
}

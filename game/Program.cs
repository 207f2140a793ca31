namespace CookingGame;

public static class Program
{
    public static void Main()
    {
        // The window host arrives with the renderer; until then there is nothing to show.
    }
}

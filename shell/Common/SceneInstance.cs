using Platform;

namespace CookingGame.Shell;

/// <summary>
/// The one instance of a main-scene manager: the first one created claims it while it lives, later ones leave
/// it alone, and it is never cleared. A new engine (a headless test run) starts with none.
/// </summary>
public static class SceneInstance<T> where T : Component
{
    static SceneInstance() => Engine.Started += static () => Current = null;

    public static T? Current { get; private set; }

    public static void Claim(T candidate)
    {
        if (!Alive.Is(Current)) Current = candidate;
    }
}

using Platform.Content;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>How to start a game, in the window or headless.</summary>
public sealed class HostOptions
{
    /// <summary>The game's templates, data assets and scenes.</summary>
    public ContentRegistry Content { get; init; } = new();

    /// <summary>The scene loaded before the first frame; none when null.</summary>
    public string? FirstScene { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The per-user data folder; headless runs default to a fresh temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The game's folder name in the user's data location (see <see cref="Storage.DataFolder.DefaultPath"/>): where the
    /// window keeps its data when <see cref="DataFolder"/> is not set. The game names itself; the platform never does.
    /// </summary>
    public string? DataFolderName { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>
    /// Headless frame length in seconds. The usual steps (1/60, 1/30, 0.05 …) are whole clock ticks, so time never drifts.
    /// </summary>
    public double FixedStep { get; init; } = 1.0 / 60.0;

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// Headless runs report this reachability instead of asking the machine, so they behave the same everywhere;
    /// null asks the machine (the window always does).
    /// </summary>
    public Web.NetworkReachability? Reachability { get; init; } = Web.NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Runs after the engine exists and before the first scene loads: plug-ins and stand-ins hook in here.</summary>
    public Action<Engine>? Setup { get; init; }

    /// <summary>
    /// What every host does first: the engine on a renderer and viewport, the host's own preparation, the set-up
    /// hook, the first scene.
    /// </summary>
    internal Engine StartEngine(IRenderer renderer, Viewport viewport, Action<Engine>? prepare = null)
    {
        var engine = new Engine(new EngineOptions
        {
            Renderer = renderer,
            Content = Content,
            ScreenWidth = (int)viewport.Width,
            ScreenHeight = (int)viewport.Height,
            Seed = Seed,
        });
        engine.Screen.SetViewport(viewport);
        if (!renderer.DrawsFrames && Reachability is { } reachability) engine.Network.Override = reachability;
        prepare?.Invoke(engine);
        Setup?.Invoke(engine);
        if (FirstScene is not null) engine.Scenes.LoadNow(FirstScene);
        return engine;
    }
}

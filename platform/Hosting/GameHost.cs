using Platform.Rendering;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Push;

namespace Platform.Hosting;

/// <summary>
/// The real game without a window: null renderer, fixed time steps counted in whole clock ticks, a scripted
/// pointer, a temporary data folder, a captured log, and SDK stand-ins that answer on the host's ticks (see
/// <see cref="HeadlessStandIns"/>), so that a run with a fixed seed and the same input repeats frame for frame.
/// Tests boot the game, tap and drag, advance time and read the scene (the README's sample is a whole one):
/// <code>
/// using var game = GameHost.StartHeadless(options);
/// game.Advance(2);
/// game.Pointer.Tap(button.Node);
/// game.RunUntil(() => game.Find&lt;Button&gt;() is null, "the button to go", timeoutSeconds: 1);
/// </code>
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly bool ownsDataFolder;

    GameHost(HostOptions options)
    {
        Options = options;
        DataFolderPath = options.DataFolder ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "headless-run-" + Guid.NewGuid().ToString("N"));
        ownsDataFolder = options.DataFolder is null;
        Storage.DataFolder.Set(DataFolderPath);
        Log.AddSink(CapturedLog);
        Pointer = new ScriptedPointer(this);
        Engine = options.StartEngine(new NullRenderer(), new Viewport(0, 0, options.ScreenWidth, options.ScreenHeight), HeadlessStandIns.Install);
    }

    public static GameHost StartHeadless(HostOptions options) => new(options);

    public HostOptions Options { get; }
    public Engine Engine { get; }
    public ScriptedPointer Pointer { get; }
    public CapturedLog CapturedLog { get; } = new();
    public string DataFolderPath { get; }

    /// <summary>The SDK stand-ins this run talks to (the host's own, unless the set-up hook replaced them).</summary>
    public AdsStandIn Ads => AdsSdk.StandIn;
    public AnalyticsStandIn Analytics => AnalyticsSdk.StandIn;
    public PushStandIn Push => PushSdk.StandIn;

    /// <summary>Scaled-time seconds since start.</summary>
    public double Time => Engine.Time.Time;

    /// <summary>Runs frames of the fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Options.FixedStep, Pointer.TakeSnapshot());
    }

    /// <summary>Runs fixed steps until at least this much real time has passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FixedStep - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Steps until the condition holds, for at most <paramref name="timeoutSeconds"/> of fixed steps; when they run
    /// out a <see cref="TimeoutException"/> names <paramref name="what"/> was awaited and for how long.
    /// </summary>
    /// <param name="what">What the condition means, as the failure should say it: "the customer sits down".</param>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 10)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / Options.FixedStep - 1e-9);
        for (int frames = 0; !condition(); frames++)
        {
            if (frames >= limit)
                throw new TimeoutException($"Waited {frames * Options.FixedStep:0.##} s ({frames} frames) in vain for {what}.");
            Step();
        }
    }

    /// <summary>The first active component of T in the loaded scenes.</summary>
    public T? Find<T>() where T : class => Engine.Scenes.FindFirst<T>();

    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Engine.Scenes.FindAll<T>(includeInactive, includeKept: true);

    /// <summary>An object by name, or by "root/child/..." path, in the loaded scenes (inactive ones included).</summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        foreach (var scene in new[] { Engine.Scenes.Active, Engine.Scenes.Kept })
            foreach (var root in scene.Roots)
            {
                var found = nameOrPath.Contains('/') ? FindByPath(root, nameOrPath) : FindByName(root.Node, nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindByPath(SceneObject root, string path)
    {
        int slash = path.IndexOf('/');
        if (root.Name != path[..slash]) return null;
        return root.Node.FindPath(path[(slash + 1)..])?.Owner;
    }

    static SceneObject? FindByName(SceneNode node, string name)
    {
        if (node.Owner.Name == name) return node.Owner;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = FindByName(node.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        Engine.NotifyQuit();
        Engine.Dispose();
        Log.RemoveSink(CapturedLog);
        HeadlessStandIns.Remove();
        Storage.DataFolder.Set(null);
        if (ownsDataFolder)
        {
            try { Directory.Delete(DataFolderPath, recursive: true); }
            catch (IOException) { }
        }
    }
}

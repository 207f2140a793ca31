using Platform.Content;
using Platform.Input;
using Platform.Randomness;
using Platform.Rendering;
using Platform.Storage;
using Platform.Threading;
using Platform.Timing;

namespace Platform;

/// <summary>Where in the frame a plugged-in stage runs (see <see cref="Engine.RunFrame"/>).</summary>
public enum FramePhase
{
    /// <summary>Start of frame, after the main-thread queue is drained: publish finished asynchronous work.</summary>
    Publish,
    /// <summary>After timed routines: the tween runner.</summary>
    Tweens,
    /// <summary>After tweens: skeletons, frame animators, particles, audio and video bookkeeping.</summary>
    Animation,
    /// <summary>After deferred destroys: preference flush and other end-of-frame housekeeping.</summary>
    Housekeeping,
}

/// <summary>A module that takes part in the frame, such as the tween runner.</summary>
public interface IFrameStage
{
    void RunStage(Engine engine);
}

/// <summary>
/// One running game: its scenes, clocks, input, routines and plugged-in stages. There is one current engine
/// at a time (game code reaches it through static facades).
///
/// The frame order, kept everywhere:
///  1. clock and input snapshot; drain the main-thread queue; <see cref="FramePhase.Publish"/> stages;
///  2. pointer events (raycast and dispatch);
///  3. start pass (repeated until nothing new is pending);
///  4. updates;
///  5. timed routines (frames, scaled and real seconds, wait-until, operations);
///  6. <see cref="FramePhase.Tweens"/> stages (scaled tweens, then unscaled);
///  7. <see cref="FramePhase.Animation"/> stages (skeletons, particles, audio, video);
///  8. late start pass, so nothing is drawn before its start handler ran;
///  9. layout and render;
/// 10. end-of-frame routines;
/// 11. deferred destroys (repeated until none is left), then a pending scene load;
/// 12. <see cref="FramePhase.Housekeeping"/> stages, preference flush; frame count + 1.
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine? current;
    readonly List<IFrameStage>[] stages = [[], [], [], []];
    readonly Dictionary<Type, object> services = [];
    Web.WebRequests? web;
    Web.Reachability? network;
    int runtimeIds;
    int templateIds;

    /// <summary>Raised at the end of every engine's construction, so process-wide state of game libraries starts fresh.</summary>
    public static event Action? Started;

    public Engine(EngineOptions options)
    {
        if (current is not null) throw new InvalidOperationException("Another engine is still running; dispose it first.");
        current = this;
        Options = options;
        Renderer = options.Renderer;
        Time = new GameClock();
        Routines = new RoutineScheduler(Time);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Camera = new Camera(Screen);
        Input = new InputState();
        Pointer = new PointerEvents(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(options.Content);
        Prefs = Preferences.ForDataFolder();
        Device = new Device.DeviceInfo(Prefs) { IsEditor = options.IsEditor };
        GameRandom.Seed(options.Seed);
        Started?.Invoke();
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool TryGetCurrent(out Engine engine)
    {
        engine = current!;
        return current is not null;
    }

    public EngineOptions Options { get; }
    public GameClock Time { get; }
    public RoutineScheduler Routines { get; }
    public ScreenInfo Screen { get; }
    public Camera Camera { get; }
    public InputState Input { get; }
    public PointerEvents Pointer { get; }
    public SceneManager Scenes { get; }
    public ResourceStore Resources { get; }
    public IRenderer Renderer { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The key-value preferences of this run: <c>Save()</c> writes at once, other changes at end of frame and exit.</summary>
    public Preferences Prefs { get; }

    public Device.DeviceInfo Device { get; }

    /// <summary>Web requests of this run; results are published through the main-thread queue.</summary>
    public Web.WebRequests Web => web ??= new Web.WebRequests(MainThread, Options.Web);

    /// <summary>Network reachability, cached and refreshed at most once a second.</summary>
    public Web.Reachability Network => network ??= new Web.Reachability();

    internal BehaviourLists Behaviours { get; } = new();
    internal DestroyQueue Destroys { get; } = new();

    internal int NextRuntimeId() => --runtimeIds;
    internal int NextTemplateId() => ++templateIds;

    public void AddStage(FramePhase phase, IFrameStage stage) => stages[(int)phase].Add(stage);

    /// <summary>The engine's one instance of a module, created (and plugged in) on first use.</summary>
    public T Service<T>() where T : class, IEngineService, new()
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        services[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    public bool TryGetService<T>(out T service) where T : class
    {
        var found = services.TryGetValue(typeof(T), out var s);
        service = (T)s!;
        return found;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds with the given input.</summary>
    public void RunFrame(double realDelta, in InputSnapshot input)
    {
        Time.Advance(realDelta);
        Input.Take(input);
        MainThread.Drain();
        RunStages(FramePhase.Publish);

        Pointer.Process();
        Behaviours.RunStartPass();
        Behaviours.RunUpdates();
        Routines.RunFramePhase();
        RunStages(FramePhase.Tweens);
        RunStages(FramePhase.Animation);
        Behaviours.RunStartPass();

        if (Renderer.DrawsFrames) SceneRenderer.Render(this);

        Routines.RunEndOfFrame();
        Destroys.CarryOut();
        Scenes.FinishPendingLoad();
        RunStages(FramePhase.Housekeeping);
        Prefs.FlushIfDirty();
        Time.FrameCount++;
    }

    void RunStages(FramePhase phase)
    {
        var list = stages[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].RunStage(this); }
            catch (Exception e) { Log.Exception(e, $"{phase} stage {list[i].GetType().Name}"); }
        }
    }

    /// <summary>The window lost or regained focus.</summary>
    public void NotifyPause(bool paused) => Scenes.ForEachComponent(c => c.OnApplicationPause(paused));

    /// <summary>The window is closing: quit handlers run, then housekeeping stages get a last run.</summary>
    public void NotifyQuit()
    {
        Scenes.ForEachComponent(static c => c.OnApplicationQuit());
        RunStages(FramePhase.Housekeeping);
        Prefs.FlushIfDirty();
    }

    public void Dispose()
    {
        foreach (var service in services.Values)
            if (service is IDisposable d) d.Dispose();
        web?.Dispose();
        network?.Dispose();
        if (current == this) current = null;
    }
}

/// <summary>A per-engine module created on first use through <see cref="Engine.Service{T}"/>.</summary>
public interface IEngineService
{
    void Attach(Engine engine);
}

public sealed class EngineOptions
{
    public required IRenderer Renderer { get; init; }
    public ContentRegistry Content { get; init; } = new();
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public int Seed { get; init; } = 1;
    public Web.WebSettings? Web { get; init; }
    /// <summary>The developer switch that stands for "running in the editor"; off in release runs.</summary>
    public bool IsEditor { get; init; }
}

using Platform.Threading;

namespace Platform.Sdk.Ads;

/// <summary>
/// The offline ads SDK: its script, its record of calls and events, where it raises callbacks and how it presents
/// full-screen ads. No network. Thread-safe.
/// </summary>
public sealed class AdsStandIn : IDisposable
{
    readonly Lock gate = new();
    readonly Dictionary<AdFormat, List<Action>> afterNextLoad = [];
    int requestCount;

    /// <param name="clock">Virtual time for the record; real time when null.</param>
    /// <param name="mainThread">Needed for <see cref="CallbackThread.MainThread"/> delivery.</param>
    /// <param name="timer">Times delayed answers; the wall clock when null.</param>
    public AdsStandIn(Func<double>? clock = null, MainThreadQueue? mainThread = null, ISdkTimer? timer = null)
    {
        Record = new SdkRecorder(clock);
        Callbacks = new SdkCallbacks("ads stand-in", mainThread, timer);
    }

    public AdScript Script { get; } = new();
    public SdkRecorder Record { get; }
    public SdkCallbacks Callbacks { get; }
    public IAdPresenter Presenter { get; set; } = new HeadlessAdPresenter();

    /// <summary>The screen size in pixels, for smart banners.</summary>
    public Func<(int Width, int Height)> ScreenSize { get; set; } = () => (1280, 720);

    public RequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>Loads made with an ad request, all formats together.</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    public void Dispose() => Callbacks.Dispose();

    internal void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Record.Record("SetRequestConfiguration", configuration.TagForChildDirectedTreatment);
        RequestConfiguration = configuration;
    }

    internal void Initialize(Action<InitializationStatus> onComplete)
    {
        Record.Record("Initialize");
        var status = new InitializationStatus(Script.Adapters);
        Raise("Initialize.Completed", [], () => onComplete(status), Script.InitializationDelaySeconds);
    }

    internal LoadOutcome BeginLoad(string call, AdFormat format, string adUnitId)
    {
        Record.Record(call, adUnitId);
        Interlocked.Increment(ref requestCount);
        return Script.NextLoad(format);
    }

    /// <summary>Records the event when it is raised, on the thread that raises it.</summary>
    internal void Raise(string name, object?[] arguments, Action callback, double delaySeconds = 0) =>
        Callbacks.Raise(() =>
        {
            Record.Record(name, arguments);
            callback();
        }, name, delaySeconds);

    /// <summary>Runs <paramref name="callback"/> once the next load of <paramref name="format"/> has answered.</summary>
    internal void AfterNextLoad(AdFormat format, Action callback)
    {
        lock (gate)
        {
            if (!afterNextLoad.TryGetValue(format, out var waiting)) afterNextLoad[format] = waiting = [];
            waiting.Add(callback);
        }
    }

    internal void LoadAnswered(AdFormat format)
    {
        List<Action>? waiting;
        lock (gate)
        {
            if (!afterNextLoad.Remove(format, out waiting)) return;
        }
        foreach (var callback in waiting) callback();
    }
}

/// <summary>The SDK's global calls. <see cref="StandIn"/> is replaced by tests and the headless host.</summary>
public static class AdsSdk
{
    static readonly StandInSlot<AdsStandIn> slot = new(() => new AdsStandIn());

    public static AdsStandIn StandIn
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    /// <summary>Forgets the stand-in, so the next use makes a fresh one.</summary>
    internal static void Reset() => slot.Reset();

    public static void SetRequestConfiguration(RequestConfiguration configuration) => StandIn.SetRequestConfiguration(configuration);

    public static void Initialize(Action<InitializationStatus> onComplete) => StandIn.Initialize(onComplete);

    public static void SetiOSAppPauseOnBackground(bool pause) => StandIn.Record.Record("SetiOSAppPauseOnBackground", pause);
}

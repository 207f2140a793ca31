namespace Platform.Sdk.Ads;

public enum LoadOutcomeKind { Success, Error, Neither, Hang }

/// <summary>How one load ends: an ad, an error, neither (a callback with two nulls), or no answer at all.</summary>
public sealed record LoadOutcome(LoadOutcomeKind Kind, string Message = "", double DelaySeconds = 0)
{
    public static LoadOutcome Success { get; } = new(LoadOutcomeKind.Success);
    public static LoadOutcome Neither { get; } = new(LoadOutcomeKind.Neither);
    public static LoadOutcome Hang { get; } = new(LoadOutcomeKind.Hang);
    public static LoadOutcome Error(string message) => new(LoadOutcomeKind.Error, message);

    /// <summary>A success that answers after <paramref name="seconds"/>.</summary>
    public static LoadOutcome Delay(double seconds) => Success.After(seconds);

    public LoadOutcome After(double seconds) => this with { DelaySeconds = seconds };
}

public enum ShowOutcomeKind
{
    /// <summary>Opened, impression, the reward (rewarded ads, once the presenter reports it), closed.</summary>
    Watched,

    /// <summary>Opened, impression, closed; a rewarded ad grants nothing.</summary>
    ClosedEarly,

    /// <summary>Failed to show with a message; nothing else.</summary>
    Failed,

    /// <summary>Watched, but the impression arrives only after the next load of the same format completes.</summary>
    LateImpression,
}

/// <summary>How one show goes, with an optional paid event and click after the impression.</summary>
public sealed record ShowOutcome(ShowOutcomeKind Kind, string Message = "", double RewardAmount = 1, AdValue? Paid = null, bool Clicked = false)
{
    public static ShowOutcome Watched { get; } = new(ShowOutcomeKind.Watched);
    public static ShowOutcome ClosedEarly { get; } = new(ShowOutcomeKind.ClosedEarly);
    public static ShowOutcome LateImpression { get; } = new(ShowOutcomeKind.LateImpression);
    public static ShowOutcome Failed(string message) => new(ShowOutcomeKind.Failed, message);
    public static ShowOutcome WatchedFor(double rewardAmount) => new(ShowOutcomeKind.Watched, RewardAmount: rewardAmount);

    public ShowOutcome WithPaid(long valueMicros, string currencyCode, int precision = 0) =>
        this with { Paid = new AdValue(valueMicros, currencyCode, precision) };

    public ShowOutcome WithClick() => this with { Clicked = true };

    public bool GrantsReward => Kind is ShowOutcomeKind.Watched or ShowOutcomeKind.LateImpression;
}

/// <summary>
/// What the ads stand-in will answer, per format: queues of load and show outcomes, used in order; an empty queue
/// gives the default (success at once, watched to the end). Thread-safe.
/// </summary>
public sealed class AdScript
{
    readonly Lock gate = new();
    readonly Dictionary<AdFormat, Queue<LoadOutcome>> loads = [];
    readonly Dictionary<AdFormat, Queue<ShowOutcome>> shows = [];

    public LoadOutcome DefaultLoad { get; set; } = LoadOutcome.Success;
    public ShowOutcome DefaultShow { get; set; } = ShowOutcome.Watched;
    public string RewardType { get; set; } = "Reward";
    public string AdapterClassName { get; set; } = "StandInAdapter";

    /// <summary>Adapters reported by initialisation, and how long it takes.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; set; } =
        new Dictionary<string, AdapterStatus> { ["StandInAdapter"] = new(AdapterState.Ready, "Ready") };

    public double InitializationDelaySeconds { get; set; }

    /// <summary>What the native ad's view registrations answer.</summary>
    public bool NativeRegistrationSucceeds { get; set; } = true;

    public AdScript Load(AdFormat format, params LoadOutcome[] outcomes) => Enqueue(loads, format, outcomes);

    public AdScript Show(AdFormat format, params ShowOutcome[] outcomes) => Enqueue(shows, format, outcomes);

    internal LoadOutcome NextLoad(AdFormat format) => Dequeue(loads, format) ?? DefaultLoad;

    internal ShowOutcome NextShow(AdFormat format) => Dequeue(shows, format) ?? DefaultShow;

    AdScript Enqueue<T>(Dictionary<AdFormat, Queue<T>> queues, AdFormat format, T[] outcomes)
    {
        lock (gate)
        {
            if (!queues.TryGetValue(format, out var queue)) queues[format] = queue = new Queue<T>();
            foreach (var outcome in outcomes) queue.Enqueue(outcome);
        }
        return this;
    }

    T? Dequeue<T>(Dictionary<AdFormat, Queue<T>> queues, AdFormat format) where T : class
    {
        lock (gate) return queues.TryGetValue(format, out var queue) && queue.TryDequeue(out var next) ? next : null;
    }
}

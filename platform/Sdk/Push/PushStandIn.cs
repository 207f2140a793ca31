using System.Security.Cryptography;
using Platform.Storage;

namespace Platform.Sdk.Push;

/// <summary>How the scripted token request ends.</summary>
public enum TokenOutcome { Token, Fault, Cancel, NeverComplete }

/// <summary>
/// The offline push-messaging SDK: the token request completes on its timer's thread after a scripted delay. The
/// default token is a random opaque string kept in "push_token.txt" in the data folder across runs. The token is
/// never logged. Calls are counted (one a run is expected).
/// </summary>
public sealed class PushStandIn
{
    public const string FileName = "push_token.txt";
    const int TokenBytes = 32;

    readonly string tokenFile;
    readonly ISdkTimer timer;
    /// <summary>True when the token file is in a data folder the host already reported as unusable.</summary>
    readonly bool folderUnusable;
    readonly Lock gate = new();
    int callCount;

    /// <param name="clock">Virtual time for the record; real time when null.</param>
    /// <param name="tokenFile">Where the kept token lives; the data folder's "push_token.txt" when null.</param>
    /// <param name="timer">Times the answer; the wall clock when null.</param>
    public PushStandIn(Func<double>? clock = null, string? tokenFile = null, ISdkTimer? timer = null)
    {
        Record = new SdkRecorder(clock);
        this.timer = timer ?? WallClockTimer.Instance;
        this.tokenFile = tokenFile ?? Path.Combine(DataFolder.Path, FileName);
        folderUnusable = tokenFile is null && !DataFolder.IsUsable;
    }

    public SdkRecorder Record { get; }
    public TokenOutcome Outcome { get; set; } = TokenOutcome.Token;
    public double DelaySeconds { get; set; }

    /// <summary>Answered instead of the kept token when set.</summary>
    public string? ScriptedToken { get; set; }

    public int CallCount => Volatile.Read(ref callCount);

    public Task<string> GetTokenAsync()
    {
        Interlocked.Increment(ref callCount);
        Record.Record("GetTokenAsync");
        var (outcome, scripted) = (Outcome, ScriptedToken);
        if (outcome == TokenOutcome.NeverComplete) return SdkTasks.Never<string>();
        return SdkTasks.CompleteAfter<string>(timer, DelaySeconds, source =>
        {
            switch (outcome)
            {
                case TokenOutcome.Fault: source.TrySetException(new InvalidOperationException("The push token request failed (scripted).")); break;
                case TokenOutcome.Cancel: source.TrySetCanceled(); break;
                default: source.TrySetResult(scripted ?? KeptToken()); break;
            }
        }, "Push token request");
    }

    /// <summary>Reads the kept token, or makes and keeps a new one (temp file and rename, so no half-written token).</summary>
    string KeptToken()
    {
        lock (gate)
        {
            try
            {
                var kept = File.Exists(tokenFile) ? File.ReadAllText(tokenFile).Trim() : "";
                if (IsToken(kept)) return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* unreadable: replace it */ }

            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenBytes));
            try
            {
                var temporary = tokenFile + ".tmp";
                File.WriteAllText(temporary, token);
                File.Move(temporary, tokenFile, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!folderUnusable) Log.Warning($"The push token could not be kept in {FileName}: a new one will be made next run.");
            }
            return token;
        }
    }

    static bool IsToken(string text) => text.Length == TokenBytes * 2 && text.All(char.IsAsciiHexDigitLower);
}

/// <summary>The push-messaging SDK's one call. <see cref="StandIn"/> is replaced by tests and the headless host.</summary>
public static class PushSdk
{
    static readonly StandInSlot<PushStandIn> slot = new(() => new PushStandIn());

    public static PushStandIn StandIn
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    /// <summary>Forgets the stand-in, so the next use makes a fresh one.</summary>
    internal static void Reset() => slot.Reset();

    public static Task<string> GetTokenAsync() => StandIn.GetTokenAsync();
}

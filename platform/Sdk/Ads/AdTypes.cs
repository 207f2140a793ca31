namespace Platform.Sdk.Ads;

/// <summary>The ad formats, for scripts, records and the presenter.</summary>
public enum AdFormat { Banner, Interstitial, Rewarded, AppOpen, Native }

/// <summary>An ad request: no keywords, no extras. The stand-in counts the loads made with one.</summary>
public sealed class AdRequest;

/// <summary>Settings that apply to every later request.</summary>
public sealed class RequestConfiguration
{
    public bool TagForChildDirectedTreatment { get; set; }
}

public enum AdPosition { Top, Bottom }

/// <summary>Banner sizes in density-independent pixels (one pixel each on a desktop).</summary>
public sealed class AdSize
{
    public static readonly AdSize Banner = new(320, 50, false);
    public static readonly AdSize IABBanner = new(468, 60, false);
    public static readonly AdSize Leaderboard = new(728, 90, false);

    /// <summary>Full screen width; height by screen height: 32 up to 400, 50 up to 720, else 90.</summary>
    public static readonly AdSize SmartBanner = new(0, 0, true);

    AdSize(int width, int height, bool fullWidth) => (Width, Height, IsFullWidth) = (width, height, fullWidth);

    public int Width { get; }
    public int Height { get; }
    public bool IsFullWidth { get; }

    public int HeightFor(int screenHeight) =>
        !IsFullWidth ? Height : screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;

    public int WidthFor(int screenWidth) => IsFullWidth ? screenWidth : Width;

    public override string ToString() => IsFullWidth ? "SmartBanner" : $"{Width}x{Height}";
}

/// <summary>An error raised while showing an ad.</summary>
public class AdError(string message)
{
    public string GetMessage() => message;
    public override string ToString() => $"{GetType().Name}: {message}";
}

/// <summary>An error raised while loading an ad.</summary>
public sealed class LoadAdError(string message) : AdError(message);

/// <summary>The value of a paid event: micros of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode, int Precision);

public sealed record Reward(string Type, double Amount);

/// <summary>What the stand-in says about the network that filled an ad.</summary>
public sealed class ResponseInfo(string adapterClassName, string responseId)
{
    public string GetMediationAdapterClassName() => adapterClassName;
    public string GetResponseId() => responseId;
    public override string ToString() => $"{{ ResponseId: {responseId}, MediationAdapterClassName: {adapterClassName} }}";
}

public enum AdapterState { NotReady, Ready }

public sealed record AdapterStatus(AdapterState InitializationState, string Description);

/// <summary>The status of each mediation adapter after initialisation, keyed by adapter class name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => adapters;
}

using Lumo.Ads;
using Lumo.Content;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Push;
using Platform.Web;
using Services.Tests.Server;

namespace Services.Tests;

/// <summary>What a test changes about a headless run of the services.</summary>
public sealed class ServicesSetup
{
    /// <summary>Points the cross-promotion client at this server; without one the client has no settings asset.</summary>
    public PromoServer? Server { get; init; }
    public bool ZibBlocked { get; init; }
    public bool WithoutZibConfig { get; init; }
    public Action<AdmobConfig>? Admob { get; init; }
    public bool WithoutAdmobConfig { get; init; }
    public bool WithoutGaSetting { get; init; }
    public bool WithoutFcmSetting { get; init; }
    public TokenOutcome Token { get; init; } = TokenOutcome.Token;
    public CallbackThread AdsThread { get; init; } = CallbackThread.Worker;
    public string? DataFolder { get; init; }
    public double FixedStep { get; init; } = 1.0 / 60.0;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public Action<ContentRegistry>? Content { get; init; }
}

/// <summary>A headless game with the services' content and scripted stand-ins, plus helpers to wait for the network.</summary>
public sealed class ServicesHost : IDisposable
{
    public const string PushToken = "push-token-secret-0123456789";

    ServicesHost(ServicesSetup setup)
    {
        var registry = new ContentRegistry();
        registry.RegisterScene("Test", _ => { });
        ServicesContent.Register(registry);
        Configure(registry, setup);
        setup.Content?.Invoke(registry);
        Game = GameHost.StartHeadless(new HostOptions
        {
            Content = registry,
            FirstScene = "Test",
            DataFolder = setup.DataFolder,
            FixedStep = setup.FixedStep,
            ScreenWidth = setup.ScreenWidth,
            ScreenHeight = setup.ScreenHeight,
            Setup = engine =>
            {
                engine.Network.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
                Ads = new AdsStandIn(() => engine.Time.RealtimeSinceStartup, engine.MainThread);
                Ads.Callbacks.Thread = setup.AdsThread;
                AdsSdk.StandIn = Ads;
                Push = new PushStandIn(tokenFile: Path.Combine(Platform.Storage.DataFolder.Path, PushStandIn.FileName))
                {
                    Outcome = setup.Token,
                    ScriptedToken = PushToken,
                };
                PushSdk.StandIn = Push;
                Analytics = new AnalyticsStandIn(() => engine.Time.RealtimeSinceStartup);
                AnalyticsSdk.StandIn = Analytics;
            },
        });
    }

    public static ServicesHost Start(ServicesSetup? setup = null) => new(setup ?? new ServicesSetup());

    public GameHost Game { get; }
    public AdsStandIn Ads { get; private set; } = null!;
    public PushStandIn Push { get; private set; } = null!;
    public AnalyticsStandIn Analytics { get; private set; } = null!;
    public Engine Engine => Game.Engine;
    public CapturedLog Log => Game.CapturedLog;

    public IReadOnlyList<string> Opened => Engine.Service<AdLinks>().Recorded!.Opened;

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Steps frames, giving worker threads and the loopback server real time, until the condition holds; when
    /// <paramref name="realSeconds"/> run out a <see cref="TimeoutException"/> names <paramref name="what"/>.
    /// </summary>
    public void Until(Func<bool> condition, string what, double realSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited {realSeconds:0.##} s of real time in vain for {what}.");
            Game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// For "nothing more happens" checks: a request to the server through the game's own web layer, stepped until
    /// its answer is in. What the game sent or was answered before it has had a whole round trip's time to show.
    /// The request is not in the server's log.
    /// </summary>
    public void RoundTrip(PromoServer server)
    {
        var marker = Engine.Web.GetText(server.Origin + "/__log");
        Until(() => marker.IsDone, "the answer to a marker request");
    }

    public void Dispose()
    {
        Game.Dispose();
        Ads.Dispose();
    }

    static void Configure(ContentRegistry registry, ServicesSetup setup)
    {
        if (setup.Admob is { } tweak)
            registry.Register(AdmobConfig.AssetNameAndroid, () =>
            {
                var config = new AdmobConfig { useTestID = true, useInterstitialAd = true, useRewardVideoAd = true };
                tweak(config);
                return config;
            });
        if (setup.WithoutAdmobConfig) registry.Register(AdmobConfig.AssetNameAndroid, () => new object());
        if (setup.WithoutGaSetting) registry.Register(Lumo.FirebaseLib.FA.GAManager.AssetName, () => new object());
        if (setup.WithoutFcmSetting) registry.Register(Lumo.FirebaseLib.FCM.FirebaseMessageManager.AssetName, () => new object());
        if (setup.WithoutZibConfig || setup.Server is null)
        {
            registry.Register(ZibAdsConfig.AssetName, () => new object());
            return;
        }
        var server = setup.Server;
        registry.Register(ZibAdsConfig.AssetName, () => new ZibAdsConfig
        {
            enableLog = true,
            isBlockAds = setup.ZibBlocked,
            gameStoreIdAndroid = 77,
            gameStoreIdIos = 88,
            apiKey = PromoServer.Key,
            URL_Main = server.BaseUrl,
            URL_Dev = server.BaseUrl,
            ipLookupUrl = server.GeoUrl,
        });
    }
}

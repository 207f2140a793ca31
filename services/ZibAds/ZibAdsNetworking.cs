using System.Collections;
using Lumo.Common;
using Lumo.FirebaseLib.FCM;
using Platform;
using Platform.Storage;
using Platform.Timing;
using Platform.Web;

namespace Lumo.Ads;

/// <summary>
/// The request layer of the cross-promotion server: every command is a POST of the same JSON device record to
/// base + "/" + command + "/?access_token=" + key, and a reply is good when its top-level "code" is 200.
/// Posts wait, in call order, until the client is set up: a host for its requests (<see cref="Attach"/>), then
/// the push token (or <see cref="TokenWaitSeconds"/> of real time without it), then the one geolocation lookup
/// that completes the device record. Then they are sent, each carrying the push token as it stands at sending,
/// so a token that comes late rides on every post after it. At most <see cref="MaxWaitingPosts"/> wait; more
/// are refused. Every post calls back exactly once, except those still waiting when the run ends. Main thread only.
/// </summary>
public static class ZibAdsNetworking
{
    public enum RequestMethob { POST, GET, PUT }

    /// <summary>How long posts wait for a push token that may never come before they go without one.</summary>
    public const float TokenWaitSeconds = 10f;
    /// <summary>Far more than a run makes before the token comes (a token, an ad-get, a few shows and clicks).</summary>
    public const int MaxWaitingPosts = 32;

    internal const string NoSendTracking = "No send tracking";
    internal const string NotInitialised = "Cross-promotion client not initialised";
    internal const string TooManyWaiting = "Too many posts waiting for the cross-promotion client";
    internal const string AddressRefused = "Server address not allowed";
    const string Unknown = "Unknow";
    const int MaxLocationLength = 64;

    static Component? mono;
    static bool enableLog;
    static DataPost? dataPost;
    static Routine? preparing;
    static readonly List<(string Cmd, Action<bool, string>? OnComplete)> waitingPosts = [];

    static ZibAdsNetworking() => PerEngine.OnEngineStart(static () =>
    {
        (mono, enableLog, dataPost, preparing) = (null, false, null, null);
        waitingPosts.Clear();
    });

    /// <summary>True on a device; in the editor only when the settings ask for tracking there too.</summary>
    public static bool IsSendTracking => !Engine.Current.Device.IsEditor || (ZibAdsManager.Config?.SendTrackingWhileEditor ?? false);

    static FirebaseMessageManager Push => FirebaseMessageManager.Instance;

    /// <summary>Hosts the request routines on <paramref name="mono"/> and sets the logging switch; waiting posts go on.</summary>
    public static void Attach(Component mono, bool enableLog)
    {
        ZibAdsNetworking.mono = mono;
        ZibAdsNetworking.enableLog = enableLog;
        SendWhenReady();
    }

    /// <summary>Attaches the host, then posts "token".</summary>
    public static void Init(Component mono, bool enableLog, Action<bool, string>? onComplete)
    {
        Attach(mono, enableLog);
        PostData(ConstValue.Token, onComplete);
    }

    /// <summary>Posts one command; <paramref name="onComplete"/> gets the reply text, the error text or a reason.</summary>
    public static void PostData(string cmd, Action<bool, string>? onComplete)
    {
        if (cmd != ConstValue.AdGet && !IsSendTracking)
        {
            onComplete?.Invoke(true, NoSendTracking);
            return;
        }
        // Without settings, or with the network blocked, there is no server to wait for.
        if (ZibAdsManager.Config is not { IsBlockAds: false })
        {
            onComplete?.Invoke(false, NotInitialised);
            return;
        }
        if (waitingPosts.Count >= MaxWaitingPosts)
        {
            AdsManager.LogError(ConstValue.ZibAds, TooManyWaiting + ": " + cmd + " dropped");
            onComplete?.Invoke(false, TooManyWaiting);
            return;
        }
        waitingPosts.Add((cmd, onComplete));
        SendWhenReady();
    }

    /// <summary>Sends the waiting posts at once when the record exists; otherwise makes sure it is being prepared.</summary>
    static void SendWhenReady()
    {
        if (waitingPosts.Count == 0 || !Alive.Is(mono)) return;
        if (dataPost is not null)
        {
            SendWaitingPosts();
            return;
        }
        // A host destroyed mid-way took its preparation along; the next host starts it again.
        if (preparing is { IsRunning: true }) return;
        preparing = mono!.StartRoutine(PrepareDataPost());
    }

    static IEnumerator PrepareDataPost()
    {
        var clock = Engine.Current.Time;
        double giveUp = clock.RealtimeSinceStartup + TokenWaitSeconds;
        yield return new WaitUntil(() => Push.IsTokenSettled || clock.RealtimeSinceStartup >= giveUp);
        if (!Push.IsTokenReady) AdsManager.LogError(ConstValue.ZibAds, "No push token: posting without one");
        yield return LookUpLocation();
        SendWaitingPosts();
    }

    static void SendWaitingPosts()
    {
        var key = ZibAdsManager.Config?.ApiKey ?? "";
        dataPost!.Fb_token = Push.UserToken;
        var body = JsonRecords.Write(dataPost);
        var posts = waitingPosts.ToArray();
        waitingPosts.Clear();
        foreach (var (cmd, onComplete) in posts)
            mono!.StartRoutine(RequestServer(cmd, RequestMethob.POST, body, key, onComplete));
    }

    /// <summary>
    /// Builds the device record after the geolocation lookup, whose answer only ever fills two short text fields;
    /// anything odd becomes "Unknow".
    /// </summary>
    static IEnumerator LookUpLocation()
    {
        var address = ZibAdsManager.Config?.IpLookupUrl ?? "";
        var (country, region) = (Unknown, Unknown);
        if (address.Length > 0)
        {
            yield return FileLib.DownloadTextIE(address, (ok, text) =>
            {
                AdsManager.Log(ConstValue.ZibAds, "Get ip: " + (ok ? "Success" : "Fail"), enableLog);
                if (ok && JsonTool.DeserializeObject<IpUser>(text!) is { } user)
                    (country, region) = (Sanitised(user.CountryCode), Sanitised(user.Region));
            });
        }
        dataPost = new DataPost(country, region);
    }

    static string Sanitised(string value) =>
        value.Length is > 0 and <= MaxLocationLength && !value.Any(char.IsControl) ? value : Unknown;

    static IEnumerator RequestServer(string cmd, RequestMethob requestMethob, string data, string header, Action<bool, string>? onComplete)
    {
        var config = ZibAdsManager.Config!;
        AdsManager.Log("Request-" + cmd, dataPost!.LogText(), config.EnableLog);
        if (!ZibAdsConfig.IsServerAddressAllowed(config.URL))
        {
            AdsManager.LogError(ConstValue.ZibAds, AddressRefused);
            onComplete?.Invoke(false, AddressRefused);
            yield break;
        }
        // The token travels in the query, so the logged address stops right before it.
        var withoutKey = config.URL + "/" + cmd + "/?access_token=";
        AdsManager.Log("URL", withoutKey, config.EnableLog);
        var request = Engine.Current.Web.SendJson(requestMethob.ToString(), withoutKey + Uri.EscapeDataString(header), data);
        yield return new WaitUntil(() => request.IsDone);

        var reply = request.Text;
        switch (request.Result)
        {
            case WebResult.ConnectionError:
                AdsManager.LogError(ConstValue.ZibAds, request.Error);
                onComplete?.Invoke(false, request.Error);
                break;
            case WebResult.ProtocolError:
                AdsManager.LogError(ConstValue.ZibAds, reply);
                onComplete?.Invoke(false, reply);
                break;
            default:
                AdsManager.Log(ConstValue.ZibAds, reply, enableLog);
                onComplete?.Invoke(JsonRecords.ReadCode(reply) == 200, reply);
                break;
        }
    }

    /// <summary>The body of every request: fifteen strings in this order.</summary>
    [Serializable]
    public sealed class DataPost
    {
        const string PlaceholderEmail = "player@example.com";

        [Serialized] string device_id = "";
        [Serialized] string email = "";
        [Serialized] string country_code = "";
        [Serialized] string region_code = "";
        [Serialized] string year_of_birth = "";
        [Serialized] string gender = "";
        [Serialized] string device_type = "";
        [Serialized] string brand = "";
        [Serialized] string manufacturer = "";
        [Serialized] string os_system = "";
        [Serialized] string os_version = "";
        [Serialized] string screen_resolution = "";
        [Serialized] string game_store_id = "";
        [Serialized] string fb_token = "";
        [Serialized] string fb_topic = "";

        DataPost() { }

        public DataPost(string country_code, string region_code)
        {
            var engine = Engine.Current;
            device_id = engine.Device.DeviceUniqueId;
            email = PlaceholderEmail;
            this.country_code = country_code;
            this.region_code = region_code;
            year_of_birth = "2020";
            gender = "m";
            device_type = engine.Device.DeviceType.ToString();
            brand = Unknown;
            manufacturer = Unknown;
            os_system = engine.Device.OperatingSystem;
            os_version = Unknown;
            screen_resolution = $"{engine.Screen.Width}x{engine.Screen.Height}";
            game_store_id = (ZibAdsManager.Config?.GameStoreId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            fb_token = Push.UserToken;
            fb_topic = "Game";
        }

        public string Device_id { get => device_id; set => device_id = value; }
        public string Email { get => email; set => email = value; }
        public string Country_code { get => country_code; set => country_code = value; }
        public string Region_code { get => region_code; set => region_code = value; }
        public string Year_of_birth { get => year_of_birth; set => year_of_birth = value; }
        public string Gender { get => gender; set => gender = value; }
        public string Device_type { get => device_type; set => device_type = value; }
        public string Brand { get => brand; set => brand = value; }
        public string Manufacturer { get => manufacturer; set => manufacturer = value; }
        public string Os_system { get => os_system; set => os_system = value; }
        public string Os_version { get => os_version; set => os_version = value; }
        public string Screen_resolution { get => screen_resolution; set => screen_resolution = value; }
        public string Game_store_id { get => game_store_id; set => game_store_id = value; }
        public string Fb_token { get => fb_token; set => fb_token = value; }
        public string Fb_topic { get => fb_topic; set => fb_topic = value; }

        /// <summary>The body as the log may show it: without the push token and the device id.</summary>
        internal string LogText()
        {
            var shown = (DataPost)MemberwiseClone();
            shown.fb_token = "";
            shown.device_id = "";
            return JsonRecords.Write(shown);
        }
    }

    /// <summary>The geolocation lookup's reply; only the country code and the region are used.</summary>
    [Serializable]
    public sealed class IpUser
    {
        [Serialized] string status = "";
        [Serialized] string country = "";
        [Serialized] string countryCode = "";
        [Serialized] string region = "";
        [Serialized] string regionName = "";
        [Serialized] string city = "";
        [Serialized] string zip = "";
        [Serialized] float lat = 0f;
        [Serialized] float lon = 0f;
        [Serialized] string timezone = "";
        [Serialized] string isp = "";
        [Serialized] string org = "";
        [Serialized] string @as = "";
        [Serialized] string query = "";

        public string Status => status;
        public string Country => country;
        public string CountryCode => countryCode;
        public string Region => region;
        public string RegionName => regionName;
        public string City => city;
        public string Zip => zip;
        public float Lat => lat;
        public float Lon => lon;
        public string Timezone => timezone;
        public string Isp => isp;
        public string Org => org;
        public string As => @as;
        public string Query => query;
    }
}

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
/// The device record is built once per run, after one geolocation lookup; posts made before it exists wait for
/// that one build and are then sent in call order. Every post calls back exactly once. Main thread only.
/// </summary>
public static class ZibAdsNetworking
{
    public enum RequestMethob { POST, GET, PUT }

    internal const string NoSendTracking = "No send tracking";
    internal const string NotInitialised = "Cross-promotion client not initialised";
    internal const string AddressRefused = "Server address not allowed";
    const string Unknown = "Unknow";
    const int MaxLocationLength = 64;

    static Component? mono;
    static bool enableLog;
    static DataPost? dataPost;
    static bool isDataPostable;
    static bool isLookingUp;
    static readonly List<(string Cmd, Action<bool, string>? OnComplete)> waitingPosts = [];

    static ZibAdsNetworking() => PerEngine.OnEngineStart(static () =>
    {
        (mono, enableLog, dataPost, isDataPostable, isLookingUp) = (null, false, null, false, false);
        waitingPosts.Clear();
    });

    /// <summary>True on a device; in the editor only when the settings ask for tracking there too.</summary>
    public static bool IsSendTracking => !Engine.Current.Device.IsEditor || (ZibAdsManager.Config?.SendTrackingWhileEditor ?? false);

    /// <summary>Remembers the host of the request routines and the logging switch, then posts "token".</summary>
    public static void Init(Component mono, bool enableLog, Action<bool, string>? onComplete)
    {
        ZibAdsNetworking.mono = mono;
        ZibAdsNetworking.enableLog = enableLog;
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
        if (!Alive.Is(mono) || ZibAdsManager.Config is null)
        {
            onComplete?.Invoke(false, NotInitialised);
            return;
        }
        waitingPosts.Add((cmd, onComplete));
        WaitPostData(SendWaitingPosts);
    }

    /// <summary>Runs <paramref name="onComplete"/> once the device record exists: at once, or after the one lookup.</summary>
    static void WaitPostData(Action onComplete)
    {
        if (isDataPostable)
        {
            onComplete();
            return;
        }
        if (isLookingUp) return;
        isLookingUp = true;
        LookUpLocation(onComplete);
    }

    static void SendWaitingPosts()
    {
        var key = ZibAdsManager.Config?.ApiKey ?? "";
        var body = JsonRecords.Write(dataPost!);
        var posts = waitingPosts.ToArray();
        waitingPosts.Clear();
        foreach (var (cmd, onComplete) in posts)
            mono!.StartRoutine(RequestServer(cmd, RequestMethob.POST, body, key, onComplete));
    }

    /// <summary>The lookup's answer only ever fills two short text fields; anything odd becomes "Unknow".</summary>
    static void LookUpLocation(Action onComplete)
    {
        var address = ZibAdsManager.Config?.IpLookupUrl ?? "";
        if (address.Length == 0)
        {
            BuildDataPost(Unknown, Unknown, onComplete);
            return;
        }
        FileLib.DownloadText(mono!, address, (ok, text) =>
        {
            AdsManager.Log(ConstValue.ZibAds, "Get ip: " + (ok ? "Success" : "Fail"), enableLog);
            var user = ok ? JsonTool.DeserializeObject<IpUser>(text!) : null;
            BuildDataPost(user is null ? Unknown : Sanitised(user.CountryCode), user is null ? Unknown : Sanitised(user.Region), onComplete);
        });
    }

    static void BuildDataPost(string country, string region, Action onComplete)
    {
        dataPost = new DataPost(country, region);
        isDataPostable = true;
        isLookingUp = false;
        onComplete();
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
            fb_token = FirebaseMessageManager.Instance.UserToken;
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

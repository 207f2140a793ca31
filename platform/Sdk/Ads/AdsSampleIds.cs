namespace Platform.Sdk.Ads;

/// <summary>Placeholder identifiers for test runs, one set per mobile platform; they reach no real network.</summary>
public static class AdsSampleIds
{
    public static class Android
    {
        public const string App = "standin-app~android-0000";
        public const string Banner = "standin-unit/android-banner-0001";
        public const string Interstitial = "standin-unit/android-interstitial-0002";
        public const string Rewarded = "standin-unit/android-rewarded-0003";

        /// <summary>Shared by the app-open and the native format.</summary>
        public const string AppOpenAndNative = "standin-unit/android-appopen-native-0004";
    }

    /// <summary>The other mobile platform.</summary>
    public static class OtherMobile
    {
        public const string App = "standin-app~mobile-0000";
        public const string Banner = "standin-unit/mobile-banner-0001";
        public const string Interstitial = "standin-unit/mobile-interstitial-0002";
        public const string Rewarded = "standin-unit/mobile-rewarded-0003";

        /// <summary>Shared by the app-open and the native format.</summary>
        public const string AppOpenAndNative = "standin-unit/mobile-appopen-native-0004";
    }
}

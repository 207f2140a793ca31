/*
 * Holds the "ad-get" reply as read by JsonRecords: private serialized fields carry the values and
 * read-only properties expose them. ZibAdsManager builds one AdAsset per Data entry, which takes
 * its title, install address and three download addresses from there.
 */
using Platform;

namespace Lumo.Ads;

public sealed partial class ZibAdsManager
{
    /// <summary>The reply of "ad-get": how many own ads this device may see and the promoted apps, in server order.</summary>
    [Serializable]
    public sealed class AdGetData
    {
        [Serialized] string code = "";
        [Serialized] int ad_count = 0;
        /// <summary>
        /// The manager sizes its promotion list by this array's length, not by ad_count; an empty
        /// array gives no server promotions.
        /// </summary>
        [Serialized] AdsInfor[] data = [];

        public string Code => code;
        public int Ad_count => ad_count;
        public AdsInfor[] Data => data;

        /// <summary>One promoted app.</summary>
        [Serializable]
        public sealed class AdsInfor
        {
            [Serialized] int id = 0;
            [Serialized] int ad_game_store_id = 0;
            [Serialized] string icon = "";
            [Serialized] string title = "";
            /// <summary>
            /// The @ only escapes the C# keyword; the field's name is short.
            /// </summary>
            [Serialized] string @short = "";
            [Serialized] string video_url = "";
            [Serialized] string website = "";
            [Serialized] string banner = "";
            [Serialized] string install_url = "";

            public int Id => id;
            public int Ad_game_store_id => ad_game_store_id;
            public string Icon => icon;
            public string Title => title;
            public string Short => @short;
            public string Video_url => video_url;
            public string Website => website;
            public string Banner => banner;
            public string Install_url => install_url;
        }
    }
}

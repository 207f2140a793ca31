using Platform.Pictures;

namespace Lumo.Ads;

public sealed partial class ZibAdsManager
{
    /// <summary>
    /// One promotion: icon and banner pictures, a video file, a title and an install address. A server promotion
    /// downloads its three pieces independently and is complete when the last arrives; one whose install address
    /// the game would not open is refused: it downloads nothing and is never complete, so it is never shown,
    /// cached or clicked. The cached default is complete from the start.
    /// </summary>
    public sealed class AdAsset
    {
        const int IconCheck = 0, BannerCheck = 1, VideoCheck = 2;

        /// <summary>Called once, when the promotion becomes complete.</summary>
        public Action? OnAble;

        Picture? icon;
        Picture? banner;
        string fullPathVideoClip = "";
        readonly DownloadTex? downloadIcon;
        readonly DownloadTex? downloadBanner;
        readonly DownloadVideoClip? downloadVideoClip;
        readonly string nameGame;
        readonly string urlGame;
        bool able;
        readonly bool[] checks = new bool[3];
        bool isDownloading;

        public AdAsset(AdGetData.AdsInfor data, string videoShortPath, SafeCallBack safeCallBackControl, bool enableLog)
        {
            nameGame = data.Title;
            urlGame = data.Install_url;
            OpensInstall = AdLinks.CanOpen(urlGame, Platform.Web.LinkOrigin.Server);
            if (!OpensInstall)
                AdsManager.LogError(ConstValue.ZibAds, "Promotion refused: the install address of " + nameGame + " is not one the game opens");
            downloadIcon = new DownloadTex(data.Icon, "icon", safeCallBackControl, enableLog) { OnComplete = SetIcon };
            downloadBanner = new DownloadTex(data.Banner, "banner", safeCallBackControl, enableLog) { OnComplete = SetBanner };
            downloadVideoClip = new DownloadVideoClip(data.Video_url, videoShortPath, safeCallBackControl, enableLog) { OnComplete = SetUrlVideoClip };
        }

        public AdAsset(Picture icon, Picture banner, string fullPathVideoClip, string nameGame, string urlGame)
        {
            (this.icon, this.banner, this.fullPathVideoClip, this.nameGame, this.urlGame) = (icon, banner, fullPathVideoClip, nameGame, urlGame);
            OpensInstall = true;
            able = true;
        }

        public Picture? Icon => icon;
        public Picture? Banner => banner;
        public string FullPathVideoClip => fullPathVideoClip;
        public string NameGame => nameGame;
        public string UrlGame => urlGame;
        public bool Able => able;
        public bool IsDownloading => isDownloading;

        /// <summary>Whether a tap on the promotion opens its install address.</summary>
        public bool OpensInstall { get; }

        public void RequestDownload()
        {
            if (!OpensInstall) return;
            isDownloading = true;
            downloadIcon?.RequestDownload();
            downloadBanner?.RequestDownload();
            downloadVideoClip?.RequestDownload();
        }

        public void SetIcon(Picture picture) => Arrived(IconCheck, () => icon = picture);
        public void SetBanner(Picture picture) => Arrived(BannerCheck, () => banner = picture);
        public void SetUrlVideoClip(string fullPath) => Arrived(VideoCheck, () => fullPathVideoClip = fullPath);

        void Arrived(int check, Action store)
        {
            store();
            checks[check] = true;
            CheckAbleAll();
        }

        public void CheckAbleAll()
        {
            if (able || !OpensInstall || !checks.All(static arrived => arrived)) return;
            able = true;
            isDownloading = false;
            OnAble?.Invoke();
        }
    }
}

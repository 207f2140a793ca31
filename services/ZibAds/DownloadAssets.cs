/*
 * Fetches a promotion's pictures and video, with the retry logic in a base class and the transfer
 * itself in two small subclasses. RequestDownload checks the address and schedules Attempt, which
 * waits for a network if needed and calls the subclass's DoRequestDownload. The subclass answers
 * through Report, which either books the success or raises the retry turn and calls
 * RequestDownload again. The flags make repeated requests harmless while one is pending or after
 * the piece has arrived.
 */
using Lumo.Common;
using Platform;
using Platform.Pictures;

namespace Lumo.Ads;

public sealed partial class ZibAdsManager
{
    /// <summary>
    /// Downloads one piece of a promotion with endless retries: the attempt after the k-th failure waits the k-th
    /// delay, and every attempt from the 13th failure on waits 600 s. An attempt waits for a network first. An
    /// address that is not HTTP(S) is refused once and never fetched.
    /// </summary>
    public abstract class DownloadAssets(string url, string assetName, SafeCallBack safeCallBackControl, bool enableLog)
    {
        /// <summary>
        /// Indexed by the number of failures so far: the first attempt uses index 0 and waits 0 s,
        /// the one after two failures waits 5 s. RequestDownload clamps the index to 13, the last
        /// entry.
        /// </summary>
        static readonly int[] retryTimes = [0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600];

        bool isDownloaded;
        bool isRequesting;
        int retryTurn;
        bool isRefused;

        protected string Url { get; } = url;
        protected SafeCallBack Host { get; } = safeCallBackControl;

        public bool IsDownloaded => isDownloaded;

        public void RequestDownload()
        {
            if (isRequesting || isDownloaded || isRefused) return;
            if (!Engine.Current.Web.Policy.IsAllowed(Url))
            {
                isRefused = true;
                AdsManager.LogError(ConstValue.ZibAds, "Download refused: " + assetName + " has no allowed address");
                return;
            }
            retryTurn = Math.Min(retryTurn, retryTimes.Length - 1);
            int delay = retryTimes[retryTurn];
            // Stays set through the delay, the wait for a network and the transfer, until Report
            // is called.
            isRequesting = true;
            AdsManager.Log(ConstValue.ZibAds, string.Format("Will Request after {0}s, retry={1}, name={2}", delay, retryTurn, assetName), enableLog);
            Host.DelayCallback(delay, Attempt);
        }

        /// <summary>
        /// Waiting for a network does not count as a failure, so the retry turn is unchanged.
        /// </summary>
        void Attempt()
        {
            if (InternetManager.IsInternetAvailable)
            {
                DoRequestDownload();
                return;
            }
            AdsManager.LogError(ConstValue.ZibAds, "Request " + assetName + ": Waiting for internet...");
            InternetManager.WaitInternet(Host, DoRequestDownload);
        }

        /// <summary>
        /// An override must end in Report; otherwise isRequesting stays set and later requests
        /// return at once.
        /// </summary>
        protected virtual void DoRequestDownload() { }

        /// <summary>Hands a result over, then books the success; the booking happens even if the hand-over fails.</summary>
        protected void Report<T>(bool success, T? result, Action<T>? onComplete) where T : class
        {
            if (!success)
            {
                OnDownloadFail();
                return;
            }
            try { onComplete?.Invoke(result!); }
            finally { OnDownloadSuccess(); }
        }

        void OnDownloadSuccess()
        {
            AdsManager.Log(ConstValue.ZibAds, "Download success: " + assetName, enableLog);
            retryTurn = 0;
            isDownloaded = true;
            isRequesting = false;
        }

        void OnDownloadFail()
        {
            AdsManager.LogError(ConstValue.ZibAds, "Download fail: " + assetName);
            // Must be cleared before RequestDownload, whose guard would otherwise drop the retry.
            isRequesting = false;
            retryTurn++;
            RequestDownload();
        }
    }

    public sealed class DownloadTex(string url, string assetName, SafeCallBack host, bool enableLog)
        : DownloadAssets(url, assetName, host, enableLog)
    {
        public Action<Picture>? OnComplete;

        protected override void DoRequestDownload() =>
            FileLib.DownloadTexture(Host, Url, (success, picture) => Report(success, picture, OnComplete));
    }

    public sealed class DownloadVideoClip(string url, string shortPath, SafeCallBack host, bool enableLog)
        : DownloadAssets(url, "video clip", host, enableLog)
    {
        public Action<string>? OnComplete;

        protected override void DoRequestDownload() =>
            FileLib.DownloadAndSaveVideo(Host, Url, shortPath, (success, fullPath) => Report(success, fullPath, OnComplete));
    }
}

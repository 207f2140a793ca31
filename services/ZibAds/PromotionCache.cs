using Lumo.Common;
using Platform;
using Platform.Pictures;
using Platform.Storage;
using Platform.Web;

namespace Lumo.Ads;

/// <summary>
/// The cached default promotion: title and install address in the preferences, icon, banner and video in the data
/// folder. Saving stages all three files first, then swaps them in with the title removed, and writes the title
/// and address last: an interrupted save leaves the old default or none, never a mix of two promotions.
/// </summary>
internal static class PromotionCache
{
    const string Staged = ".new";

    static Preferences Prefs => Engine.Current.Prefs;

    /// <summary>The complete default, or null after logging each missing (or unreadable) piece.</summary>
    public static ZibAdsManager.AdAsset? Load(bool enableLog)
    {
        var icon = ReadPicture(ConstValue.DefaultIconPath);
        if (icon is null) Fail("Icon", enableLog);
        var banner = ReadPicture(ConstValue.DefaultBannerPath);
        if (banner is null) Fail("Banner", enableLog);
        var video = DataFiles.Exists(ConstValue.DefaultVideoClipPath) ? DataFiles.FullPath(ConstValue.DefaultVideoClipPath) : null;
        if (video is null) Fail("Video", enableLog);
        var title = Prefs.HasKey(ConstValue.DefaultTitleKey) ? Prefs.GetString(ConstValue.DefaultTitleKey) : null;
        if (title is null) Fail("Title", enableLog);
        // A default cached before install addresses were checked may hold one that opens nothing.
        if (!Prefs.HasKey(ConstValue.DefaultUrlGameKey) || !AdLinks.CanOpen(Prefs.GetString(ConstValue.DefaultUrlGameKey), LinkOrigin.Server))
        {
            Fail("Url install", enableLog);
            return null;
        }
        if (icon is null || banner is null || video is null || title is null) return null;
        AdsManager.Log(ConstValue.ZibAds, "Load default asset success", enableLog);
        return new ZibAdsManager.AdAsset(icon, banner, video, title, Prefs.GetString(ConstValue.DefaultUrlGameKey));
    }

    /// <summary>Makes <paramref name="adAsset"/> the default of the next runs; false (logged) when it could not.</summary>
    public static bool Save(ZibAdsManager.AdAsset adAsset, int order)
    {
        string[] finals = [ConstValue.DefaultIconPath, ConstValue.DefaultBannerPath, ConstValue.DefaultVideoClipPath];
        try
        {
            if (IsInUse(ConstValue.DefaultVideoClipPath))
            {
                AdsManager.LogError(ConstValue.ZibAds, "Override default assets skipped: the default video is in use");
                return false;
            }
            DataFiles.WriteAllBytes(ConstValue.DefaultIconPath + Staged, FileLib.ConvertSpriteToBytes(adAsset.Icon!));
            DataFiles.WriteAllBytes(ConstValue.DefaultBannerPath + Staged, FileLib.ConvertSpriteToBytes(adAsset.Banner!));
            DataFiles.WriteAllBytes(ConstValue.DefaultVideoClipPath + Staged,
                DataFiles.ReadAllBytes(ConstValue.GetVideoClipShortPath(order)) ?? throw new IOException("the promotion's video is missing"));

            Prefs.DeleteKey(ConstValue.DefaultTitleKey);
            Prefs.Save();
            foreach (var name in finals)
            {
                DataFiles.Delete(name);
                DataFiles.Rename(name + Staged, name);
            }
            Prefs.SetString(ConstValue.DefaultTitleKey, adAsset.NameGame);
            Prefs.SetString(ConstValue.DefaultUrlGameKey, adAsset.UrlGame);
            Prefs.Save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            AdsManager.LogError(ConstValue.ZibAds, "Override default assets failed: " + e.Message);
            foreach (var name in finals) TryDelete(name + Staged);
            return false;
        }
    }

    static Picture? ReadPicture(string shortPath) =>
        DataFiles.Exists(shortPath) && DataFiles.ReadAllBytes(shortPath) is { } bytes
            ? FileLib.ConvertBytesToSprite(bytes)
            : null;

    static void Fail(string piece, bool enableLog) => AdsManager.Log(ConstValue.ZibAds, "Load default asset fail: " + piece, enableLog);

    /// <summary>On systems that lock open files, a video still playing cannot be replaced.</summary>
    static bool IsInUse(string shortPath)
    {
        if (DataFiles.FullPath(shortPath) is not { } path || !File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    static void TryDelete(string shortPath)
    {
        try { DataFiles.Delete(shortPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.Web;

namespace Lumo.Ads.CrossPromo;

/// <summary>
/// A row of up to three icons of the server's promotions whose addresses open, or the configured default icons
/// while none is ready. Rebuilt once when the first server promotion completes.
/// </summary>
public sealed class ZibAdsIconManager : Component
{
    const int MaxServerIcons = 3;
    const float BuildDelay = 0.1f;

    public ItemIconCrossPromo? itemPre;
    public SceneNode? contentIcons;
    public Picture?[] defaultIcons = [];
    public string[] defaultLink = [];

    [NonSerialized] List<ItemIconCrossPromo> itemIcons = [];
    [NonSerialized] TweenHandle delayedBuild;

    public IReadOnlyList<ItemIconCrossPromo> ItemIcons => itemIcons;

    [NonSerialized] ZibAdsManager? manager;

    ZibAdsManager Manager => manager ??= AdsManager.Instance.ZibAdsControl;

    protected override void OnCreated()
    {
        itemIcons = [];
        Manager.UpdateAdsAssets += InitListIcons;
        InitListIcons();
    }

    protected override void OnDestroyed()
    {
        delayedBuild.Kill();
        if (manager is not null) manager.UpdateAdsAssets -= InitListIcons;
    }

    public void InitListIcons()
    {
        Clear();
        if (!Manager.IsAdsAssetsAble)
        {
            LoadDefault();
            return;
        }
        var promotions = Manager.ListAdAssets;
        delayedBuild = Tween.Delay(BuildDelay, () =>
        {
            for (int i = 0; i < promotions.Count && itemIcons.Count < MaxServerIcons; i++)
                if (promotions[i] is { OpensInstall: true } promotion) Add(promotion.Icon, promotion.UrlGame, LinkOrigin.Server);
        }, ignoreTimeScale: true);
    }

    public void LoadDefault()
    {
        for (int i = 0; i < defaultIcons.Length; i++)
            Add(defaultIcons[i], i < defaultLink.Length ? defaultLink[i] : "", LinkOrigin.Authored);
    }

    /// <summary>Also cancels a server build still waiting, so nothing is made under a closed row.</summary>
    public void Clear()
    {
        delayedBuild.Kill();
        foreach (var item in itemIcons)
            if (Alive.Is(item)) item.Owner.DestroyImmediate();
        itemIcons = [];
    }

    void Add(Picture? icon, string url, LinkOrigin origin)
    {
        if (itemPre is null || !Alive.Is(contentIcons)) return;
        var item = SceneObject.Instantiate(itemPre, contentIcons);
        item.InitializeItem(icon, url, origin);
        itemIcons.Add(item);
    }
}

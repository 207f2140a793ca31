using System.Globalization;
using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The lock of one choose item: its price label, its coin badge and the road to unlocking it for good. An entry
/// is locked while it has a price and the saved record does not list it as unlocked; a locked item's picture takes
/// no touch and its badge opens the rewarded-unlock dialog. The dialog's watched-video event for this very item
/// (its instance id and its order) unlocks it: rainbow, sound, badge gone, flag saved at once. No coins are spent.
/// An item attaches its lock in its set-up and asks <see cref="IsLocked"/> before it reacts to a touch.
/// </summary>
public sealed class ChooseLock : Component
{
    /// <summary>How long the rainbow of an unlock plays.</summary>
    public const float RainbowSeconds = 2f;

    ScrollItemBase? item;
    Image? picture;
    Button? badge;
    Func<DataStorage, List<bool>>? flags;

    /// <summary>True while the item may not be chosen: a priced entry not unlocked yet, or an entry the catalogue lacks.</summary>
    public bool IsLocked { get; private set; } = true;

    /// <summary>The entry's picture in its catalogue group; none when the catalogue lacks the entry.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>The item catalogue, taken at set-up.</summary>
    public ItemsDataSO? Data { get; private set; }

    /// <summary>The saved record as read at set-up; unlocking writes the save manager's current record, not this one.</summary>
    public DataStorage? LocalData { get; private set; }

    /// <summary>Runs once the item has been unlocked (items that hand out a tool free it here).</summary>
    public event Action? Unlocked;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>
    /// Reads the catalogue and a fresh copy of the saved record, writes the price on the label, shows the badge and
    /// closes the picture to touch exactly while the entry is locked, and hooks the badge's click.
    /// </summary>
    public static ChooseLock Attach(ScrollItemBase item, Func<ItemsDataSO, ChooseGroup> group, Image? picture, Text? coinText, Button? badge)
    {
        var chooseLock = item.Owner.GetOrAddComponent<ChooseLock>();
        chooseLock.Setup(item, group, picture, coinText, badge);
        return chooseLock;
    }

    void Setup(ScrollItemBase item, Func<ItemsDataSO, ChooseGroup> group, Image? picture, Text? coinText, Button? badge)
    {
        this.item = item;
        this.picture = picture;
        this.badge = badge;
        badge?.OnClick.AddListener(OnBuyWithCoin);

        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        Data = game?.ItemDataSO;
        var save = DataMainManager.instance;
        save?.GetData();
        LocalData = save?.LocalDataStorage;

        int order = item.Order;
        var entries = Data is null ? default : group(Data);
        if (entries.Pictures is null || order >= entries.Pictures.Count || order >= entries.Prices.Count)
        {
            Log.Error($"{item.GetType().Name} {order}: the item catalogue has no such entry; the item stays out of play.");
            ShowBadge(false);
            return;
        }
        flags = entries.Flags;
        Picture = entries.Pictures[order];
        int price = entries.Prices[order];
        if (coinText is not null) coinText.Content = price.ToString(CultureInfo.InvariantCulture);
        IsLocked = DataStorage.IsLocked(LocalData is null ? [] : flags(LocalData), order, price);
        ShowBadge(IsLocked);
    }

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnWatchAds>(GetConfirmChoose);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnWatchAds>(GetConfirmChoose);

    /// <summary>The badge's click: the dialog is filled with this item and opened.</summary>
    public void OnBuyWithCoin()
    {
        if (item is null || !IsLocked || flags is null) return;
        Bus.Dispatch(new EventKey.InitAdsPanel { idxItem = item.Order, sprite = Picture, instanceID = item.InstanceId });
        GUIManager.instance?.OpenPanel(PanelType.Ads);
    }

    /// <summary>A video was watched: it unlocks this item only when it was asked for by this item.</summary>
    public void GetConfirmChoose(EventKey.OnWatchAds e)
    {
        if (item is null || !IsLocked || flags is null) return;
        if (e.instanceID == item.InstanceId && e.idxItem == item.Order) OnUnlock();
    }

    public void OnUnlock()
    {
        if (item is null || flags is null) return;
        if (GUIManager.instance?.rainbowFx is { } rainbow)
        {
            rainbow.Node.Position = item.Node.Position;
            rainbow.Play();
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        // Not tied to the item: a step that ends within the two seconds must not leave the rainbow playing for good.
        Tween.Delay(RainbowSeconds, static () => GUIManager.instance?.rainbowFx?.Stop(), ignoreTimeScale: true);
        IsLocked = false;
        ShowBadge(false);
        if (DataMainManager.instance is { } save) save.Unlock(flags, item.Order);
        else Log.Error($"{item.GetType().Name} {item.Order}: no save manager; the unlock lasts for this visit only.");
        Unlocked?.Invoke();
    }

    void ShowBadge(bool shown)
    {
        badge?.Owner.SetActive(shown);
        if (picture is not null) picture.RaycastTarget = !IsLocked;
    }
}

using Lumo;
using Platform;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The rewarded-unlock dialog. The GUI manager makes it at start-up and it hides itself at once, listening from
/// then on: a locked item's badge fills it with the item's picture and opens it; confirming plays a rewarded video
/// (or opens the no-video notice) and, once the reward is earned, tells the item to unlock itself.
/// </summary>
public sealed class AdsPanel : Panel
{
    public const string WatchTitle = "WATCH A VIDEO TO UNLOCK ITEM?";
    const float PictureWidth = 500f, PictureHeight = 390f;

    public Button? backBtn;
    public Button? cancelBtn;
    public Button? confirmBtn;
    /// <summary>Hidden in this dialog; nothing is bought with coins.</summary>
    public Button? buyWithCoin;
    public Text? title;
    public Image? picture;
    public Image? background;
    public int curInstanceId;
    public int curIdx;
    public bool isStart = true;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        backBtn?.OnClick.AddListener(OnClose);
        cancelBtn?.OnClick.AddListener(OnClose);
        confirmBtn?.OnClick.AddListener(OnWatchAds);
        Bus.RegisterListener<EventKey.InitAdsPanel>(GetInitAds);
        if (!isStart) return;
        isStart = false;
        Hide(null);
    }

    protected override void OnEnabled() => Node.SetAsLastSibling();

    protected override void OnDestroyed() => Bus.RemoveListener<EventKey.InitAdsPanel>(GetInitAds);

    /// <summary>A locked item asks: the dialog shows its picture under the watch question.</summary>
    void GetInitAds(EventKey.InitAdsPanel e)
    {
        curInstanceId = e.instanceID;
        curIdx = e.idxItem;
        if (picture is not null)
        {
            picture.Picture = e.sprite;
            ImageFit.FitThroughGame(picture, PictureWidth, PictureHeight);
            picture.Color = Color.White;
            picture.Owner.SetActive(true);
        }
        cancelBtn?.Owner.SetActive(true);
        confirmBtn?.Owner.SetActive(true);
        buyWithCoin?.Owner.SetActive(false);
        if (title is not null) title.Content = WatchTitle;
    }

    void OnClose() => Hide(null);

    /// <summary>
    /// Confirm: without a rewarded video the no-video notice opens; otherwise the video plays and only an earned
    /// reward unlocks the item that asked. A reward that arrives after this dialog is gone is dropped.
    /// </summary>
    public void OnWatchAds()
    {
        Hide(null);
        var videos = GUIManager.RewardedVideos;
        if (!videos.HasRewardVideo)
        {
            GUIManager.instance?.OpenPanel(PanelType.NoAds);
            return;
        }
        FirebaseManager.instance?.LogWatchAds("Reward_" + curInstanceId);
        int idx = curIdx, instanceId = curInstanceId;
        videos.ShowRewardVideo(() =>
        {
            if (Alive.Is(this)) Bus.Dispatch(new EventKey.OnWatchAds { idxItem = idx, instanceID = instanceId });
        }, null);
    }

    /// <summary>Fills the dialog with a picture (black when <paramref name="isHideItem"/>) and a title; an empty title keeps the current one.</summary>
    public void AssignItem(int idx, Picture sprite, string title, bool isHideItem)
    {
        curIdx = idx;
        SetTitle(title, 120f);
        if (picture is not null)
        {
            picture.Picture = sprite;
            ImageFit.FitThroughGame(picture, PictureWidth, PictureHeight);
            picture.Color = isHideItem ? Color.Black : Color.White;
            picture.Owner.SetActive(true);
        }
        if (background is not null) background.Rect.SizeDelta = new System.Numerics.Vector2(1378f, 940f);
    }

    /// <summary>Fills the dialog with a title only, on a wider and lower backdrop.</summary>
    public void AssignItem(int idx, string title)
    {
        curIdx = idx;
        SetTitle(title, 130f);
        if (background is not null) background.Rect.SizeDelta = new System.Numerics.Vector2(1776f, 711f);
        picture?.Owner.SetActive(false);
    }

    void SetTitle(string text, float fontSize)
    {
        if (this.title is null) return;
        if (text.Length > 0) this.title.Content = text;
        this.title.FontSize = fontSize;
    }
}

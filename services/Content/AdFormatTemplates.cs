/*
 * Builds the object trees for the own interstitial and rewarded video ads in code, with fixed
 * positions and sizes for portrait and landscape. Each builder creates the canvas, adds the format
 * component to its root, then creates the parts and stores references to them in that component's
 * fields. The builders only lay out and wire: they attach no click handlers and load no promotion
 * content. Parts that must not show at first are switched off before the root is returned.
 */
using System.Numerics;
using Lumo.Ads;
using Lumo.Ads.Format;
using Lumo.Common;
using Platform;
using Platform.UI;
using Platform.Video;
using static Lumo.Content.UiKit;

namespace Lumo.Content;

/// <summary>
/// The own full-screen formats, one template per orientation. Each is an overlay canvas above everything whose
/// backdrop takes every tap, so the game beneath gets no input while an own ad is up.
/// </summary>
internal static class AdFormatTemplates
{
    const int SortingOrder = 30000;

    public static SceneObject Interstitial(bool portrait)
    {
        // The root's name comes from ZibAdsManager's constants, one per orientation, so a renamed
        // template has to be changed there.
        var root = OverlayCanvas(portrait ? ZibAdsManager.InterstitialTemplatePortrait : ZibAdsManager.InterstitialTemplateLandscape, SortingOrder);
        var format = root.AddComponent<InterstitialsAdsFormat>();
        // Created before the card so that it lies behind it; a backdrop that takes every tap would
        // otherwise cover the card's buttons.
        Blocker(root.Node, "Backdrop", 0.85f);
        var cardSize = portrait ? new Vector2(900, 1040) : new Vector2(1500, 940);
        var card = Picture(root.Node, "Card", "ad_panel", Vector2.Zero, cardSize).Node;

        var bannerArea = portrait ? Area(card, "BannerArea", new Vector2(0, 150), new Vector2(780, 520)) : Area(card, "BannerArea", new Vector2(0, 90), new Vector2(1300, 600));
        // The frame is 40 units larger than the area both ways, so it shows around the banner:
        // 780x520 in portrait gives 820x560.
        Picture(bannerArea.Node, "Frame", "ad_banner_frame", Vector2.Zero, bannerArea.SizeDelta + new Vector2(40, 40));
        var banner = new SceneObject("Banner", bannerArea.Node).AddComponent<Image>();
        banner.Owner.AddComponent<Button>().TargetGraphic = banner;
        var ratio = banner.Owner.AddComponent<KeepRatio>();
        // The banner is fitted against the area, not the larger frame, so it stays inside the
        // border. The format receives the KeepRatio rather than the Image; both sit on the same
        // object, as does the button that makes the banner clickable.
        ratio.SampleRect = bannerArea;
        ratio.Mode1 = KeepRatio.Mode.FullObject;
        ratio.PlayAwake = false;
        format.bannerImage = ratio;

        // Shared height of the icon and title, and of the store button in landscape. Portrait has
        // no room beside the title, so its button sits lower, at -440.
        var bottomY = portrait ? -300f : -350f;
        var iconFrame = Picture(card, "IconFrame", "ad_icon_frame", portrait ? new Vector2(-300, bottomY) : new Vector2(-580, bottomY));
        format.iconImage = Picture(iconFrame.Node, "Icon", "promo_icon_placeholder", new Vector2(0, 4), new Vector2(150, 150));
        format.nameText = Label(card, "Title", "", 56, portrait ? new Vector2(110, bottomY) : new Vector2(-80, bottomY), portrait ? new Vector2(560, 110) : new Vector2(620, 110));
        format.downloadBtn = Button(card, "Store", "ad_button_store", portrait ? new Vector2(0, -440) : new Vector2(500, bottomY));

        var close = Button(card, "Close", "ad_button_close", portrait ? new Vector2(260, 440) : new Vector2(560, 400));
        format.closeBtn = close;
        format.closeText = Label(close.Node, "Label", "Close", 44, new Vector2(-30, 6), new Vector2(170, 80), Color.White);
        format.closeTimeText = Label(close.Node, "Countdown", "5", 48, new Vector2(90, 6), new Vector2(70, 80), Color.White);
        // Occupies the same spot as the countdown, (90, 6), so the two would overlap if shown
        // together. It therefore starts inactive while the countdown starts at "5".
        format.checkMarkCloseObj = Picture(close.Node, "Check", "ad_check_mark", new Vector2(90, 6)).Owner;
        format.checkMarkCloseObj.SetActive(false);
        format.closeTextColor = new Color(1f, 1f, 1f, 0.5f);
        format.inforBtn = Picture(card, "Info", "ad_info", portrait ? new Vector2(-380, 450) : new Vector2(-680, 400)).Owner;
        return root;
    }

    public static SceneObject VideoReward(bool portrait)
    {
        var root = OverlayCanvas(portrait ? ZibAdsManager.VideoRewardTemplatePortrait : ZibAdsManager.VideoRewardTemplateLandscape, SortingOrder);
        var format = root.AddComponent<VideoRewardAdsFormat>();
        Blocker(root.Node, "Backdrop", 1f);

        var videoArea = portrait ? Area(root.Node, "VideoArea", new Vector2(0, 60), new Vector2(900, 700)) : Area(root.Node, "VideoArea", new Vector2(0, 40), new Vector2(1600, 800));
        // The RawImage is what the player draws into, the button's graphic and the object that
        // gets fitted to the area, so all these components share one object.
        var surface = new SceneObject("Video", videoArea.Node).AddComponent<RawImage>();
        var video = surface.Owner.AddComponent<VideoSurface>();
        video.Target = surface;
        surface.Owner.AddComponent<Button>().TargetGraphic = surface;
        format.bannerVideo_VideoPlayer = video;
        format.bannerVideo_KeepRatio = Fitter(surface.Owner, videoArea);

        // Shares the video's area and is created after it, so it would cover the picture while
        // active; it stays off until something activates it.
        var endBanner = new SceneObject("EndBanner", videoArea.Node).AddComponent<Image>();
        format.bannerImage_Image = endBanner;
        format.bannerImage_KeepRatio = Fitter(endBanner.Owner, videoArea);
        endBanner.Owner.SetActive(false);

        // In landscape the icon, title and store button form one row at -460. In portrait only the
        // icon and title share -420, and the button goes below them at -530.
        var barY = portrait ? -420f : -460f;
        var iconFrame = Picture(root.Node, "IconFrame", "ad_icon_frame", portrait ? new Vector2(-360, barY) : new Vector2(-740, barY));
        format.iconImage = Picture(iconFrame.Node, "Icon", "promo_icon_placeholder", new Vector2(0, 4), new Vector2(150, 150));
        format.nameText = Label(root.Node, "Title", "", 56, portrait ? new Vector2(40, barY) : new Vector2(-250, barY), new Vector2(620, 110), Color.White);
        format.downloadBtn = Button(root.Node, "Store", "ad_button_store", portrait ? new Vector2(0, -530) : new Vector2(680, barY));

        var cover = Picture(root.Node, "CloseArea", "ad_close_cover", portrait ? new Vector2(150, 480) : new Vector2(640, 480));
        // The format gets this one object twice, as a rectangle here and as the close button
        // below; the texts and the cross are its children and move with it.
        format.close_Cover = cover.Rect;
        format.closeBtn = cover.Owner.AddComponent<Button>();
        format.closeBtn.TargetGraphic = cover;
        format.close_RemainText = Label(cover.Node, "Remaining", "30 Seconds Remaining", 38, new Vector2(-40, 4), new Vector2(400, 80), Color.White);
        // Placed exactly where the remaining-time text is, so only one of the two can be readable
        // at a time.
        format.close_RewardText = Label(cover.Node, "RewardEarned", "Reward earned!", 38, new Vector2(-40, 4), new Vector2(300, 80), Color.White);
        format.close_XIcon = Picture(cover.Node, "Cross", "ad_close_cross", new Vector2(210, 0), new Vector2(76, 76));
        format.inforBtn = Picture(root.Node, "Info", "ad_info", portrait ? new Vector2(-380, 480) : new Vector2(-880, 480)).Owner;
        // Built last so that it lies over the video, the store button and the close area when it
        // opens.
        format.stopAdsPopup = StopPopup(root.Node);
        return root;
    }

    /// <summary>
    /// Makes the video and the end banner follow the same area by the same rule, so swapping one
    /// for the other keeps the placement. PlayAwake is off, as on the interstitial's banner.
    /// </summary>
    static KeepRatio Fitter(SceneObject target, UIRect sample)
    {
        var ratio = target.AddComponent<KeepRatio>();
        ratio.SampleRect = sample;
        ratio.Mode1 = KeepRatio.Mode.FullObject;
        ratio.PlayAwake = false;
        return ratio;
    }

    static StopRewardAdsPopup StopPopup(SceneNode parent)
    {
        // The popup brings its own blocker, so the ad's buttons beneath it get no taps while the
        // question is up. The component sits on this shade, whose active state therefore shows or
        // hides the whole popup.
        var shade = Blocker(parent, "StopPopup", 0.6f);
        var popup = shade.Owner.AddComponent<StopRewardAdsPopup>();
        var panel = Picture(shade.Node, "Panel", "ad_panel", Vector2.Zero, new Vector2(900, 520)).Node;
        Label(panel, "Question", "Stop the video?\nYou will not get the reward.", 52, new Vector2(0, 90), new Vector2(780, 200));
        popup.resumeBtn = Button(panel, "Resume", "ad_button_resume", new Vector2(-200, -150), "Resume", 40);
        popup.stopBtn = Button(panel, "Stop", "ad_button_stop", new Vector2(200, -150), "Stop", 40);
        // Switched off only after the panel and both buttons exist and are wired, so the popup is
        // complete when it is first activated.
        shade.Owner.SetActive(false);
        return popup;
    }
}

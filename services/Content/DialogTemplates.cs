/*
 * Builds in code the scene trees of the two countdown dialogs, which differ only in the component
 * they carry and in the first one's sorting order. ServicesContent registers both factories under
 * the TemplatePath constants, and RewardDialogBase.Create loads the template by that path,
 * instantiates it and calls Setup. Build fills the component's public fields, which Setup and Open
 * then use to hide, bind and show the parts.
 */
using System.Numerics;
using Lumo.Ads;
using Platform;
using Platform.UI;
using static Lumo.Content.UiKit;

namespace Lumo.Content;

/// <summary>The two countdown dialogs: a window with banners to choose from, a close cross and a watch button.</summary>
internal static class DialogTemplates
{
    static readonly string[] Banners = ["dialog_banner_video", "dialog_banner_gift"];

    public static SceneObject RewardedAdsCanvas()
    {
        var root = Build<RewardedAdsDialog>(RewardedAdsDialog.TemplatePath);
        var dialog = root.GetComponent<RewardedAdsDialog>()!;
        // Set on the component, not on the canvas, because SetupCanvas copies orderInLayer over
        // the canvas's own SortingOrder.
        dialog.orderInLayer = 20000;
        return root;
    }

    public static SceneObject RewardInterPopup() => Build<RewardInterstitialPopup>(RewardInterstitialPopup.TemplatePath);

    /// <summary>Banner children are named "Video" and "Gift", in that order.</summary>
    static SceneObject Build<T>(string name) where T : RewardDialogBase, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().Mode = CanvasMode.Camera;
        var dialog = root.AddComponent<T>();
        dialog._blockArea = Blocker(root.Node, "BlockArea", 0.6f).Owner;
        var window = Picture(root.Node, "Dialog", "dialog_window", Vector2.Zero);
        dialog._dialog = window.Owner;
        var banners = Area(window.Node, "Banners", new Vector2(0, 20), new Vector2(700, 300));
        dialog._bannerTrans = banners.Node;
        // Order and names both matter: RewardedAdsDialog picks by index (0 is Video, 1 is Gift),
        // RewardInterstitialPopup by the child's name.
        for (int i = 0; i < Banners.Length; i++)
            Picture(banners.Node, i == 0 ? "Video" : "Gift", Banners[i], Vector2.Zero);
        dialog._closeBtn = Button(window.Node, "Close", "ad_close_cross", new Vector2(400, 260));
        dialog._runAdsBtn = Button(window.Node, "RunAds", "dialog_button_watch", new Vector2(0, -220));
        dialog._runAdsText = Label(dialog._runAdsBtn.Node, "Label", "Video starting in 5...", 44, new Vector2(0, 6), new Vector2(420, 90), Color.White);
        return root;
    }
}

/*
 * Builds the dialogs, notices and step map in code and files a builder for each with the content
 * registry. Register ties a path to a builder; a builder makes the screen root with its panel
 * component, hangs pictures, labels and buttons under it, stores in the panel's fields the ones
 * the panel works with, and returns the root. Notice is the shared body of the three plain message
 * screens, which add their own buttons to the board it returns. Order of creation matters, because
 * later children are drawn over earlier ones: the dim has to come before the board.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>The small screens around play: the rewarded-unlock dialog, the notices, and the step map the dishes show.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// Built from the HUD's template folder and the class name, so renaming MapPanel also changes
    /// the path.
    /// </summary>
    public static readonly string MapPath = UIPanels<HUDSystem>.TemplateFolder + "/" + nameof(MapPanel);
    const float MessageSize = 64f;
    static readonly Vector2 MessageBox = new(820f, 220f);
    /// <summary>
    /// The horizontal centres of the step cards. The length sets the counts in Map: three entries
    /// give three cards and two arrows.
    /// </summary>
    static readonly float[] StepX = [-560f, 0f, 560f];

    /// <summary>
    /// Only the lambdas are handed over here; a screen's objects come into being when its lambda is
    /// run.
    /// </summary>
    public static void Register(ContentRegistry registry)
    {
        registry.Register(PanelTemplates.PathOf<AdsPanel>(), static () => Unlock());
        registry.Register(PanelTemplates.PathOf<NoAdsPanel>(), static () => NoVideo());
        registry.Register(PanelTemplates.PathOf<LosePanel>(), static () => Lose());
        registry.Register(PanelTemplates.PathOf<BuyFailPanel>(), static () => BuyFail());
        registry.Register(PanelTemplates.PathOf<CommingSoonPanel>(), static () => ComingSoon());
        registry.Register(MapPath, static () => Map());
    }

    /// <summary>A dim over the whole screen that takes every tap, so nothing beneath the dialog reacts.</summary>
    static void Dim(SceneNode parent) => UiParts.FullScreenImage(parent, "Dim", "ui_black_bg", new Color(0f, 0f, 0f, 0.55f), raycast: true);

    static SceneObject Unlock()
    {
        var (root, dialog) = PanelTemplates.Screen<AdsPanel>();
        Dim(root.Node);
        dialog.background = UiParts.Picture(root.Node, "Backdrop", "dialog_backdrop", 0f, 0f);
        // The remaining pieces are children of the backdrop, so their positions count from its
        // centre and they move and scale with it.
        var board = dialog.background.Node;
        dialog.title = UiParts.Label(board, "Title", AdsPanel.WatchTitle, 72f, 0f, 330f, new Vector2(1200f, 140f));
        dialog.picture = UiParts.Picture(board, "Picture", "dish_udon", 0f, 20f, new Vector2(500f, 390f), raycast: false);
        dialog.cancelBtn = UiParts.Button(board, "Cancel", "button_cancel", -260f, -330f);
        dialog.confirmBtn = UiParts.Button(board, "Confirm", "button_confirm", 260f, -330f);
        // Takes the middle place between cancel at -260 and confirm at 260, and starts inactive.
        // Its coin label is kept in no panel field, so it can be reached only through the button's
        // children.
        dialog.buyWithCoin = UiParts.Button(board, "BuyWithCoin", "button_coin", 0f, -330f);
        UiParts.Label(dialog.buyWithCoin.Node, "Coins", "0", 56f, 70f, 6f, new Vector2(120f, 80f));
        dialog.buyWithCoin.Owner.SetActive(false);
        dialog.backBtn = UiParts.Button(board, "Back", "button_close", 640f, 420f);
        return root;
    }

    /// <summary>A notice: the dim, a small board with a picture or none, a message and its buttons.</summary>
    static SceneNode Notice(SceneObject root, string message, string? picture)
    {
        Dim(root.Node);
        var board = UiParts.Picture(root.Node, "Board", "dialog_small", 0f, 0f).Node;
        if (picture is not null) UiParts.Picture(board, "Picture", picture, 0f, 110f, raycast: false);
        // With a picture at 110 the message drops to -70 to leave it room; without one it rises to
        // 60.
        UiParts.Label(board, "Message", message, MessageSize, 0f, picture is null ? 60f : -70f, MessageBox);
        return board;
    }

    static SceneObject NoVideo()
    {
        var (root, notice) = PanelTemplates.Screen<NoAdsPanel>();
        var board = Notice(root, "No video right now.\nPlease try again later!", "icon_no_video");
        notice.closeBtn = UiParts.Button(board, "Close", "button_ok", 0f, -230f);
        return root;
    }

    static SceneObject Lose()
    {
        var (root, lose) = PanelTemplates.Screen<LosePanel>();
        Dim(root.Node);
        lose.loseImg = UiParts.Picture(root.Node, "Oops", "lose_dish", 0f, 760f, raycast: false);
        // A bare point under the root, like the picture above, so the two positions compare
        // directly: 760 - 120 puts the picture 640 units higher.
        lose.endLogoTrans = UiParts.Point(root.Node, "Landing", 0f, 120f).Node;
        lose.pomseyAnim = PanelTemplates.Character(root.Node, HallTemplates.Hero, 0f, -540f, 0.8f);
        return root;
    }

    static SceneObject BuyFail()
    {
        var (root, notice) = PanelTemplates.Screen<BuyFailPanel>();
        var board = Notice(root, "Not enough coins yet!", "coin_gold");
        notice.exitBtn = UiParts.Button(board, "Exit", "button_close", 440f, 250f);
        notice.cancelBtn = UiParts.Button(board, "Cancel", "button_cancel", -200f, -230f);
        notice.getMore = UiParts.Button(board, "GetMore", "button_coin", 200f, -230f);
        return root;
    }

    static SceneObject ComingSoon()
    {
        var (root, notice) = PanelTemplates.Screen<CommingSoonPanel>();
        // The null picture selects the higher message position in Notice.
        var board = Notice(root, "Coming soon!", null);
        notice.exitBtn = UiParts.Button(board, "Exit", "button_ok", 0f, -200f);
        return root;
    }

    /// <summary>
    /// The step map, hidden until a show: the backdrop, and beside it (not under it, since it shrinks away for
    /// good after the first show) three step cards with their pictures, the two arrows and a burst per step.
    /// </summary>
    static SceneObject Map()
    {
        var root = UiParts.ScreenRoot(nameof(MapPanel));
        var map = root.AddComponent<MapPanel>();
        map.background = UiParts.Picture(root.Node, "Backdrop", "map_backdrop", 0f, 0f);
        for (int i = 0; i < StepX.Length; i++)
        {
            var card = UiParts.Picture(root.Node, "Step" + i, "map_frame", StepX[i], 0f, raycast: false).Node;
            var holder = UiParts.Point(card, "Holder", 0f, 0f).Node;
            // The scale sits on the holder, not the picture, so whatever dish is shown is drawn at
            // 0.45 while the picture's own scale stays free.
            holder.LocalScale = new Vector3(0.45f);
            map.listImgSession.Add(UiParts.Picture(holder, "Picture", "dish_udon", 0f, 0f, raycast: false));
            // Picture and burst are added in the same pass, so the same index in both lists means
            // the same card.
            map.lightingFxs.Add(StepBurst(card));
        }
        for (int i = 0; i < StepX.Length - 1; i++)
        {
            // Arrow i lies halfway between cards i and i + 1: (-560 + 0) / 2 = -280 for the first,
            // 280 for the second.
            var arrow = UiParts.Picture(root.Node, "Arrow" + i, "map_arrow", (StepX[i] + StepX[i + 1]) / 2f, 0f, raycast: false);
            arrow.Type = ImageType.Filled;
            arrow.FillMethod = FillMethod.Horizontal;
            // A fill of zero shows nothing of the arrow; raising it towards 1 uncovers it
            // horizontally.
            arrow.FillAmount = 0f;
            map.arrows.Add(arrow);
        }
        root.SetActive(false);
        return root;
    }

    static ParticleEffect StepBurst(SceneNode card)
    {
        var effect = ShellEffects.Effect("StepLight", "fx_star", s => ShellEffects.Burst(s, 16, 500f, Color.FromBytes(0xF9, 0xD8, 0x72)));
        // Without keepWorld the effect's local position is read relative to the card, so the burst
        // follows its card's place instead of staying where it was made.
        effect.Node.SetParent(card, keepWorld: false);
        return effect.GetComponent<ParticleEffect>()!;
    }
}

/*
 * Covers the gift, countdown, heart score, tutorial and loading screens by building each one in
 * code under the HUD node and calling its entry methods directly. Start boots the host and must
 * come first, since the helpers need HUDSystem; OnStage adds a panel to an active object, while
 * Gift and the loading test keep the object inactive until its parts are assigned. Each test then
 * taps or advances game time past the animations and checks what the callbacks and events
 * reported.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The screens nothing in the game opens, driven as a scene would drive them.</summary>
public class UncalledScreensTests
{
    static GameHost Start()
    {
        var game = ShellHost.Boot();
        return game;
    }

    static T OnStage<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name, HUDSystem.Instance.Node);
        obj.Rect().SizeDelta = UiParts.FullScreen;
        return obj.AddComponent<T>();
    }

    static GiftPanel Gift()
    {
        var obj = new SceneObject("Gift screen", HUDSystem.Instance.Node);
        // Kept inactive until the parts below are assigned, so that the panel is enabled only once
        // it has its box and pictures.
        obj.SetActive(false);
        obj.Rect().SizeDelta = UiParts.FullScreen;
        var panel = obj.AddComponent<GiftPanel>();
        // This clear image is the only part created with raycast on; the pictures have it off, so
        // a tap anywhere on the screen lands here.
        UiParts.FullScreenImage(obj.Node, "Catcher", null, Color.Clear, raycast: true);
        panel.background = UiParts.Picture(obj.Node, "Background", "dialog_small", 0f, 0f, raycast: false);
        var box = new SceneObject("Box", obj.Node);
        panel.giftAnim = box.AddComponent<GiftAnimation>();
        panel.giftAnim.skeletonAnim = UiParts.Skeleton(box, "Gift", "idle");
        panel.picture = UiParts.Picture(obj.Node, "Picture", "dish_udon", 0f, 0f, raycast: false);
        obj.SetActive(true);
        return panel;
    }

    [Fact]
    public void The_gift_opens_on_a_tap_ignores_taps_until_its_picture_has_grown_and_closes_on_the_next()
    {
        using var game = Start();
        var gift = Gift();
        bool? completed = null;
        EventManager.OnCompleteOpenGift += b => completed = b;
        gift.AssignItem(ArtPictures.Get("dish_sushi"), hasReward: true, idx: 2);

        game.Pointer.Tap(Vector3.Zero);
        Assert.Equal(GiftAnimation.AnimState.Open, gift.GiftAnim!.animState);
        game.Advance(1);
        // One second after the opening tap the picture has not finished growing, so this tap must
        // not close the screen.
        game.Pointer.Tap(Vector3.Zero);
        Assert.True(gift.Owner.ActiveSelf);
        game.Advance(2.5);
        Assert.Equal(Vector3.One, gift.picture!.Node.LocalScale, new Kitchen.Vector3Comparer(0.11f));

        game.Pointer.Tap(Vector3.Zero);
        Assert.False(gift.Owner.ActiveSelf);
        // Assert.False also fails on null, so this proves both that the event was raised and that
        // it carried false.
        Assert.False(completed);
        Assert.Equal(2, gift.IdxReward);
    }

    [Fact]
    public void An_object_put_into_the_gift_drops_in_at_the_next_press_and_the_screen_goes_with_the_banner_back()
    {
        using var game = Start();
        var gift = Gift();
        var banner = (RecordingBanner)GUIManager.Banner;
        // The banner is hidden first so that finding it shown at the end proves the closing gift
        // brought it back.
        banner.HideBanner();
        var sticker = UiParts.Picture(HUDSystem.Instance.Node, "Sticker", "dish_taiyaki", 200f, 0f, raycast: false).Owner;

        gift.AssignToPutGift(sticker);
        Assert.Same(gift.Node, sticker.Node.Parent);
        game.Pointer.Tap(Vector3.Zero);
        game.Advance(1 + 1.5 + GiftAnimationClose(gift) + 2.1);

        Assert.False(gift.Owner.ActiveSelf);
        Assert.True(banner.Shown);
        Assert.Equal(Vector3.Zero, sticker.Node.LocalScale, new Kitchen.Vector3Comparer());
    }

    /// <summary>
    /// The close animation's length is asked from the gift itself, so the wait in the test above
    /// follows the animation if its length changes.
    /// </summary>
    static float GiftAnimationClose(GiftPanel gift) => gift.GiftAnim!.GetTimeAnimation(GiftAnimation.AnimState.Close);

    [Fact]
    public void The_countdown_shows_three_two_one_start_and_a_second_one_starts_where_the_first_ended()
    {
        using var game = Start();
        var ready = OnStage<ReadyPanel>("Ready");
        ready.countText = UiParts.Label(ready.Node, "Count", "", 200f, 0f, 0f, new Vector2(400f, 300f));
        var shown = new List<string>();
        double ended = -1;
        double start = game.Time;

        ready.OnCountTime(() => ended = game.Time - start);
        // Samples the label at 0, 1.1, 2.2, 3.3 and 4.4 seconds, one for each stage. The text is
        // not cleared at the end, so the fifth sample still reads "start".
        for (int i = 0; i < 5; i++)
        {
            shown.Add(ready.countText.Content);
            game.Advance(1.1);
        }
        Assert.Equal(["3", "2", "1", "start", "start"], shown);
        Assert.InRange(ended, 4.39, 4.45);
        Assert.False(ready.Owner.ActiveSelf);

        // The countdown hides its own panel when it ends, so it has to be shown again before the
        // next one.
        ready.Owner.SetActive(true);
        ended = -1;
        start = game.Time;
        ready.OnCountTime(() => ended = game.Time - start);
        // The counter is not reset: the second countdown goes on from -1 and ends after a single
        // 1.1 second stage instead of four.
        Assert.Equal("-1", ready.countText.Content);
        game.Advance(1.2);
        Assert.InRange(ended, 1.09, 1.15);
    }

    [Fact]
    public void Each_countdown_drains_one_heart_and_the_one_that_empties_the_last_fails()
    {
        using var game = Start();
        var score = OnStage<ScorePanel>("Score");
        // Must agree with the two heart slots built below. Each heart, like the one in the flash,
        // needs a child image of type Filled to drain.
        score.totalHeart = 2;
        score.whitePanel = UiParts.FullScreenImage(score.Node, "Flash", null, Color.White, raycast: false);
        var centre = UiParts.Picture(score.whitePanel.Node, "Heart", "coin_gold", 0f, 0f, raycast: false);
        UiParts.Picture(centre.Node, "Fill", "coin_gold", 0f, 0f, raycast: false).Type = ImageType.Filled;
        score.heartZone = UiParts.Point(score.Node, "Hearts", 0f, 400f).Node;
        for (int i = 0; i < 2; i++)
        {
            var heart = UiParts.Picture(UiParts.Point(score.heartZone, "Slot" + i, i * 120f, 0f).Node, "Heart", "coin_gold", 0f, 0f);
            UiParts.Picture(heart.Node, "Fill", "coin_gold", 0f, 0f).Type = ImageType.Filled;
        }
        // Gives the panel one frame with all its hearts in place before the first countdown.
        game.Step();
        var heard = new List<string>();

        score.OnCountDown(() => heard.Add("ok"), () => heard.Add("fail"));
        game.Advance(1.6);
        score.OnCountDown(() => heard.Add("ok"), () => heard.Add("fail"));
        game.Advance(1.6);

        // The first countdown leaves one heart and reports ok; the second takes the last and
        // reports only fail, so each call answers through just one of its callbacks.
        Assert.Equal(["ok", "fail"], heard);
        Assert.Equal(0, score.CurHeart);
    }

    [Fact]
    public void The_own_hand_pokes_until_the_first_press_which_tells_the_shell_once_and_hides_it()
    {
        using var game = Start();
        var tutorial = OnStage<TutorialPanel>("Tutorial");
        UiParts.FullScreenImage(tutorial.Node, "Catcher", null, Color.Clear, raycast: true);
        tutorial.hand = UiParts.Picture(tutorial.Node, "Hand", "ui_hand", 0f, 0f, raycast: false);
        int told = 0;
        EventManager.OnClickTutorial += () => told++;
        Assert.Same(tutorial, TutorialPanel.instance);

        tutorial.StartPointer(new Vector3(2, 1, 0));
        game.Advance(0.5);
        Assert.True(tutorial.hand.Owner.ActiveSelf);
        game.Pointer.Tap(Vector3.Zero);
        // A second tap on the hidden screen must not raise the event again, so the count stays 1.
        game.Pointer.Tap(Vector3.Zero);

        Assert.Equal(1, told);
        Assert.False(tutorial.Owner.ActiveSelf || tutorial.IsPlay);
    }

    [Fact]
    public void The_loading_bar_fades_in_fills_over_its_time_and_hides_with_the_hero_back_at_the_start()
    {
        using var game = Start();
        var obj = new SceneObject("Loading", HUDSystem.Instance.Node);
        obj.SetActive(false);
        var loading = obj.AddComponent<LoadingPanel>();
        loading.backgroundImg = UiParts.FullScreenImage(obj.Node, "Background", null, Color.White, raycast: false);
        loading.loadingImg = UiParts.Picture(obj.Node, "Bar", "map_arrow", 0f, -300f, raycast: false);
        loading.pomseyImg = UiParts.Picture(obj.Node, "Hero", "ui_hand", -500f, -200f, raycast: false).Owner;
        loading.destination = UiParts.Point(obj.Node, "End", 500f, -200f).Node;
        loading.timeLoading = 1f;
        obj.SetActive(true);
        // The panel hides itself on being enabled, even though it was just activated; Open is what
        // shows it.
        Assert.False(obj.ActiveSelf);
        var heard = new List<string>();

        loading.Open(() => heard.Add("started"), () => heard.Add("loaded"));
        // At 0.55 seconds the fade is over and only the first callback has run; the one-second
        // load set above ends within the next advance.
        game.Advance(0.55);
        Assert.Equal(["started"], heard);
        game.Advance(1);
        Assert.Equal(["started", "loaded"], heard);
        Assert.False(obj.ActiveSelf);
        // The hero was laid out at x = -500, which is -5 in world units, so it is back at its
        // start and not at the end point of 500.
        Assert.Equal(-5f, loading.pomseyImg.Node.Position.X, 3);
    }
}

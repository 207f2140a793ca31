/*
 * Drives the rewarded-video dialog, the plain notices and the step map on a booted game host, with
 * scripted ads in place of real ones. LockedPlate plays the item's part: its badge dispatches an
 * InitAdsPanel event with its own id, opens the dialog, and it unlocks when an OnWatchAds event
 * with the same id and index comes back. The tests reach the panels through the static GUIManager
 * and HUDSystem, so a host must be booted first and is disposed when the test ends. Taps, steps
 * and advances of game time alternate, because a panel's result shows only after its animation or
 * ad has run.
 */
using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>A locked sushi plate as a choose item is one: its badge asks the dialog, and the watched video unlocks it.</summary>
sealed class LockedPlate : Component
{
    public int order = 3;
    public bool unlocked;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>
    /// Listening is tied to being enabled, and OnDisabled removes the same handler, so a disabled
    /// plate hears no reward.
    /// </summary>
    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnWatchAds>(GetWatchAds);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnWatchAds>(GetWatchAds);

    public void OnBadge()
    {
        var picture = GameManager.instance!.ItemDataSO!.japanPlate.itemSprites[order];
        // InstanceId travels with the request so that the reward event can be matched to this
        // plate when it comes back over the shared bus.
        Bus.Dispatch(new EventKey.InitAdsPanel { idxItem = order, sprite = picture, instanceID = InstanceId });
        GUIManager.instance!.OpenPanel(PanelType.Ads);
    }

    void GetWatchAds(EventKey.OnWatchAds e)
    {
        // The bus reaches every registered plate, so both values must match: a reward for index 3
        // that carries another plate's id is ignored.
        if (e.instanceID != InstanceId || e.idxItem != order) return;
        unlocked = true;
        // The field above lives only as long as the component; this call puts the unlock into the
        // player's data, which the first test reads back from the saved record.
        DataMainManager.instance!.Unlock(d => d.unlockSushiPlate, order);
    }
}

public class DialogTests
{
    static ScriptedRewardedVideos Videos => (ScriptedRewardedVideos)GUIManager.RewardedVideos;

    static (GameHost Game, LockedPlate Plate, AdsPanel Dialog) StartWithLockedPlate()
    {
        var game = ShellHost.Boot();
        var plate = new SceneObject("Plate", HUDSystem.Instance.Node).AddComponent<LockedPlate>();
        // The dialog exists but is hidden, so the search has to include inactive objects; Single
        // throws if there is none or more than one.
        var dialog = game.FindAll<AdsPanel>(includeInactive: true).Single();
        Assert.False(dialog.Owner.ActiveSelf);
        return (game, plate, dialog);
    }

    [Fact]
    public void A_locked_items_badge_opens_the_dialog_and_an_earned_reward_unlocks_it_for_good_at_once()
    {
        var (game, plate, dialog) = StartWithLockedPlate();
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the host at the end of the test.
        using var _ = game;
        // Must be set before the confirm tap: without a ready video, confirm leads to the notice
        // instead.
        Videos.Ready = true;

        plate.OnBadge();
        game.Step();
        Assert.True(dialog.Owner.ActiveSelf);
        Assert.Equal(AdsPanel.WatchTitle, dialog.title!.Content);
        Assert.Equal(500f, dialog.picture!.Rect.SizeDelta.X, 1);
        Assert.True(dialog.cancelBtn!.Owner.ActiveSelf && dialog.confirmBtn!.Owner.ActiveSelf);
        Assert.False(dialog.buyWithCoin!.Owner.ActiveSelf);
        Assert.Equal(dialog.Node.Parent!.ChildCount - 1, dialog.Node.SiblingIndex);

        // Confirm hides the dialog and starts the video, but the plate stays locked until the
        // video finishes with its reward.
        game.Pointer.Tap(dialog.confirmBtn.Node);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.True(Videos.IsShowing);
        Assert.Contains(SentEvents.All, e => e.StartsWith("Xem_Quang_caoReward_", StringComparison.Ordinal));
        Assert.False(plate.unlocked);

        Videos.Finish(rewarded: true);
        Assert.True(plate.unlocked);
        // Reads the stored record instead of the plate's own flag, so an unlock that only reached
        // memory would fail here.
        var saved = game.SavedRecord().unlockSushiPlate;
        Assert.False(DataStorage.IsLocked(saved, plate.order, price: 100));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("closed video")]
    public void Cancelling_or_closing_the_video_without_its_reward_unlocks_nothing(string road)
    {
        var (game, plate, dialog) = StartWithLockedPlate();
        using var _ = game;
        Videos.Ready = true;

        plate.OnBadge();
        game.Step();
        if (road == "cancel") game.Pointer.Tap(dialog.cancelBtn!.Node);
        else
        {
            game.Pointer.Tap(dialog.confirmBtn!.Node);
            Videos.Finish(rewarded: false);
        }

        Assert.False(dialog.Owner.ActiveSelf);
        Assert.False(plate.unlocked);
        // Cancel never starts a video, so the count is 0; the other road shows one and closes it
        // without a reward, so it is 1.
        Assert.Equal(road == "cancel" ? 0 : 1, Videos.Shown);
    }

    [Fact]
    public void With_no_video_ready_confirm_opens_the_no_video_notice_which_grows_in_and_closes()
    {
        var (game, plate, dialog) = StartWithLockedPlate();
        using var _ = game;

        // Ready is left unset in this test, which is what sends the confirm tap to the notice.
        plate.OnBadge();
        game.Step();
        game.Pointer.Tap(dialog.confirmBtn!.Node);
        var notice = game.Find<NoAdsPanel>()!;
        Assert.Contains("Mo_Popup_No_AD", SentEvents.All);
        Assert.False(dialog.Owner.ActiveSelf);
        game.Advance(0.6);
        // The notice grows to (1, 1, 0), so the expected vector has its Z cleared before the
        // comparison.
        Assert.Equal(Vector3.One with { Z = 0f }, notice.Node.LocalScale, new Kitchen.Vector3Comparer());

        game.Pointer.Tap(notice.closeBtn!.Node);
        Assert.False(notice.Owner.ActiveSelf);
        Assert.False(plate.unlocked);
        Assert.Equal(0, Videos.Shown);
    }

    [Theory]
    [InlineData(PanelType.BuyFailPanel)]
    [InlineData(PanelType.CommingSoon)]
    [InlineData(PanelType.Lose)]
    public void The_notices_nothing_opens_close_again_and_stay_on_the_stack(PanelType type)
    {
        using var game = ShellHost.Boot();
        PanelType? clicked = null;
        EventManager.OnClickPanel += t => clicked = t;

        GUIManager.instance!.OpenPanel(type);
        game.Advance(2);
        Panel notice = type switch
        {
            PanelType.BuyFailPanel => game.Find<BuyFailPanel>()!,
            PanelType.CommingSoon => game.Find<CommingSoonPanel>()!,
            _ => game.Find<LosePanel>()!,
        };
        // Each panel closes by a different control; the Lose panel has no button here and takes
        // the tap on its image.
        var close = notice switch
        {
            BuyFailPanel buyFail => buyFail.cancelBtn!.Node,
            CommingSoonPanel soon => soon.exitBtn!.Node,
            LosePanel lose => lose.loseImg!.Node,
            _ => notice.Node,
        };
        game.Pointer.Tap(close);

        Assert.False(notice.Owner.ActiveSelf);
        // Closing only deactivates the panel: HUDSystem still counts it as active, and code that
        // asks Activing must not read the answer as visible.
        Assert.True(HUDSystem.Instance.Activing(notice));
        // Of these three, only the Lose panel raises OnClickPanel when tapped; for the others
        // clicked must still be null.
        Assert.Equal(type == PanelType.Lose ? PanelType.Lose : null, clicked);
        if (notice is LosePanel shown) Assert.Equal(CharacterAnimation.AnimState.Dizzy, shown.pomseyAnim!.animState);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

public class StepMapTests
{
    static (GameHost Game, MapPanel Map) StartWithMap()
    {
        var game = ShellHost.Boot();
        var map = SceneObject.Instantiate(Resources.Load<SceneObject>(DialogTemplates.MapPath)!, HUDSystem.Instance.Node).GetComponent<MapPanel>()!;
        map.AssignItem(GameManager.instance!.ModeDataSO!.japanModeData[0].icons);
        return (game, map);
    }

    [Fact]
    public void Each_show_lights_its_step_fills_the_arrow_towards_it_and_calls_back_three_and_a_half_seconds_later()
    {
        var (game, map) = StartWithMap();
        using var _ = game;
        // An unlit step is black at 0.7 alpha; Show turns the icon of its step white.
        Assert.All(map.listImgSession, i => Assert.Equal(new Color(0f, 0f, 0f, 0.7f), i.Color));
        // Starts outside the expected range, so a callback that never comes fails the check below.
        double done = -1;

        map.Show(0, () => done = game.Time);
        Assert.True(map.Owner.ActiveSelf);
        game.Advance(3.6);
        Assert.InRange(done, 3.5, 3.55);
        Assert.False(map.Owner.ActiveSelf);
        Assert.Equal(Color.White, map.listImgSession[0].Color);
        // Nothing leads to step 0, so no arrow fills. Show(1) below fills arrows[0] and leaves
        // arrows[1] empty: arrow n - 1 leads to step n.
        Assert.All(map.arrows, a => Assert.Equal(0f, a.FillAmount));
        Assert.Equal(Vector3.Zero, map.background!.Node.LocalScale);

        map.Show(1, null);
        game.Advance(3.6);
        Assert.Equal(1f, map.arrows[0].FillAmount);
        Assert.Equal(0f, map.arrows[1].FillAmount);

        bool called = false;
        // Index 3 lies past the steps 0 to 2 used elsewhere: after four seconds, longer than a
        // normal show, the map is hidden and the callback has not run.
        map.Show(3, () => called = true);
        game.Advance(4);
        Assert.False(called || map.Owner.ActiveSelf);
    }

    [Fact]
    public void Before_the_third_step_a_ready_interstitial_plays_first_and_an_answer_after_the_map_is_gone_is_dropped()
    {
        var (game, map) = StartWithMap();
        using var _ = game;
        var ads = new GUI.ScriptedInterstitials();
        GUIManager.Interstitials = ads;
        int called = 0;

        map.Show(2, () => called++);
        game.Advance(3.6);
        Assert.True(ads.IsShowing);
        // The 3.5 seconds have passed, but the callback now waits for the interstitial to close
        // and runs inside Close.
        Assert.Equal(0, called);
        ads.Close();
        Assert.Equal(1, called);

        map.Show(2, () => called++);
        game.Advance(3.6);
        // The map is destroyed while the ad still shows, and the step lets that take effect.
        // Closing the ad afterwards must neither run the second callback, so the count stays 1,
        // nor log an error.
        map.Owner.Destroy();
        game.Step();
        ads.Close();
        Assert.Equal(1, called);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

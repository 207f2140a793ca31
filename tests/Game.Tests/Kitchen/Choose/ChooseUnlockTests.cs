/*
 * Follows an entry from locked to unlocked. A tap on the badge asks for the dialog, its confirm
 * button starts a video, and a rewarded video unlocks the item, saves the flag and moves the
 * rainbow effect to it. Some tests walk that whole road with the pointer, while others dispatch
 * OnWatchAds themselves and so enter at its last step. Results are checked on the badge and in the
 * saved record, since an unlock has to reach both.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;

namespace Game.Tests.Kitchen.Choose;

/// <summary>The lock badge and the unlock road, on the grilled-beef plates: entry 0 is free, entries 1 and 2 cost 100.</summary>
public class ChooseUnlockTests
{
    /// <summary>
    /// The game under test runs with a scripted video source, so a test decides whether a video is
    /// ready and when it ends. It is looked up on each use and not kept, so it follows the game
    /// that is running.
    /// </summary>
    static ScriptedRewardedVideos Videos => (ScriptedRewardedVideos)GUIManager.RewardedVideos;

    /// <summary>
    /// The dialog is inactive until it is asked for, so the search has to include inactive objects.
    /// </summary>
    static AdsPanel Dialog(ChooseFixture<BeefMarinatedPlateScrollItem> f) => f.Game.FindAll<AdsPanel>(includeInactive: true).Single();

    /// <summary>
    /// Asks the saved record, not the item on screen. The price is fixed at 100 so that the flag
    /// alone decides, which fits entries 1 and 2 but not the free entry 0.
    /// </summary>
    static bool SavedUnlocked(ChooseFixture<BeefMarinatedPlateScrollItem> f, int order) =>
        !DataStorage.IsLocked(f.Game.SavedRecord().unlockBeefMarinatedPlate, order, price: 100);

    [Theory]
    // entry, saved flag, badge shown
    [InlineData(0, false, false)] // free: never locked
    [InlineData(1, true, false)]  // priced but unlocked before
    [InlineData(1, false, true)]  // priced and not unlocked: locked
    public void An_entry_is_locked_exactly_while_it_has_a_price_and_no_saved_flag(int order, bool flag, bool locked)
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3, saved: r => r.unlockBeefMarinatedPlate[order] = flag);
        var item = f.Item(order);
        Assert.Equal(locked, ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(item));
        // A locked item's picture takes no touches, which is what keeps it from being tapped or
        // dragged.
        Assert.Equal(!locked, ChooseFixture<BeefMarinatedPlateScrollItem>.Picture(item).RaycastTarget);
        Assert.Equal(order == 0 ? "0" : "100", item.coinText!.Content);
    }

    [Fact]
    public void A_watched_video_unlocks_the_item_for_good_saved_at_once_and_still_unlocked_after_a_restart()
    {
        // The folder is declared outside both fixtures, so the second game boots from the record
        // the first one saved, and it is disposed only after both.
        using var folder = new KeptDataFolder();
        using (var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3, folder.Path))
        {
            f.Open();
            var item = f.Item(1);
            // Set before the dialog is confirmed, because with no video ready the confirm button
            // opens the notice instead.
            Videos.Ready = true;
            f.Game.Pointer.Tap(ChooseFixture<BeefMarinatedPlateScrollItem>.Badge(item).Node);
            var ask = f.Events.Of<EventKey.InitAdsPanel>().Single();
            // The request names the item by index and by instance, since both are needed to match
            // the answer. Its price is 0, not the 100 shown on the item.
            Assert.Equal((1, item.InstanceId, 0), (ask.idxItem, ask.instanceID, ask.priceItem.price));
            Assert.Same(GameManager.instance!.ItemDataSO!.beefMarinatedPlateData.itemSprites[1], ask.sprite);
            var dialog = Dialog(f);
            Assert.True(dialog.Owner.ActiveInHierarchy);

            f.Game.Pointer.Tap(dialog.confirmBtn!.Node);
            // Confirming is not enough: the item stays locked until the video ends with a reward.
            Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(item));
            Videos.Finish(rewarded: true);

            Assert.False(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(item));
            Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Picture(item).RaycastTarget);
            Assert.True(SavedUnlocked(f, 1));
            Assert.False(SavedUnlocked(f, 2));
            Assert.True(GUIManager.instance!.rainbowFx!.IsPlaying);
            Assert.Equal(item.Node.Position.X, GUIManager.instance.rainbowFx.Node.Position.X, 3);
        }
        using var again = new ChooseFixture<BeefMarinatedPlateScrollItem>(3, folder.Path);
        Assert.False(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(again.Item(1)));
        Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(again.Item(2)));
    }

    [Fact]
    public void Without_a_video_the_no_video_notice_opens_and_nothing_unlocks()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        f.Open();
        Videos.Ready = false;
        f.Game.Pointer.Tap(ChooseFixture<BeefMarinatedPlateScrollItem>.Badge(f.Item(1)).Node);
        f.Game.Pointer.Tap(Dialog(f).confirmBtn!.Node);

        Assert.True(f.Game.Find<NoAdsPanel>()!.Owner.ActiveInHierarchy);
        Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(f.Item(1)));
        Assert.False(SavedUnlocked(f, 1));
    }

    [Theory]
    [InlineData(true, 2)]  // this item's instance, another index
    [InlineData(false, 1)] // this item's index, another instance (the same entry in another column)
    public void A_watched_video_meant_for_another_item_unlocks_nothing(bool sameInstance, int idx)
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        // Entries 1 and 2 are both locked, and each event matches one of them by instance but not
        // by index. Item 2 is therefore checked as well: in the second case it gets its own
        // instance with index 1.
        var item = f.Item(1);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnWatchAds { idxItem = idx, instanceID = sameInstance ? item.InstanceId : f.Item(2).InstanceId });

        Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(item));
        Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(f.Item(2)));
        Assert.False(SavedUnlocked(f, 1));
    }

    [Fact]
    public void The_rainbow_follows_a_second_unlock_stops_two_seconds_after_the_first_and_stops_even_when_the_step_is_gone()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        var rainbow = GUIManager.instance!.rainbowFx!;
        var bus = Singleton<EventDispatcher>.Instance;
        // Sent directly, with no dialog or video, so the time between the two unlocks is exact.
        bus.Dispatch(new EventKey.OnWatchAds { idxItem = 1, instanceID = f.Item(1).InstanceId });
        f.Game.Advance(1);
        bus.Dispatch(new EventKey.OnWatchAds { idxItem = 2, instanceID = f.Item(2).InstanceId });
        Assert.Equal(f.Item(2).Node.Position.Y, rainbow.Node.Position.Y, 3);

        // With the step gone, 1.1 more seconds make 2.1 since the first unlock but only 1.1 since
        // the second. The rainbow has stopped, so the second unlock did not prolong it and its
        // timer does not depend on the step.
        f.Step.Owner.Destroy();
        f.Game.Advance(1.1);
        Assert.False(rainbow.IsEmitting);
        Assert.True(SavedUnlocked(f, 1) && SavedUnlocked(f, 2));
    }

    [Fact]
    public void A_locked_item_cannot_be_chosen_nor_pulled_out_through_its_picture_or_its_badge()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        f.Open();
        // The target is assigned so that a drag which did get through could score a hit and be
        // noticed.
        f.Item(1).AssignItem(f.Target, f.Item(1).Node);
        var item = f.Item(1);
        var start = item.Node.Position;

        f.Game.Pointer.Drag(ChooseFixture<BeefMarinatedPlateScrollItem>.Badge(item).Node, ChooseFixture<BeefMarinatedPlateScrollItem>.TargetAt);
        // The item never saw that press: were the drag to reach it, it would move the column from a stale place.
        Assert.Equal(start, item.Node.Position, new Vector3Comparer());
        f.Game.Pointer.Drag(item.Node, ChooseFixture<BeefMarinatedPlateScrollItem>.TargetAt);

        Assert.Same(f.Scroll.MaskTrans!.Node, item.Node.Parent);
        Assert.Empty(f.Events.Of<EventKey.OnBeginDragPlate>());
        Assert.Empty(f.Events.Of<EventKey.OnEndDragPlate>());
        Assert.Empty(f.Events.Of<EventKey.DragSuccess>());
        // Only X is compared after the second drag: being pulled out towards the target on the
        // left would show there.
        Assert.Equal(start.X, item.Node.Position.X, 3);
    }
}

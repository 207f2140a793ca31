/*
 * Checks the second half of the potato step, the cutting and then the frying, on a
 * Beefsteak2Fixture whose potato has no skin left, so no peeling comes first. The cutting test
 * follows the cutter's taps and the plate that carries it off. The frying tests drive the basket
 * with the pointer and watch the bar, the fries and the recorded events. Time matters throughout:
 * the game moves on only when a test steps, advances or waits.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Lumo;

namespace Game.Tests.Dishes.Beefsteak;

public class CuttingTests
{
    [Fact]
    public void Only_the_cutters_own_second_tap_brings_the_plate_which_carries_the_cutter_away_before_the_frying()
    {
        using var kitchen = new Beefsteak2Fixture(Beefsteak2Fixture.Skinless);
        kitchen.Game.RunUntil(() => kitchen.Step.curSession == 1, "the cutting", 4);
        var plate = kitchen.Step.potatoPlate!;
        var cutter = kitchen.Step.cuttingPotatoAnimation!;
        Assert.Equal(kitchen.Step.startAnim, cutter.Node.Position, new Vector3Comparer());
        float plateOut = plate.Node.Position.X;

        kitchen.UntilCoverGone();
        kitchen.TapCutter();
        // This event claims a second tap but does not come from the cutter, so neither the count,
        // the plate nor the milestone may react to it.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnClickAnim { count = 2 });
        kitchen.Game.Advance(1);
        Assert.Equal(1, cutter.countClick);
        Assert.Equal(plateOut, plate.Node.Position.X, 0.01f);
        Assert.DoesNotContain("play_eu_beefsteak_6", SentEvents.All);

        kitchen.TapCutter();
        Assert.Contains("play_eu_beefsteak_6", SentEvents.All);
        kitchen.Game.RunUntil(() => cutter.Node.Parent == plate.Node, "the cutter to ride on the plate", 2);
        kitchen.Game.RunUntil(() => kitchen.Step.curSession == 2, "the frying", 3);
        Assert.True(kitchen.Step.fryMachine!.Owner.ActiveSelf);
        Assert.Equal(plateOut, plate.Node.Position.X, 0.01f);
        Assert.True(cutter.Node.Position.X >= plateOut - 0.01f, "the cutter rides off the screen on the plate");
    }
}

public class FryingTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void The_bar_fills_only_by_shaking_the_fries_turn_golden_once_past_two_seconds_and_the_step_ends_with_an_empty_hand_over()
    {
        using var kitchen = new Beefsteak2Fixture(Beefsteak2Fixture.Skinless);
        kitchen.CutAndLightTheFryer();
        var bar = kitchen.Step.loadingBar!;
        float tintedAt = -1f;
        // Notes the bar's time at the moment the event arrives; -1 means that it has not come yet.
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnGreaterHalfProgress>(() => tintedAt = bar.curTime);

        var basket = kitchen.Basket.Node.Position;
        kitchen.Game.Pointer.Down(basket);
        // Holding the basket still for 90 frames must add nothing, which shows that movement fills
        // the bar, not touch.
        kitchen.Game.Step(90);
        kitchen.Game.Pointer.Up();
        kitchen.Game.Step();
        Assert.Equal(0f, bar.curTime);

        kitchen.Shake(100);
        Assert.Equal(100 * Dt, bar.curTime, 0.02f);
        Assert.Equal(-1f, tintedAt);
        // These 40 frames bring the total to 140, about 2.33 seconds, so the two-second mark is
        // crossed within this shake.
        kitchen.Shake(40);
        // Frame 120 brings the bar to about 2, which does not count yet; frame 121 makes it about
        // 2.017 and sends the event. The window is thus one frame wide, with a little room for
        // rounding.
        Assert.InRange(tintedAt, 2f + 1e-4f, 2f + Dt + 1e-4f);
        Assert.Single(kitchen.Events.Events, e => e.Key == typeof(EventKey.OnGreaterHalfProgress));
        kitchen.Game.Advance(0.6);
        Assert.All(kitchen.Fries, fry => Assert.Equal(fry.colorChanged, fry.itemImg!.Color));
        Assert.DoesNotContain("play_eu_beefsteak_7", SentEvents.All);

        kitchen.Shake(80, until: () => bar.IsComplete);
        Assert.True(bar.IsComplete);
        Assert.Contains("play_eu_beefsteak_7", SentEvents.All);
        Assert.Single(kitchen.Events.Events, e => e.Key == typeof(EventKey.OnGreaterHalfProgress));
        var home = kitchen.Basket.Node;
        // Depth is dropped on both sides, so that only the place on the screen is compared.
        var park = kitchen.Step.meshCompleteZone!.Position with { Z = 0 };
        kitchen.Game.RunUntil(() => Vector3.Distance(home.Position, basket) < 0.01f, "the basket back at its start", 0.6);
        kitchen.Game.RunUntil(() => Vector3.Distance(home.Position with { Z = 0 }, park) < 0.01f, "the basket parked", 1.1);
        Assert.All(kitchen.Fries, fry => Assert.Equal(fry.localStartPos, fry.Node.LocalPosition, new Vector3Comparer(0.01f)));

        // The end is due about a second after the parking: not yet at 0.9 seconds, but there by
        // 1.1.
        kitchen.Game.Advance(0.9);
        Assert.Empty(kitchen.Events.Of<EventKey.OnEndSession>());
        kitchen.Game.Advance(0.2);
        Assert.Equal(default, Assert.Single(kitchen.Events.Of<EventKey.OnEndSession>()));
    }

    [Fact]
    public void Only_the_side_limits_slosh_the_fries_and_every_touch_restarts_their_slide()
    {
        using var kitchen = new Beefsteak2Fixture(Beefsteak2Fixture.Skinless);
        kitchen.CutAndLightTheFryer();
        var basket = kitchen.Basket.Node;
        var zones = kitchen.Step.fryMachine!.LimitMeshZones;
        var fries = kitchen.Fries;
        var start = basket.Position;

        kitchen.Game.Pointer.DragPath([start, start + new Vector3(0f, 3f, 0f), start + new Vector3(0f, -3f, 0f)]);
        kitchen.Game.Advance(0.6);
        Assert.Empty(kitchen.Events.Of<EventKey.OnTouchLimit>());
        Assert.All(fries, fry => Assert.Equal(fry.localStartPos, fry.Node.LocalPosition, new Vector3Comparer()));

        var pastLeft = new Vector3(zones[0].Position.X - 2f, start.Y, 0f);
        // The first point is the press, and the other three lie past the left limit, so three
        // touches are expected. The finger stays down so that the basket is still held at the
        // limit when it is checked.
        kitchen.Game.Pointer.DragPath([start, pastLeft, pastLeft + new Vector3(-0.5f, 0f, 0f), pastLeft + new Vector3(-1f, 0f, 0f)], release: false);
        var touches = kitchen.Events.Of<EventKey.OnTouchLimit>().ToList();
        Assert.Equal(3, touches.Count);
        Assert.All(touches, t => Assert.Equal((TouchDirectionType.Left, basket.Position), (t.touchDirection, t.touchPos)));
        kitchen.Game.Advance(0.6);
        // After the last touch the fries get 0.6 seconds to finish sliding, and each must then
        // stand at the basket's own x.
        Assert.All(fries, fry => Assert.Equal(basket.Position.X, fry.Node.Position.X, 0.01f));
        kitchen.Game.Pointer.Up();
        kitchen.Game.Step();
    }
}

/*
 * Checks the timing of the hall's animated objects (customer, coin, menu book, gift box) against
 * skeletons whose animation lengths are set by the tests. Start boots the game host first, since
 * the builders hang their objects under HUDSystem.Instance, and a using in the test disposes it. A
 * test then calls a Play or Jump method, moves game time on with Advance or Step, and reads the
 * state, the voices heard or the callbacks made. Because the lengths are known, an expected moment
 * is a sum of them plus a small margin for the frame in which it falls.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.Skeletons;
using Platform.UI;

namespace Game.Tests.Kitchen;

public class HallAnimationTests
{
    /// <summary>
    /// Animation lengths in seconds. The customer's skeleton is built from them and the expected
    /// times are computed from them, so changing one moves both sides together. They must stay
    /// distinct enough to tell which gesture's return to idle fired.
    /// </summary>
    const float Idle = 2f, Wave = 1.2f, Eat = 1.6f, Disagree = 0.9f, Laugh = 0.8f, Sad = 1.4f;

    static GameHost Start()
    {
        var game = ShellHost.Boot();
        return game;
    }

    static UISkeleton Skeleton(SceneObject obj, SkeletonAsset asset)
    {
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.Setup.Asset = asset;
        return skeleton;
    }

    /// <summary>A girl customer with a bubble (start scale 0.8) over a dish icon.</summary>
    static CharacterAnimation Customer()
    {
        var obj = new SceneObject("Customer", HUDSystem.Instance.Node);
        // Kept inactive until the skeleton and bubble are wired, so the activation at the end sees
        // complete fields and can take 0.8 as the bubble's start scale.
        obj.SetActive(false);
        var character = obj.AddComponent<CharacterAnimation>();
        character.sexType = CharacterAnimation.SexType.Girl;
        character.skeletonAnim = Skeleton(obj, TestSkeletons.Build("Customer",
            [("idle", Idle), ("wavehand", Wave), ("eat", Eat), ("disagree", Disagree), ("laugh", Laugh), ("sad", Sad), ("run", 0.5f)]));
        var bubble = new SceneObject("Bubble", obj.Node).AddComponent<Image>();
        bubble.Node.LocalScale = new Vector3(0.8f);
        new SceneObject("Icon", bubble.Node).AddComponent<Image>();
        character.bubbleImg = bubble;
        obj.SetActive(true);
        return character;
    }

    [Fact]
    public void A_gesture_asked_for_twice_plays_and_speaks_once_and_a_new_one_replaces_the_pending_return_to_idle()
    {
        using var game = Start();
        var customer = Customer();
        // Stays -1 until the RunUntil condition below first sees Idle. The assignment sits inside
        // that condition, so it records the time of the very frame that ended the wait.
        double idleAt = -1;

        customer.PlayWaveHand();
        customer.PlayWaveHand();
        Assert.Equal(["voice_girl_Hello"], game.Voices());
        game.Advance(Wave / 2);
        customer.PlayEat();
        game.RunUntil(() => customer.animState == CharacterAnimation.AnimState.Idle && (idleAt = game.Time) > 0, "the customer idle again", 5);

        Assert.Equal(["voice_girl_Hello", "voice_girl_Delicious"], game.Voices());
        // The wave began at 0 and the eating at 0.6, so idle is due at 0.6 + 1.6 = 2.2. Had the
        // wave's own return survived, idle would have come at 1.2 and cut the eating short.
        Assert.InRange(idleAt, Wave / 2 + Eat, Wave / 2 + Eat + 0.05);
        Assert.Equal("idle", customer.skeletonAnim!.Playing());

        customer.PlayWaveHand();
        customer.PlayDisagree();
        // 0.95 s is past the 0.9 s of Disagree but short of the wave's 1.2 s, so idle here can
        // only come from the newer gesture's return.
        game.Advance(Disagree + 0.05);
        Assert.Equal(CharacterAnimation.AnimState.Idle, customer.animState);
        Assert.Equal("voice_girl_Sad", game.Voices()[^1]);
    }

    [Fact]
    public void A_second_laugh_while_the_first_ones_return_is_pending_holds_the_laugh_and_sad_twice_schedules_two_returns()
    {
        using var game = Start();
        var customer = Customer();

        customer.PlayLaugh();
        // Going idle by hand leaves the first laugh's return scheduled, so the next laugh starts
        // while that one is still pending.
        customer.PlayIdle();
        customer.PlayLaugh();
        // 1.8 s is a full second past the laugh's 0.8 s, yet the customer still laughs: in this
        // sequence nothing brings it back to idle.
        game.Advance(Laugh + 1);
        Assert.Equal(CharacterAnimation.AnimState.Laugh, customer.animState);

        customer.PlaySadAnim();
        game.Advance(Sad / 2);
        customer.PlaySadAnim();
        Assert.Single(game.Voices(), v => v == "voice_girl_Sad");
        // Now 1.45 s after the first sad call and 0.75 s after the second. Idle already holds, so
        // the first return at 1.4 s was not cancelled by the repeat, whose own return would be due
        // at 2.1 s.
        game.Advance(Sad / 2 + 0.05);
        Assert.Equal(CharacterAnimation.AnimState.Idle, customer.animState);
    }

    [Fact]
    public void The_bubble_pops_in_after_its_delay_throbs_and_goes_back_to_its_start_scale_or_away()
    {
        using var game = Start();
        var customer = Customer();
        var bubble = customer.bubbleImg!.Node;
        // Authored at 0.8 but zero once the customer is live: the bubble stays hidden until it is
        // turned on.
        Assert.Equal(Vector3.Zero, bubble.LocalScale);

        customer.TurnOnBubble(1f);
        Assert.Equal(new Vector3(0.8f), bubble.LocalScale);
        // 1 s of delay plus about half a second of popping in. The bubble waits at 0.8 and ends
        // the pop at full scale.
        game.Advance(1.55);
        Assert.Equal(Vector3.One, bubble.LocalScale, new Vector3Comparer());
        game.Advance(1.03);
        // Away from 1 again without a further call, which shows the throb running.
        // DisableTutBubble must stop it and restore 0.8.
        Assert.NotEqual(Vector3.One, bubble.LocalScale, new Vector3Comparer());
        customer.DisableTutBubble();
        game.Advance(2);
        Assert.Equal(new Vector3(0.8f), bubble.LocalScale);

        // Turned off before it popped in: it never pops, and shrinks from its start scale.
        bool closed = false;
        customer.TurnOnBubble(1f);
        game.Advance(0.5);
        customer.TurnOffBubble(() => closed = true);
        game.Advance(0.45);
        Assert.False(closed);
        game.Advance(0.1);
        Assert.True(closed);
        // 2.05 s after TurnOnBubble, well past the moment the pop would have ended, so a delayed
        // pop that outlived the closing would show here as a scale above zero.
        game.Advance(1);
        Assert.Equal(Vector3.Zero, bubble.LocalScale);
    }

    [Fact]
    public void The_time_of_a_state_without_its_own_animation_is_the_idle_length()
    {
        using var game = Start();
        var customer = Customer();

        Assert.Equal(Idle, customer.GetTimeAnimation(CharacterAnimation.AnimState.None));
        // The skeleton does hold a "run" of 0.5 s, yet the answer is the idle's 2 s: the Run state
        // is not timed by that animation.
        Assert.Equal(Idle, customer.GetTimeAnimation(CharacterAnimation.AnimState.Run));
        Assert.Equal(Eat, customer.GetTimeAnimation(CharacterAnimation.AnimState.Eat));
    }

    static CoinAnimation Coin(string name, SceneNode counter)
    {
        var obj = new SceneObject(name, HUDSystem.Instance.Node);
        obj.AddComponent<UISkeleton>().Setup.Asset = TestSkeletons.Build("Coin", [("idle", 1f), ("excute", 0.6f)], "Red", "Blue");
        obj.Rect().SizeDelta = new Vector2(60, 60);
        var coin = obj.AddComponent<CoinAnimation>();
        coin.skeletonAnim = obj.GetComponent<UISkeleton>();
        // Handed back inactive. The test never activates a coin itself, yet expects the late one
        // to be active after its jump.
        obj.SetActive(false);
        return coin;
    }

    [Fact]
    public void A_tap_on_a_coin_still_falling_sends_the_landed_coins_home_while_it_stays_for_the_next_tap()
    {
        using var game = Start();
        var table = new SceneObject("Table", HUDSystem.Instance.Node).Node;
        var counter = new Vector3(6, 4, 0);
        var early = Coin("Early", table);
        var late = Coin("Late", table);

        early.JumpToTable(new Vector3(-2, -2, 0), table, counter);
        game.Advance(1.1);
        Assert.True(early.IsSpawn);
        Assert.Equal("excute", early.skeletonAnim!.Playing());
        late.JumpToTable(new Vector3(2, -2, 0), table, counter);
        // Only ten frames into the jump, so the late coin is still in the air when it is tapped.
        // The early one had 1.1 s and has landed.
        game.Step(10);
        late.OnPointerClick(null!);
        Assert.False(early.IsSpawn || early.canClick);

        // A second tap while the first coin flies changes nothing for it.
        late.OnPointerClick(null!);
        game.Advance(1.1);
        Assert.False(early.Owner.ActiveSelf);
        // Home again, the coin is inactive but clickable, ready for another use, while the late
        // coin ends at its own landing point and not at the counter.
        Assert.True(early.canClick);
        Assert.Contains("sfx_Coin", game.Effects());
        Assert.True(late.Owner.ActiveSelf && late.IsSpawn);
        Assert.Equal(new Vector3(2, -2, 0), late.Node.Position, new Vector3Comparer());
    }

    [Fact]
    public void The_book_calls_back_before_its_opening_ends_ignores_a_second_opening_and_lets_a_pending_follow_up_run_during_a_close()
    {
        using var game = Start();
        var obj = new SceneObject("Book", HUDSystem.Instance.Node);
        var book = obj.AddComponent<MenuAnimation>();
        book.skeletonAnim = Skeleton(obj, TestSkeletons.Build("Book",
            [("openIdle", 1f), ("excute", 1.2f), ("firstExcute", 1.5f), ("closeIdle", 1f), ("closeExcute", 1f)]));
        var heard = new List<string>();

        book.PlayFirstOpen(() => heard.Add("open " + game.Time.ToString("0.0")));
        book.PlayFirstOpen(() => heard.Add("second"));
        game.Advance(0.5);
        book.PlayClose(() => heard.Add("close"));
        game.Advance(0.35);
        // The callback comes at 0.8 s although "firstExcute" lasts 1.5 s. The close asked for at
        // 0.5 s did not cancel it, and its follow-up still sets OpenIdle before the close
        // finishes.
        Assert.Equal(["open 0.8"], heard);
        Assert.Equal(MenuAnimation.AnimState.OpenIdle, book.animState);
        game.Advance(0.5);

        Assert.Equal(["open 0.8", "close"], heard);
        Assert.Equal(MenuAnimation.AnimState.CloseIdle, book.animState);
        Assert.Equal(1f, book.GetTimeAnimation(MenuAnimation.AnimState.None));
    }

    [Fact]
    public void A_closed_gift_swallows_another_object_without_closing_again_or_calling_back()
    {
        using var game = Start();
        var box = new SceneObject("Gift", HUDSystem.Instance.Node);
        var gift = box.AddComponent<GiftAnimation>();
        gift.skeletonAnim = Skeleton(box, TestSkeletons.Build("Gift", [("idle", 1f), ("openIdle", 1f), ("open", 1.5f), ("close", 0.5f)], "Red"));
        int called = 0;

        gift.PlayPutItemIntoGift(new SceneObject("First", HUDSystem.Instance.Node), () => called++);
        // Opening, closing and 2.1 s more, 4.1 s in total, cover the whole first sequence. The
        // second wait of 4.5 s is longer still, so a late second callback would be caught.
        game.Advance(1.5 + 0.5 + 2.1);
        Assert.Equal(1, called);
        gift.PlayPutItemIntoGift(new SceneObject("Second", HUDSystem.Instance.Node), () => called++);
        game.Advance(4.5);
        Assert.Equal(1, called);

        gift.PlayOpenIdle();
        gift.PlayOpenIdle();
        gift.PlayIdle();
        Assert.Equal("idle", gift.skeletonAnim.Playing());
    }
}

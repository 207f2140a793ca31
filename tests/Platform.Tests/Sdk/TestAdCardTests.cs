/*
 * Shows the test ad card over a full-screen button and taps through it, checking that the card
 * takes the input while open, grants its reward by time watched and gives input back once closed.
 */
using Platform.Sdk.Ads;
using Platform.Tests.Core;
using Platform.UI;

namespace Platform.Tests.Sdk;

public class TestAdCardTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, 0.5, false)]
    [InlineData(AdFormat.Rewarded, 0.5, false)]
    [InlineData(AdFormat.Rewarded, 2.5, true)]
    public void The_card_blocks_input_beneath_and_a_rewarded_one_grants_only_after_its_countdown(AdFormat kind, double watchSeconds, bool rewarded)
    {
        using var game = Host.Start();
        var canvas = SceneObject.Create("game");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("under", canvas.Node).AddComponent<Image>();
        button.Rect.SizeDelta = new(1920, 1080);
        var clicks = 0;
        button.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Game time stands still here, so the countdown has to run on unscaled time for the 2.5
        // second case to grant.
        Engine.Current.Time.TimeScale = 0f;

        bool closed = false, granted = false;
        new TestAdCard(rewardSeconds: 2f).Show(kind, () => closed = true, () => granted = true);
        game.Step();
        // The point lies over the button, so a count of zero means the card took the tap.
        game.Pointer.Tap(System.Numerics.Vector3.Zero);
        Assert.Equal(0, clicks);

        game.Advance(watchSeconds);
        var close = game.FindObject("Close")!;
        Assert.Equal("test_ad_close", close.GetComponent<Image>()!.Picture?.Name);
        game.Pointer.Tap(close);
        Assert.True(closed);
        Assert.Equal(rewarded, granted);
        // The card's object is looked for only after another frame has run.
        game.Step();
        Assert.Null(game.FindObject("Test ad"));
        game.Pointer.Tap(System.Numerics.Vector3.Zero);
        Assert.Equal(1, clicks);
    }
}

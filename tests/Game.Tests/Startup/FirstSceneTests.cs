/*
 * Starts the complete game from its first scene, with facade ads, and checks that it arrives at
 * the main scene with its managers present and no unexpected errors. RunUntil steps frames until
 * the intro panel exists; the assertions follow after sixty more.
 */
using CookingGame;
using CookingGame.Shell;
using Lumo.Ads;
using Lumo.Common;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Startup;

public sealed class FirstSceneTests
{
    /// <summary>The shipped cross-promotion server address is a placeholder that never resolves; its posts fail and the client plays on.</summary>
    const string CrossPromotionError = "<color=red>Ads log [zib_ads]:</color> ";

    [Fact]
    public void The_first_scene_reaches_the_main_scene_with_its_managers_and_the_ad_facade()
    {
        // The ad services are static and are set before the host starts, as start-up may already
        // use them.
        GUIManager.Interstitials = new FacadeInterstitials();
        var ads = new FacadeAds();
        (GUIManager.RewardedVideos, GUIManager.Banner) = (ads, ads);
        using var game = GameHost.StartHeadless(new HostOptions { Content = GameContent.Create(), FirstScene = FirstScene.Name });

        RunUntil(game, () => game.Find<IntroPanel>() is not null);
        game.Step(60);

        Assert.Equal(Const.MAIN_ROOM, Scenes.Active.Name);
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(DataMainManager.instance);
        Assert.NotNull(SoundManager.instance);
        Assert.NotNull(GUIManager.instance);
        Assert.NotNull(FirebaseManager.instance);
        Assert.NotNull(game.FindObject(nameof(AdsManager)));
        Assert.Single(game.FindAll<DDOL>());
        Assert.True(game.CapturedLog.Contains("Init Firebase: Available"));
        // Only errors beginning with the cross-promotion prefix are tolerated; one other error
        // fails the test.
        Assert.DoesNotContain(game.CapturedLog.Errors, e => !e.StartsWith(CrossPromotionError, StringComparison.Ordinal));
    }

    /// <summary>The analytics check answers on a worker thread, so every frame also gives it real time.</summary>
    static void RunUntil(GameHost game, Func<bool> condition, double realSeconds = 10)
    {
        // The limit is wall-clock time, because a worker thread does not advance with game frames.
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            // Checked before stepping, so a condition met by the last step still passes after the
            // deadline.
            Assert.True(DateTime.UtcNow < deadline, "Start-up did not reach the main scene's title in time.");
            game.Step();
            Thread.Sleep(1);
        }
    }
}

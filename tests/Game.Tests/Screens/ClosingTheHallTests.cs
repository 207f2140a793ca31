using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.GUI;
using Game.Tests.Hall;
using Lumo;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Screens;

/// <summary>
/// The hall closed at any moment of its first order, by the back button with or without an interstitial between,
/// leaves the world wheel answering: no touch blocker, dim or dish of the hall stays behind.
/// </summary>
public class ClosingTheHallTests
{
    /// <summary>Steps from the customer's arrival to the frame its 5 s order timer fires, and to the frame the book makes the dish.</summary>
    static readonly Lazy<(int Timer, int Dish)> OrderFrames = new(ProbeOrderFrames);

    sealed class Run : IDisposable
    {
        public GameHost Game { get; }
        public TravelPanel Wheel { get; }
        public ScriptedInterstitials Ads { get; } = new() { Ready = false };

        public Run()
        {
            Game = ShellHost.StartMain(TestDish.Register);
            Game.Step();
            HallFixture.UseTestDish();
            GUIManager.Interstitials = Ads;
            var title = Game.Find<IntroPanel>()!;
            Game.Advance(4.1);
            Game.Pointer.Tap(title.playBtn!.Node);
            Wheel = Game.Find<TravelPanel>()!;
            Game.Advance(1.1);
        }

        public LobbyPanel? Hall => Game.Find<LobbyPanel>();

        public LobbyPanel OpenHallUntilArrived()
        {
            Game.Pointer.Tap(Wheel.japanBtn!.Node);
            Game.Step();
            var hall = Hall!;
            Game.RunUntil(() => hall.CurrentCustomers.Count > 0
                && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, "a customer to wait for their order", 6);
            return hall;
        }

        public void Dispose() => Game.Dispose();
    }

    static (int, int) ProbeOrderFrames()
    {
        using var run = new Run();
        run.OpenHallUntilArrived();
        var events = ShellHost.RecordEvents();
        int frame = 0, timer = 0;
        while (run.Game.Find<TestDish>() is null && frame < 1200)
        {
            run.Game.Step();
            frame++;
            if (timer == 0 && events.Of<EventKey.OnOpenMenu>().Any()) timer = frame;
        }
        Assert.True(timer > 0 && frame < 1200, "The order timer never made the dish.");
        return (timer, frame);
    }

    public enum Moment { SecondBeforeTimer, TimerFrame, BookOpening, BookMakesDish, AfterDish }

    static int FrameOf(Moment moment)
    {
        var (timer, dish) = OrderFrames.Value;
        return moment switch
        {
            Moment.SecondBeforeTimer => timer - 60,
            Moment.TimerFrame => timer,
            Moment.BookOpening => timer + 30,
            Moment.BookMakesDish => dish,
            _ => dish + 120,
        };
    }

    [Theory]
    [InlineData(Moment.SecondBeforeTimer, null)]
    [InlineData(Moment.TimerFrame, null)]
    [InlineData(Moment.SecondBeforeTimer, Moment.TimerFrame)]
    [InlineData(Moment.SecondBeforeTimer, Moment.BookOpening)]
    [InlineData(Moment.SecondBeforeTimer, Moment.BookMakesDish)]
    [InlineData(Moment.SecondBeforeTimer, Moment.AfterDish)]
    [InlineData(Moment.TimerFrame, Moment.BookOpening)]
    public void A_hall_closed_at_any_moment_of_its_order_leaves_the_wheel_answering(Moment back, Moment? adCloses)
    {
        // Frame by frame from the arrival: the back tap lands in its frame, the ad closes just before its frame.
        int backFrame = FrameOf(back), closeFrame = adCloses is { } closes ? FrameOf(closes) : -1;
        using var run = new Run();
        var game = run.Game;
        var gui = GUIManager.instance!;
        run.OpenHallUntilArrived();
        run.Ads.Ready = adCloses is not null;
        for (int frame = 1; frame <= Math.Max(backFrame, closeFrame); frame++)
        {
            if (frame == closeFrame) run.Ads.Close();
            if (frame == backFrame)
            {
                game.Pointer.Tap(run.Wheel.backBtn!.Node);
                Assert.True(adCloses is null || run.Ads.IsShowing);
                run.Ads.Ready = false;
            }
            else game.Step();
        }

        // A dish the book made before the ad closed went first; back again closes the hall.
        for (int tries = 0; run.Hall is not null && tries < 3; tries++)
        {
            game.Advance(GUIManager.BackLockSeconds + 0.1);
            game.Pointer.Tap(run.Wheel.backBtn!.Node);
        }
        game.Step(2);
        Assert.Null(run.Hall);
        Assert.Null(game.Find<TestDish>());
        Assert.False(gui.maskBg!.Owner.ActiveSelf);
        Assert.Empty(gui.listPanel);

        // The next hall opens, and its back closes it again.
        run.OpenHallUntilArrived();
        game.Pointer.Tap(run.Wheel.backBtn!.Node);
        game.Step();
        Assert.Null(run.Hall);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

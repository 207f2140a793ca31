/*
 * Checks that RunUntil steps a headless game until a condition holds, or throws once the given
 * game time has run out.
 */
using Platform.Tests.Core;

namespace Platform.Tests.Hosting;

public class RunUntilTests
{
    [Fact]
    public void A_wait_steps_until_its_condition_holds_and_no_further()
    {
        using var game = Host.Start();
        game.RunUntil(() => game.Engine.Time.FrameCount == 30, "frame 30", timeoutSeconds: 1);
        Assert.Equal(30, game.Engine.Time.FrameCount);
        // A zero timeout passes because the condition is tested before the first step, so the
        // frame count stays at 30.
        game.RunUntil(() => true, "what already holds", timeoutSeconds: 0);
        Assert.Equal(30, game.Engine.Time.FrameCount);
    }

    [Fact]
    public void A_wait_that_runs_out_names_what_it_waited_for_and_how_long()
    {
        using var game = Host.Start();
        var failure = Assert.Throws<TimeoutException>(() => game.RunUntil(() => false, "the customer sits down", timeoutSeconds: 1.5));
        // At sixty frames a second, 1.5 s makes 90 frames. The caller's description goes into the
        // message word for word.
        Assert.Equal("Waited 1.5 s (90 frames) in vain for the customer sits down.", failure.Message);
        Assert.Equal(90, game.Engine.Time.FrameCount);
    }
}

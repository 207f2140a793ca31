using CookingGame.Shell;
using Platform;

namespace Game.Tests.Dishes.Sushi;

/// <summary>A sushi sub-dish on the stage, made from its template as the sushi controller makes it (session 1).</summary>
sealed class SushiStage<TStep> : StepStage where TStep : Component
{
    public SushiStage()
    {
        GameManager.instance!.curSessionIdx = 1;
        Step = Place<TStep>();
    }

    public TStep Step { get; }
}

static class Sushi
{
    /// <summary>The sushi's milestone events sent so far, in order.</summary>
    public static string[] Milestones => SentEvents.StartingWith("play_jp_sushi");
}

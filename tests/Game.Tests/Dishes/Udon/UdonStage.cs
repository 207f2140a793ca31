using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Platform;
using Platform.Audio;

namespace Game.Tests.Dishes.Udon;

/// <summary>
/// Udon step 2 or 3 on the stage, handed a serving bowl where the noodle step leaves it (or nothing), the way the
/// udon controller makes it; played with the scripted pointer.
/// </summary>
sealed class UdonStage<TStep> : StepStage where TStep : Component, INoodleBowlStep
{
    /// <summary>Where the noodle step's bowl stands when it is handed on.</summary>
    static readonly Vector3 BowlFromStep1 = new(5.6f, 0.1f, 0f);

    public UdonStage(bool handBowl = true)
    {
        if (handBowl)
        {
            Bowl = NoodleBowlContent.Bowl(SpawnZone, 0.34f);
            Bowl.Node.Position = BowlFromStep1;
            Game.Step();
        }
        Step = Place<TStep>(step => step.AssignNoodleBowl(Bowl));
    }

    public TStep Step { get; }
    public BowlNoodle? Bowl { get; }

    /// <summary>The step ended once, handing on <paramref name="bowl"/> and nothing else.</summary>
    public void AssertHandedOnOnly(BowlNoodle? bowl)
    {
        var ended = Assert.Single(Events.Of<EventKey.OnEndSession>());
        Assert.Same(bowl, ended.bowlNoodle);
        Assert.Null(ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.tray);
        Assert.Null(ended.bowl);
    }
}

/// <summary>Udon step 1 on its own on the stage.</summary>
sealed class NoodleStep() : StepStage<NoodleCookingSession>
{
    public Noodler Cook => new(Game, Step);
}

static class Udon
{
    /// <summary>The udon's milestone events sent so far, in order.</summary>
    public static string[] Milestones => SentEvents.StartingWith("play_jp_udon");

    /// <summary>The pot's boiling sound.</summary>
    public static SoundSource Looping => SoundManager.instance!.loopingAus!;
}

using CookingGame.Dishes.European;
using CookingGame.Shell;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>The plating step on its own on the stage.</summary>
/// <param name="saved">Changes the saved record before the step is made (unlocking items, say).</param>
public sealed class Beefsteak3Fixture(Action<DataStorage>? saved = null) : StepStage<SessionBeefsteak3>(saved: saved)
{
    public BeefsteakPlayer Player => new(Game);
}

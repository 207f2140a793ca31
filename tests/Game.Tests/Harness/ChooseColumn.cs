using CookingGame.Kitchen;
using Platform.Hosting;

namespace Game.Tests;

/// <summary>A player's wait on a choose column, the same in every dish.</summary>
public static class ChooseColumn
{
    /// <summary>Steps until the column has swung in, spun its items by and taken its block off: it takes touches.</summary>
    public static void UntilOpen(GameHost game, VerticalScroll scroll, double timeoutSeconds = 6) =>
        game.RunUntil(() => !scroll.IsHide && scroll.Node.Find("Block") is { Owner.ActiveSelf: false }, scroll.Name + " to open", timeoutSeconds);
}

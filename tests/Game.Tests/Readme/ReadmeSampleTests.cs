using CookingGame;
using CookingGame.Shell;
using Platform.Hosting;

namespace Game.Tests.Readme;

/// <summary>The README's test sample runs here, so that the first code a newcomer reads compiles and passes.</summary>
public sealed class ReadmeSampleTests
{
    const string Begin = "// README sample begins", End = "// README sample ends";

    [Fact]
    public void The_readme_sample_plays_from_the_title_into_a_hall()
    {
        // README sample begins
        using var game = GameHost.StartHeadless(new HostOptions { Content = GameContent.Create(), FirstScene = Const.MAIN_ROOM, Seed = 7 });
        game.Step();                                      // one frame
        game.Advance(4.1);                                // fixed steps covering 4.1 s: the title has dropped in
        var title = game.Find<IntroPanel>()!;             // the first active component of a type; FindAll<T>() for all
        game.Pointer.Tap(title.playBtn!.Node);            // press and release on a node (or on a world point)
        game.RunUntil(() => game.Find<TravelPanel>() is { canRotate: true }, "the world wheel", timeoutSeconds: 5);
        var wheel = game.Find<TravelPanel>()!;
        game.Advance(1);
        game.Pointer.Tap((wheel.FacesJapan ? wheel.japanBtn : wheel.euBtn)!.Node);
        game.RunUntil(() => game.Find<LobbyPanel>()?.CurrentCustomers.Count > 0, "a customer in the hall", timeoutSeconds: 10);
        var setup = game.FindObject("Setup");             // an object by name or by path
        Assert.NotNull(setup);
        Assert.DoesNotContain(game.CapturedLog.Errors, e => e.Contains("Exception"));   // the failure boundary caught none
        // README sample ends
    }

    [Fact]
    public void The_readme_shows_the_sample_as_it_runs_here()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "README.md"))) root = Path.GetDirectoryName(root) ?? throw new FileNotFoundException("README.md");
        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var source = File.ReadAllText(Path.Combine(root, "tests", "Game.Tests", "Readme", "ReadmeSampleTests.cs"));

        Assert.Contains("```csharp\n" + Sample(source) + "```", readme);
    }

    /// <summary>The lines between the markers (their last use: the first is the constants above), without the test's indentation.</summary>
    static string Sample(string source)
    {
        int from = source.LastIndexOf(Begin, StringComparison.Ordinal), to = source.LastIndexOf(End, StringComparison.Ordinal);
        var lines = source[from..to].Split('\n')[1..^1];
        return string.Concat(lines.Select(l => (l.Length >= 8 ? l[8..] : l.TrimStart()) + "\n"));
    }
}

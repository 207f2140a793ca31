/*
 * Checks the order in which the scene loader reports a load, and how it makes and reuses its
 * transition animations. Content registers the framework's templates plus a target scene and two
 * extra templates; Listen turns the loader's static events into lines of the journal, which tests
 * compare as a whole so that a missing, repeated or misplaced event fails.
 */
using Lumo.Common;
using Lumo.Content;
using Platform;
using Platform.Content;

namespace Framework.Tests.Startup;

public class LoadSceneManagerTests
{
    readonly List<string> journal = [];

    static void Content(ContentRegistry registry)
    {
        FrameworkContent.Register(registry);
        registry.RegisterScene("Next", scene => scene.CreateRoot("Next marker"));
        registry.Register("Other animation", LoadSceneTemplates.Animation);
        registry.Register("No animation", static () => new SceneObject("No animation"));
    }

    void Listen()
    {
        // The scene name is read when the event fires, so the entry shows that the old scene was
        // still active then.
        LoadSceneManager.BeforeExitScene += () => journal.Add($"before exit from {Scenes.Active.Name}");
        LoadSceneManager.OnLoadingScene += () => journal.Add("half way");
        LoadSceneManager.OnLoadSceneDone += name => journal.Add($"loaded {name}");
        LoadSceneManager.OnSceneReady += name => journal.Add($"ready {name}");
    }

    [Fact]
    public void An_animated_load_tells_before_leaving_once_half_way_once_and_ready_after_its_animation()
    {
        using var game = TestHost.Start(Content);
        var loader = LoadSceneManager.Instance;
        Listen();
        loader.LoadScene("Next", onDone: () => journal.Add("done"));
        // Half a second is enough for the load but not for the closing animation, so "ready" must
        // still be missing from the journal.
        game.Advance(0.5);
        Assert.Equal(["before exit from Test", "half way", "loaded Next", "done"], journal);
        Assert.Equal("Test", LoadSceneManager.LastScene);
        Assert.Same(loader, LoadSceneManager.Instance);

        game.Advance(1.6);
        Assert.Equal("ready Next", journal[^1]);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_load_at_once_tells_before_leaving_once()
    {
        using var game = TestHost.Start(Content);
        Listen();
        // This type of load plays no animation, so neither "half way" nor "ready" may appear.
        LoadSceneManager.Instance.LoadScene("Next", loadSceneType: LoadSceneManager.LoadType.Default);
        game.Step(3);
        Assert.Equal(["before exit from Test", "loaded Next"], journal);
        Assert.Equal("Next", LoadSceneManager.CurrentScene);
    }

    [Fact]
    public void Animations_are_made_once_per_kind()
    {
        using var game = TestHost.Start(Content);
        var loader = LoadSceneManager.Instance;
        var first = loader.GetAnim(Resources.Load<SceneObject>(LoadSceneTemplates.AnimationName)!);
        // Both resource names share one factory, so this call must return the animation already
        // made and not spawn one from the second template.
        var second = loader.GetAnim(Resources.Load<SceneObject>("Other animation")!);
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.False(first.Owner.ActiveSelf);
    }

    [Fact]
    public void A_template_without_an_animation_is_named_in_the_error()
    {
        using var game = TestHost.Start(Content);
        Assert.Null(LoadSceneManager.Instance.SpawnAnim(Resources.Load<SceneObject>("No animation")!));
        Assert.Contains("Cannot spawn anim No animation", game.CapturedLog.Errors);
    }

    [Fact]
    public void Subscribing_to_the_exit_event_does_not_build_the_loader()
    {
        using var game = TestHost.Start(Content);
        LoadSceneManager.BeforeExitScene += () => { };
        // Instances cloned from a template get "(Clone)" after their name, so finding none means
        // the loader was not built.
        Assert.Null(game.FindObject(LoadSceneManager.TemplateName + "(Clone)"));
    }
}

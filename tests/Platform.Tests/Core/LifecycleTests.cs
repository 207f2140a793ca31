using Platform.Content;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Handlers_run_in_order_created_enabled_then_start_before_first_update()
    {
        using var game = Host.Start();
        Host.Spawn<Recorder>("a");
        Assert.Equal(["a.created", "a.enabled"], Recorder.Journal);
        game.Step(2);
        Assert.Equal(["a.created", "a.enabled", "a.start", "a.update", "a.update"], Recorder.Journal);
    }

    [Fact]
    public void A_derived_handler_replaces_the_base_one()
    {
        using var game = Host.Start();
        Host.Spawn<QuietRecorder>("q");
        Assert.Equal(["q.created-own", "q.enabled"], Recorder.Journal);
    }

    [Fact]
    public void Inactive_objects_defer_created_and_enabled_until_first_activation()
    {
        using var game = Host.Start();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        Engine.Current.Scenes.Active.AddRoot(parent);
        Host.Spawn<Recorder>("child", parent: parent.Node);
        game.Step();
        Assert.Empty(Recorder.Journal);

        parent.SetActive(true);
        Assert.Equal(["child.created", "child.enabled"], Recorder.Journal);
        parent.SetActive(false);
        Assert.Equal("child.disabled", Recorder.Journal[^1]);
    }

    [Fact]
    public void Activation_walks_the_tree_in_pre_order_with_components_in_order()
    {
        using var game = Host.Start();
        var root = new SceneObject("root");
        root.SetActive(false);
        root.AddComponent<Recorder>().Tag = "r1";
        root.AddComponent<Recorder>().Tag = "r2";
        var child = new SceneObject("child", root.Node);
        child.AddComponent<Recorder>().Tag = "c";
        var grandchild = new SceneObject("grandchild", child.Node);
        grandchild.AddComponent<Recorder>().Tag = "g";
        var sibling = new SceneObject("sibling", root.Node);
        sibling.AddComponent<Recorder>().Tag = "s";
        Engine.Current.Scenes.Active.AddRoot(root);
        root.SetActive(true);
        Assert.Equal(
            ["r1.created", "r1.enabled", "r2.created", "r2.enabled", "c.created", "c.enabled", "g.created", "g.enabled", "s.created", "s.enabled"],
            Recorder.Journal);
    }

    [Fact]
    public void A_hand_over_call_after_instantiate_lands_before_start()
    {
        using var game = Host.Start(r => r.Register("Step", () =>
        {
            var template = new SceneObject("Step");
            template.AddComponent<HandOver>();
            return template;
        }));
        var template = Resources.Load<SceneObject>("Step")!;
        var copy = SceneObject.Instantiate(template);
        copy.GetComponent<HandOver>()!.Assign("plate");
        game.Step();
        Assert.Equal("plate", copy.GetComponent<HandOver>()!.SeenAtStart);
        Assert.Equal("Step(Clone)", copy.Name);
    }

    sealed class HandOver : Component
    {
        string? assigned;
        public string? SeenAtStart;
        public void Assign(string value) => assigned = value;
        protected override void OnStart() => SeenAtStart = assigned;
    }

    [Fact]
    public void A_disabled_component_still_gets_created_but_never_disabled_without_enable()
    {
        using var game = Host.Start();
        var obj = new SceneObject("x");
        obj.SetActive(false);
        var c = obj.AddComponent<Recorder>();
        c.Tag = "x";
        c.Enabled = false;
        Engine.Current.Scenes.Active.AddRoot(obj);
        obj.SetActive(true);
        obj.DestroyImmediate();
        Assert.Equal(["x.created", "x.destroyed"], Recorder.Journal);
    }

    [Fact]
    public void A_start_handler_that_instantiates_starts_the_new_component_in_the_same_pass()
    {
        using var game = Host.Start();
        var spawner = new SceneObject("spawner");
        spawner.AddComponent<Spawner>();
        Engine.Current.Scenes.Active.AddRoot(spawner);
        game.Step();
        Assert.Equal(["spawned.created", "spawned.enabled", "spawned.start", "spawned.update"], Recorder.Journal);
    }

    sealed class Spawner : Component
    {
        protected override void OnStart() => Host.Spawn<Recorder>("spawned");
    }

    [Fact]
    public void Updates_run_in_order_of_first_enable_and_a_failing_handler_does_not_stop_the_frame()
    {
        using var game = Host.Start();
        Host.Spawn<Recorder>("first");
        var failing = new SceneObject("failing");
        failing.AddComponent<Failing>();
        Engine.Current.Scenes.Active.AddRoot(failing);
        Host.Spawn<Recorder>("second");
        Recorder.Journal.Clear();
        game.Step();
        Assert.Equal(["first.start", "second.start", "first.update", "second.update"], Recorder.Journal);
        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("boom") && e.Contains("Failing.OnUpdate"));
    }

    sealed class Failing : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}

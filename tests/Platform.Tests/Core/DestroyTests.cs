namespace Platform.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disabled_then_destroyed_in_pre_order()
    {
        using var game = Host.Start();
        var (parent, _) = Host.Spawn<Recorder>("p");
        Host.Spawn<Recorder>("c", parent: parent.Node);
        game.Step();
        Recorder.Journal.Clear();

        parent.Destroy();
        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroyPending);
        Assert.True(Alive.Is(parent));
        game.Step();
        Assert.Equal(["p.update", "c.update", "p.disabled", "c.disabled", "p.destroyed", "c.destroyed"], Recorder.Journal);
        Assert.True(parent.IsDestroyed);
        Assert.False(Alive.Is(parent));
        Assert.Equal(0, Engine.Current.Scenes.Active.RootCount);
    }

    [Fact]
    public void A_child_moved_away_before_the_end_of_the_frame_survives()
    {
        using var game = Host.Start();
        var (parent, _) = Host.Spawn<Recorder>("p");
        var (child, _) = Host.Spawn<Recorder>("c", parent: parent.Node);
        var (keeper, _) = Host.Spawn<Recorder>("k");
        parent.Destroy();
        child.Node.SetParent(keeper.Node);
        game.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(Alive.Is(child));
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_immediate_runs_handlers_at_once_and_writes_to_destroyed_objects_are_ignored_with_one_warning()
    {
        using var game = Host.Start();
        var (obj, _) = Host.Spawn<Recorder>("x");
        obj.Node.LocalPosition = new(1, 2, 3);
        obj.DestroyImmediate();
        Assert.Equal(["x.created", "x.enabled", "x.disabled", "x.destroyed"], Recorder.Journal);

        obj.Node.LocalPosition = new(9, 9, 9);
        obj.Name = "renamed";
        Assert.Equal(new(1, 2, 3), obj.Node.LocalPosition);
        Assert.Equal("x", obj.Name);
        Assert.Single(game.CapturedLog.Lines, l => l.Text.Contains("destroyed object"));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        using var game = Host.Start();
        var (obj, recorder) = Host.Spawn<Recorder>("x");
        recorder.Destroy();
        game.Step();
        Assert.True(recorder.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(Alive.Is(obj));
    }
}

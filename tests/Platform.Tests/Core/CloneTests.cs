using Platform.Content;
using Platform.UI;

namespace Platform.Tests.Core;

public class CloneTests
{
    [Serializable]
    public sealed class Slot
    {
        public SceneNode? Place;
        public int Count;
    }

    sealed class Holder : Component
    {
        public SceneNode? Inner;
        public SceneObject? Outer;
        public List<SceneNode> InnerList = [];
        public Slot Record = new();
        [Serialized] int hidden;
        [NonSerialized] public int Skipped;

        public int Hidden { get => hidden; set => hidden = value; }
    }

    [Fact]
    public void A_copy_carries_serialised_state_with_inner_references_remapped_and_the_rest_fresh()
    {
        using var game = Host.Start();
        var outside = SceneObject.Create("outside");
        var root = SceneObject.Create("root");
        var child = new SceneObject("child", root.Node);
        var holder = root.AddComponent<Holder>();
        holder.Inner = child.Node;
        holder.Outer = outside;
        holder.InnerList.Add(child.Node);
        holder.Record = new Slot { Place = child.Node, Count = 3 };
        holder.Hidden = 7;
        holder.Skipped = 5;
        var trigger = child.AddComponent<EventTrigger>();
        trigger.Entries.Add(new TriggerEntry { Kind = Input.PointerEventKind.Click });
        trigger.AddListener(Input.PointerEventKind.Drag, _ => { });

        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Node.GetChild(0);

        Assert.Equal("root(Clone)", copy.Name);
        Assert.Equal("child", copiedChild.Owner.Name);
        Assert.Same(copiedChild, copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Same(copiedChild, Assert.Single(copied.InnerList));
        Assert.NotSame(holder.Record, copied.Record);
        Assert.Same(copiedChild, copied.Record.Place);
        Assert.Equal(3, copied.Record.Count);
        Assert.Equal(7, copied.Hidden);
        Assert.Equal(0, copied.Skipped);
        Assert.Equal(Input.PointerEventKind.Click, Assert.Single(copiedChild.Owner.GetComponent<EventTrigger>()!.Entries).Kind);
        Assert.True(copy.InstanceId < 0);
        Assert.NotEqual(root.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Templates_never_go_live_and_get_positive_ids_and_copies_of_inactive_parts_wait()
    {
        using var game = Host.Start(r => r.Register("T", () =>
        {
            var t = new SceneObject("T");
            t.AddComponent<Recorder>().Tag = "t";
            var hidden = new SceneObject("hidden", t.Node);
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>().Tag = "h";
            return t;
        }));
        var template = Resources.Load<SceneObject>("T")!;
        Assert.True(template.IsTemplate);
        Assert.True(template.InstanceId > 0);
        Assert.Null(Resources.Load<SceneObject>("missing"));
        Assert.Null(Resources.Load<Canvas>("T"));
        Assert.Empty(Recorder.Journal);

        var copy = SceneObject.Instantiate(template);
        Assert.Equal(["t.created", "t.enabled"], Recorder.Journal);
        copy.Node.GetChild(0).Owner.SetActive(true);
        Assert.Equal(["t.created", "t.enabled", "h.created", "h.enabled"], Recorder.Journal);
    }

    [Fact]
    public void Instantiate_under_a_parent_takes_local_values_or_the_world_transform_when_asked()
    {
        using var game = Host.Start();
        var parent = SceneObject.Create("parent");
        parent.Node.LocalPosition = new(10, 0, 0);
        var source = SceneObject.Create("source");
        source.Node.LocalPosition = new(1, 2, 0);

        var local = SceneObject.Instantiate(source, parent.Node);
        var world = SceneObject.Instantiate(source, parent.Node, keepWorld: true);
        Assert.Equal(new(11, 2, 0), local.Node.Position);
        Assert.Equal(new(1, 2, 0), world.Node.Position);
    }
}

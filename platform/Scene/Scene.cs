namespace Platform;

/// <summary>A loaded scene: an ordered list of root objects. The kept scene holds what survives scene loads.</summary>
public sealed class Scene
{
    internal readonly List<SceneNode> RootNodes = [];

    internal Scene(string name, bool isKept = false)
    {
        Name = name;
        IsKept = isKept;
    }

    public string Name { get; }

    public bool IsKept { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => RootNodes.Count;

    public SceneObject GetRoot(int index) => RootNodes[index].Owner;

    public IEnumerable<SceneObject> Roots => RootNodes.Select(n => n.Owner);

    public SceneObject CreateRoot(string name)
    {
        var obj = new SceneObject(name);
        AddRoot(obj);
        return obj;
    }

    /// <summary>Makes a loose object (or another scene's root) a root of this scene and brings it to life.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.RejectWrite()) return;
        if (obj.IsTemplate) throw new InvalidOperationException($"Template \"{obj.Name}\" cannot go live; instantiate it.");
        obj.Node.Detach();
        AddRootNode(obj.Node);
        SceneMembership.Assign(obj.Node, this);
        Lifecycle.RefreshActivity(obj);
    }

    internal void AddRootNode(SceneNode node)
    {
        if (!RootNodes.Contains(node)) RootNodes.Add(node);
    }

    internal void RemoveRootNode(SceneNode node) => RootNodes.Remove(node);

    public override string ToString() => Name;
}

internal static class SceneMembership
{
    public static void Assign(SceneNode node, Scene? scene)
    {
        node.Owner.scene = scene;
        for (int i = 0; i < node.ChildCount; i++) Assign(node.GetChild(i), scene);
    }
}

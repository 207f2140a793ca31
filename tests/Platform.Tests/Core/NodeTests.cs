using System.Numerics;

namespace Platform.Tests.Core;

public class NodeTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<string, Vector3, Vector3> Parents => new()
    {
        { "rotated", new(0, 0, 30), new(2, 3, 1) },
        { "turned about y", new(0, 180, 0), new(2, 3, 1) },
        { "flat z", new(0, 0, 0), new(2, 3, 0) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Re_parenting_keeps_the_world_transform(string _, Vector3 parentEuler, Vector3 parentScale)
    {
        using var game = Host.Start();
        var parent = SceneObject.Create("parent");
        parent.Node.LocalPosition = new(1, -2, 0);
        parent.Node.LocalEulerAngles = parentEuler;
        parent.Node.LocalScale = parentScale;
        var child = SceneObject.Create("child");
        child.Node.LocalPosition = new(3, 4, 0);
        child.Node.LocalEulerAngles = new(0, 0, 45);
        child.Node.LocalScale = new(2, 2, 1);

        child.Node.SetParent(parent.Node);

        Near(new(3, 4, 0), child.Node.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(Platform.Euler.ToQuaternion(new(0, 0, 45)), child.Node.Rotation)) > 0.9999f);
        if (parentScale.Z != 0) Near(new(2, 2, 1), child.Node.LossyScale);
        else Assert.Equal(1f, child.Node.LocalScale.Z);
    }

    [Fact]
    public void Euler_reads_are_normalised_and_round_trip()
    {
        foreach (var e in new Vector3[] { new(10, 20, 30), new(-30, 0, 370), new(0, 180, 0), new(89, 0, 0) })
        {
            var q = Platform.Euler.ToQuaternion(e);
            var back = Platform.Euler.ToQuaternion(Platform.Euler.FromQuaternion(q));
            Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{e}");
        }
        using var game = Host.Start();
        var obj = SceneObject.Create("x");
        obj.Node.LocalEulerAngles = new(-90, 400, -10);
        Near(new(270, 40, 350), obj.Node.LocalEulerAngles);
    }

    [Fact]
    public void Sibling_indices_clamp_and_set_first_and_last()
    {
        using var game = Host.Start();
        var parent = SceneObject.Create("p");
        var a = new SceneObject("a", parent.Node);
        var b = new SceneObject("b", parent.Node);
        var c = new SceneObject("c", parent.Node);
        c.Node.SiblingIndex = -5;
        Assert.Equal(["c", "a", "b"], parent.Node.Children.Select(n => n.Owner.Name));
        c.Node.SiblingIndex = 99;
        Assert.Equal(["a", "b", "c"], parent.Node.Children.Select(n => n.Owner.Name));
        a.Node.SetAsLastSibling();
        b.Node.SetAsFirstSibling();
        Assert.Equal(["b", "c", "a"], parent.Node.Children.Select(n => n.Owner.Name));
    }

    [Fact]
    public void World_position_can_be_set_under_a_parent_with_zero_z_scale()
    {
        using var game = Host.Start();
        var parent = SceneObject.Create("p");
        parent.Node.LocalScale = new(2, 2, 0);
        var child = new SceneObject("c", parent.Node);
        child.Node.Position = new(4, 6, 5);
        Near(new(2, 3, 0), child.Node.LocalPosition);
        Near(new(4, 6, 0), child.Node.Position);
    }
}

/*
 * Tests ObjectPool, which hands out copies of a template and takes them back for later use. An
 * object moves between two lists: ListCurrent while it is handed out and ListAvailable once
 * RemoveObj or RemoveAllCurrentObj has returned it. Every test calls Start first, since that
 * registers the "Spark" template which MakePool loads, and then works on a fresh pool. The removed
 * list collects the names passed to the pool's removal callback.
 */
using System.Numerics;
using Lumo.Common;
using Platform;

namespace Framework.Tests.Common;

public class ObjectPoolTests
{
    readonly List<string> removed = [];

    (ObjectPool Pool, SceneObject Spawner) MakePool()
    {
        var template = Platform.Content.Resources.Load<SceneObject>("Spark")!;
        var spawner = SceneObject.Create("spawner");
        // The spawner stands away from the origin so that world and local positions of its
        // children differ, which the test of returned positions relies on.
        spawner.Node.Position = new Vector3(1, 1, 0);
        var pool = new ObjectPool(template, spawner.Node) { OnObjRemoved = o => removed.Add(o.Name) };
        return (pool, spawner);
    }

    static Platform.Hosting.GameHost Start() => TestHost.Start(c => c.Register("Spark", () => new SceneObject("Spark")));

    [Fact]
    public void An_empty_pool_makes_one_copy_under_its_spawner_and_hands_the_same_one_out_again()
    {
        using var game = Start();
        var (pool, spawner) = MakePool();
        var first = pool.GetObjInPool();
        Assert.Same(spawner.Node, first.Node.Parent);
        Assert.Equal([first], pool.ListCurrent);
        Assert.Empty(pool.ListAvailable);

        pool.RemoveObj(first);
        Assert.Same(first, pool.GetObjInPool());
        // A single child shows that the second request reused the returned object and made no
        // further copy.
        Assert.Equal(1, spawner.Node.ChildCount);
    }

    [Fact]
    public void Returned_objects_go_out_again_first_in_first_out()
    {
        using var game = Start();
        var (pool, _) = MakePool();
        var (a, b) = (pool.GetObjInPool(), pool.GetObjInPool());
        a.Name = "A";
        b.Name = "B";
        // A goes back first and so is at the front of the available queue; a last-in, first-out
        // pool would hand out B.
        pool.RemoveObj(a);
        pool.RemoveObj(b);
        Assert.Same(a, pool.GetObjInPool());
    }

    [Fact]
    public void Taking_everything_back_keeps_hand_out_order()
    {
        using var game = Start();
        var (pool, _) = MakePool();
        foreach (var name in new[] { "A", "B", "C" }) pool.GetObjInPool().Name = name;
        pool.RemoveAllCurrentObj();
        Assert.Equal(["A", "B", "C"], pool.ListAvailable.Select(o => o.Name));
        Assert.Equal(["A", "B", "C"], removed);
        Assert.Empty(pool.ListCurrent);
    }

    [Fact]
    public void Only_a_handed_out_object_is_taken_back()
    {
        using var game = Start();
        var (pool, _) = MakePool();
        var obj = pool.GetObjInPool();
        pool.RemoveObj(obj);
        // The object is already available and the stranger was not handed out by this pool, so
        // both calls are ignored: no callback, and no second entry that could lead to one object
        // being given to two users.
        pool.RemoveObj(obj);
        pool.RemoveObj(SceneObject.Create("stranger"));
        Assert.Single(removed);
        Assert.Single(pool.ListAvailable);
    }

    [Fact]
    public void A_returned_object_goes_back_under_the_spawner_where_it_is_in_the_world()
    {
        using var game = Start();
        var (pool, spawner) = MakePool();
        var obj = pool.GetObjInPool();
        var elsewhere = SceneObject.Create("elsewhere");
        obj.Node.SetParent(elsewhere.Node);
        obj.Node.Position = new Vector3(4, -2, 0);
        pool.RemoveObj(obj);
        Assert.Same(spawner.Node, obj.Node.Parent);
        // The world position is kept across the change of parent, so under the spawner at (1, 1,
        // 0) the local position becomes (3, -3, 0).
        Assert.Equal(new Vector3(4, -2, 0), obj.Node.Position);
    }

    [Fact]
    public void Destroying_the_idle_objects_leaves_handed_out_ones_alone()
    {
        using var game = Start();
        var (pool, _) = MakePool();
        var (kept, idle) = (pool.GetObjInPool(), pool.GetObjInPool());
        pool.RemoveObj(idle);
        pool.DestroyListAvailable();
        // The destroyed state is checked after a frame step, while the handed-out object must come
        // through it alive.
        game.Step();
        Assert.True(idle.IsDestroyed);
        Assert.True(Alive.Is(kept));
        Assert.Empty(pool.ListAvailable);
    }
}

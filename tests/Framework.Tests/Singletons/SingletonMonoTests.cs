/*
 * Checks four kinds of component singleton by what Instance returns, which objects stay in the
 * scene and what gets logged. The small classes at the top are the subjects; those loaded from a
 * prefab differ in what is registered for them. Tests begin with Start, which makes a fresh game
 * holding the prefabs and the extra scene. FreeOne.Awakened is static and outlives a game, so a
 * test that reads it has to reset it first.
 */
using Lumo;
using Platform;

namespace Framework.Tests.Singletons;

public sealed class FreeOne : SingletonFree<FreeOne>
{
    public static int Awakened { get; set; }
    /// <summary>
    /// Counts only awakenings the base class lets through: two spawns must leave it at 1, so a
    /// refused duplicate may not reach this hook.
    /// </summary>
    protected override void OnAwake() => Awakened++;
}

public sealed class KeptOne : SingletonFreeAlive<KeptOne>;

public sealed class BoundOne : SingletonBind<BoundOne>;

public sealed class Foo : SingletonResources<Foo>;

/// <summary>
/// Start registers no template for it, so its path leads to nothing.
/// </summary>
public sealed class FooMissing : SingletonResources<FooMissing>;

/// <summary>
/// Its template is registered but carries no FooWithout component, the second way a path counts as
/// wrong.
/// </summary>
public sealed class FooWithout : SingletonResources<FooWithout>;

public class SingletonMonoTests
{
    static Platform.Hosting.GameHost Start() => TestHost.Start(content =>
    {
        content.Register("Prefabs/Foo/Foo", () =>
        {
            var template = new SceneObject("Foo");
            template.AddComponent<Foo>();
            return template;
        });
        content.Register("Prefabs/FooWithout/FooWithout", () => new SceneObject("FooWithout"));
        // This scene brings its own KeptOne, so loading it while one is kept produces a duplicate.
        content.RegisterScene("Next", scene => scene.CreateRoot("kept again").AddComponent<KeptOne>());
    });

    [Fact]
    public void A_second_component_is_destroyed_at_once_and_the_first_stays_the_instance()
    {
        using var game = Start();
        FreeOne.Awakened = 0;
        var first = TestHost.Spawn<FreeOne>("first");
        var second = TestHost.Spawn<FreeOne>("second");

        // Checked without a Step in between, so the destruction has to happen during the spawn
        // itself.
        Assert.True(second.Owner.IsDestroyed);
        Assert.True(game.CapturedLog.Contains($"[MonoSingleton] Class {typeof(FreeOne).FullName} is initialized multiple times", LogLevel.Warning));
        Assert.Equal(1, FreeOne.Awakened);
        // The duplicate's destruction must not empty the slot: no fresh object is made.
        Assert.Same(first, FreeOne.Instance);
        Assert.Single(game.FindAll<FreeOne>());
        Assert.False(game.CapturedLog.Contains("not found"));
        Assert.True(TestHost.Spawn<FreeOne>("third").Owner.IsDestroyed);
    }

    [Fact]
    public void A_duplicate_of_a_resource_singleton_does_not_make_the_next_access_build_another_copy()
    {
        using var game = Start();
        var first = Foo.Instance;
        // Cloning the prefab by hand puts a second Foo beside the one Instance built; the step
        // then gives its removal a frame to finish.
        SceneObject.Instantiate(Platform.Content.Resources.Load<SceneObject>(Foo.PrefabPath)!);
        game.Step();
        Assert.Same(first, Foo.Instance);
        Assert.Single(game.FindAll<Foo>());
    }

    [Fact]
    public void A_kept_singleton_survives_a_scene_load_and_the_new_scenes_copy_is_destroyed()
    {
        using var game = Start();
        var kept = KeptOne.Instance;
        Platform.Scenes.Load("Next");
        game.Step();

        Assert.True(Alive.Is(kept));
        Assert.Same(kept, KeptOne.Instance);
        Assert.Single(game.FindAll<KeptOne>());
        Assert.Null(game.FindObject("kept again"));
    }

    [Fact]
    public void A_free_singleton_asked_for_with_none_around_makes_exactly_one_object_named_after_its_class()
    {
        using var game = Start();
        var made = FreeOne.Instance;
        Assert.Same(made, FreeOne.Instance);
        Assert.Equal("FreeOne", made.Owner.Name);
        Assert.Single(game.FindAll<FreeOne>());
        // Instance was read twice, so a single line also shows that the second read did not go
        // through creation again.
        Assert.Single(game.CapturedLog.Lines, l => l.Text == $"[Singleton] Class {typeof(FreeOne).FullName} not found! Create empty instance");
    }

    [Fact]
    public void A_bound_singleton_must_be_in_the_scene()
    {
        using var game = Start();
        Assert.Null(BoundOne.Instance);
        Assert.True(game.CapturedLog.Contains($"[Singleton] Class {typeof(BoundOne).FullName} must be added to scene before run!", LogLevel.Error));

        var placed = TestHost.Spawn<BoundOne>();
        Assert.Same(placed, BoundOne.Instance);
        placed.Owner.Destroy();
        // Once the frame has carried out the destruction, Instance must read as null again and not
        // hand out the dead component.
        game.Step();
        Assert.Null(BoundOne.Instance);
    }

    [Fact]
    public void A_resource_singleton_is_built_from_prefabs_name_name_and_a_bad_template_is_an_error()
    {
        using var game = Start();
        Assert.Equal("Prefabs/Foo/Foo", Foo.PrefabPath);
        Assert.Equal("Foo(Clone)", Foo.Instance!.Owner.Name);

        Assert.Null(FooMissing.Instance);
        Assert.Null(FooWithout.Instance);
        // Comparing the whole list fixes the order of the two failures and shows that building Foo
        // logged no error.
        Assert.Equal(
            ["[FooMissing] Wrong resources path: Prefabs/FooMissing/FooMissing!", "[FooWithout] Wrong resources path: Prefabs/FooWithout/FooWithout!"],
            game.CapturedLog.Errors);
    }
}

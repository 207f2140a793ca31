/*
 * Checks the skeletons that PropSkeletons supplies to real props, where the other prop tests build
 * their own. One theory runs over the shared controller list and compares the names each
 * controller uses with the clips and skins in its asset; a single test covers an asset that cannot
 * be found.
 */
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Skeletons;
using static Game.Tests.Kitchen.Animation.PropFixture;

namespace Game.Tests.Kitchen.Animation;

/// <summary>The authored prop skeletons, through the registry a prop template uses.</summary>
public class PropSkeletonsTests
{
    /// <summary>
    /// The controller type is known only at run time, so the generic method is closed by
    /// reflection, which needs a value for the second parameter too.
    /// </summary>
    static PropAnimation Attach(Type controller, SceneObject obj) =>
        (PropAnimation)typeof(PropSkeletons).GetMethod(nameof(PropSkeletons.Attach))!.MakeGenericMethod(controller).Invoke(null, [obj, null])!;

    [Theory]
    [MemberData(nameof(PropAnimationPatternTests.All), MemberType = typeof(PropAnimationPatternTests))]
    public void Each_controllers_skeleton_has_every_animation_and_skin_it_names_and_starts_resting(string controller)
    {
        using var game = Start();
        var type = typeof(PropAnimation).Assembly.GetType("CookingGame.Kitchen." + controller)!;
        // Drops what start-up logged, so the closing check sees only warnings and errors from this
        // prop.
        game.CapturedLog.Clear();
        var obj = new SceneObject("Prop", HUDSystem.Instance.Node);
        // Kept inactive while the controller and skeleton are attached; the resting animation is
        // checked only after activation and one frame.
        obj.SetActive(false);

        var prop = Attach(type, obj);
        var asset = prop.skeletonAnim!.Setup.Asset;
        Assert.NotNull(asset);
        Assert.All(AnimationNames(prop), a => Assert.NotNull(asset.FindClip(a)));
        Assert.All((string[])type.GetField("skinList")!.GetValue(prop)!, s => Assert.NotNull(asset.FindSkin(s)));
        Assert.Equal(asset.Size, prop.skeletonAnim.Rect.SizeDelta);

        obj.SetActive(true);
        game.Step();
        Assert.Equal(prop.RestAnimation, prop.Playing());
        Assert.DoesNotContain(game.CapturedLog.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_prop_whose_skeleton_is_missing_is_logged_and_plays_nothing()
    {
        using var game = Start();
        var sauce = PropSkeletons.Create<BeefSoupAnimation>(HUDSystem.Instance.Node, kind: "NoSuchSauce");
        bool heard = false;

        sauce.PlayExcute(() => heard = true);
        // With no asset there is no length to wait for, so the callback comes within 0.1 s and a
        // caller waiting on it is not left hanging.
        game.Advance(0.1);

        Assert.Null(sauce.skeletonAnim!.Setup.Asset);
        Assert.True(game.CapturedLog.Contains("NoSuchSauce", LogLevel.Error));
        Assert.True(heard);
    }
}

/*
 * Checks three separate pieces of screen code on a running host: the grid that sizes itself and
 * places its items by anchors, the caller that plays particle effects in place or flies them along
 * paths, and the view that shows a native ad. Each fixture builds its small scene in code under
 * the HUD node, so the host has to be started before a helper is called. The grid tests compare
 * the layout with figures worked out from the cell sizes, the particle tests count emitting
 * effects as time advances, and the ad test feeds the view from a scripted SDK.
 */
using System.Numerics;
using CookingGame.Shell;
using Lumo.ActionLib;
using Lumo.Effect;
using Platform;
using Platform.Hosting;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.UI;

namespace Game.Tests.Screens;

public class GridControlSizeTests
{
    /// <summary>A grid of 100 x 80 cells, 20 apart, 10 from the top and 30 from the bottom, in a 1000-wide parent.</summary>
    static GridControlSize Grid(int items, int perRow, params int[] inactive)
    {
        var parent = new SceneObject("Parent", HUDSystem.Instance.Node).Rect();
        parent.SizeDelta = new Vector2(1000f, 600f);
        var grid = new SceneObject("Grid", parent.Node).AddComponent<GridControlSize>();
        (grid.numberOfItemInRow, grid.heightItem, grid.widthItem, grid.spaceOfRow) = (perRow, 80f, 100f, 20f);
        (grid.topDistance, grid.botDistance, grid.widthOfContent, grid.mainParent, grid.isAlignmentCenter) = (10, 30, 200f, parent, true);
        for (int i = 0; i < items; i++) new SceneObject("Item" + i, grid.Node).Rect().SizeDelta = new Vector2(100f, 80f);
        // Items are switched off before ResetAllItems, because that call works out the layout from
        // the children that are active at that moment.
        foreach (int i in inactive) grid.Node.GetChild(i).Owner.SetActive(false);
        grid.ResetAllItems();
        return grid;
    }

    static float AnchorX(GridControlSize grid, int child) => grid.Node.GetChild(child).Owner.Rect().AnchorMin.X;

    /// <summary>
    /// Seven items at three per row make rows of 3, 3 and 1, and the lone last one sits at anchor
    /// 0.5. Six fill two rows, where -1 means the anchor is computed from the column spacing. With
    /// one per row, each item is alone and so centred.
    /// </summary>
    [Theory]
    // items, per row, rows, x anchor of the last item
    [InlineData(7, 3, 3, 0.5f)]
    [InlineData(6, 3, 2, -1f)]
    [InlineData(3, 1, 3, 0.5f)]
    public void Rows_fill_downwards_and_a_partial_last_row_is_centred(int items, int perRow, int rows, float lastAnchor)
    {
        using var game = ShellHost.StartMain();
        var grid = Grid(items, perRow);

        Assert.Equal(rows - 1, grid.lastRow);
        // Each row takes 80 plus a gap of 20, less the gap after the last, plus 10 above and 30
        // below: three rows give 320, two give 220.
        Assert.Equal((20f + 80f) * rows - 20f + 10 + 30, grid.RectTrans.SizeDelta.Y, 3);
        // In a full row the last item stands perRow - 1 column steps from the left anchor, which
        // is two steps for the six-item case.
        float expected = lastAnchor >= 0 ? lastAnchor : grid.anchorsSpace * (perRow - 1) + grid.anchorsLeft;
        Assert.Equal(expected, AnchorX(grid, items - 1), 4);
        if (items % perRow == 0 && perRow > 1) Assert.Equal(grid.anchorsLeft, grid.anchorsLeftLastRow, 4);
        // The item's centre is half a cell below its row's top, so the third row lies at -40 - 200
        // - 10 = -250.
        Assert.Equal(-0.5f * 80f - 100f * (rows - 1) - 10f, grid.Node.GetChild(items - 1).Owner.Rect().AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Inactive_children_get_no_cell_and_a_grid_of_none_is_sized_to_nothing()
    {
        using var game = ShellHost.StartMain();
        var grid = Grid(5, 3, inactive: 1);
        Assert.Equal(1, grid.lastRow);
        // Four active items make rows of 3 and 1, so child 4 is alone and centred. Five would also
        // end in row 1, so it is this anchor that shows the inactive child was skipped.
        Assert.Equal(0.5f, AnchorX(grid, 4), 4);

        var empty = Grid(2, 3, 0, 1);
        // With no active item the 10 and 30 of padding are dropped too, instead of leaving a
        // height of 40.
        Assert.Equal(Vector2.Zero, empty.RectTrans.SizeDelta);
    }
}

public class ParticleCallTests
{
    /// <summary>The caller with one flying template and two routes: one with a single path, one with two.</summary>
    static ParticleCall Caller()
    {
        var obj = new SceneObject("ParticleCall", HUDSystem.Instance.Node);
        var call = obj.AddComponent<ParticleCall>();
        // The template loops, so an effect does not run out by itself within the test: when
        // emission ends, the caller has stopped it. One template fills all slots because the tests
        // count effects and do not tell them apart.
        var star = ShellEffects.Effect("Star", "fx_star", s => s.Looping = true);
        call.listScreenAnimParticle = [star, star, star];
        call.listObjParticle = [star, star, star, star];
        call.listMoving = [Route(1), Route(2)];
        return call;
    }

    static SceneObject Route(int paths)
    {
        var route = new SceneObject("Route" + paths, HUDSystem.Instance.Node);
        for (int i = 0; i < paths; i++)
            new PathBuilder("Path" + i).Point(new Vector3(-3, i, 0)).Point(new Vector3(3, i, 0)).Build(route.Node);
        return route;
    }

    static int Flying(GameHost game) => game.FindAll<ParticleObj>().Count(p => p.Par is { IsEmitting: true });

    [Fact]
    public void A_route_with_two_paths_flies_two_effects_that_stop_after_thirty_segments_at_a_steady_speed()
    {
        using var game = ShellHost.Boot();
        var call = Caller();

        call.CallAnimParticle(ParticleAnimName.Star, null, 1);
        game.Step();
        // The last argument picks the route, and index 1 is the one with two paths: one effect
        // flies on each.
        Assert.Equal(2, Flying(game));
        // Six units at 15 a second: 0.4 s, cut into thirty segments.
        game.Advance(0.3);
        Assert.Equal(2, Flying(game));
        game.Advance(0.3);
        Assert.Equal(0, Flying(game));

        call.CallAnimParticle(ParticleAnimName.Heart, null, 0);
        game.Step();
        Assert.Equal(1, Flying(game));
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void An_effect_without_a_parent_plays_under_the_caller_and_a_second_caller_goes_away()
    {
        using var game = ShellHost.Boot();
        var call = Caller();

        call.CallObjParticle(ParticleAimNonMoveName.Ban, null);
        game.Step();
        // With a null parent the effect has to become a direct child of the caller, and exactly
        // one may appear.
        Assert.Single(call.Node.Children, c => c.Owner.GetComponent<ParticleObj>() is not null);

        var second = new SceneObject("Second", HUDSystem.Instance.Node).AddComponent<ParticleCall>();
        game.Step();
        // The first caller keeps the Instance slot; the later one is destroyed by the time the
        // step is over.
        Assert.True(second.IsDestroyed);
        Assert.Same(call, ParticleCall.Instance);
    }
}

public class NativeAdvanceTests
{
    [Fact]
    public void A_loaded_native_ad_shows_as_plain_text_and_refused_registrations_are_only_logged()
    {
        AdsStandIn? sdk = null;
        // The scripted SDK is installed during engine setup, so it is already in place when the
        // main scene starts.
        using var game = ShellHost.StartMain(setup: engine =>
        {
            sdk = new AdsStandIn(() => engine.Time.RealtimeSinceStartup, engine.MainThread);
            // Callbacks run inside LoadAd itself, so the checks can follow the call without a
            // step, and the handler must be subscribed before it.
            sdk.Callbacks.Thread = CallbackThread.Synchronous;
            // Refused registrations lead into the branches that log an error; the view must still
            // be filled and switched to its loaded state.
            sdk.Script.NativeRegistrationSucceeds = false;
            AdsSdk.StandIn = sdk;
        });
        var view = new SceneObject("Native", HUDSystem.Instance.Node).AddComponent<NativeAdvance>();
        view.AdIconTexture = new SceneObject("Icon", view.Node).AddComponent<RawImage>();
        view.AdHeadline = UiParts.Label(view.Node, "Headline", "", 40f, 0f, 0f, new Vector2(400f, 60f));
        view.AdDescription = UiParts.Label(view.Node, "Body", "", 30f, 0f, -60f, new Vector2(400f, 60f));
        view.AdLoaded = new SceneObject("Loaded", view.Node);
        view.AdLoaded.SetActive(false);
        view.AdLoading = new SceneObject("Loading", view.Node);
        var loader = new NativeAdLoader(AdsSampleIds.Android.AppOpenAndNative);
        loader.OnNativeAdLoaded += view.HandleNativeAdLoaded;

        loader.LoadAd(new AdRequest());

        Assert.NotNull(view.NativeAd);
        // Ad text comes from outside the game, so markup in it has to appear as plain characters.
        Assert.False(view.AdHeadline.RichText);
        Assert.NotEmpty(view.AdDescription.Content);
        Assert.NotNull(view.AdIconTexture.Texture);
        Assert.True(view.AdLoaded.ActiveSelf);
        Assert.False(view.AdLoading.ActiveSelf);
        Assert.True(game.CapturedLog.Contains("error registering icon"));
        Assert.True(game.CapturedLog.Contains("error registering description"));
    }
}
